/*
 * Creates the widgets of a running mission in code and wires the buttons to the GameManager. Build
 * adds them to one canvas from back to front, so the order of its calls decides what covers what:
 * scope overlay, touch zone, damage flash, then the HUD. The helpers make the repeated pieces, and
 * Build returns the widgets that change during play as a MissionHudParts. Decorative images have
 * RaycastTarget switched off so that they do not take touches meant for what lies below them.
 */
using Longshot.Game.Art;
using Longshot.Game.Kit;
using Longshot.Game.Mission;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Builds the mission HUD on the reference canvas: scope overlay under everything, the touch zone,
/// the counters along the top (moved down under a banner there), health at the bottom left, fire and
/// zoom at the bottom right.
/// </summary>
public static class MissionHud
{
    /// <summary>
    /// Also sets the size of the ready ring, which Build makes 1.3 times as large: 136 becomes
    /// 176.8.
    /// </summary>
    public static readonly Vector2 FireButtonSize = new(136, 136);
    /// <summary>
    /// Offset from the bottom right corner. Y grows downwards in this layout, so negative values
    /// move the button left and up, into the screen.
    /// </summary>
    public static readonly Vector2 FirePosition = new(-40, -40);

    public static MissionHudParts Build(Scene scene, GameManager gm)
    {
        var canvas = Ui.Canvas(scene, "MissionCanvas", sortOrder: 10);
        var root = canvas.Object;

        var scope = ScopeOverlay(root);

        var touchRect = Ui.Group(root, "TouchZone");
        var touch = touchRect.Object.AddComponent<TouchController>();

        // Covers the whole canvas once stretched, so the size given here does not matter. It
        // starts disabled and fully transparent, and whoever holds the parts has to enable it and
        // raise its alpha to show a hit.
        var flash = Ui.Image(root, "DamageFlash", Ui.Center, Vector2.Zero, Vector2.One, new Color(1f, 0f, 0f, 0f), UiArt.Sprite(UiArt.DamageVignette));
        UiRect.Stretch(flash.Rect!);
        flash.RaycastTarget = false;
        flash.Enabled = false;

        var hud = Ui.Group(root, "HUD").Object;
        // the top row moves down as one under a banner along the top edge
        var topRow = Ui.Group(hud, "TopRow");
        var top = topRow.Object;
        var pause = IconButton(top, "Pause", IconKind.Pause, Ui.TopLeft, new Vector2(24, 24), new Vector2(64, 64), gm.OnPauseButtonPressed);

        var bar = Ui.Panel(top, "Counters", Ui.Top, new Vector2(0, 16), new Vector2(560, 64));
        var time = Counter(bar.Object, "Time", IconKind.Clock, -190f);
        var kills = Counter(bar.Object, "KillsNeeded", IconKind.Target, 0f);
        var bullets = Counter(bar.Object, "Bullets", IconKind.Bullet, 190f);
        var caption = Ui.Label(top, "SCORE", Ui.Top, new Vector2(-46, 84), new Vector2(80, 26), 16f, TextAlign.Right, UiStyle.TextDim, bold: true, name: "ScoreCaption");
        var score = Ui.Label(top, "0", Ui.Top, new Vector2(46, 84), new Vector2(80, 26), 18f, TextAlign.Left, UiStyle.Text, name: "Score");
        // Parts can only be filled once the four widgets exist. The three counters are not listed
        // because they are children of the bar and move with it.
        top.AddComponent<AvoidBanners>().Parts = [pause.Rect!, bar.Rect!, caption.Rect!, score.Rect!];

        var healthPanel = Ui.Panel(hud, "HealthPanel", Ui.BottomLeft, new Vector2(24, -24), new Vector2(330, 56));
        Ui.Image(healthPanel.Object, "HeartIcon", Ui.Left, new Vector2(12, 0), new Vector2(34, 34), Color.White, UiArt.Sprite(UiArt.Icon(IconKind.Heart))).RaycastTarget = false;
        var health = Ui.Slider(healthPanel.Object, "Health", Ui.Left, new Vector2(56, 0), new Vector2(190, 18), 1f);
        var healthText = Ui.Label(healthPanel.Object, "100%", Ui.Right, new Vector2(-12, 0), new Vector2(70, 30), 22f, TextAlign.Right, bold: true, name: "HealthText");

        var fire = IconButton(hud, "Fire", IconKind.Fire, Ui.BottomRight, FirePosition, FireButtonSize, gm.OnShotButtonPressed, primary: true);
        // Both rings are children of the fire button and stay centred on it wherever it is placed.
        // They reach about 20 units past it on each side, but without raycasts they do not widen
        // the area that fires.
        var ringBack = Ui.Image(fire.Object, "ReadyRingBack", Ui.Center, Vector2.Zero, FireButtonSize * 1.3f, Color.White, UiArt.Sprite(UiArt.ReadyRingBack));
        ringBack.RaycastTarget = false;
        var ring = Ui.Image(fire.Object, "ReadyRing", Ui.Center, Vector2.Zero, FireButtonSize * 1.3f, Color.White, UiArt.Sprite(UiArt.ReadyRing));
        ring.RaycastTarget = false;
        ring.Fill = FillMethod.Radial360;
        // An empty ring to start with; the caller fills it from 0 to 1 through
        // MissionHudParts.ReadyRing.
        ring.FillAmount = 0f;
        var zoom = IconButton(hud, "Zoom", IconKind.Scope, Ui.BottomRight, new Vector2(-210, -60), new Vector2(96, 96), gm.OnZoomButtonPressed);
        // Centred under the button: the label spans 58 to 158 units from the right edge and the
        // button 40 to 176, so both have their middle at 108. Moving FirePosition does not move
        // this text.
        Ui.Label(hud, "FIRE", Ui.BottomRight, new Vector2(-58, -8), new Vector2(100, 24), 16f, TextAlign.Center, UiStyle.TextDim, bold: true, name: "FireHint");
        Ui.Label(hud, "ZOOM", Ui.BottomRight, new Vector2(-218, -30), new Vector2(80, 24), 16f, TextAlign.Center, UiStyle.TextDim, bold: true, name: "ZoomHint");
        // Sits on the HUD object so that the keys follow the HUD's visibility. Mission is set only
        // after the component exists, which is why its OnFrame returns while Mission is null.
        hud.AddComponent<DesktopControls>().Mission = gm;

        return new MissionHudParts
        {
            Canvas = canvas, Hud = hud, Touch = touch, ScopeOverlay = scope.Object, DamageFlash = flash, ReadyRing = ring,
            Bullets = bullets, Kills = kills, Time = time, Score = score, Health = health, HealthText = healthText,
            Fire = fire, Zoom = zoom, Pause = pause,
        };
    }

