/*
 * Drives a CharacterController over terrain and against obstacles in a headless runtime and checks
 * where it ends up. Most tests build a world with the PhysicsScene helpers, step the host once,
 * then alternate a move with a Step for a fixed number of frames. SimpleMove takes a speed in
 * units per second, while Move takes the displacement of that one call. Expected positions follow
 * from the default controller: radius 0.5, height 2, transform at the feet.
 */
using System.Numerics;
using static Longshot.Engine.Tests.Physics.PhysicsScene;

namespace Longshot.Engine.Tests.Physics;

public sealed class CharacterControllerTests
{
    /// <summary>
    /// Also passed as the host's frame time, so 60 steps make one second and a speed times Dt is
    /// one frame's motion.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>Height of the controller's feet above the terrain under it.</summary>
    private static float FeetGap(CharacterController cc, HeightField field)
    {
        var p = cc.Transform.Position;
        return p.Y - field.SurfaceHeightAt(p.X, p.Z);
    }

    /// <summary>On a slope the round bottom touches uphill of the feet, which stand this far above the ground below them.</summary>
    private static float RestingGap(float degrees) => 0.5f * (1f / MathF.Cos(degrees * MathX.Deg2Rad) - 1f);

    [Fact]
    public void Falling_onto_level_ground_lands_and_stays_grounded()
    {
        using var host = new HeadlessHost(frameTime: Dt);
        var field = Field(21, 1f, new(-10, 0, -10), (_, _) => 1f);
        Terrain(host.Runtime, field);
        var cc = Controller(host.Runtime, new(0, 4, 0));
        host.Step();
        // The motion passed in is zero, so the fall of 3 units has to come from gravity; 90 steps
        // give it 1.5 seconds to land and settle.
        for (int i = 0; i < 90; i++)
        {
            cc.SimpleMove(Vector3.Zero);
            host.Step();
        }
        Assert.True(cc.IsGrounded);
        Assert.Equal(0f, FeetGap(cc, field), 2);
        Assert.True(cc.Velocity.Length() < 0.1f);
    }

