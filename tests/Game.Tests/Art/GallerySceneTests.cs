using Longshot.Engine;
using Longshot.Game.Art;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Art;

[Collection(GameStaticsCollection.Name)]
public sealed class GallerySceneTests
{
    private static HeadlessHost Load()
    {
        var host = new HeadlessHost();
        GalleryScene.Register(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadImmediate(GalleryScene.Name);
        return host;
    }

    [Fact]
    public void The_game_boot_registers_the_gallery()
    {
        using var host = new HeadlessHost();
        GameBoot.Start(host.Runtime, new BootOptions());
        Assert.True(host.Runtime.Scenes.IsRegistered(GalleryScene.Name));
        host.Runtime.Scenes.Load(GalleryScene.Name);
        host.Step();
        Assert.Equal(GalleryScene.Name, host.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void The_gallery_shows_every_model_with_a_caption()
    {
        using var host = Load();
        var rt = host.Runtime;
        host.Step();
        Assert.Equal(GalleryScene.Name, rt.Scenes.ActiveName);
        foreach (var name in new[] { "Crocodile", "Deer", "Doe", "Lion", "Enemy", "Marine", "Peasant", "Sniper", "Butcher", "MilitaryTruck", "TargetBoard", "Bomb", "Shell", "MuzzleFlash" })
            Assert.True(rt.FindIncludingInactive(name) != null, $"no {name} in the gallery");
        Assert.Equal(RifleSkins.Count, rt.FindObjectsOfType<RiflePose>().Count);
        var captions = rt.FindObjectsOfType<Label>(includeInactive: true).Select(l => l.Text).ToList();
        foreach (var skin in RifleSkins.Names) Assert.Contains(captions, c => c.StartsWith(skin, StringComparison.Ordinal));
        Assert.Contains("Military truck", captions);
        Assert.NotNull(rt.MainCamera);
    }

    [Fact]
    public void Exhibits_cycle_through_their_states_and_the_camera_tours_the_groups()
    {
        using var host = Load();
        var rt = host.Runtime;
        host.Step();
        var croc = rt.Find("Crocodile")!.GetComponent<CrocodilePose>()!;
        var cameraTour = rt.FindObjectOfType<GalleryCamera>()!;
        var target = rt.Find("TargetBoard")!;
        var seen = new HashSet<CrocodilePose.Mode>();
        var stops = new HashSet<int>();
        var arrow = new HashSet<bool>();
        for (int i = 0; i < 60 * 60; i++)
        {
            host.Step();
            seen.Add(croc.State);
            stops.Add(cameraTour.Stop);
            arrow.Add(target.Transform.Find("Arrow")!.Object.ActiveSelf);
        }
        foreach (var m in Enum.GetValues<CrocodilePose.Mode>()) Assert.Contains(m, seen);
        Assert.Equal(cameraTour.Stops.Count, stops.Count);
        Assert.Equal(2, arrow.Count);
    }

    [Fact]
    public void The_arrow_keys_step_the_camera_between_groups()
    {
        using var host = Load();
        host.Step();
        var tour = host.Runtime.FindObjectOfType<GalleryCamera>()!;
        Assert.Equal(0, tour.Stop);
        host.PressKey(Key.Right);
        host.Step();
        Assert.Equal(1, tour.Stop);
        host.PressKey(Key.Left);
        host.Step(2);
        host.PressKey(Key.Left);
        host.Step();
        Assert.Equal(tour.Stops.Count - 1, tour.Stop);
        host.StepSeconds(3f);
        var cam = host.Runtime.MainCamera!;
        Assert.True(System.Numerics.Vector3.Distance(cam.Transform.Position, tour.Stops[^1].Centre) < 12f);
    }
}
