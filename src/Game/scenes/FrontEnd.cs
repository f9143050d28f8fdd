using Longshot.Game.Frontend;

namespace Longshot.Game.Scenes;

/// <summary>The front end's scenes: the main menu and the loading screen.</summary>
public static class FrontEnd
{
    /// <summary>The opening briefing was offered in this run (it shows once, on a fresh install).</summary>
    public static bool OpeningOffered { get; set; }

    /// <summary>Registers "MainMenu" and "Loading".</summary>
    public static void Register(Runtime runtime)
    {
        GameContext.Attach(runtime);
        runtime.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        runtime.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
    }

    /// <summary>Fresh-run values of the front end's static records.</summary>
    public static void ResetStatics()
    {
        OpeningOffered = false;
        StoreUIController.ResetStatics();
        StoreLinks.Reset();
    }
}
