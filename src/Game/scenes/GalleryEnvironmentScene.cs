using Longshot.Game.Art;
using Longshot.Game.Scenes.Gallery;

namespace Longshot.Game.Scenes;

/// <summary>
/// "Gallery: &lt;environment&gt;": one mission environment on its own, with the camera flying between its
/// points of interest and a caption naming each. One scene per environment, so only one is ever built.
/// </summary>
public static class GalleryEnvironmentScene
{
    public const string Prefix = "Gallery: ";
    public const int Seed = 1;

    public static string NameOf(string environment) => Prefix + environment;

    public static void Register(SceneManager scenes)
    {
        foreach (var env in Environments.Names)
        {
            var name = env;
            scenes.Register(NameOf(name), scene => Build(scene, name));
        }
    }

    public static void Build(Scene scene, string environment)
    {
        var info = Environments.Build(scene, environment, Seed);
        var tour = scene.Runtime.Get<GalleryTour>();
        tour.Arrive(scene.Name);

        var canvas = Ui.Canvas(scene, "GalleryCanvas").Object;
        // a soft band keeps the words readable over bright sky and sand
        var band = Ui.Image(canvas, "Title Band", Ui.Top, new Vector2(0f, 12f), new Vector2(820f, 92f), new Color(0.03f, 0.04f, 0.06f, 0.34f));
        band.CornerRadius = UiStyle.PanelRadius;
        band.RaycastTarget = false;
        var title = Ui.Label(canvas, tour.Current.Title, Ui.Top, new Vector2(0f, 18f), new Vector2(1100f, 44f), 30f,
            TextAlign.Center, Color.White, bold: true, name: "Title");
        var caption = Ui.Label(canvas, "", Ui.Top, new Vector2(0f, 64f), new Vector2(1100f, 34f), 24f,
            TextAlign.Center, Palette.AmberLight, bold: true, name: "Place");
        Ui.Label(canvas, "Right / Space: next page    Left: previous page", Ui.Bottom, new Vector2(0f, -16f), new Vector2(900f, 30f), 18f,
            TextAlign.Center, Color.White, name: "Hint");

        var o = scene.CreateObject("GalleryCamera");
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.Far = 1000f;
        var fly = o.AddComponent<GalleryFlyover>();
        fly.Info = info;
        fly.Places = GalleryPlaces.For(environment);
        fly.Caption = caption;
        fly.Jump(0);

        var pager = o.AddComponent<GalleryPager>();
        pager.View = fly;
        pager.Title = title;
    }
}
