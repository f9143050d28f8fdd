/*
 * Compares the rectangles covered by banners with those of the widgets on screen, in the mission,
 * the rate-us dialog and the menu. The screen tests boot a world, show banners through the facade
 * or VantorraInitializer, and step the host so that AvoidBanners can shift widgets before anything
 * is measured. Afterwards they hide the banners and expect the shifts to return to zero. The last
 * test needs no world and checks the arithmetic of AvoidBanners.Clearance directly. Small helpers
 * collect buttons, test overlap and click by position.
 */
using Longshot.Engine;
using Longshot.Game.Frontend;
using Longshot.Game.Kit;
using Longshot.Game.Mission;
using Longshot.Game.Monetization;
using Longshot.Game.Services;

namespace Longshot.Game.Tests.Monetization;

/// <summary>The game makes room for the banners it shows during play: the menu's banner stays on screen in the mission,
/// the big banner comes with the pause and result panels. No button of the game lies under a banner.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BannerLayoutTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: a button
    /// starting at Y 88 is clear of a banner 88 high at the top.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>The buttons on screen under an object of the mission canvas (the HUD in play, a panel over it), with their rectangles.</summary>
    private static (string Name, Rect Rect)[] Buttons(SdkWorld w, string under)
    {
        var canvas = w.Runtime.Scenes.Active.Roots.Single(r => r.Name == "MissionCanvas");
        var root = canvas.Transform.FindDeep(under)!.Object;
        // Hidden or disabled buttons are left out, since a player cannot press them and they may
        // lie anywhere.
        return root.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled && b.Interactable)
            .Select(b => (b.Object.Name, b.GetComponent<UiRect>()!.CanvasRect)).ToArray();
    }

    /// <summary>
    /// The number of banners is checked first and the button list must not be empty. Without these
    /// two checks the loop could pass with nothing to compare.
    /// </summary>
    private static void NothingUnderTheBanners(SdkWorld w, int banners, string under)
    {
        var covered = w.Services.Banners.Covered;
        Assert.Equal(banners, covered.Count);
        var buttons = Buttons(w, under);
        Assert.NotEmpty(buttons);
        foreach (var (name, rect) in buttons)
            Assert.False(covered.Any(c => Overlaps(c, rect)), $"'{name}' at {rect} lies under a banner");
    }

    /// <summary>
    /// Walks up the parents and counts an object as within itself, so a moved widget that is a
    /// button is not compared with itself.
    /// </summary>
    private static bool Within(Transform t, Transform root)
    {
        for (var at = t; at != null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    /// <summary>
    /// Clicks the canvas at the button's centre instead of calling its handler, so the test also
    /// shows that the button can be reached there. Single throws if the name is missing or occurs
    /// twice.
    /// </summary>
    private static void ClickButton(SdkWorld w, string under, string name)
    {
        var (_, rect) = Buttons(w, under).Single(b => b.Name == name);
        w.Host.ClickCanvas(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_mission_hud_and_its_panels_make_room_for_the_banners(bool admob, bool adaptive)
    {
        using var w = SdkWorld.Boot(s =>
        {
            // Banner formats are not in this list; only the interstitial and the two rewarded
            // formats are passed.
            SdkWorld.NoAdAnswers(s, AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.RewardedInterstitial);
        }, before: w => w.Services.RemoteConfig.ServerValues = new Dictionary<string, string> { ["SDKisBannerAdmob"] = admob ? "true" : "false" },
            options: new BootOptions { Mission = new MissionRef(1, 0) }, ads: true, openAdsAndBanners: true);
        // Both conditions are needed: the panels come from GameManager, and the banner calls below
        // go through the ads SDK.
        Assert.True(w.Host.RunUntil(() => w.Runtime.FindObjectOfType<GameManager>() != null && w.Facade.AdsSDKInitialized, 10f));
        w.Seconds(1.5f);
        // the banner the menu showed stays on screen during play
        w.Facade.ShowBanner("MainMenu", AdSize.Banner, AdPosition.Top, MaxBannerPosition.TopCenter, false, adaptive);
        w.Seconds(1f);
        NothingUnderTheBanners(w, 1, "HUD");
        var radar = w.Runtime.FindObjectOfType<Radar>()!;
        var size = Canvas.SizeFor(w.Runtime.Screen);
        // The radar is not among the buttons, so it gets its own check. Its centre is the anchor
        // as a fraction of the canvas size, plus the offset.
        var centre = radar.Anchor * size + radar.Offset;
        // The square around the disc is used, which is stricter than the circle, because its
        // corners must be clear too.
        var disc = new Rect(centre.X - radar.Diameter / 2, centre.Y - radar.Diameter / 2, radar.Diameter, radar.Diameter);
        Assert.False(w.Services.Banners.Covered.Any(c => Overlaps(c, disc)), $"the radar at {disc} lies under a banner");

        ClickButton(w, "HUD", "Pause");
        var gm = w.Runtime.FindObjectOfType<GameManager>()!;
        Assert.True(gm.pausePanel!.ActiveSelf, "the pause button did not take the click");
        w.Seconds(1f);
        // Pausing brings up the big banner by itself, so two banners are expected over the panel.
        Assert.True(w.Facade.BigbannerBeingShown);
        NothingUnderTheBanners(w, 2, "PausePanel");
        ClickButton(w, "PausePanel", "RESUME");
        w.Seconds(0.5f);
        Assert.False(gm.pausePanel.ActiveSelf);
        // Resuming must hide the big banner and leave the menu's banner, which brings the count
        // back to one.
        Assert.False(w.Facade.BigbannerBeingShown);
        NothingUnderTheBanners(w, 1, "HUD");

        // The result panels are switched on directly without playing the mission to its end, so
        // the test has to show and hide the big banner itself.
        foreach (var panel in new[] { gm.clearPanel!, gm.failPanel! })
        {
            panel.SetActive(true);
            VantorraInitializer.Instance!.ShowBigBanner();
            w.Seconds(1f);
            NothingUnderTheBanners(w, 2, panel.Name);
            panel.SetActive(false);
            w.Facade.hideBigBanner();
            w.Host.Step(2);
        }
        // with the banners gone the widgets go back where they were
        w.Facade.hideBanner();
        w.Host.Step(2);
        // Shift is how far a widget has moved out of the way. Zero on the active ones means that
        // no offset is left over once both banners are gone.
        Assert.All(w.Runtime.FindObjectsOfType<AvoidBanners>(includeInactive: true).Where(a => a.IsActiveAndEnabled), a => Assert.Equal(0f, a.Shift));
    }

    /// <summary>After a won mission the rate-us dialog comes over the result panel and its big banner: every star and
    /// the dialog's button can be reached.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rate_us_dialog_makes_room_for_the_big_banner(bool admob)
    {
        using var w = SdkWorld.Boot(s =>
        {
            SdkWorld.NoAdAnswers(s, AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.RewardedInterstitial);
        }, before: w => w.Services.RemoteConfig.ServerValues = new Dictionary<string, string> { ["SDKisBannerAdmob"] = admob ? "true" : "false" },
            options: new BootOptions { Mission = new MissionRef(1, 0) }, ads: true, openAdsAndBanners: true);
        Assert.True(w.Host.RunUntil(() => w.Runtime.FindObjectOfType<GameManager>() != null && w.Facade.AdsSDKInitialized, 10f));
        w.Seconds(1.5f);
        var gm = w.Runtime.FindObjectOfType<GameManager>()!;
        gm.clearPanel!.SetActive(true);
        VantorraInitializer.Instance!.ShowBigBanner();
        w.Seconds(1f);
        Assert.True(w.Facade.BigbannerBeingShown);
        // The dialog is opened after the big banner is up, so it has to make room for one that is
        // already there.
        var dialog = w.Facade.RateUsDialog!;
        dialog.SetActive(true);
        w.Host.Step(2);
        var covered = w.Services.Banners.Covered;
        Assert.NotEmpty(covered);
        var buttons = dialog.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled && b.Interactable)
            .Select(b => (b.Object.Name, b.GetComponent<UiRect>()!.CanvasRect)).ToArray();
        // Six are the stars and the dialog's one button. The fixed count stops a hidden or
        // disabled star from slipping past the overlap check.
        Assert.Equal(6, buttons.Length);
        foreach (var (name, rect) in buttons)
            Assert.False(covered.Any(c => Overlaps(c, rect)), $"'{name}' at {rect} lies under a banner");
        // the dialog's panel moved with its backing
        var box = dialog.Transform.FindDeep("Dialog")!.Object.GetComponent<AvoidBanners>()!;
        // A shift above zero proves that the box really gave way and was not clear of the banner
        // from the beginning.
        Assert.True(box.Shift > 0f);
        w.Facade.hideBigBanner();
        w.Host.Step(2);
        Assert.Equal(0f, box.Shift);
    }

    /// <summary>The menu's top banner (collapsible on AdMob, so drawn larger the first time) over each of the menu's panels:
    /// no button and no heading under it, and the panels back as they were when it goes.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void The_menu_panels_make_room_for_the_top_banner(bool admob, bool adaptive)
    {
        var values = new Dictionary<string, string> { ["SDKisBannerAdmob"] = admob ? "true" : "false", ["SDKEnableOpenAds"] = "false" };
        using var w = OpenAdTests.Start(false, null, values);
        Assert.True(w.UntilMenu(), "no menu");
        w.Seconds(0.5f);
        w.Facade.ShowBanner("MainMenu", AdSize.Banner, AdPosition.Top, MaxBannerPosition.TopCenter, true, adaptive);
        w.Seconds(1f);
        Assert.Single(w.Services.Banners.Covered);

        var menu = w.Runtime.FindObjectOfType<MainMenuBehaviour>()!;
        // Seven panels are expected: the feature panel, the mode selection, the store and, by that
        // count, four level selections. Adding a level selection to the menu means raising the
        // number.
        var panels = new List<SceneObject> { menu.featurePanel!, w.Runtime.FindObjectOfType<modeselection>(includeInactive: true)!.modeSelection! };
        panels.AddRange(w.Runtime.FindObjectsOfType<LevelSelectBase>(includeInactive: true).Select(c => c.Chpterpenal!));
        panels.Add(w.Object("Store"));
        Assert.Equal(7, panels.Count);
        var canvas = w.Runtime.Scenes.Active.Roots.Single(r => r.Name == "Menu Canvas");
        foreach (var panel in panels)
        {
            // Just one panel is on at a time, and the steps after it let its widgets settle before
            // they are measured.
            foreach (var other in panels) other.SetActive(other == panel);
            w.Host.Step(2);
            var covered = w.Services.Banners.Covered;
            // Buttons are taken from the whole menu canvas and not from the panel alone, so shared
            // ones outside it are checked as well.
            var buttons = canvas.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled && b.Interactable).ToArray();
            Assert.NotEmpty(buttons);
            foreach (var b in buttons)
            {
                var rect = b.GetComponent<UiRect>()!.CanvasRect;
                Assert.False(covered.Any(c => Overlaps(c, rect)), $"'{b.Object.Name}' of '{panel.Name}' at {rect} lies under the banner");
            }
            // what moved out of the banner's way did not move onto one of our buttons
            foreach (var moved in panel.GetComponentsInChildren<AvoidBanners>().Where(a => a.IsActiveAndEnabled && a.Shift > 0f))
            {
                // The moved widget's own buttons travel with it and always overlap it, so Within
                // filters them out before the comparison.
                var rect = moved.GetComponent<UiRect>()!.CanvasRect;
                foreach (var b in buttons.Where(b => !Within(b.Object.Transform, moved.Object.Transform)))
                    Assert.False(Overlaps(rect, b.GetComponent<UiRect>()!.CanvasRect), $"'{moved.Object.Name}' moved onto '{b.Object.Name}'");
            }
            foreach (var label in panel.GetComponentsInChildren<Label>().Where(l => l.IsActiveAndEnabled && l.Object.Name is "Title" or "Subtitle" or "Tagline" or "Total Coins" or "Total Score"))
            {
                var rect = label.GetComponent<UiRect>()!.CanvasRect;
                Assert.False(covered.Any(c => Overlaps(c, rect)), $"the {label.Object.Name} of '{panel.Name}' at {rect} lies under the banner");
            }
        }
        // the store's back button went to a free corner when the banner took its own, and comes home with the banner gone
        var back = w.Object("Store").Transform.FindDeep("Back Button")!.Object.GetComponent<UiRect>()!;
        // The rectangle is the back button's usual place, at 28, 28 and 64 square. Whether a
        // banner covers it is worked out for each row, and the expected anchor follows from that.
        bool cornerTaken = w.Services.Banners.Covered.Any(c => Overlaps(c, new Rect(28, 28, 64, 64)));
        Assert.Equal(cornerTaken ? Ui.BottomLeft : Ui.TopLeft, back.AnchorMin);
        w.Facade.hideBanner();
        w.Host.Step(2);
        Assert.Equal(Ui.TopLeft, back.AnchorMin);
        Assert.All(w.Runtime.FindObjectsOfType<AvoidBanners>().Where(a => a.IsActiveAndEnabled), a => Assert.Equal(0f, a.Shift));
    }

    /// <summary>
    /// Clearance gives the distance to move along the given direction, or 0 when nothing is in the
    /// way. The widget must end one Gap beyond the banner, not merely touch it.
    /// </summary>
    [Fact]
    public void A_widget_moves_just_clear_of_every_banner_in_its_way()
    {
        var top = new Rect(0, 0, 1280, 88);
        var corner = new Rect(754, 282, 526, 438);
        Assert.Equal(0f, AvoidBanners.Clearance(new Rect(24, 100, 64, 64), System.Numerics.Vector2.UnitY, [top, corner]));
        // The banner ends at Y 88 and the widget starts at 24, so it moves down 64 plus the Gap.
        Assert.Equal(88f - 24f + AvoidBanners.Gap, AvoidBanners.Clearance(new Rect(24, 24, 64, 64), System.Numerics.Vector2.UnitY, [top, corner]));
        // Moving left, the widget's right edge at 410 + 460 = 870 has to pass the corner banner's
        // left edge at 754, which takes 116 plus the Gap. The top banner is no obstacle, as the
        // widget starts at Y 185.
        Assert.Equal(870f - 754f + AvoidBanners.Gap, AvoidBanners.Clearance(new Rect(410, 185, 460, 470), -System.Numerics.Vector2.UnitX, [top, corner]));
        // moved down off the top banner, then onto a second one below it: clear of both
        var second = new Rect(0, 90, 200, 40);
        // Clearing the top banner alone would put the widget onto the second one, which covers Y
        // 90 to 130. The result is therefore measured from the second one's end: 130 - 24 = 106,
        // with the Gap added once and not for each banner.
        Assert.Equal(130f - 24f + AvoidBanners.Gap, AvoidBanners.Clearance(new Rect(24, 24, 64, 64), System.Numerics.Vector2.UnitY, [top, second]));
    }
}