    /// <summary>
    /// Builds the lens and two black bars and hands their rects to a ScopeOverlayLayout, which is
    /// returned so that Build can reach the overlay's object. The bars are one unit in size here
    /// because placing them is left to that layout.
    /// </summary>
    private static ScopeOverlayLayout ScopeOverlay(SceneObject root)
    {
        var group = Ui.Group(root, "ScopeOverlay").Object;
        var lens = Ui.Image(group, "Lens", Ui.Center, Vector2.Zero, new Vector2(720, 720), Color.White, UiArt.Sprite(UiArt.ScopeLens));
        var left = Ui.Image(group, "BarA", Ui.TopLeft, Vector2.Zero, Vector2.One, Color.Black);
        var right = Ui.Image(group, "BarB", Ui.TopLeft, Vector2.Zero, Vector2.One, Color.Black);
        foreach (var img in new[] { lens, left, right }) img.RaycastTarget = false;
        var layout = group.AddComponent<ScopeOverlayLayout>();
        layout.Lens = lens.Rect;
        layout.BarA = left.Rect;
        layout.BarB = right.Rect;
        group.SetActive(false);
        return layout;
    }

    /// <summary>
    /// Places an icon and a number around x, measured from the bar's centre, and returns only the
    /// number, since the icon never changes. For x = 190 the icon spans 134 to 170 and the text box
    /// ends at 257, inside the bar's half width of 280.
    /// </summary>
    private static Label Counter(SceneObject bar, string name, IconKind icon, float x)
    {
        Ui.Image(bar, name + "Icon", Ui.Center, new Vector2(x - 38, 0), new Vector2(36, 36), Color.White, UiArt.Sprite(UiArt.Icon(icon))).RaycastTarget = false;
        return Ui.Label(bar, "0", Ui.Center, new Vector2(x + 22, 0), new Vector2(90, 44), 32f, TextAlign.Left, bold: true, name: name);
    }

    /// <summary>A round icon button.</summary>
    public static Button IconButton(SceneObject parent, string name, IconKind icon, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, bool primary = false)
    {
        // The sprite is made for the width alone, cut to a whole number, so pass a square size as
        // the callers do (64, 96, 136).
        var img = Ui.Image(parent, name, anchor, position, size, Color.White, UiArt.Sprite(UiArt.RoundButton(icon, (int)size.X, primary)));
        var button = img.Object.AddComponent<Button>();
        button.AddListener(onClick);
        // in play the pad has buttons of its own for these: the d-pad's focus stays off the HUD
        button.Navigable = false;
        return button;
    }
}
