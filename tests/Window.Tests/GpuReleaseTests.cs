using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Raylib;

namespace Longshot.Window.Tests;

/// <summary>The real renderer in a real (virtual) window: what a scene uploads goes again when the scene is left.</summary>
[Collection(SmokeCollection.Name)]
public sealed class GpuReleaseTests
{
    private static Mesh Quad(string name)
    {
        var mesh = new Mesh
        {
            Name = name,
            Positions = [new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(-1, 0, 1)],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        };
        mesh.SubMeshes.Add([0, 2, 1, 0, 3, 2]);
        mesh.Touch();
        return mesh;
    }

    private static Texture Picture(string name) => new(4, 4, name);

    // a camera looking down at the origin, quads in view (each with a far stand-in), one out of sight, a canvas picture
    private static void Build(Scene scene, int quads, bool hidden, bool picture)
    {
        var cam = scene.CreateObject("camera");
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 10, -10);
        cam.Transform.LookAt(Vector3.Zero);
        for (int i = 0; i < quads; i++)
        {
            var o = scene.CreateObject($"quad{i}");
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = Quad($"{scene.Name}-{i}");
            r.FarMesh = Quad($"{scene.Name}-{i}-far");
            r.FarDistance = 1000f;
            r.Material = new Material(Color.White, Picture($"{scene.Name}-ground-{i}"));
            o.Transform.Position = new Vector3(i * 2.5f - 2f, 0, 0);
        }
        if (hidden)
        {
            // out of sight, but uploaded all the same: culling needs its bounds
            var o = scene.CreateObject("behind");
            o.AddComponent<MeshRenderer>().Mesh = Quad($"{scene.Name}-behind");
            o.Transform.Position = new Vector3(0, 0, -200);
        }
        if (picture)
        {
            var canvas = Ui.Canvas(scene, "canvas");
            Ui.Image(canvas.Object, "badge", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64), sprite: new Sprite(Picture($"{scene.Name}-badge")));
        }
    }

    [WindowFact]
    public void Leaving_a_scene_releases_its_gpu_meshes_and_textures_and_switching_back_and_forth_stays_flat()
    {
        using var world = new GpuWorld("gpu release test");
        var (rt, host, renderer, textures) = (world.Runtime, world.Host, world.Renderer, world.Textures);
        rt.Scenes.Register("big", s => Build(s, quads: 3, hidden: true, picture: true));
        rt.Scenes.Register("small", s => Build(s, quads: 1, hidden: false, picture: false));
        // an object that survives scene changes keeps its mesh and texture on the GPU throughout
        rt.Scenes.LoadImmediate("small");
        var keeper = rt.CreateObject("keeper");
        var kr = keeper.AddComponent<MeshRenderer>();
        kr.Mesh = Quad("kept");
        kr.Material = new Material(Color.White, Picture("kept-texture"));
        rt.Scenes.DontDestroyOnLoad(keeper);

        var counts = new List<(int Meshes, int Textures)>();
        foreach (var name in new[] { "big", "small", "big", "small", "big" })
        {
            rt.Scenes.Load(name);
            host.Step(4);
            counts.Add((renderer.Meshes.Count, textures.Count));
        }

        // big: three quads with near and far meshes, each with a texture, the one out of sight, the badge, the keeper's
        Assert.Equal((3 * 2 + 1 + 1, 3 + 1 + 1), counts[0]);
        // small: one quad (near and far) with its texture, and the keeper's
        Assert.Equal((1 * 2 + 1, 1 + 1), counts[1]);
        Assert.Equal(new[] { counts[0], counts[1], counts[0], counts[1], counts[0] }, counts);
        Assert.True(renderer.Meshes.Released >= 2 * 7, $"only {renderer.Meshes.Released} meshes released");
        Assert.True(textures.Released >= 2 * 4, $"only {textures.Released} textures released");
    }

    [WindowFact]
    public void A_hidden_object_keeps_its_mesh_on_the_gpu_while_a_destroyed_objects_mesh_goes_after_a_while()
    {
        using var world = new GpuWorld("gpu sweep test");
        var (rt, host, renderer, textures) = (world.Runtime, world.Host, world.Renderer, world.Textures);
        SceneObject? hidden = null, gone = null;
        rt.Scenes.Register("mission", s =>
        {
            Build(s, quads: 1, hidden: false, picture: false);
            // a marker that shows late in the mission, and a board shot down early
            hidden = s.CreateObject("marker");
            hidden.AddComponent<MeshRenderer>().Mesh = Quad("marker");
            hidden.SetActive(false);
            gone = s.CreateObject("board");
            gone.AddComponent<MeshRenderer>().Mesh = Quad("board");
        });
        rt.Scenes.LoadImmediate("mission");
        host.Step(2);
        // the quad's near and far meshes, the marker's (uploaded while loading) and the board's
        Assert.Equal(4, renderer.Meshes.Count);
        rt.Destroy(gone!);
        // well past the time after which a mesh nothing draws is looked at again
        host.Step(900);
        Assert.Equal((3, 1), (renderer.Meshes.Count, renderer.Meshes.Released));
        hidden!.SetActive(true);
        host.Step();
        Assert.Equal((3, 1), (renderer.Meshes.Count, renderer.Meshes.Released));
    }
}
