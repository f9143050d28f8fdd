namespace Longshot.Engine;

/// <summary>How a found path ends.</summary>
public enum PathStatus
{
    /// <summary>The path reaches the destination (or the nearest open cell to it).</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the closest point that can.</summary>
    Partial,

    /// <summary>No path: the agent stands nowhere near ground it may use.</summary>
    Invalid,
}
