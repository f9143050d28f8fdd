using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Raylib;

namespace Longshot.Window.Tests;

/// <summary>
/// What the world's shaders put on the screen through the real renderer: the sun and ambient light of a
/// surface's front or back, its fog, its texture, and each mesh drawn where its own transform puts it.
/// </summary>
[Collection(SmokeCollection.Name)]
public sealed class WorldShadingTests
{
    private static readonly Color Ambient = new(0.2f, 0.25f, 0.3f);
    private static readonly Color Sun = new(0.5f, 0.4f, 0.3f);
    private static readonly Color FogColor = new(0.9f, 0.1f, 0.5f);

    // a 2 x 2 square in the XY plane, its normal along -Z (towards a camera at negative Z) or +Z; wound so
    // that the side its normal names is the front
    private static Mesh Square(string name, bool normalTowardsCamera)
    {
        var n = normalTowardsCamera ? -Vector3.UnitZ : Vector3.UnitZ;
        var mesh = new Mesh
        {
            Name = name,
            Positions = [new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)],
            Normals = [n, n, n, n],
        };
        mesh.SubMeshes.Add(normalTowardsCamera ? [0, 2, 1, 0, 3, 2] : [0, 1, 2, 0, 2, 3]);
        mesh.Touch();
        return mesh;
    }

    private static Texture Plain(string name, Color c)
    {
        var t = new Texture(4, 4, name);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++) t.SetPixel(x, y, c);
        return t;
    }

    // a camera at z = -10 looking along +Z; the sun shines from behind it, straight at the squares
    private static Camera Stage(Scene scene, float fogStart = 500f, float fogEnd = 900f)
    {
        var env = scene.Environment;
        env.SunDirection = Vector3.UnitZ;
        env.SunColor = Sun;
        env.Ambient = Ambient;
        env.FogColor = FogColor;
        env.FogStart = fogStart;
        env.FogEnd = fogEnd;
        env.SkyTop = env.SkyHorizon = env.Ground = new Color(0f, 0f, 0f);
        var cam = scene.CreateObject("camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.Transform.LookAt(Vector3.Zero);
        return cam;
    }

    private static MeshRenderer Put(Scene scene, string name, Mesh mesh, Material material, Vector3 at, float scale = 1f)
    {
        var o = scene.CreateObject(name);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(scale);
        return r;
    }

    private static void AssertColor(Color expected, Color actual, string what)
    {
        const float tolerance = 3f / 255f;
        bool close = MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(close, $"{what}: expected {expected}, drew {actual}");
    }

    private static Color Lit(Color surface, Color light) => new(surface.R * light.R, surface.G * light.G, surface.B * light.B);

    // the side facing the sun: sky light (no tilt) plus the whole sun
    private static readonly Color SunSide = new(Ambient.R * 0.78f + Sun.R, Ambient.G * 0.78f + Sun.G, Ambient.B * 0.78f + Sun.B);

    public static TheoryData<string> Surfaces => ["lit front", "two-sided back", "one-sided back", "unlit", "textured", "fogged half", "fogged out"];

    [WindowTheory]
    [MemberData(nameof(Surfaces))]
    public void A_surface_is_drawn_in_its_light_fog_and_texture(string surface)
    {
        using var world = new GpuWorld("world shading test");
        var (rt, host) = (world.Runtime, world.Host);
        var paint = new Color(0.8f, 0.9f, 1f);
        Color? expected = null;
        rt.Scenes.Register("stage", s =>
        {
            var material = new Material(paint);
            var mesh = Square("square", normalTowardsCamera: true);
            var at = Vector3.Zero;
            float scale = 1f;
            var camera = Stage(s);
            switch (surface)
            {
                case "lit front":
                    expected = Lit(paint, SunSide);
                    break;
                case "two-sided back":
                    // its front faces away, into the shade; the camera sees its back, which the sun lights
                    mesh = Square("square", normalTowardsCamera: false);
                    material.DoubleSided = true;
                    expected = Lit(paint, SunSide);
                    break;
                case "one-sided back":
                    // not drawn: the sky shows, as beside it
                    mesh = Square("square", normalTowardsCamera: false);
                    break;
                case "unlit":
                    material.Unlit = true;
                    expected = paint;
                    break;
                case "textured":
                    var texel = new Color(0.5f, 1f, 0.25f);
                    material.Texture = Plain("texel", texel);
                    expected = Lit(Lit(paint, texel), SunSide);
                    break;
                case "fogged half" or "fogged out":
                    // far away and large, seen straight on: its corners are as far from the camera as each other
                    bool half = surface == "fogged half";
                    float corner = half ? 300f : 700f;
                    at = new Vector3(0, 0, MathF.Sqrt(corner * corner - 2f * 40f * 40f) - 10f);
                    scale = 40f;
                    s.Environment.FogStart = 100f;
                    s.Environment.FogEnd = 500f;
                    float f = half ? 0.5f : 1f;
                    expected = Color.Lerp(Lit(paint, SunSide), FogColor, f);
                    break;
            }
            Put(s, "square", mesh, material, at, scale);
            if (surface == "fogged out") camera.Far = 2000f;
        });
        rt.Scenes.LoadImmediate("stage");
        world.ReadBack = true;
        host.Step(3);
        var sky = world.Pixel(4, world.Height / 2);
        AssertColor(expected ?? sky, world.Pixel(world.Width / 2, world.Height / 2), surface);
        if (expected != null) Assert.NotEqual(sky, world.Pixel(world.Width / 2, world.Height / 2));
    }

    [WindowFact]
    public void Meshes_drawn_one_after_another_each_land_where_their_own_transform_puts_them()
    {
        using var world = new GpuWorld("mesh submit test");
        var (rt, host) = (world.Runtime, world.Host);
        var red = new Color(1f, 0f, 0f);
        var green = new Color(0f, 1f, 0f);
        var blue = new Color(0f, 0f, 1f);
        Camera? camera = null;
        var spots = new[] { new Vector3(-3f, 1.5f, 0), new Vector3(0, -1.5f, 0), new Vector3(3f, 1.5f, 0), new Vector3(0, 1.5f, 0) };
        var colours = new[] { red, blue, green, red };
        rt.Scenes.Register("stage", s =>
        {
            camera = Stage(s);
            // one mesh shared by three squares with the same program, another program (textured) drawn between them
            var shared = Square("shared", normalTowardsCamera: true);
            Put(s, "left", shared, new Material(red) { Unlit = true }, spots[0], 0.8f);
            Put(s, "below", Square("own", normalTowardsCamera: true), new Material(Color.White, Plain("blue", blue)) { Unlit = true }, spots[1], 0.8f);
            Put(s, "right", shared, new Material(green) { Unlit = true }, spots[2], 0.8f);
            Put(s, "middle", shared, new Material(red) { Unlit = true }, spots[3], 0.8f);
        });
        rt.Scenes.LoadImmediate("stage");
        world.ReadBack = true;
        host.Step(3);
        for (int i = 0; i < spots.Length; i++)
        {
            var p = camera!.WorldToScreenPoint(spots[i], out _);
            AssertColor(colours[i], world.Pixel((int)p.X, (int)p.Y), $"square {i} at {spots[i]}");
        }
        // and nothing between them: each square drew once, at its own place
        var gap = camera!.WorldToScreenPoint(new Vector3(-1.5f, 1.5f, 0), out _);
        AssertColor(world.Pixel(4, (int)gap.Y), world.Pixel((int)gap.X, (int)gap.Y), "the gap between the left and middle squares");
    }
}
