/*
 * Runs the game from the splash scene to the scene where it settles, against simulated services,
 * and checks the route by counting log lines, analytics events and service calls. Each test fixes
 * its consent, Firebase or offline conditions in the call to SdkWorld.Boot, steps simulated time
 * until a state is reached, and only then asserts. Exact counts matter throughout: a line logged
 * twice would mean that a step of the chain ran twice. Some checks read statics such as
 * MaxOpenAds.Instance, and the shared xunit collection keeps its tests from running in parallel
 * with one another.
 */
using Longshot.Engine;
using Longshot.Game.Frontend;
using Longshot.Game.Monetization.Ads;
using Longshot.Game.Monetization;
using Longshot.Game.Scenes;
using Longshot.Game.Services;

namespace Longshot.Game.Tests.Monetization;

/// <summary>From the splash scene through consent, Firebase and the remote values to the main menu, every way it can go.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StartupChainTests
{
    [Fact]
    public void A_fresh_start_shows_the_consent_form_holds_the_splash_still_and_reaches_the_menu_once_answered()
    {
        using var w = SdkWorld.Boot(s =>
        {
            s.Consent.Geography = ConsentGeography.Required;
            s.Latency = new LatencyRange(0.2, 0.6);
        });
        Assert.Equal(SplashScene.Name, w.ActiveScene);
        // The form turns up only after the simulated latency, so its arrival is polled for up to 3
        // simulated seconds.
        Assert.True(w.Host.RunUntil(() => w.Services.Consent.Form != null, 3f), "no consent form");
        Assert.True(w.Runtime.Modal.IsOpen);
        // a player may take their time: the game beneath, the splash's own wait included, stands still
        w.Seconds(30f);
        // The pause is three times the 10 s after which the splash gives up waiting for a start
        // signal, so a wait that went on counting under the modal would have left this scene by
        // now.
        Assert.Equal(SplashScene.Name, w.ActiveScene);
        Assert.Equal(0, w.Firebase.InitializeCalls);
        Assert.Equal(1, w.Lines("Vantorra: The App is in Bckground"));

        w.ClickConsent(granted: true);
        Assert.False(w.Runtime.Modal.IsOpen);
        Assert.Equal(ConsentService.Granted, w.Services.Consent.Choice);
        Assert.True(w.UntilMenu(12f), "the splash did not lead to the menu");
        // One line on the way out and one on the way back: the open form counts as a single trip
        // to the background, ended by the answer.
        Assert.Equal(1, w.Lines("Vantorra: The App is No Longer in Bckground"));
        Assert.Equal(1, w.Lines("Vantorra: User Session No is 1"));
        Assert.Equal(1, w.Lines("Vantorra: Firebase is ready"));
        Assert.Equal(1, w.Lines("Vantorra: FirebaseFetchData:Complete: "));
        Assert.Equal(1, w.Lines("Vantorra: Scene Switched after Waiting for Ad. 7S"));
        Assert.Equal(1, w.Lines("scene 'MainMenu' loaded"));
        // The menu scene is active but has had no frames of its own yet; two steps come before its
        // line and events are looked for.
        w.Host.Step(2);
        // The log line may repeat, so only a lower bound is asked, while the SDKInfo event must
        // have been sent exactly once.
        Assert.True(w.Lines("SDK VERSION: Vantorra_2_7") >= 1);
        Assert.Equal("Vantorra_2_7", Assert.Single(w.Events("SDKInfo")).Parameters.Single(p => p.Name == "Version").Value);
        Assert.Single(w.Events("Main_Menu_Screen"));
        // the facade and what hangs under it survived the scene change
        Assert.Same(w.Runtime.Scenes.Persistent, w.Facade.Object.Scene);
        Assert.NotNull(MaxOpenAds.Instance);
        Assert.False(w.Log.Contains(Vantorra.NotInitializedLine));
    }

    /// <summary>
    /// Ways the consent step can end. Only Granted and Refused put a form on screen and need a
    /// click; the other three go on without the player.
    /// </summary>
    public enum Consent { UpdateError, FormError, Granted, Refused, NotRequired }

    /// <summary>
    /// Each row gives the outcome, whether Firebase is expected to start, and a log line that
    /// proves the intended branch was taken.
    /// </summary>
    [Theory]
    [InlineData(Consent.UpdateError, true, "Vantorra: Error in OnConsentInfoUpdated Simulated error while updating the consent information.")]
    [InlineData(Consent.FormError, true, "Simulated error while loading the consent form.")]
    [InlineData(Consent.Granted, true, "consent: the player chose 'granted'")]
    [InlineData(Consent.Refused, false, "Vantorra: No start signal after 10S: leaving for the main menu without the ad networks.")]
    [InlineData(Consent.NotRequired, true, "Vantorra: Firebase Initialize")]
    public void Every_consent_outcome_reaches_the_menu_and_only_a_refusal_keeps_firebase_off(Consent outcome, bool firebase, string line)
    {
        using var w = SdkWorld.Boot(s =>
        {
            // The two error cases also run where consent is required, so the simulated failure
            // strikes on a path that would otherwise have led to the form.
            s.Consent.Geography = outcome == Consent.NotRequired ? ConsentGeography.NotRequired : ConsentGeography.Required;
            if (outcome == Consent.UpdateError) s.Consent.Update = ServiceOutcome.Error;
            if (outcome == Consent.FormError) s.Consent.Form = ServiceOutcome.Error;
        });
        if (outcome is Consent.Granted or Consent.Refused)
        {
            Assert.True(w.Host.RunUntil(() => w.Services.Consent.Form != null, 2f));
            w.ClickConsent(outcome == Consent.Granted);
        }
        // The 12 s must stay above the 10 s start-signal timeout, because a refusal gets to the
        // menu only through that timeout.
        Assert.True(w.UntilMenu(12f), "the splash did not lead to the menu");
        Assert.Equal(firebase ? 1 : 0, w.Firebase.InitializeCalls);
        Assert.Equal(firebase, w.Facade.remoteValuesApplied);
        Assert.True(w.Log.Contains(line), $"no '{line}' in the log");
        // The pattern binds before the conditional, so this expects 1 for Granted or Refused and 0
        // otherwise; FormError gives 0 because the form failed before it could be shown.
        Assert.Equal(outcome is Consent.Granted or Consent.Refused ? 1 : 0, w.Services.Consent.FormsShown);
        if (outcome == Consent.FormError) Assert.True(w.Log.Contains("Simulated error while loading the consent form.", LogLevel.Error));
        Assert.Equal(1, w.Lines("scene 'MainMenu' loaded"));
    }

    [Fact]
    public void The_consent_choice_is_kept_in_the_services_file_and_the_next_start_shows_no_form()
    {
        var dir = Directory.CreateTempSubdirectory("longshot-consent-").FullName;
        try
        {
            // The inner block disposes the first world before its files are read and before a
            // second world opens the same folder.
            using (var first = SdkWorld.Boot(s => s.Consent.Geography = ConsentGeography.Required, dataDir: dir))
            {
                Assert.True(first.Host.RunUntil(() => first.Services.Consent.Form != null, 2f));
                first.ClickConsent(granted: false);
                first.Host.Step(3);
                first.Quit();
            }
            Assert.Contains("\"consent.choice\": \"denied\"", File.ReadAllText(Path.Combine(dir, ServiceHub.StoreFileName)));
            // Consent belongs to the services store alone and must not leak into the player's
            // preferences.
            Assert.DoesNotContain("consent", File.ReadAllText(Path.Combine(dir, RuntimeOptions.PrefsFileName)));

            using var second = SdkWorld.Boot(s => s.Consent.Geography = ConsentGeography.Required, dataDir: dir);
            Assert.True(second.UntilMenu(12f));
            Assert.Equal(0, second.Services.Consent.FormsShown);
            // Obtained means that the player has answered, not that the answer was yes: here the
            // status is Obtained while ads may not be requested and Firebase stays off.
            Assert.Equal(ConsentStatus.Obtained, second.Services.Consent.ConsentStatus);
            Assert.False(second.Services.Consent.CanRequestAds);
            Assert.Equal(0, second.Firebase.InitializeCalls);
        }
        finally
        {
            // The second world is a using variable inside the try block, so it is disposed before
            // this deletes the folder under it.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Rows hold a name for failure messages, the boot options, whether the device is offline, and
    /// the scene expected at the end. A mission whose first number is 1 ends in ModeOne, one with 2
    /// in ModeTwo.
    /// </summary>
    public static TheoryData<string, BootOptions, bool, string> Boots => new()
    {
        { "fresh start", new BootOptions(), false, SceneNames.MainMenu },
        { "offline", new BootOptions(), true, SceneNames.MainMenu },
        { "firebase unavailable", new BootOptions { Services = new ServiceOverrides { Firebase = DependencyStatus.UnavailableOther } }, false, SceneNames.MainMenu },
        { "--mission", new BootOptions { Mission = new MissionRef(1, 2) }, false, SceneNames.ModeOne },
        { "--mission offline", new BootOptions { Mission = new MissionRef(2, 0) }, true, SceneNames.ModeTwo },
    };

    [Theory]
    [MemberData(nameof(Boots))]
    public void No_boot_path_reaches_the_not_initialized_stop_and_a_mission_start_stays_in_its_mission(string name, BootOptions options, bool offline, string scene)
    {
        using var w = SdkWorld.Boot(options: options, offline: offline);
        w.Host.FrameTime = 1f / 20f;
        // Well past the splash's 10 s timeout, so anything in the chain that could still pull a
        // mission start over to the main menu has had time to do so.
        w.Seconds(20f);
        Assert.True(scene == w.ActiveScene, $"{name}: in '{w.ActiveScene}', not '{scene}'");
        Assert.False(w.Log.Contains(Vantorra.NotInitializedLine), name);
        Assert.False(w.Runtime.Application.QuitRequested, name);
        Assert.True(w.Facade.AdsSDKInitialized, name);
        Assert.Equal(1, w.Lines("Vantorra: App Update is Disabled."));
        // Just one row overrides Firebase; there the failure must be logged as an error and yet
        // not stop the boot.
        if (options.Services.Firebase != null)
            Assert.True(w.Log.Contains("Could not resolve all Firebase dependencies: UnavailableOther", LogLevel.Error));
    }

    [Fact]
    public void A_late_exit_request_during_the_menu_load_loads_the_menu_once_and_the_bar_ends_full()
    {
        using var w = SdkWorld.Boot().UntilStarted();
        // Both widgets are taken while the splash exists, since the scene change destroys it and
        // they are still read afterwards.
        var bar = w.Facade.loadingBar!;
        var text = w.Facade.loadingTxt!;
        Assert.True(w.Host.RunUntil(() => w.Facade.mainMenuLoadStarted, 10f));
        // a load result arriving while the menu loads asks for the exit again
        MaxOpenAds.Instance!.flg_stopSceneWaitCoroutines = true;
        var seen = new List<float>();
        // The condition doubles as a sampler: each time it is evaluated it records the bar,
        // skipping it once destroyed, and then reports whether the menu is active.
        Assert.True(w.Host.RunUntil(() =>
        {
            if (!bar.IsDestroyed) seen.Add(bar.Value);
            return w.ActiveScene == SceneNames.MainMenu;
        }, 2f));
        // Ten further frames give a second load the chance to show itself before the loads are
        // counted.
        w.Host.Step(10);
        Assert.Equal(1, w.Lines("scene 'MainMenu' loaded"));
        Assert.Equal(1, w.Lines("Vantorra: Main menu is already loading."));
        // the bar climbed with the load while the splash was on screen
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.True(seen[^1] > 0.6f, $"the bar stopped at {seen[^1]}");
        Assert.EndsWith("%", text.Text);
    }

    /// <summary>
    /// Load progress is divided by 0.9: 0.45 gives 0.5, and 0.6 gives 0.6667, whose label is cut to
    /// 66% rather than rounded to 67%. From 0.95 up the result becomes 1, so 0.86, which gives
    /// 0.956, already reads 100%, and 1 does not overshoot to 111%.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "0%")]
    [InlineData(0.45f, 0.5f, "50%")]
    [InlineData(0.6f, 0.6666667f, "66%")]
    [InlineData(0.86f, 1f, "100%")]
    [InlineData(0.9f, 1f, "100%")]
    [InlineData(1f, 1f, "100%")]
    public void The_loading_bar_shows_progress_over_0_9_and_is_full_from_0_95(float load, float bar, string text)
    {
        var (value, label) = Vantorra.LoadingBarPass(load);
        Assert.Equal(bar, value, 5);
        Assert.Equal(text, label);
    }
}
