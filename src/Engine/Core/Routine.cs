using System.Collections;

namespace Longshot.Engine;

/// <summary>A running timed routine; the handle for stopping it.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal Component owner = null!;
    internal double deadline;
    internal int frame;          // frame in which the current wait began
    internal Func<bool>? until;
    internal Routine? waitingFor;
    internal WaitKind kind;

    public bool IsRunning { get; internal set; }
    public Component Owner => owner;

    internal enum WaitKind { Frame, Seconds, RealSeconds, Until, EndOfFrame, Routine }
}
