/*
 * Checks which of a dialog's two child layouts is active once the dialog has been shown under a
 * simulated screen orientation. Fixture builds a hidden root with two hidden layouts, Add puts the
 * component under test on it and wires its two layout fields, and the tests read ActiveSelf after
 * a step. The theory pins a separate rule for each dialog, because they disagree on upside-down
 * portrait and right landscape. The other tests cover a second showing after a rotation, and
 * dialogs opened through the facade of a booted game.
 */
using Longshot.Engine;
using Longshot.Game.Monetization;
using Longshot.Game.Services;

namespace Longshot.Game.Tests.Monetization;

/// <summary>Which layout each orientation-aware dialog shows, for every orientation the dialogs tell apart.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DialogOrientationTests
{
    // a hidden dialog object with its two hidden layouts, as the scenes build them, then shown
    private static (SceneObject Root, SceneObject Portrait, SceneObject Landscape) Fixture(HeadlessHost host, Action<SceneObject, SceneObject, SceneObject> add)
    {
        var rt = host.Runtime;
        var root = rt.CreateObject("Dialog");
        root.SetActive(false);
        var portrait = rt.CreateObject("Portrait", root.Transform);
        var landscape = rt.CreateObject("Landscape", root.Transform);
        portrait.SetActive(false);
        landscape.SetActive(false);
        // The component goes on while the root is still hidden, so its layout fields are filled
        // before the dialog is first shown. With the root already active, the component could
        // choose a layout while those fields are null.
        add(root, portrait, landscape);
        root.SetActive(true);
        // One frame passes before a test reads the result, so a choice made in a frame callback
        // counts as well as one made on activation.
        host.Step();
        return (root, portrait, landscape);
    }

    private static void Add(string dialog, SceneObject root, SceneObject portrait, SceneObject landscape)
    {
        // The dialog comes as a string because attribute arguments must be constants. A name
        // without a case of its own gets the rate-us component, so a new dialog needs a case here
        // before its rows mean anything.
        switch (dialog)
        {
            case nameof(NoInternetDialog):
                var n = root.AddComponent<NoInternetDialog>();
                (n.portrait, n.landscape) = (portrait, landscape);
                break;
            case nameof(ATTDialog):
                var a = root.AddComponent<ATTDialog>();
                (a.portrait, a.landscape) = (portrait, landscape);
                break;
            case nameof(CustomATT):
                var c = root.AddComponent<CustomATT>();
                (c.portait, c.landscape) = (portrait, landscape);
                break;
            default:
                var r = root.AddComponent<RateUsOrientationManager>();
                (r.PortraitDialog, r.LandscapeDialog) = (portrait, landscape);
                break;
        }
    }

    /// <summary>
    /// The rows differ where the rules differ. NoInternetDialog and CustomATT treat LandscapeLeft
    /// alone as landscape, so LandscapeRight shows their portrait layout. ATTDialog treats Portrait
    /// alone as portrait, so PortraitUpsideDown shows landscape. RateUsOrientationManager splits
    /// the four evenly.
    /// </summary>
    [Theory]
    [InlineData(nameof(NoInternetDialog), ScreenOrientation.Portrait, "Portrait")]
    [InlineData(nameof(NoInternetDialog), ScreenOrientation.PortraitUpsideDown, "Portrait")]
    [InlineData(nameof(NoInternetDialog), ScreenOrientation.LandscapeLeft, "Landscape")]
    [InlineData(nameof(NoInternetDialog), ScreenOrientation.LandscapeRight, "Portrait")]
    [InlineData(nameof(ATTDialog), ScreenOrientation.Portrait, "Portrait")]
    [InlineData(nameof(ATTDialog), ScreenOrientation.PortraitUpsideDown, "Landscape")]
    [InlineData(nameof(ATTDialog), ScreenOrientation.LandscapeLeft, "Landscape")]
    [InlineData(nameof(ATTDialog), ScreenOrientation.LandscapeRight, "Landscape")]
    [InlineData(nameof(CustomATT), ScreenOrientation.Portrait, "Portrait")]
    [InlineData(nameof(CustomATT), ScreenOrientation.PortraitUpsideDown, "Portrait")]
    [InlineData(nameof(CustomATT), ScreenOrientation.LandscapeLeft, "Landscape")]
    [InlineData(nameof(CustomATT), ScreenOrientation.LandscapeRight, "Portrait")]
    [InlineData(nameof(RateUsOrientationManager), ScreenOrientation.Portrait, "Portrait")]
    [InlineData(nameof(RateUsOrientationManager), ScreenOrientation.PortraitUpsideDown, "Portrait")]
    [InlineData(nameof(RateUsOrientationManager), ScreenOrientation.LandscapeLeft, "Landscape")]
    [InlineData(nameof(RateUsOrientationManager), ScreenOrientation.LandscapeRight, "Landscape")]
    public void Each_dialog_shows_the_layout_of_its_own_orientation_rule(string dialog, ScreenOrientation orientation, string shown)
    {
        using var host = new HeadlessHost(new RuntimeOptions { StrictErrors = true, LogToStderr = false });
        host.Runtime.Screen.Orientation = orientation;
        var (_, portrait, landscape) = Fixture(host, (r, p, l) => Add(dialog, r, p, l));
        // Both flags are compared at once, so a dialog that shows both layouts or neither fails
        // too: "Landscape" expects exactly (false, true).
        Assert.Equal((shown == "Portrait", shown == "Landscape"), (portrait.ActiveSelf, landscape.ActiveSelf));
    }

    [Fact]
    public void The_rate_us_layout_is_chosen_at_every_showing_and_the_other_one_is_never_hidden()
    {
        using var host = new HeadlessHost(new RuntimeOptions { StrictErrors = true, LogToStderr = false });
        host.Runtime.Screen.Orientation = ScreenOrientation.LandscapeLeft;
        // The first showing, in landscape, switches the landscape layout on.
        var (root, portrait, landscape) = Fixture(host, (r, p, l) => Add(nameof(RateUsOrientationManager), r, p, l));
        root.SetActive(false);
        host.Runtime.Screen.Orientation = ScreenOrientation.Portrait;
        root.SetActive(true);
        host.Step();
        // The second showing adds the portrait layout and leaves the landscape one from the first
        // showing active, so both flags are true.
        Assert.True(portrait.ActiveSelf && landscape.ActiveSelf);
    }

    [Fact]
    public void A_simulated_orientation_outlasts_the_games_request_for_landscape_and_the_layer_dialogs_follow_it()
    {
        // The device orientation is set before the boot, so it is already in force when the game
        // asks for landscape. Being offline is what later brings up the no-internet dialog.
        using var w = SdkWorld.Boot(s => s.Device.Orientation = ScreenOrientation.Portrait, offline: true);
        w.Host.Step();
        // the splash asked for landscape left; the device is still held upright
        Assert.Equal((ScreenOrientation.LandscapeLeft, ScreenOrientation.Portrait), (w.Runtime.Screen.RequestedOrientation, w.Runtime.Screen.Orientation));
        var v = w.Facade;
        // The check has to be on for a failed connection test to open the dialog, and it is set
        // after the step because the first frame switches it off.
        v.EnableNoInternetCheck = true;
        Assert.False(v.isInternetAvailable());
        // The rate-us dialog appears only when the level asked for equals this number, so both are
        // 2.
        v.UserReviewLevelNo = 2;
        Assert.True(v.ShowRateUsDialog(2));
        w.Host.Step();
        foreach (var dialog in new[] { v.NoInternetDialog!, v.RateUsDialog! })
            Assert.Equal((true, false), (dialog.Transform.Find("Portrait")!.Object.ActiveSelf, dialog.Transform.Find("Landscape")!.Object.ActiveSelf));
    }
}
