using Longshot.Game.Autoplay;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Scenes;
using Longshot.Game.Services;
using Longshot.Game.Settings;

namespace Longshot.Game;

/// <summary>
/// The game's one entry point: sets the simulated services up, registers the scenes and loads the first
/// one the command line asks for. A normal start opens the splash scene, whose ad layer leaves for the
/// main menu; a mission start builds the ad layer's object first and opens the mission on the frame
/// after the layer's first frame, so the layer is initialised before the mission asks it for an ad.
/// </summary>
public static class GameBoot
{
    public const string FirstScene = SplashScene.Name;

    /// <summary>Exit status of an autoplay the game cannot play (a mode without missions), as for a bad argument.</summary>
    public const int CannotAutoplayExitCode = 2;

    public static void Start(Runtime runtime, BootOptions options)
    {
        GameContext.ResetStatics();
        GameContext.Attach(runtime);
        PlayerSettings.Of(runtime);
        var settings = options.Services.ApplyTo(SandboxFile.Load(runtime.Options.DataDir, runtime.Log));
        // a mission played by itself has nobody to answer a consent form
        if (options.Autoplay != null && options.Services.ConsentGeography == null) settings.Consent.Geography = ConsentGeography.NotRequired;
        var hub = runtime.Get<ServiceHub>();
        hub.Configure(settings);
        hub.Restarter = () => Restart(runtime);
        runtime.Get<ServiceClockKeys>();
        runtime.Scenes.Register(SplashScene.Name, SplashScene.Build);
        FrontEnd.Register(runtime);
        GalleryScene.Register(runtime.Scenes);
        MissionScenes.Register(runtime);

        if (options.Gallery)
        {
            runtime.Scenes.LoadImmediate(GalleryScene.Name);
            return;
        }
        if (options.Campaign)
        {
            StartCampaign(runtime);
            return;
        }
        var start = options.Mission ?? options.Autoplay;
        if (start is { } m && MissionScenes.PlanOfMode(m.Mode) is { } plan)
        {
            MissionScenes.Choose(m.Mode, m.Index);
            if (options.Autoplay != null) StartAutoplay(runtime);
            else runtime.Scenes.SceneLoaded += SkipBriefingOnce;
            runtime.Batch(() => SdkObject.Build(runtime.Scenes.Persistent));
            var opener = runtime.Scenes.Persistent.CreateObject("Open " + plan.SceneName);
            opener.AddComponent<LoadSceneOnFirstFrame>().sceneName = plan.SceneName;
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

    /// <summary>
    /// Starts the game again in the same window, as the phone does after installing an update: everything
    /// is saved, every object and overlay goes, the static records and the services start afresh (the
    /// services read their file again), and the splash scene opens as on a normal start.
    /// </summary>
    public static void Restart(Runtime runtime)
    {
        runtime.Log.Info("the game restarts");
        foreach (var store in runtime.AllStores) store.Save();
        foreach (var overlay in runtime.Modal.Overlays.ToArray()) runtime.Modal.Close(overlay);
        runtime.Scenes.CancelLoads();
        foreach (var root in runtime.Scenes.Persistent.Roots.ToArray()) runtime.DestroyImmediate(root);
        runtime.InputFilter = null;
        runtime.Time.TimeScale = 1f;
        runtime.Get<AudioSystem>().ListenerVolume = 1f;
        runtime.Find<UiSystem>()?.Reset();
        runtime.Get<ServiceHub>().Restart();
        GameContext.ResetStatics();
        GameContext.Attach(runtime);
        runtime.Scenes.LoadImmediate(FirstScene);
    }

    private static string NoMissions(int mode) => $"mode {mode} ({MissionScenes.ModeName(mode)}) has no missions in this build yet";

    private static void SkipBriefingOnce(Scene scene)
    {
        scene.Runtime.Scenes.SceneLoaded -= SkipBriefingOnce;
        scene.CreateObject("SkipBriefing").AddComponent<SkipBriefingOnStart>();
    }

    // the campaign plays as a new player: from the splash, on a data folder with no progress in it
    private static void StartCampaign(Runtime runtime)
    {
        if (!MainMenuScene.IsFreshInstall(runtime.Prefs))
        {
            var where = runtime.Options.DataDir ?? "the data folder";
            runtime.Log.Error($"cannot play the campaign: {where} already holds a player's progress (coins, missions won or a rifle equipped); "
                              + "the campaign plays as a new player: give it an empty folder with --data-dir");
            runtime.Application.Quit(CannotAutoplayExitCode);
            return;
        }
        // its lines as they come; it quits a few seconds after the summary, with the screen left as it was
        var campaign = new CampaignPlayer(runtime) { QuitAfter = 3f };
        campaign.MissionPlayed += m => Console.WriteLine(m.Line);
        campaign.Finished += s => Console.WriteLine(s.Line);
        runtime.InputFilter = campaign;
        runtime.Scenes.LoadImmediate(FirstScene);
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
