using Longshot.Game;
using Longshot.Game.Services;

namespace Longshot.App;

/// <summary>The command line, parsed.</summary>
public sealed record LaunchOptions
{
    public bool Help { get; init; }
    public string? DataDir { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>--window was given: its size wins over the settings' for this run.</summary>
    public bool WindowGiven { get; init; }

    /// <summary>Null: a fresh seed each run.</summary>
    public int? Seed { get; init; }

    public bool Mute { get; init; }
    public bool Offline { get; init; }
    public MissionRef? Autoplay { get; init; }

    /// <summary>--autoplay campaign: the game plays every mission as a new player.</summary>
    public bool Campaign { get; init; }
    public MissionRef? Mission { get; init; }
    public bool Gallery { get; init; }
    public string? ScreenshotDir { get; init; }

    /// <summary>--pad-script FILE: a scripted gamepad.</summary>
    public string? PadScript { get; init; }
    public float ScreenshotEvery { get; init; } = 5f;
    public float? ExitAfter { get; init; }

    /// <summary>Print frame-time statistics at exit (the benchmark reads them).</summary>
    public bool FrameStats { get; init; }

    /// <summary>Seconds after the last scene loaded before the statistics count frames.</summary>
    public float FrameStatsFrom { get; init; }

    /// <summary>Changes to the simulated services' settings (--consent, --firebase, --remote-config, ...).</summary>
    public ServiceOverrides Services { get; init; } = new();
}
