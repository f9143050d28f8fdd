using Longshot.Engine;
using Longshot.Game.Scenes;

namespace Longshot.Game;

/// <summary>The game's one entry point: registers the scenes and loads the first one the command line asks for.</summary>
public static class GameBoot
{
    public const string FirstScene = MainMenuScene.Name;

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
        if (start is { } missing)
            runtime.Log.Error($"mode {missing.Mode} ({MissionScenes.ModeName(missing.Mode)}) has no missions in this build yet; starting '{FirstScene}'");
        runtime.Scenes.LoadImmediate(FirstScene);
    }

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
