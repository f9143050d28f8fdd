namespace Longshot.Game.Art;

/// <summary>What stands at a post: nothing, sandbags in front, or a tall wall piece beside it.</summary>
public enum PostKind
{
    /// <summary>Open ground kept free: a route point or a place to sit.</summary>
    Open,

    /// <summary>A curved sandbag nest in front, knee-high: a kneeling figure shows its head and shoulders.</summary>
    Low,

    /// <summary>A tall wall piece covering the figure's left side: it leans out to its right.</summary>
    HighLeft,

    /// <summary>The same, covering the figure's right side: it leans out to its left.</summary>
    HighRight,
}
