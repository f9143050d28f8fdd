using System.Collections;

namespace Longshot.Engine;

/// <summary>A running timed routine; the handle for stopping it.</summary>
public sealed class Routine
{
    // the running body on top of the bodies it waits for; most routines never nest, so the stack below is
    // made only when one does
    private IEnumerator? top;
    private Stack<IEnumerator>? below;
    internal Component owner = null!;
    internal double deadline;
    internal int frame;          // frame in which the current wait began
    internal Func<bool>? until;
    internal Routine? waitingFor;
    internal WaitKind kind;

    public bool IsRunning { get; internal set; }
    public Component Owner => owner;

    internal int Depth => top == null ? 0 : 1 + (below?.Count ?? 0);

    internal IEnumerator Top => top!;

    internal void Push(IEnumerator body)
    {
        if (top != null) (below ??= new Stack<IEnumerator>()).Push(top);
        top = body;
    }

    internal void Pop() => top = below is { Count: > 0 } ? below.Pop() : null;

    internal void Clear()
    {
        top = null;
        below?.Clear();
    }

    internal enum WaitKind { Frame, Seconds, RealSeconds, Until, EndOfFrame, Routine }
}
