using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Scenes;

/// <summary>The first scene, headless: its world, its frame-rate label and its drag-to-look camera.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ProvingGroundSceneTests
{
    private static HeadlessHost Boot(BootOptions? options = null)
    {
        var host = new HeadlessHost();
        GameBoot.Start(host.Runtime, options ?? new BootOptions());
        // the game starts in the main menu; this scene is still registered by the boot
        if (options == null) host.Runtime.Scenes.LoadImmediate(ProvingGroundScene.Name);
        host.Step();
        return host;
    }

    [Fact]
    public void The_scene_has_terrain_with_a_lake_props_a_camera_and_a_hud()
    {
        using var host = Boot();
        var rt = host.Runtime;
        Assert.Equal(ProvingGroundScene.Name, rt.Scenes.ActiveName);
        Assert.NotNull(rt.MainCamera);

        var lake = rt.Renderables.Items.Single(r => r.Object.Name == "Lake");
        Assert.True(lake.Material.Water && lake.Material.Blend == BlendMode.Alpha);
        var terrain = rt.Renderables.Items.Single(r => r.Object.Name == "Terrain").Mesh!;
        Assert.True(terrain.BoundsMin.Y < ProvingGroundTerrain.WaterLevel - 2f, "no lake bed below the water");
        Assert.True(terrain.BoundsMax.Y > 30f, "no hills");
        Assert.InRange(terrain.TriangleCount, 10_000, 40_000);
        foreach (var prop in new[] { "Pine", "Tree", "Rock", "Reeds", "Crate", "Jetty" })
            Assert.Contains(rt.Renderables.Items, r => r.Object.Name == prop);
        // props stand on the ground, not in the air or under it
        foreach (var tree in rt.Renderables.Items.Where(r => r.Object.Name is "Pine" or "Tree"))
        {
            var p = tree.Transform.Position;
            Assert.InRange(p.Y - ProvingGroundTerrain.HeightAt(p.X, p.Z), -0.5f, 0.1f);
            Assert.True(p.Y > ProvingGroundTerrain.WaterLevel, "a tree stands in the lake");
        }
        // the camera stands above the ground, looking over the water
        var eye = rt.MainCamera!.Transform.Position;
        Assert.InRange(eye.Y - ProvingGroundTerrain.HeightAt(eye.X, eye.Z), 1.5f, 2f);
        Assert.True(rt.MainCamera.Transform.Forward.Z > 0.8f);
    }

    [Fact]
    public void The_frame_rate_label_shows_the_frames_per_second_of_real_time()
    {
        using var host = Boot();
        host.Runtime.Time.TimeScale = 0f;   // real time, not game time
        host.StepSeconds(1.1f);
        var label = host.Runtime.FindObjectOfType<FrameRateLabel>()!.Target!;
        Assert.Equal("60 FPS", label.Text);
        Assert.Contains(host.Runtime.Canvases.Items, c => c.Object.Name == "HUD");
    }

    [Fact]
    public void Dragging_right_turns_the_view_right_and_dragging_up_looks_up()
    {
        using var host = Boot();
        var t = host.Runtime.MainCamera!.Transform;
        var before = t.Forward;
        host.Drag(new Vector2(600, 400), new Vector2(800, 400));
        var afterRight = t.Forward;
        // seen from above, a turn to the right (toward -X when facing +Z) is clockwise
        Assert.True(Vector3.Cross(before with { Y = 0 }, afterRight with { Y = 0 }).Y < -0.1f, "the view did not turn right");

        float pitchBefore = afterRight.Y;
        host.Drag(new Vector2(600, 400), new Vector2(600, 250));
        Assert.True(t.Forward.Y > pitchBefore + 0.05f, "dragging up did not look up");

        // without a held button the pointer moves freely and the view stays put
        var still = t.Forward;
        host.MovePointer(100, 100);
        host.Step();
        host.MovePointer(900, 600);
        host.Step();
        Assert.Equal(still, t.Forward);
    }
}
