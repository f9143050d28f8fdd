namespace Longshot.Game.Kit;

/// <summary>How a tween goes on after its first run from start to end.</summary>
public enum TweenStyle
{
    /// <summary>Runs once and stays at the end.</summary>
    Once,

    /// <summary>Jumps back to the start and runs again, without end.</summary>
    Loop,

    /// <summary>Runs to the end and back, without end.</summary>
    PingPong,
}
