using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Art;

namespace Longshot.Game.Scenes;

/// <summary>
/// "Gallery": every model built in code on turntables under a neutral sky, in four groups (animals,
/// people, vehicles and props, rifles), each exhibit cycling through its states with a caption under it.
/// The camera dwells on each group in turn; arrow keys or space step between groups.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";
    public const float GroupSpacing = 30f;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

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

        float z = 0f;
        g.Animals(z);
        var camera = BuildCamera(scene, canvasObject);
        camera.Stops.Add((new Vector3(-0.9f, 0.7f, z), 12.5f, 2.6f, "Gallery - animals (1/4)"));
        z -= GroupSpacing;
        g.People(z);
        camera.Stops.Add((new Vector3(0f, 0.95f, z), 7.5f, 0.9f, "Gallery - people (2/4)"));
        z -= GroupSpacing;
        g.Props(z);
        camera.Stops.Add((new Vector3(1.2f, 1.2f, z), 13f, 2.6f, "Gallery - vehicles and props (3/4)"));
        z -= GroupSpacing;
        g.Rifles(z);
        camera.Stops.Add((new Vector3(1.1f, 1.1f, z), 5.6f, 0.45f, "Gallery - rifles and effects (4/4)"));
        camera.Go(0);

        var hint = g.Text("Hint", "Right / Space: next group    Left: previous group", 18f);
        UiRect.Place(hint.GetComponent<UiRect>()!, new Vector2(0.5f, 1f), new Vector2(0, -16f), new Vector2(900f, 30f));
    }

    private static GalleryCamera BuildCamera(Scene scene, SceneObject canvas)
    {
        var o = scene.CreateObject("GalleryCamera");
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = 45f;
        cam.Far = 600f;
        var gc = o.AddComponent<GalleryCamera>();
        var title = new GalleryBuilder(scene, canvas).Text("Title", "", 30f);
        UiRect.Place(title.GetComponent<UiRect>()!, new Vector2(0.5f, 0f), new Vector2(0, 18f), new Vector2(900f, 44f));
        var label = title.GetComponent<Label>()!;
        label.Bold = true;
        gc.Title = label;
        return gc;
    }
}
