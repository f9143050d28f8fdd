namespace Longshot.Game.Services;

/// <summary>Where a simulated service delivers an answer: as the real service does.</summary>
public enum Delivery
{
    /// <summary>On the game's main thread, at the start of a frame (held while a modal overlay holds the game).</summary>
    MainThread,

    /// <summary>On a worker thread, beside the frame in which it falls due; finished before the next frame starts.</summary>
    WorkerThread,
}
