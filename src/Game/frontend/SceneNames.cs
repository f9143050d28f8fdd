using Longshot.Game.State;

namespace Longshot.Game.Frontend;

/// <summary>The names scenes are loaded by, stated once: the splash, the two front-end scenes and the mission scene of each mode.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string Loading = "Loading";

    /// <summary>Mission scene of "Practice_Aiming".</summary>
    public const string ModeOne = "race_track_lake";

    /// <summary>Mission scene of "Run_For_Life".</summary>
    public const string ModeTwo = "race_track_lake 1";

    /// <summary>Mission scene of "Search_And_Hunt".</summary>
    public const string ModeThree = "Phase 2_NewEnv";

    /// <summary>Mission scene of "Animal_Rescue".</summary>
    public const string ModeFour = "Phase 3_NewEnv";

    /// <summary>The first scene: the ad layer's start-up.</summary>
    public const string Splash = "Splash";

    /// <summary>The mission scene of the mode the flags of <see cref="modeselection"/> name.</summary>
    public static string CurrentMission => GameModes.Current.Scene;
}
