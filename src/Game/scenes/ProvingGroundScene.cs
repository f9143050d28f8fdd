/*
 * Fills a scene with the proving ground: sky and fog, land, water, props, camera and on-screen
 * text. Build is the entry point and makes the height field first, because the ground mesh, the
 * props and the camera all take their heights from that one field. Props are scattered by a random
 * generator with a fixed seed, so their layout repeats from run to run. CameraSpot ties the parts
 * together: the view kept free of trees, the jetty, the crates and the camera are all placed from
 * it.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>
/// The first scene: a lake among hills under a clear sky, with trees, rocks, reeds, a jetty and a crate,
/// a frame-rate label, and a camera that looks around when the pointer is dragged.
/// </summary>
public static class ProvingGroundScene
{
    public const string Name = "ProvingGround";

    /// <summary>
    /// Only X and Z count here; BuildCamera replaces Y with the ground height plus eye level. X and
    /// Z equal the terrain's KnollCenter, so moving one without the other takes the camera off its
    /// rise.
    /// </summary>
    public static readonly Vector3 CameraSpot = new(-6f, 0f, -34f);

    public static void Build(Scene scene)
    {
        scene.Environment = new SceneEnvironment
        {
            SkyTop = Color.Hex(0x3F7FCB),
            SkyHorizon = Color.Hex(0xC4DCEB),
            FogColor = Color.Hex(0xBCD2E0),
            FogStart = 90f,
            FogEnd = 520f,
            SunDirection = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.55f)),
            SunColor = new Color(1f, 0.95f, 0.84f),
            Ambient = new Color(0.44f, 0.48f, 0.55f),
        };

        var field = ProvingGroundTerrain.BuildField();
        var terrain = scene.CreateObject("Terrain");
        var ground = terrain.AddComponent<MeshRenderer>();
        ground.Mesh = ProvingGroundTerrain.BuildMesh(field);
        ground.Material = new Material(Color.White, ProvingGroundTerrain.GroundDetail()) { Name = "ground" };

        var water = scene.CreateObject("Lake");
        water.Transform.Position = new Vector3(0f, ProvingGroundTerrain.WaterLevel, 0f);
        var waterRenderer = water.AddComponent<MeshRenderer>();
        // The plane is as wide as the whole terrain (512 m). Land above the water level hides it,
        // so the lake's outline comes from the height field and not from this mesh.
        waterRenderer.Mesh = new MeshBuilder().Plane(ProvingGroundTerrain.Size, ProvingGroundTerrain.Size, Color.White).Build("water");
        waterRenderer.Material = new Material(new Color(0.16f, 0.34f, 0.40f, 0.78f))
        {
            Name = "lake water",
            Water = true,
            Blend = BlendMode.Alpha,
        };

        PlaceProps(scene, field);
        BuildCamera(scene, field);
        BuildHud(scene);
    }

    private static void PlaceProps(Scene scene, HeightField field)
    {
        // The loops below draw from this one generator in turn. An added, removed or reordered
        // draw, or a changed rejection test, shifts the random props placed after it.
        var rng = new Rng(20240611);
        var pine = ProvingGroundProps.Pine();
        var broadleaf = ProvingGroundProps.Broadleaf();
        var reeds = ProvingGroundProps.Reeds();
        var rocks = new[] { ProvingGroundProps.Rock(0), ProvingGroundProps.Rock(1), ProvingGroundProps.Rock(2) };
        var plain = new Material(Color.White) { Name = "props" };
        var reedMaterial = new Material(Color.White) { Name = "reeds", DoubleSided = true };
        // Half of 512 less a 10 m margin gives 246, which keeps trees off the outer edge of the
        // field.
        float half = ProvingGroundTerrain.Size / 2f - 10f;

        int trees = 0;
        // Rejected spots use up a try, so the loop ends at 110 trees or after 2000 tries, perhaps
        // with fewer trees.
        for (int tries = 0; tries < 2000 && trees < 110; tries++)
        {
            // the first tries fill groves near the lake and beside the knoll, the rest spread out
            float x, z;
            if (tries < 600)
            {
                x = rng.Range(-110f, 130f);
                z = rng.Range(-60f, 170f);
            }
            else
            {
                x = rng.Range(-half, half);
                z = rng.Range(-half, half);
            }
            float h = field.HeightAt(x, z);
            // Trees need ground 1.6 to 45 m high and no steeper than about 31 degrees (normal Y of
            // 0.86), the slope at which the terrain's paint begins to turn to rock.
            if (h < 1.6f || h > 45f || field.NormalAt(x, z).Y < 0.86f) continue;
            // keep the view from the camera over the lake open
            var fromEye = new Vector2(x - CameraSpot.X, z - CameraSpot.Z);
            // The Y of this vector is the distance along world Z. Spots within 16 m are refused,
            // as is a wedge ahead that is half as wide to each side as it is far, up to 60 m: at
            // 40 m ahead, 15 m aside is refused and 25 m is kept.
            if (fromEye.Length() < 16f || (fromEye.Y > 0f && MathF.Abs(fromEye.X) < fromEye.Y * 0.5f && fromEye.Y < 60f)) continue;
            // One noise cell spans 50 m here, so neighbouring trees tend to be of the same kind
            // and form stands.
            bool isPine = Noise.Value(x * 0.02f, z * 0.02f) > 0.45f;
            float s = rng.Range(0.8f, 1.35f);
            Place(scene, isPine ? "Pine" : "Tree", isPine ? pine : broadleaf, plain, new Vector3(x, h - 0.2f, z), rng.Range(0f, 360f), new Vector3(s));
            trees++;
        }

        for (int i = 0, placed = 0; i < 300 && placed < 30; i++)
        {
            float x = rng.Range(-160f, 160f), z = rng.Range(-160f, 200f);
            float h = field.HeightAt(x, z);
            if (h < -0.5f) continue;
            float s = rng.Range(0.5f, 2.2f);
            // The rock mesh ends at -0.3 and the origin is sunk by 0.15, both times s, so the
            // underside lies 0.45 * s below the sampled height and stays buried on gentle slopes.
            // The model follows the placed count, so the three take turns whatever is rejected.
            Place(scene, "Rock", rocks[placed % rocks.Length], plain, new Vector3(x, h - 0.15f * s, z), rng.Range(0f, 360f),
                new Vector3(s * rng.Range(0.9f, 1.4f), s, s * rng.Range(0.9f, 1.3f)));
            placed++;
        }

        for (int i = 0, placed = 0; i < 1500 && placed < 45; i++)
        {
            float x = rng.Range(-120f, 140f), z = rng.Range(-20f, 160f);
            float h = field.HeightAt(x, z);
            // Reeds grow only within half a metre of the water level. That band is narrow, hence
            // the many tries for 45 clumps.
            if (h < -0.5f || h > 0.5f) continue;
            Place(scene, "Reeds", reeds, reedMaterial, new Vector3(x, h, z), rng.Range(0f, 360f), new Vector3(rng.Range(0.8f, 1.3f)));
            placed++;
        }

        // a jetty out into the lake and a crate by the path to it
        var shore = FindShore(field, CameraSpot.X + 2f, CameraSpot.Z);
        // The jetty begins 4 m before the shore point and, with yaw 0, runs 16 m along +Z, so 12 m
        // of it lie beyond that point. Its origin is at Y = 0, the water level, not at ground
        // height.
        Place(scene, "Jetty", ProvingGroundProps.Jetty(16f), plain, new Vector3(CameraSpot.X + 2f, 0f, shore.Z - 4f), 0f, Vector3.One);
        var crateMaterial = new Material(Color.White, ProvingGroundProps.CrateTexture()) { Name = "crate" };
        var crate = ProvingGroundProps.Crate();
        var crateAt = new Vector3(CameraSpot.X - 7f, 0f, CameraSpot.Z + 13f);
        crateAt.Y = field.HeightAt(crateAt.X, crateAt.Z) - 0.05f;
        Place(scene, "Crate", crate, crateMaterial, crateAt, 20f, Vector3.One);
        Place(scene, "Crate", crate, crateMaterial, crateAt + new Vector3(1.1f, 0f, 0.3f), -8f, new Vector3(0.9f));
        // The first crate is 1 m tall, so an offset of 1 rests this one on its top. All three use
        // the height sampled under the first.
        Place(scene, "Crate", crate, crateMaterial, crateAt + new Vector3(0.5f, 1f, 0.1f), 40f, new Vector3(0.85f));
    }

    // first point north of the start that is at water level
    private static Vector3 FindShore(HeightField field, float x, float z)
    {
        // Ground counts as shore once it is under 0.3 m above the water. If none is found, the
        // result is simply the point where the search stopped, at Z = 200 or beyond.
        for (; z < 200f; z += 0.5f)
            if (field.HeightAt(x, z) < ProvingGroundTerrain.WaterLevel + 0.3f) return new Vector3(x, 0f, z);
        return new Vector3(x, 0f, z);
    }

    /// <summary>
    /// Yaw is in degrees. The caller sinks the object into the ground where needed, as nothing here
    /// looks at the terrain.
    /// </summary>
    private static void Place(Scene scene, string name, Mesh mesh, Material material, Vector3 at, float yaw, Vector3 scale)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = at;
        obj.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }

    private static void BuildCamera(Scene scene, HeightField field)
    {
        var cam = scene.CreateObject("Main Camera");
        var eye = CameraSpot with { Y = field.HeightAt(CameraSpot.X, CameraSpot.Z) + 1.7f };
        cam.Transform.Position = eye;
        // LakeCenter is a 2D point whose Y holds world Z, so the target is (16, -2, 90). The
        // position has to be set before LookAt, which works out the direction from it.
        cam.Transform.LookAt(new Vector3(ProvingGroundTerrain.LakeCenter.X + 6f, -2f, ProvingGroundTerrain.LakeCenter.Y + 20f));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Near = 0.1f;
        // Farther than the terrain's 724 m diagonal, so no land is clipped from inside the field.
        camera.Far = 900f;
        cam.AddComponent<DragLookCamera>();
    }

    private static void BuildHud(Scene scene)
    {
        var canvasObj = scene.CreateObject("HUD");
        canvasObj.AddComponent<Canvas>();

        var fps = Text(scene, canvasObj, "Frame rate", new Vector2(0f, 0f), new Vector2(16f, 12f), new Vector2(220f, 34f), 24f, TextAlign.TopLeft);
        // This label gets no text here; it is handed to the FrameRateLabel component as its
        // target.
        canvasObj.AddComponent<FrameRateLabel>().Target = fps;

        Text(scene, canvasObj, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(600f, 44f), 34f, TextAlign.Top).Text = "LONGSHOT - PROVING GROUND";
        Text(scene, canvasObj, "Hint", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(900f, 30f), 20f, TextAlign.Bottom).Text =
            "Drag to look around  |  Scroll to zoom  |  F11 full screen  |  F12 screenshot";
    }

    /// <summary>
    /// The anchor is a fraction of the canvas with Y running down: (0.5, 1) is the bottom centre,
    /// where the hint's offset of -14 lifts it off the edge. The text is left for the caller to
    /// set.
    /// </summary>
    private static Label Text(Scene scene, SceneObject canvas, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAlign align)
    {
        var obj = scene.CreateObject(name, canvas.Transform);
        UiRect.Place(obj.AddComponent<UiRect>(), anchor, position, size);
        var label = obj.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Align = align;
        label.Color = Color.White;
        return label;
    }
}
