using Longshot.Engine;
using Longshot.Game.Frontend;
using Longshot.Game.Monetization;
using Longshot.Game.Scenes;
using Longshot.Game.Services;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Monetization;

/// <summary>
/// A headless game booted as a player starts it (the splash scene with the ad layer), with the
/// simulated services set by the test: every answer at the start of the next frame unless a latency is
/// given, consent not required unless asked for. Helpers step until the chain reaches a point and read
/// the engine log and the analytics. The ad networks answer no load unless a test asks for ads, so a
/// test about something else never meets a full-screen ad holding the game; app-open ads and banners
/// answer only when a test asks for them too.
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
        bool offline = false, BootOptions? options = null, int seed = 1, bool privacyAnswered = true, bool ads = false, bool openAdsAndBanners = false)
    {
        GameContext.ResetStatics();
        var host = new HeadlessHost(new RuntimeOptions { StrictErrors = true, LogToStderr = false, DataDir = dataDir, Offline = offline, Seed = seed });
        if (privacyAnswered) host.Runtime.Prefs.SetInt(GDPRScript.GDPRPenalKey, 1);
        var settings = ServiceSettings.Instant();
        settings.Consent.Geography = ConsentGeography.NotRequired;
        if (!ads) NoAdAnswers(settings);
        else if (!openAdsAndBanners) NoAdAnswers(settings, AdFormat.AppOpen, AdFormat.Banner, AdFormat.MRec);
        options ??= new BootOptions();
        options.Services.ApplyTo(settings);
        services?.Invoke(settings);
        GameBoot.Start(host.Runtime, options);
        host.Runtime.Get<ServiceHub>().Configure(settings);
        var world = new SdkWorld(host);
        before?.Invoke(world);
        return world;
    }

    /// <summary>Every ad load (of those formats, or of all) waits for an answer that does not come within a test.</summary>
    public static void NoAdAnswers(ServiceSettings s, params AdFormat[] only)
    {
        foreach (var net in new AdNetworkSettings[] { s.Admob, s.Max })
        {
            net.LoadTimeoutSeconds = 600;
            foreach (var f in net.Formats)
                if (only.Length == 0 || only.Contains(f)) net.For(f)!.Load = LoadOutcome.Timeout;
        }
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

    /// <summary>Each line is in the log after the one before it (other lines may come between).</summary>
    public void InOrder(params string[] lines)
    {
        var texts = Log.Lines.Select(l => l.Text).ToArray();
        int at = -1;
        foreach (var line in lines)
        {
            int next = Array.FindIndex(texts, at + 1, t => t.Contains(line, StringComparison.Ordinal));
            Assert.True(next > at, $"'{line}' is not in the log after the lines before it");
            at = next;
        }
    }

    /// <summary>Boots with the ads of one network: the remote values move interstitials and rewarded videos to AdMob, or leave them on MAX.</summary>
    public static SdkWorld BootAds(AdNetworkKind network, Action<ServiceSettings>? services = null, Dictionary<string, string>? remote = null,
        string? dataDir = null, bool openAdsAndBanners = false)
        => Boot(s =>
        {
            ShortAds(s);
            services?.Invoke(s);
        }, before: w =>
        {
            // not a fresh install, so the menu opens on its buttons
            if (w.Runtime.Prefs.GetInt(PrefsKeys.TotalCoins) == 0) w.Runtime.Prefs.SetInt(PrefsKeys.TotalCoins, 10);
            var values = new Dictionary<string, string>(remote ?? new());
            if (network == AdNetworkKind.Admob) values["SDKareIntertitialsAdmob"] = values["SDKareRewardedAdmob"] = "true";
            w.Services.RemoteConfig.ServerValues = values;
        }, dataDir: dataDir, ads: true, openAdsAndBanners: openAdsAndBanners);

    public IReadOnlyList<AnalyticsEvent> Events(string name) => Services.Analytics.Named(name);

    /// <summary>A mark in the analytics: <see cref="EventsSince"/> gives what was logged after it.</summary>
    public int EventMark => Services.Analytics.LoggedCount;

    /// <summary>The events of that name logged since the mark (of the latest 500 kept).</summary>
    public IReadOnlyList<AnalyticsEvent> EventsSince(int mark, string name)
    {
        var all = Services.Analytics.Events.Where(e => !e.Refused).ToArray();
        int skip = Math.Max(0, all.Length - (Services.Analytics.LoggedCount - mark));
        return all.Skip(skip).Where(e => e.Name == name).ToArray();
    }

    /// <summary>Clicks a button of the consent form where it is drawn.</summary>
    public void ClickConsent(bool granted)
    {
        var form = Services.Consent.Form ?? throw new InvalidOperationException("no consent form on screen");
        Host.Click((granted ? form.Consent : form.Refuse).Rect!);
    }

    /// <summary>Clicks a widget of the active scene where it is drawn ("Root/Child/…", children found at any depth).</summary>
    public void Click(string path)
    {
        var names = path.Split('/');
        var at = Runtime.Scenes.Active.Roots.Single(r => r.Name == names[0]).Transform;
        foreach (var n in names.Skip(1)) at = at.FindDeep(n) ?? throw new InvalidOperationException($"no '{n}' in '{path}'");
        var rect = at.Object.GetComponent<UiRect>()!.CanvasRect;
        Host.ClickCanvas(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenAdOverlay? Ad => Runtime.Modal.Top as FullScreenAdOverlay;

    /// <summary>Steps until a full-screen ad is on screen.</summary>
    public FullScreenAdOverlay UntilAd(float maxSeconds = 3f)
    {
        Assert.True(Host.RunUntil(() => Ad != null, maxSeconds), "no full-screen ad came up");
        return Ad!;
    }

    /// <summary>Closes the ad on screen with its close button, as a player: after its countdown, or at once for a rewarded ad (a skip).</summary>
    public void CloseAd()
    {
        var ad = Ad ?? throw new InvalidOperationException("no ad on screen");
        Assert.True(Host.RunUntil(() => ad.CanClose, (float)ad.Creative.Seconds + 1f), "the ad never let itself be closed");
        ClickWidget(ad.CloseButton);
        Assert.True(ad.IsClosed, "the close button did not close the ad");
    }

    /// <summary>Watches the rewarded ad on screen to its reward, then closes it.</summary>
    public void WatchAd()
    {
        var ad = Ad ?? throw new InvalidOperationException("no ad on screen");
        Assert.True(Host.RunUntil(() => ad.RewardEarned, (float)ad.Creative.Seconds + 1f), "the reward never came");
        CloseAd();
    }

    public void ClickWidget(Widget widget)
    {
        var rect = widget.Rect!.CanvasRect;
        Host.ClickCanvas(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    /// <summary>Steps into the main menu and closes the interstitial its arrival asks for, if one comes.</summary>
    public void UntilQuietMenu()
    {
        Assert.True(UntilMenu(), "the splash did not lead to the menu");
        Host.Step(2);
        if (Ad != null) CloseAd();
        Host.Step(2);
    }

    /// <summary>Every full-screen ad runs one second: fast tests of ads watched to their end (banners keep their refresh).</summary>
    public static void ShortAds(ServiceSettings s)
    {
        foreach (var net in new AdNetworkSettings[] { s.Admob, s.Max })
            foreach (var f in net.Formats)
                if (!AdNames.IsBanner(f)) net.For(f)!.Seconds = 1;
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
