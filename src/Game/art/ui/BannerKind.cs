namespace Longshot.Game.Art;

/// <summary>Colour of a result panel's header ribbon.</summary>
public enum BannerKind
{
    /// <summary>Green: level clear.</summary>
    Success,

    /// <summary>Red: level failed, died, time up, missed objective.</summary>
    Failure,

    /// <summary>Amber: pause, briefing, new weapon.</summary>
    Neutral,
}
