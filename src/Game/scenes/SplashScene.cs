using Longshot.Game.Art;
using Longshot.Game.Frontend;
using Longshot.Game.Monetization;

using static Longshot.Game.Scenes.MenuWidgets;

namespace Longshot.Game.Scenes;

/// <summary>
/// "Splash", the first scene: the painted dusk backdrop with the title, a line saying what the start-up
/// is doing, and the loading bar with its percentage that the facade fills while the main menu loads.
/// It holds the ad layer's object (<see cref="SdkObject"/>), which outlives it.
/// </summary>
public static class SplashScene
{
    public const string Name = SceneNames.Splash;

    public static void Build(Scene scene)
    {
        var canvas = DuskBackdrop(scene, "Splash Canvas", out var back);
        back.RaycastTarget = false;
        Text(canvas, "Title", "LONGSHOT", Ui.Center, new Vector2(0f, -90f), new Vector2(900f, 110f), 96f, bold: true);
        Text(canvas, "Tagline", "SNIPER  ·  HUNTER", Ui.Center, new Vector2(0f, -10f), new Vector2(900f, 40f), 28f, color: Amber, bold: true);

        var splash = scene.CreateObject("Splash").AddComponent<SplashBehaviour>();
        splash.status = Text(canvas, "Status", "", Ui.Bottom, new Vector2(0f, -176f), new Vector2(900f, 32f), 22f, color: UiStyle.TextDim);
        var bar = Group(canvas, "Loading", false);
        splash.loadingGroup = bar;
        var slider = Ui.Slider(bar, "Loading Bar", Ui.Bottom, new Vector2(0f, -110f), new Vector2(720f, 24f), 0f, Palette.Amber);
        var percent = Text(bar, "Loading Text", "0%", Ui.Bottom, new Vector2(0f, -140f), new Vector2(240f, 34f), 28f, bold: true);

        Privacy(scene, canvas);
        SdkObject.Build(scene, slider, percent);
    }

    /// <summary>Lines the splash rotates while the game starts.</summary>
    public static readonly string[] LoadingMessages =
    [
        "Zeroing the scope…",
        "Reading the wind over the lake…",
        "Counting rounds…",
        "Scouting the far bank…",
        "Oiling the bolt…",
        "Waking the crocodiles…",
    ];

    public const string PrivacyTitle = "YOUR PRIVACY";
    public const string PrivacyBody = "Longshot keeps your progress on this computer and uses your data to show ads and to learn how "
                                      + "the game is played. You can accept or reject; the game plays the same either way.";

    // the rotating message line and the privacy panel the player answers once
    private static void Privacy(Scene scene, SceneObject canvas)
    {
        var gdpr = scene.CreateObject("GDPR").AddComponent<GDPRScript>();
        gdpr.loadingMessage = Text(canvas, "Loading Message", "", Ui.Bottom, new Vector2(0f, -52f), new Vector2(900f, 30f), 20f, color: UiStyle.TextDim);
        gdpr.messages = [.. LoadingMessages];

        var panel = Group(canvas, "Privacy Panel", true);
        Dim(panel);
        var box = Panel(panel, "Dialog", Ui.Center, new Vector2(0f, 10f), new Vector2(720f, 420f)).Object;
        Icon(box, "Icon", IconKind.Shield, Ui.Top, new Vector2(0f, 26f), 60f);
        Text(box, "Title", PrivacyTitle, Ui.Top, new Vector2(0f, 96f), new Vector2(660f, 44f), 34f, bold: true);
        Text(box, "Body", PrivacyBody, Ui.Top, new Vector2(0f, 150f), new Vector2(620f, 90f), 21f, TextAlign.Top, UiStyle.TextDim, wrap: true);
        Secondary(box, "Privacy Link", "PRIVACY POLICY", Ui.Top, new Vector2(0f, 240f), new Vector2(260f, 50f), 20f).AddListener(gdpr.PrivacyLink);
        Secondary(box, "Reject Button", "REJECT", Ui.Bottom, new Vector2(-130f, -30f), new Vector2(220f, 66f), 26f).AddListener(gdpr.RejectGdprButton);
        Primary(box, "Accept Button", "ACCEPT", Ui.Bottom, new Vector2(130f, -30f), new Vector2(220f, 66f), 28f).AddListener(gdpr.AcceptGdprButton);
        gdpr.PrivacyPanel = panel;
    }
}