    [Theory]
    [InlineData(15f, true)]
    [InlineData(35f, true)]
    [InlineData(60f, false)]
    [InlineData(75f, false)]
    public void Walking_up_a_slope_climbs_only_when_it_is_within_the_limit(float degrees, bool climbs)
    {
        using var host = new HeadlessHost(frameTime: Dt);
        var field = Ramp(degrees, 2f, 0.5f);
        Terrain(host.Runtime, field);
        var cc = Controller(host.Runtime, new(0, 0.05f, 0));
        cc.SlopeLimit = 45f;
        host.Step();
        // 3 seconds at 3 units per second would cover 9 units on the level; the ramp begins at x =
        // 2.
        for (int i = 0; i < 180; i++)
        {
            cc.SimpleMove(new(3f, 0, 0));
            host.Step();
            Assert.True(FeetGap(cc, field) > -0.02f, $"feet under the ground at {cc.Transform.Position}");
        }
        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.X > 7f, $"stopped at {p}");
            // The gap is not zero on a slope: at 35 degrees it is 0.5 * (1 / 0.819 - 1) = 0.11.
            Assert.Equal(RestingGap(degrees), FeetGap(cc, field), 2);
        }
        else
        {
            // At 60 degrees the round bottom meets the ramp near x = 1.71, which is 0.5 * (1 - cos
            // 60) / sin 60 = 0.29 short of its foot. The limits leave room for a small ride up,
            // but the ramp at x = 2.6 is already 1.04 high.
            Assert.True(p.X < 2.6f, $"walked up to {p}");
            Assert.True(p.Y < 0.45f, $"climbed to {p}");
        }
    }

    [Fact]
    public void Walking_down_a_slope_keeps_to_the_ground()
    {
        using var host = new HeadlessHost(frameTime: Dt);
        var field = Ramp(30f, -10f, 0.5f);
        Terrain(host.Runtime, field);
        var start = new Vector3(10f, field.SurfaceHeightAt(10f, 0f), 0f);
        var cc = Controller(host.Runtime, start);
        // With the feet exactly on the surface the round bottom overlaps the slope by 0.5 * (1 -
        // cos 30) = 0.067. This small downward move makes ground contact before the level motion
        // starts.
        cc.Move(new(0, -0.01f, 0));
        host.Step();
        for (int i = 0; i < 120; i++)
        {
            // no gravity in the motion: only the snap keeps it down
            cc.Move(new(-5f * Dt, 0, 0));
            host.Step();
            Assert.True(cc.IsGrounded, $"left the ground at {cc.Transform.Position}");
            Assert.Equal(RestingGap(30f), FeetGap(cc, field), 2);
        }
        // 120 steps of 5 / 60 cover 10 units, from x = 10 to about 0, still on the ramp that
        // begins at x = -10.
        Assert.True(cc.Transform.Position.X < 0.5f);
    }

    [Fact]
    public void Stepping_up_takes_low_ledges_but_not_high_ones()
    {
        using var host = new HeadlessHost(frameTime: Dt);
        var rt = host.Runtime;
        Terrain(rt, Field(41, 1f, new(-20, 0, -20), (_, _) => 0f));
        // The tops are at 0.2 and 0.6, and both boxes begin at x = 2. They stand 6 units apart in
        // z, so each controller meets just its own.
        Box(rt, new(3, 0.1f, 0), new(2, 0.2f, 2), name: "low");
        Box(rt, new(3, 0.3f, 6), new(2, 0.6f, 2), name: "high");
        var a = Controller(rt, new(0, 0, 0), name: "a");
        var b = Controller(rt, new(0, 0, 6), name: "b");
        host.Step();
        for (int i = 0; i < 90; i++)
        {
            a.SimpleMove(new(2f, 0, 0));
            b.SimpleMove(new(2f, 0, 0));
            host.Step();
        }
        Assert.Equal(0.2f, a.Transform.Position.Y, 2);
        Assert.True(a.Transform.Position.X > 2.5f);
        Assert.Equal(0f, b.Transform.Position.Y, 2);
        // Stopped by the face at x = 2, less the radius of 0.5; unhindered it would have reached x
        // = 3.
        Assert.Equal(1.5f, b.Transform.Position.X, 2);
    }

    public static TheoryData<string> Obstacles => new() { "box", "turned box", "sphere", "capsule", "mesh" };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Obstacles_block_the_controller_and_it_slides_along_them(string kind)
    {
        using var host = new HeadlessHost(frameTime: Dt);
        var rt = host.Runtime;
        var field = Field(61, 1f, new(-30, 0, -30), (_, _) => 0f);
        Terrain(rt, field);
        // At z = 0 each shape's near surface lies between about x = 2.5 and 3, so the same limits
        // fit them all.
        Collider obstacle = kind switch
        {
            "box" => Box(rt, new(3, 1, 0), new(1, 2, 40)),
            "turned box" => Box(rt, new(3, 1, 0), new(1, 2, 40), MathX.Euler(0, 20, 0)),
            "sphere" => Sphere(rt, new(7.5f, 0, 0), 5f),
            "capsule" => LyingCapsule(rt),
            _ => WallMesh(rt),
        };
        var cc = Controller(rt, new(0, 0, 0.2f));
        host.Step();
        float minClearance = float.MaxValue;
        // Unobstructed, 2 seconds would take it to x = 8 and z = 2.2, which is what the limits of
        // 5 and 1.5 are measured against.
        for (int i = 0; i < 120; i++)
        {
            // mostly into the obstacle, a little along it
            cc.SimpleMove(new(4f, 0, 1f));
            host.Step();
            var axis = new Vector3(cc.Transform.Position.X, 1f, cc.Transform.Position.Z);
            minClearance = MathF.Min(minClearance, Clearance(rt, axis, obstacle));
        }
        Assert.True(minClearance > -0.03f, $"overlapped the {kind} by {-minClearance}");
        Assert.True(cc.Transform.Position.X < 5f, $"was hardly held up by the {kind}: {cc.Transform.Position}");
        Assert.True(cc.Transform.Position.Z > 1.5f, $"did not slide along the {kind}: {cc.Transform.Position}");
    }

    private static CapsuleCollider LyingCapsule(Runtime rt)
    {
        // The near surface is at x = 4 - 1.5 = 2.5, level with the plain box, and the 40-unit
        // length lies across the controller's path.
        var c = Capsule(rt, new(4, 1, 0), 1.5f, 40f);
        c.Direction = 2;
        return c;
    }

    private static MeshCollider WallMesh(Runtime rt)
    {
        var o = rt.CreateObject("wall mesh");
        o.Transform.Position = new(3, 0, 0);
        o.Transform.Rotation = MathX.Euler(0, 0, 90); // the XZ quad stood up facing x
        var m = o.AddComponent<MeshCollider>();
        // The quad is 40 units a side, so it can be neither climbed nor walked round.
        m.Mesh = Quad(20f);
        return m;
    }

    // distance from the controller's capsule (radius 0.5, axis through the given point) to the obstacle, by probing
    private static float Clearance(Runtime rt, Vector3 axisPoint, Collider obstacle)
    {
        var w = rt.Get<PhysicsWorld>();
        var hits = new List<Collider>();
        // Shrinks a sphere until it no longer touches the obstacle, in steps of 0.01. An exact
        // touch at 0.5 therefore reads about -0.01, and anything 0.6 or farther away reads 0.1.
        for (float r = 0.6f; r >= 0.3f; r -= 0.01f)
        {
            w.OverlapSphere(axisPoint, r, hits);
            // Relies on OverlapSphere replacing the list's contents; a leftover obstacle from a
            // larger radius would make each result -0.2.
            if (!hits.Contains(obstacle)) return r - 0.5f;
        }
        // Still touching at radius 0.3, so the overlap is at least this deep.
        return -0.2f;
    }

    [Fact]
    public void One_long_move_cannot_tunnel_through_a_thin_wall()
    {
        using var host = new HeadlessHost(frameTime: Dt);
        var rt = host.Runtime;
        Terrain(rt, Field(41, 1f, new(-20, 0, -20), (_, _) => 0f));
        Box(rt, new(3, 1, 0), new(0.1f, 2, 6), name: "plank");
        var cc = Controller(rt, Vector3.Zero);
        host.Step();
        var flags = cc.Move(new(12f, 0, 0));
        Assert.True(flags.HasFlag(CollisionFlags.Sides));
        // The plank is 0.1 thick with its near face at x = 2.95; less the radius of 0.5 that gives
        // 2.45.
        Assert.Equal(2.45f, cc.Transform.Position.X, 2);
    }

    [Fact]
    public void A_disabled_controller_neither_moves_nor_blocks_rays()
    {
        using var host = new HeadlessHost(frameTime: Dt);
        var rt = host.Runtime;
        var cc = Controller(rt, Vector3.Zero);
        var w = rt.Get<PhysicsWorld>();
        // No Step runs in this test, so queries have to see a new, disabled or moved controller at
        // once.
        Assert.True(w.Raycast(new(-5, 1, 0), Vector3.UnitX, 10f, out var hit));
        Assert.Same(cc, hit.Collider);

        cc.Enabled = false;
        Assert.Equal(CollisionFlags.None, cc.Move(new(3, 0, 0)));
        Assert.Equal(Vector3.Zero, cc.Transform.Position);
        Assert.False(w.Raycast(new(-5, 1, 0), Vector3.UnitX, 10f, out _));

        cc.Enabled = true;
        cc.Move(new(3, 0, 0));
        Assert.Equal(3f, cc.Transform.Position.X, 3);
        Assert.True(w.Raycast(new(3, 1, 5), -Vector3.UnitZ, 10f, out hit) && hit.Collider == cc);
    }
}
