using Longshot.Game.Services;

namespace Longshot.Game;

/// <summary>What the command line asks the game to start with (a mission, a played-by-itself mission, or the gallery) and how the simulated services behave.</summary>
public sealed class BootOptions
{
    /// <summary>--mission MODE:INDEX: straight into that mission with the briefing skipped.</summary>
    public MissionRef? Mission { get; init; }

    /// <summary>--autoplay MODE:MISSION: the game plays that mission by itself.</summary>
    public MissionRef? Autoplay { get; init; }

    /// <summary>--autoplay campaign: the game plays every mission of every mode as a new player, from the splash.</summary>
    public bool Campaign { get; init; }

    /// <summary>--gallery: every model, environment and widget on show.</summary>
    public bool Gallery { get; init; }

    /// <summary>The command line's changes to the simulated services' settings.</summary>
    public ServiceOverrides Services { get; init; } = new();
}
