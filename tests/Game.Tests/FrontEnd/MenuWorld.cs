using Longshot.Engine;
using Longshot.Game.Art;
using Longshot.Game.Frontend;

using MenuScenes = Longshot.Game.Scenes;

namespace Longshot.Game.Tests.FrontEnd;

/// <summary>
/// A headless main menu: fresh statics, preferences set before the scene is built, the front end's
/// scenes plus empty stand-ins for the four mission scenes, and helpers to find widgets and click them
/// where they are drawn.
/// </summary>
internal sealed class MenuWorld : IDisposable
{
    private MenuWorld(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public Prefs Prefs => Runtime.Prefs;

    public static readonly string[] MissionScenes = [SceneNames.ModeOne, SceneNames.ModeTwo, SceneNames.ModeThree, SceneNames.ModeFour];

    /// <summary>
    /// Builds the main menu; the opening briefing is already offered unless asked for. With
    /// <paramref name="realMissions"/> the built mission scenes load instead of empty stand-ins.
    /// </summary>
    public static MenuWorld Start(Action<Prefs>? prefs = null, bool opening = false, Action? statics = null, bool realMissions = false)
    {
        GameContext.ResetStatics();
        var host = new HeadlessHost();
        prefs?.Invoke(host.Runtime.Prefs);
        statics?.Invoke();
        MenuScenes.FrontEnd.OpeningOffered = !opening;
        MenuScenes.FrontEnd.Register(host.Runtime);
        foreach (var name in MissionScenes) host.Runtime.Scenes.Register(name, _ => { });
        if (realMissions) Longshot.Game.Scenes.Missions.MissionScenes.Register(host.Runtime);
        host.Runtime.Scenes.LoadImmediate(SceneNames.MainMenu);
        host.Step();
        return new MenuWorld(host);
    }

    /// <summary>Loads the loading scene straight away (after the statics were set by the caller).</summary>
    public static MenuWorld StartLoading(Action statics)
    {
        GameContext.ResetStatics();
        var host = new HeadlessHost();
        statics();
        MenuScenes.FrontEnd.Register(host.Runtime);
        foreach (var name in MissionScenes) host.Runtime.Scenes.Register(name, _ => { });
        host.Runtime.Scenes.LoadImmediate(SceneNames.Loading);
        return new MenuWorld(host);
    }

    public string ActiveScene => Runtime.Scenes.ActiveName;

    /// <summary>An object by its path of names from a root of the active scene, e.g. "Menu Canvas/Feature Panel/Play Button".</summary>
    public SceneObject Find(string path) => Runtime.FindPath(path);

    public T Get<T>(string path) where T : class
        => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{path}'");

    public T Component<T>() where T : class
        => Runtime.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    public bool Shown(string path) => Find(path).ActiveInHierarchy;

    /// <summary>Clicks the centre of a widget through the pointer, as a player would.</summary>
    public void Click(string path) => Host.Click(path);

    /// <summary>The button a click at the widget's centre would press right now, or null.</summary>
    public Button? ButtonAt(string path)
    {
        var rect = Get<UiRect>(path).CanvasRect;
        float k = Canvas.ScaleFor(Runtime.Screen);
        return Runtime.Get<UiSystem>().ButtonAt(new System.Numerics.Vector2((rect.X + rect.Width / 2f) * k, (rect.Y + rect.Height / 2f) * k));
    }

    public void Seconds(float s) => Host.StepSeconds(s);

    public const string Feature = "Menu Canvas/Feature Panel";
    public const string Modes = "Menu Canvas/Mode Selection";
    public const string Store = "Menu Canvas/Store";

    /// <summary>Path of a mode's mission panel (mode 0..3).</summary>
    public static string Missions(int mode) => $"Menu Canvas/Missions {MenuScenes.MenuContent.Modes[mode].Mode}/Panel";

    /// <summary>Play, the 3 s loading overlay, and the mode selection is up.</summary>
    public void OpenModes()
    {
        Click(Feature + "/Play Button");
        Seconds(3.1f);
    }

    /// <summary>From the menu to a mode's mission panel through the real buttons.</summary>
    public void OpenMissions(int mode)
    {
        if (!Shown(Modes)) OpenModes();
        Click($"{Modes}/{MenuScenes.MenuContent.Modes[mode].Mode}");
        Host.Step();
    }

    /// <summary>From the menu through a mode and its first mission to the store.</summary>
    public StoreUIController OpenStore(int mode = 0, int mission = 1)
    {
        OpenMissions(mode);
        Click($"{Missions(mode)}/Mission {mission}");
        Seconds(0.05f);
        return Component<StoreUIController>();
    }

    /// <summary>Mission buttons of a mode whose lock overlay is off (so a tap reaches the mission).</summary>
    public int UnlockedCount(int mode)
    {
        int n = 0;
        for (int m = 1; m <= MenuScenes.MainMenuScene.MissionButtons; m++)
        {
            var overlay = Find($"{Missions(mode)}/Mission {m}/Lock");
            bool open = !overlay.GetComponent<Image>()!.Enabled;
            Assert.Equal(!open, overlay.GetComponent<Button>()!.Interactable);
            if (open) n++;
        }
        return n;
    }

    public int TapsPlayed => Runtime.Get<AudioSystem>().Voices.Count(v => v.Clip == SoundBank.ButtonTap);

    public void Dispose() => Host.Dispose();
}
