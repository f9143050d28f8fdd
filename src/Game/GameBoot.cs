using Longshot.Engine;
using Longshot.Game.Scenes;

namespace Longshot.Game;

/// <summary>The game's one entry point: registers the scenes and loads the first one the command line asks for.</summary>
public static class GameBoot
{
    public const string FirstScene = MainMenuScene.Name;

    public static void Start(Runtime runtime, BootOptions options)
    {
        runtime.Scenes.Register(ProvingGroundScene.Name, ProvingGroundScene.Build);
        FrontEnd.Register(runtime);
        GalleryScene.Register(runtime.Scenes);

        if (options.Mission is { } mission) NotYet(runtime, $"--mission {mission}");
        if (options.Autoplay is { } autoplay) NotYet(runtime, $"--autoplay {autoplay}");
        if (options.Gallery) NotYet(runtime, "--gallery");
        runtime.Scenes.LoadImmediate(FirstScene);
    }

    private static void NotYet(Runtime runtime, string what)
        => runtime.Log.Warning($"{what} is not available yet; starting '{FirstScene}'");
}
