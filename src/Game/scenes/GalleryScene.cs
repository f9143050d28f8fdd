using Longshot.Game.Art;
using Longshot.Game.Scenes.Gallery;

namespace Longshot.Game.Scenes;

/// <summary>
/// "Gallery": every model built in code on turntables under a neutral sky, in four groups (animals,
/// people, vehicles and props, rifles), each exhibit cycling through its states with a caption under it,
/// then a page of every UI widget and 2D picture. The tour goes on through one scene per mission
/// environment (<see cref="GalleryEnvironmentScene"/>) and round again; arrow keys or space step pages.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";
    public const float GroupSpacing = 30f;

    /// <summary>The camera stop that shows the widget page.</summary>
    public const int WidgetStop = 4;

    /// <summary>Registers the model scene and one scene per mission environment.</summary>
    public static void Register(SceneManager scenes)
    {
        scenes.Register(Name, Build);
        GalleryEnvironmentScene.Register(scenes);
    }

    public static void Build(Scene scene)
    {
        scene.Environment = new SceneEnvironment
        {
            SkyTop = Color.Hex(0x8FA5B8),
            SkyHorizon = Color.Hex(0xD6DCE0),
            Ground = WorldPalette.GalleryFloor,
            FogColor = Color.Hex(0xD6DCE0),
            FogStart = 60f,
            FogEnd = 260f,
            SunDirection = Vector3.Normalize(new Vector3(0.35f, -0.85f, -0.4f)),
            SunColor = new Color(1f, 0.97f, 0.92f),
            Ambient = new Color(0.5f, 0.52f, 0.56f),
        };
        var floor = scene.CreateObject("Floor");
        ModelKit.Draw(floor, ModelKit.Cached("gallery.floor", b => b.Plane(200f, 200f, WorldPalette.GalleryFloor, MeshBuilder.At(0, 0, -40f))));

        var canvasObject = scene.CreateObject("GalleryCanvas");
        canvasObject.AddComponent<Canvas>();
        var g = new GalleryBuilder(scene, canvasObject);
        var camera = BuildCamera(scene);

        float z = 0f;
        g.Animals(z);
        camera.Stops.Add(new GalleryStop(new Vector3(-0.9f, 0.7f, z), 12.5f, 2.6f));
        z -= GroupSpacing;
        g.People(z);
        camera.Stops.Add(new GalleryStop(new Vector3(0f, 0.95f, z), 7.5f, 0.9f));
        z -= GroupSpacing;
        g.Props(z);
        camera.Stops.Add(new GalleryStop(new Vector3(1.2f, 1.2f, z), 13f, 2.6f));
        z -= GroupSpacing;
        g.Rifles(z);
        camera.Stops.Add(new GalleryStop(new Vector3(1.1f, 1.1f, z), 5.6f, 0.45f));
        // the widget page covers the screen; behind it the camera looks down the whole hall
        var widgets = GalleryWidgets.Build(Ui.Canvas(scene, "WidgetCanvas", 1).Object);
        camera.Stops.Add(new GalleryStop(new Vector3(0f, 0.5f, -1.5f * GroupSpacing), 70f, 24f, widgets));

        // title and hint over everything, the widget page included
        var top = new GalleryBuilder(scene, Ui.Canvas(scene, "GalleryTitleCanvas", 2).Object);
        var title = top.Text("Title", "", 30f);
        UiRect.Place(title.GetComponent<UiRect>()!, new Vector2(0.5f, 0f), new Vector2(0, 18f), new Vector2(900f, 44f));
        var label = title.GetComponent<Label>()!;
        label.Bold = true;
        var hint = top.Text("Hint", "Right / Space: next page    Left: previous page", 18f);
        UiRect.Place(hint.GetComponent<UiRect>()!, new Vector2(0.5f, 1f), new Vector2(0, -16f), new Vector2(900f, 30f));

        var tour = scene.Runtime.Get<GalleryTour>();
        camera.Jump(tour.Arrive(scene.Name));
        label.Text = tour.Current.Title;
        var pager = camera.Object.AddComponent<GalleryPager>();
        pager.View = camera;
        pager.Title = label;
    }

    private static GalleryCamera BuildCamera(Scene scene)
    {
        var o = scene.CreateObject("GalleryCamera");
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = 45f;
        cam.Far = 600f;
        return o.AddComponent<GalleryCamera>();
    }
}
