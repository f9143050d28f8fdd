/*
 * Checks how rigid bodies move under gravity, forces, constraints and contact by stepping a
 * headless host and comparing the outcome with plain mechanics. Each test sets its frame time,
 * 0.02 or 1/60 of a second, so a step count stands for a known time: 50 steps of 0.02 are one
 * second. Forces are added before a step and act in it. The later tests add floors, hills and fast
 * bodies, and bound how far a shape may sink or pass into another.
 */
using System.Numerics;
using static Longshot.Engine.Tests.Physics.PhysicsScene;

namespace Longshot.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    private static Rigidbody Ball(Runtime rt, Vector3 position, float radius = 0.5f, string name = "ball")
        => Sphere(rt, position, radius, name).Object.AddComponent<Rigidbody>();

    [Fact]
    public void Gravity_accelerates_a_free_body_and_a_paused_clock_holds_it()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var body = Ball(host.Runtime, new(0, 100, 0));
        host.Step(50);
        Assert.Equal(-9.81f, body.Velocity.Y, 2);
        // Exact free fall over one second is 4.905. Summing 50 steps gives about 4.81 or 5.00,
        // depending on whether position or velocity is updated first, and the range takes both.
        Assert.InRange(body.Position.Y, 100f - 5.1f, 100f - 4.8f);

        host.Runtime.Time.TimeScale = 0f;
        var held = body.Position;
        host.Step(20);
        Assert.Equal(held, body.Position);
    }

    /// <summary>
    /// With a push of 10, mass 2 and a step of 0.02: Force gives 10 / 2 * 0.02 = 0.1, Acceleration
    /// ignores mass and gives 10 * 0.02 = 0.2, Impulse ignores time and gives 10 / 2 = 5, and
    /// VelocityChange ignores both and gives 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Each_force_mode_changes_velocity_by_its_rule(ForceMode mode, float expected)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var body = Ball(host.Runtime, Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2f;
        body.AddForce(new(10, 0, 0), mode);
        host.Step();
        Assert.Equal(expected, body.Velocity.X, 4);
        host.Step(5);
        Assert.Equal(expected, body.Velocity.X, 4); // a force acts for one step only
    }

    /// <summary>
    /// NaN in FixedPosition marks an axis that is free to move; a number is the coordinate the axis
    /// must keep exactly.
    /// </summary>
    public sealed record FreezeCase(string Name, RigidbodyConstraints Constraints, Vector3 Force, Vector3 Torque, Vector3 FixedPosition, bool RotationFixed)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<FreezeCase> Freezes => new()
    {
        new("y frozen under gravity", RigidbodyConstraints.FreezePositionY, new(3, 0, 0), Vector3.Zero, new(float.NaN, 5, float.NaN), false),
        new("x frozen against a push", RigidbodyConstraints.FreezePositionX, new(30, 0, 5), Vector3.Zero, new(1, float.NaN, float.NaN), false),
        new("rotation frozen against a torque", RigidbodyConstraints.FreezeRotation, Vector3.Zero, new(5, 7, 3), new(float.NaN), true),
        new("everything frozen", RigidbodyConstraints.FreezeAll, new(20, 20, 20), new(5, 5, 5), new(1, 5, 2), true),
    };

    [Theory]
    [MemberData(nameof(Freezes))]
    public void Frozen_axes_stay_exactly_where_they_were(FreezeCase c)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var crate = Box(host.Runtime, new(1, 5, 2), new(1, 0.5f, 2));
        var start = crate.Transform.Rotation;
        var body = crate.Object.AddComponent<Rigidbody>();
        body.Constraints = c.Constraints;
        // Force and torque are added again in each round because a force lasts for one step.
        for (int i = 0; i < 30; i++)
        {
            body.AddForce(c.Force);
            body.AddTorque(c.Torque);
            host.Step();
        }
        var p = body.Position;
        // This is start minus end, so a fall gives a positive Y. Frozen axes are compared without
        // tolerance, and a free x has to move only if the case pushes along it.
        var moved = new Vector3(1, 5, 2) - p;
        if (!float.IsNaN(c.FixedPosition.X)) Assert.Equal(c.FixedPosition.X, p.X);
        else Assert.True(MathF.Abs(moved.X) > 0.1f || c.Force.X == 0f);
        if (!float.IsNaN(c.FixedPosition.Y)) Assert.Equal(c.FixedPosition.Y, p.Y);
        else Assert.True(moved.Y > 0.1f, "gravity pulls the free axis down");
        if (!float.IsNaN(c.FixedPosition.Z)) Assert.Equal(c.FixedPosition.Z, p.Z);
        if (c.RotationFixed) Assert.Equal(start, body.Rotation);
    }

    [Fact]
    public void Freezing_one_turn_axis_keeps_the_spin_off_it()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var body = Box(host.Runtime, Vector3.Zero, Vector3.One).Object.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        body.AddTorque(new(3, 2, 3), ForceMode.VelocityChange);
        host.Step(20);
        Assert.Equal(0f, body.AngularVelocity.X);
        Assert.Equal(0f, body.AngularVelocity.Z);
        Assert.True(body.AngularVelocity.Y > 1.5f);
        Assert.True(Vector3.Distance(Vector3.UnitY, body.Transform.Up) < 1e-4f, "the body only turned about y");
    }

    [Fact]
    public void A_dropped_crate_comes_to_rest_on_a_floor_and_wakes_when_the_floor_goes()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var rt = host.Runtime;
        // The top of the floor is at y = 0, so a crate of side 1 rests with its centre at 0.5.
        var floor = Box(rt, new(0, -0.5f, 0), new(10, 1, 10), name: "floor");
        var body = Box(rt, new(0, 2, 0), Vector3.One, MathX.Euler(0, 30, 0), "crate").Object.AddComponent<Rigidbody>();
        host.Step(150);
        Assert.Equal(0.5f, body.Position.Y, 1);
        // The check before this one rounds to one decimal; this one limits sinking to 2 cm.
        Assert.True(body.Position.Y > 0.48f);
        Assert.True(body.IsSleeping || body.Velocity.Length() < 0.05f, $"velocity {body.Velocity}");
        Assert.True(Vector3.Dot(body.Transform.Up, Vector3.UnitY) > 0.999f, "it landed flat and stayed flat");

        rt.Destroy(floor.Object);
        // Half a second of falling covers about 1.2, enough to take the centre from 0.5 to below
        // zero. A crate left asleep would stay where it was.
        host.Step(25);
        Assert.False(body.IsSleeping);
        Assert.True(body.Position.Y < 0f);
    }

    [Fact]
    public void A_spent_shell_bounces_a_little_and_settles_on_hilly_terrain_without_sinking()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var rt = host.Runtime;
        var field = Field(33, 2f, new(-32, 0, -32), (x, z) => 1.5f * MathF.Sin(x * 0.15f) * MathF.Cos(z * 0.1f));
        Terrain(rt, field);
        var shellObj = rt.CreateObject("shell");
        shellObj.Transform.Position = new(2f, field.SurfaceHeightAt(2f, 1f) + 1.5f, 1f);
        var shellShape = shellObj.AddComponent<CapsuleCollider>();
        shellShape.Radius = 0.01f;
        shellShape.Height = 0.06f;
        shellShape.Direction = 2;
        var shell = shellObj.AddComponent<Rigidbody>();
        shell.Mass = 0.02f;
        shell.AddForce(shellObj.Transform.Right * 2f);
        shell.AddTorque(MathX.ToEuler(MathX.Euler(40, 200, 310)) * 10f);

        float lowestGap = float.MaxValue, highestAfterLanding = float.MinValue, firstTouch = float.NaN;
        for (int i = 0; i < 60 * 6; i++)
        {
            host.Step();
            var b = shellShape.Bounds;
            // Compares the lowest point of the bounds with the ground under their centre. On a
            // slope these are slightly different spots, so a small negative gap need not mean that
            // the shell sank.
            float gap = b.Min.Y - field.SurfaceHeightAt(b.Center.X, b.Center.Z);
            lowestGap = MathF.Min(lowestGap, gap);
            // firstTouch works as a flag: it is NaN until the gap first drops below 2 cm. The else
            // branch starts on the frame after that, so the height of the first fall is not taken
            // for a bounce.
            if (float.IsNaN(firstTouch) && gap < 0.02f) firstTouch = b.Min.Y;
            else if (!float.IsNaN(firstTouch)) highestAfterLanding = MathF.Max(highestAfterLanding, gap);
        }
        Assert.False(float.IsNaN(firstTouch), "the shell reached the ground");
        Assert.True(lowestGap > -0.01f, $"sank {lowestGap} below the surface");
        Assert.InRange(highestAfterLanding, 0.001f, 0.3f);
        Assert.True(shell.Velocity.Length() < 0.05f, $"still moving at {shell.Velocity}");
        var end = shellShape.Bounds;
        Assert.InRange(end.Min.Y - field.SurfaceHeightAt(end.Center.X, end.Center.Z), -0.01f, 0.03f);
    }

    [Fact]
    public void A_fast_body_cannot_pass_into_the_terrain_or_through_a_plank()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var rt = host.Runtime;
        Terrain(rt, Field(21, 2f, new(-20, 0, -20), (x, _) => 0.1f * x));
        Box(rt, new(10, 5, 0), new(4, 0.1f, 4), name: "plank");
        var stone = Ball(rt, new(0, 30, 0), 0.2f, "stone");
        var dart = Ball(rt, new(10, 30, 0), 0.1f, "dart");
        // At 80 per second and 0.02 per frame a body covers 1.6 in one frame, 16 times the plank's
        // thickness, so checking overlap at the end of each frame alone could miss it.
        stone.Velocity = new(0, -80, 0);
        dart.Velocity = new(0, -80, 0);
        var field = rt.Get<PhysicsWorld>().Colliders.Items.OfType<HeightFieldCollider>().Single().HeightField!;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            var p = stone.Position;
            // Tested after each step, so a stone that dips in and is pushed out later still fails.
            // Subtracting the radius of 0.2 gives its lowest point.
            Assert.True(p.Y - 0.2f > field.SurfaceHeightAt(p.X, p.Z) - 0.01f, $"stone at {p}");
        }
        // The terrain under the plank is at 0.1 * 10 = 1, so a dart that had gone through would
        // end well below 5.
        Assert.True(dart.Position.Y > 5f, $"dart at {dart.Position}");
    }
}
