using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Art;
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
        scene.Environment = new SceneEnvironment { SkyTop = Color.Hex(0x0E1A2C), SkyHorizon = Color.Hex(0x2B3D5C), FogColor = Color.Hex(0x2B3D5C) };
        scene.CreateObject("Camera").AddComponent<Camera>();

        var canvas = Ui.Canvas(scene, "Splash Canvas").Object;
        var back = Ui.Image(canvas, "Background", Ui.Center, Vector2.Zero, Vector2.Zero, Color.White, UiArt.Sprite(UiArt.LoadingBackground));
        UiRect.Stretch(back.Rect!);
        back.RaycastTarget = false;
        Text(canvas, "Title", "LONGSHOT", Ui.Center, new Vector2(0f, -90f), new Vector2(900f, 110f), 96f, bold: true);
        Text(canvas, "Tagline", "SNIPER  ·  HUNTER", Ui.Center, new Vector2(0f, -10f), new Vector2(900f, 40f), 28f, color: Amber, bold: true);

        var splash = scene.CreateObject("Splash").AddComponent<SplashBehaviour>();
        splash.status = Text(canvas, "Status", "", Ui.Bottom, new Vector2(0f, -176f), new Vector2(900f, 32f), 22f, color: UiStyle.TextDim);
        var bar = Group(canvas, "Loading", false);
        splash.loadingGroup = bar;
        var slider = Ui.Slider(bar, "Loading Bar", Ui.Bottom, new Vector2(0f, -110f), new Vector2(720f, 24f), 0f, Palette.Amber);
        var percent = Text(bar, "Loading Text", "0%", Ui.Bottom, new Vector2(0f, -140f), new Vector2(240f, 34f), 28f, bold: true);

        SdkObject.Build(scene, slider, percent);
    }
}
