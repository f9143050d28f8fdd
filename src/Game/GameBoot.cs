using Longshot.Engine;
using Longshot.Game.Scenes;

namespace Longshot.Game;

/// <summary>The game's one entry point: registers the scenes and loads the first one the command line asks for.</summary>
public static class GameBoot
{
    public const string FirstScene = MainMenuScene.Name;

    /// <summary>Exit status of an autoplay the game cannot play (a mode without missions), as for a bad argument.</summary>
    public const int CannotAutoplayExitCode = 2;

    public static void Start(Runtime runtime, BootOptions options)
    {
        GameContext.ResetStatics();
        GameContext.Attach(runtime);
        runtime.Scenes.Register(ProvingGroundScene.Name, ProvingGroundScene.Build);
        FrontEnd.Register(runtime);
        GalleryScene.Register(runtime.Scenes);
        MissionScenes.Register(runtime);

        if (options.Gallery)
        {
            runtime.Scenes.LoadImmediate(GalleryScene.Name);
            return;
        }
        var start = options.Mission ?? options.Autoplay;
        if (start is { } m && MissionScenes.PlanOfMode(m.Mode) is { } plan)
        {
            MissionScenes.Choose(m.Mode, m.Index);
            if (options.Autoplay != null) StartAutoplay(runtime);
            else runtime.Scenes.SceneLoaded += SkipBriefingOnce;
            runtime.Scenes.LoadImmediate(plan.SceneName);
            return;
        }
        if (options.Autoplay is { } unplayable)
        {
            // nothing to play: say so and quit instead of waiting for a result that never comes
            runtime.Log.Error($"cannot autoplay {unplayable}: {NoMissions(unplayable.Mode)}");
            runtime.Application.Quit(CannotAutoplayExitCode);
            return;
        }
        if (start is { } missing) runtime.Log.Error($"{NoMissions(missing.Mode)}; starting '{FirstScene}'");
        runtime.Scenes.LoadImmediate(FirstScene);
    }

    private static string NoMissions(int mode) => $"mode {mode} ({MissionScenes.ModeName(mode)}) has no missions in this build yet";

    private static void SkipBriefingOnce(Scene scene)
    {
        scene.Runtime.Scenes.SceneLoaded -= SkipBriefingOnce;
        scene.CreateObject("SkipBriefing").AddComponent<SkipBriefingOnStart>();
    }

    private static void StartAutoplay(Runtime runtime)
    {
        var player = new AutoPlayer(runtime);
        runtime.InputFilter = player;
        var exit = runtime.CreateObject("AutoplayExit");
        runtime.Scenes.DontDestroyOnLoad(exit);
        var watcher = exit.AddComponent<AutoplayExit>();
        player.Finished += watcher.Report;
    }
}
