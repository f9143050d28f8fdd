using Longshot.Engine;
using Longshot.Game.Scenes;
using Longshot.Game.Services;

namespace Longshot.Game.Tests.Monetization;

/// <summary>
/// A headless game booted as a player starts it (the splash scene with the ad layer), with the
/// simulated services set by the test: every answer at the start of the next frame unless a latency is
/// given, consent not required unless asked for. Helpers step until the chain reaches a point and read
/// the engine log and the analytics.
/// </summary>
internal sealed class SdkWorld : IDisposable
{
    private SdkWorld(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public ServiceHub Services => Runtime.Get<ServiceHub>();
    public Vantorra Facade => Vantorra.Instance ?? throw new InvalidOperationException("no facade");
    public FirebaseManager Firebase => FirebaseManager.Instance;
    public Log Log => Runtime.Log;

    /// <summary>Boots the game; <paramref name="services"/> changes the settings, <paramref name="before"/> runs
    /// after the boot and before the first frame (server values, clock, preferences). Unless
    /// <paramref name="privacyAnswered"/> is false the player answered the privacy panel on an earlier start,
    /// so it neither shows nor holds the menu.</summary>
    public static SdkWorld Boot(Action<ServiceSettings>? services = null, Action<SdkWorld>? before = null, string? dataDir = null,
        bool offline = false, BootOptions? options = null, int seed = 1, bool privacyAnswered = true)
    {
        GameContext.ResetStatics();
        var host = new HeadlessHost(new RuntimeOptions { StrictErrors = true, LogToStderr = false, DataDir = dataDir, Offline = offline, Seed = seed });
        if (privacyAnswered) host.Runtime.Prefs.SetInt(GDPRScript.GDPRPenalKey, 1);
        var settings = ServiceSettings.Instant();
        settings.Consent.Geography = ConsentGeography.NotRequired;
        options ??= new BootOptions();
        options.Services.ApplyTo(settings);
        services?.Invoke(settings);
        GameBoot.Start(host.Runtime, options);
        host.Runtime.Get<ServiceHub>().Configure(settings);
        var world = new SdkWorld(host);
        before?.Invoke(world);
        return world;
    }

    public string ActiveScene => Runtime.Scenes.ActiveName;

    /// <summary>Steps until remote values were applied (or Firebase turned out unusable).</summary>
    public SdkWorld UntilStarted(float maxSeconds = 5f)
    {
        Assert.True(Host.RunUntil(() => Facade.openAdStartRequested, maxSeconds), "the start-up chain did not reach the app-open manager");
        return this;
    }

    public bool UntilMenu(float maxSeconds = 15f) => Host.RunUntil(() => ActiveScene == SceneNames.MainMenu, maxSeconds);

    public void Seconds(float s) => Host.StepSeconds(s);

    public int Lines(string text) => Log.Count(text);

    public IReadOnlyList<AnalyticsEvent> Events(string name) => Services.Analytics.Named(name);

    /// <summary>Clicks a button of the consent form where it is drawn.</summary>
    public void ClickConsent(bool granted)
    {
        var form = Services.Consent.Form ?? throw new InvalidOperationException("no consent form on screen");
        var rect = (granted ? form.Consent : form.Refuse).Rect!.CanvasRect;
        Host.ClickCanvas(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    /// <summary>Clicks a widget where it is drawn, through the pointer (two frames).</summary>
    public void Click(Component widget)
    {
        var rect = widget.GetComponent<UiRect>()!.CanvasRect;
        Host.ClickCanvas(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    /// <summary>An object by name anywhere in the loaded scenes, shown or hidden.</summary>
    public SceneObject Object(string name) => Runtime.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object '{name}'");

    /// <summary>A widget under an object, by the path of names below it.</summary>
    public T Widget<T>(SceneObject under, string path) where T : class
        => under.Transform.Find(path)?.Object.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at '{path}' under '{under.Name}'");

    /// <summary>Saves every store, as quitting does, so the next boot on the same data folder reads them.</summary>
    public void Quit() => Runtime.Shutdown();

    public void Dispose() => Host.Dispose();

    public static string SplashName => SplashScene.Name;
}
