using System.Numerics;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Kit;
using Longshot.Game.Tests.Mission;

namespace Longshot.Game.Tests.Kit;

/// <summary>The slow-motion bullet camera of the camera missions, fired through the HUD in a real mission scene.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BulletCameraTests
{
    private const float Reach = 1600f;

    // the lake's first camera mission with the briefing skipped
    private static (MissionWorld World, BulletCamera Camera) Mission()
    {
        var w = MissionWorld.Start(1, 1, skipBriefing: true);
        w.Seconds(1f);
        return (w, w.Rt.FindObjectOfType<BulletCamera>()!);
    }

    // turns the view to a pitch (negative looks up); how far the line of fire reaches, or infinity
    private static float Aim(MissionWorld w, float pitch)
    {
        var look = w.Rt.FindObjectOfType<FPSController>()!;
        look.SetLook(look.Yaw, pitch);
        var cam = w.Gm.mainPlayerCamera!.Transform;
        return w.Rt.Get<PhysicsWorld>().Raycast(cam.Position, cam.Forward, Reach, out var hit, Bullet.HitMask) ? hit.Distance : float.PositiveInfinity;
    }

    [Fact]
    public void A_shot_into_the_sky_hands_the_view_and_the_clock_back_within_a_second_of_real_time()
    {
        var (w, bc) = Mission();
        using var _ = w;
        Assert.True(float.IsPositiveInfinity(Aim(w, -50f)), "the view is not on open sky");

        w.Click("HUD/Fire");
        Assert.True(w.Host.RunUntil(() => bc.IsFollowing, 0.5f), "the bullet camera did not take the shot");
        Assert.Equal(bc.SlowScale, w.Rt.Time.TimeScale);
        float shotAt = w.Rt.Time.RealTime;
        Assert.True(w.Host.RunUntil(() => !bc.IsFollowing, 5f), "still following a bullet that hits nothing");
        Assert.InRange(w.Rt.Time.RealTime - shotAt, 0.3f, 1.2f);
        Assert.Equal(1f, w.Rt.Time.TimeScale);
        Assert.False(bc.ViewCamera!.Enabled);
        Assert.Same(w.Gm.mainPlayerCamera, w.Rt.MainCamera);
    }

    [Fact]
    public void A_long_shot_at_the_ground_is_followed_all_the_way_to_its_strike()
    {
        var (w, bc) = Mission();
        using var _ = w;
        // the farthest point of the ground ahead: lower the view from the horizon until the line of fire meets it
        float distance = float.PositiveInfinity;
        for (float p = 0f; p < 20f && float.IsPositiveInfinity(distance); p += 0.25f) distance = Aim(w, p);
        Assert.InRange(distance, 100f, Reach);
        w.Click("HUD/Fire");
        Assert.True(w.Host.RunUntil(() => bc.IsFollowing, 0.5f));
        var bullet = w.Rt.FindObjectOfType<Bullet>()!;
        float shotAt = w.Rt.Time.RealTime;
        Assert.True(w.Host.RunUntil(() => bullet.HasHit || bullet.IsDestroyed || !bc.IsFollowing, 20f));
        Assert.True(bullet.HasHit, "the bullet never struck the ground");
        Assert.True(bc.IsFollowing, "the camera let go before the strike");
        Assert.True(w.Rt.Time.RealTime - shotAt > 1.2f, "the shot was not long enough to tell");
        Assert.True(w.Host.RunUntil(() => !bc.IsFollowing, 3f));
        Assert.Equal(1f, w.Rt.Time.TimeScale);
    }
}
