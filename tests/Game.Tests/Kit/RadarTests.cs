using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Kit;

namespace Longshot.Game.Tests.Kit;

public sealed class RadarTests
{
    private static (HeadlessHost Host, Radar Radar, Transform Eye) World()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        var player = rt.CreateObject("Player");
        player.Tag = "Player";
        var cam = rt.CreateObject("Camera", player.Transform);
        cam.AddComponent<Camera>();
        var radar = rt.CreateObject("Radar").AddComponent<Radar>();
        radar.Range = 100f;
        return (host, radar, cam.Transform);
    }

    private static RadarTarget Target(Runtime rt, Vector3 at)
    {
        var o = rt.CreateObject("croc");
        o.Transform.Position = at;
        return o.AddComponent<RadarTarget>();
    }

    [Theory]
    // view yaw, target -> blip (x right, y down, fraction of the radius)
    [InlineData(0f, 0f, 50f, 0f, -0.5f)]    // ahead shows up
    [InlineData(0f, -50f, 0f, 0.5f, 0f)]    // -X is the player's right
    [InlineData(0f, 0f, -100f, 0f, 1f)]     // behind, at the rim
    [InlineData(90f, 50f, 0f, 0f, -0.5f)]   // turned to look along +X: that is now up
    [InlineData(90f, 0f, 50f, 0.5f, 0f)]    // and +Z is on the right
    public void Blips_turn_with_the_players_view(float yaw, float x, float z, float bx, float by)
    {
        var (host, radar, eye) = World();
        using var _ = host;
        eye.Object.Transform.Parent!.Rotation = MathX.Euler(0f, yaw, 0f);
        Assert.True(radar.TryGetBlip(new Vector3(x, 3f, z), out var blip));
        Assert.Equal(bx, blip.X, 3);
        Assert.Equal(by, blip.Y, 3);
    }

    [Fact]
    public void The_radar_draws_blips_in_range_only_and_nothing_while_switched_off()
    {
        var (host, radar, _) = World();
        using var __ = host;
        var rt = host.Runtime;
        Target(rt, new Vector3(0, 0, 40));
        Target(rt, new Vector3(0, 0, 400));
        var gone = Target(rt, new Vector3(10, 0, 10));
        gone.Enabled = false; // a dead actor drops off
        host.Step();
        // disc, one blip, player arrow
        Assert.Equal(3, rt.Gui.Commands.Count);
        Assert.Contains(rt.Gui.Commands, c => c.Tint == new RadarTarget().BlipColor);

        radar.Enabled = false;
        host.Step();
        Assert.Empty(rt.Gui.Commands);
    }
}
