/*
 * Checks which objects are told when colliders overlap or touch, and what the reports say. Probes
 * on both objects record events as text made of the kind and the other object's name, and the
 * tests move something, step the host and then read the probes. The first tests cover trigger
 * zones entered by kinematic bodies and controllers; the others cover solid contact of bodies, a
 * chasing kinematic body and a controller, including normals, relative velocity and where the
 * mover stops.
 */
using System.Numerics;
using static Longshot.Engine.Tests.Physics.PhysicsScene;

namespace Longshot.Engine.Tests.Physics;

public sealed class TriggerAndContactTests
{
    /// <summary>
    /// The zone spans -1 to 1 on x and the walker, with radius 0.5, starts clear of it at -5. The
    /// walker is kinematic, so gravity does not move it and the tests place it with MovePosition.
    /// </summary>
    private static (BoxCollider Zone, EventProbe ZoneProbe, Rigidbody Body, EventProbe BodyProbe) TriggerScene(HeadlessHost host)
    {
        var rt = host.Runtime;
        var zone = Box(rt, new(0, 0, 0), new(2, 2, 2), name: "zone");
        zone.IsTrigger = true;
        var zoneProbe = zone.Object.AddComponent<EventProbe>();
        var walker = Sphere(rt, new(-5, 0, 0), 0.5f, "walker");
        var body = walker.Object.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return (zone, zoneProbe, body, walker.Object.AddComponent<EventProbe>());
    }

    [Fact]
    public void Entering_and_leaving_a_trigger_calls_both_sides_once()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var (_, zoneProbe, body, bodyProbe) = TriggerScene(host);
        host.Step(3);
        Assert.Empty(zoneProbe.Events);

        // At -0.8 the sphere reaches from -1.3 to -0.3, so it crosses the zone's face at -1.
        body.MovePosition(new(-0.8f, 0, 0));
        host.Step(3);
        // Take also empties the probe, which the later Empty check relies on to show that moving
        // about inside the zone sends no second enter.
        Assert.Equal(new[] { "trigger-enter:walker" }, zoneProbe.Take());
        Assert.Equal(new[] { "trigger-enter:zone" }, bodyProbe.Take());

        body.MovePosition(new(0.5f, 0, 0));
        host.Step(3);
        Assert.Empty(zoneProbe.Events);

        body.MovePosition(new(5f, 0, 0));
        host.Step();
        Assert.Equal(new[] { "trigger-exit:walker" }, zoneProbe.Take());
        Assert.Equal(new[] { "trigger-exit:zone" }, bodyProbe.Take());
    }

    [Fact]
    public void Disabling_either_side_inside_a_trigger_ends_the_overlap()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var (zone, zoneProbe, body, bodyProbe) = TriggerScene(host);
        body.MovePosition(Vector3.Zero);
        host.Step();
        Assert.Single(zoneProbe.Take());
        // Clears the walker's enter event so that the next comparison sees the exit alone.
        bodyProbe.Take();

        zone.Enabled = false;
        host.Step();
        Assert.Equal(new[] { "trigger-exit:walker" }, zoneProbe.Take());
        Assert.Equal(new[] { "trigger-exit:zone" }, bodyProbe.Take());

        // The walker has not moved, so switching the zone back on must itself start a new overlap.
        zone.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "trigger-enter:walker" }, zoneProbe.Take());

        host.Runtime.Destroy(body.Object);
        // Two steps are needed because a destroyed object is removed at the end of a frame, so the
        // exit can be noticed in the next one. The event still carries the walker's name.
        host.Step(2);
        Assert.Equal(new[] { "trigger-exit:walker" }, zoneProbe.Take());
    }

    [Fact]
    public void Static_colliders_alone_never_report_triggers()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var zone = Box(host.Runtime, Vector3.Zero, new(2, 2, 2), name: "zone");
        zone.IsTrigger = true;
        var probe = zone.Object.AddComponent<EventProbe>();
        Sphere(host.Runtime, Vector3.Zero, 0.5f, "rock");
        host.Step(3);
        Assert.Empty(probe.Events);
    }

    [Fact]
    public void A_controller_walking_into_a_trigger_enters_it()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var rt = host.Runtime;
        Terrain(rt, Field(21, 1f, new(-10, 0, -10), (_, _) => 0f));
        var zone = Box(rt, new(3, 1, 0), new(1, 2, 4), name: "zone");
        zone.IsTrigger = true;
        var zoneProbe = zone.Object.AddComponent<EventProbe>();
        var cc = Controller(rt, Vector3.Zero);
        for (int i = 0; i < 30 && zoneProbe.Events.Count == 0; i++)
        {
            cc.Move(new(0.1f, -0.1f, 0));
            host.Step();
        }
        Assert.Equal(new[] { "trigger-enter:player" }, zoneProbe.Take());
        // The zone begins at x = 2.5, and the player should touch it about 0.5 earlier. The loop
        // stops at the first event, so the position shows when the enter came.
        Assert.InRange(cc.Transform.Position.X, 1.9f, 2.7f);
    }

    [Fact]
    public void A_body_pushed_into_a_box_reports_one_contact_to_both_and_stops_at_it()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var rt = host.Runtime;
        var wall = Box(rt, new(3, 0, 0), new(1, 4, 4), name: "wall");
        var wallProbe = wall.Object.AddComponent<EventProbe>();
        var crate = Box(rt, Vector3.Zero, Vector3.One, name: "crate");
        // Without bounce the crate stays against the wall; a rebound could add an exit and a
        // second enter to the exact lists below.
        crate.Bounciness = wall.Bounciness = 0f;
        var body = crate.Object.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var crateProbe = crate.Object.AddComponent<EventProbe>();
        body.Velocity = new(4, 0, 0);
        host.Step(40);

        Assert.Equal(new[] { "collision-enter:crate" }, wallProbe.Take());
        Assert.Equal(new[] { "collision-enter:wall" }, crateProbe.Take());
        var c = crateProbe.Collisions[0];
        Assert.Same(wall, c.Other);
        // The normal given to the crate points from the wall back towards it, against its motion
        // along +x.
        Assert.True(c.Normal.X < -0.9f, $"normal {c.Normal}");
        Assert.True(c.RelativeVelocity.X > 1f, $"relative velocity {c.RelativeVelocity}");
        // The wall's face is at 2.5 and the crate's half width is 0.5, so contact is at 2.0; the
        // range allows 2 cm of overlap.
        Assert.InRange(crate.Transform.Position.X, 1.85f, 2.02f);
        Assert.True(body.Velocity.X < 0.5f);

        body.UseGravity = false;
        body.Velocity = new(-3, 0, 0);
        host.Step(10);
        Assert.Equal(new[] { "collision-exit:crate" }, wallProbe.Take());
        Assert.Equal(new[] { "collision-exit:wall" }, crateProbe.Take());
    }

    [Fact]
    public void A_chasing_kinematic_body_that_touches_the_player_hears_of_it()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var rt = host.Runtime;
        Terrain(rt, Field(41, 1f, new(-20, 0, -20), (_, _) => 0f));
        var player = Controller(rt, Vector3.Zero);
        var playerProbe = player.Object.AddComponent<EventProbe>();
        var lionObj = rt.CreateObject("lion");
        lionObj.Transform.Position = new(0, 0, 8);
        var body = lionObj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var bodyCollider = lionObj.AddComponent<BoxCollider>();
        bodyCollider.Center = new(0, 0.6f, 0);
        bodyCollider.Size = new(0.8f, 1.2f, 2f);
        var lionProbe = lionObj.AddComponent<EventProbe>();

        bool touched = false;
        for (int i = 0; i < 300 && !touched; i++)
        {
            // A step of speed 4 towards the player. Height is dropped in the next line, so the
            // lion stays at its own level.
            var toward = Vector3.Normalize(player.Transform.Position - body.Position) * 4f * rt.Time.DeltaTime;
            body.MovePosition(body.Position + new Vector3(toward.X, 0, toward.Z));
            host.Step();
            touched = lionProbe.Collisions.Exists(c => c.Object.Tag == "Player");
        }
        Assert.True(touched);
        Assert.Contains("collision-enter:lion", playerProbe.Events);
        Assert.Contains("collision-enter:terrain", playerProbe.Events);
        // a kinematic body against static ground reports nothing
        Assert.DoesNotContain("collision-enter:terrain", lionProbe.Events);
        // The lion's box reaches 1 ahead of its centre and the player about 0.5, so they meet near
        // 1.5. The loop ends at the first touch.
        Assert.InRange(body.Position.Z, 1.3f, 1.6f);
        // The lion moves along -z at 4 while the player stands still, so relative velocity is the
        // receiver's own minus the other's, and MovePosition must count as motion.
        Assert.Equal(-4f, lionProbe.Collisions.Find(c => c.Object.Tag == "Player").RelativeVelocity.Z, 0);
    }

    [Fact]
    public void A_controller_walking_into_a_capsule_is_stopped_and_told()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var rt = host.Runtime;
        Terrain(rt, Field(21, 1f, new(-10, 0, -10), (_, _) => 0f));
        var post = Capsule(rt, new(3, 1, 0), 0.5f, 2f, "post");
        var postProbe = post.Object.AddComponent<EventProbe>();
        var cc = Controller(rt, Vector3.Zero);
        var probe = cc.Object.AddComponent<EventProbe>();
        CollisionFlags flags = default;
        for (int i = 0; i < 50; i++)
        {
            // Each move overwrites flags, so the check after the loop sees the last one, when the
            // player presses on both post and ground.
            flags = cc.Move(new(0.1f, -0.05f, 0));
            host.Step();
        }
        Assert.Equal(2f, cc.Transform.Position.X, 2);
        Assert.Equal(0f, cc.Transform.Position.Z, 3);
        Assert.True(flags.HasFlag(CollisionFlags.Sides) && flags.HasFlag(CollisionFlags.Below), flags.ToString());
        int last = probe.Hits.FindLastIndex(h => h.Collider == post);
        Assert.True(last >= 0);
        Assert.True(probe.Hits[last].Normal.X < -0.99f, $"normal {probe.Hits[last].Normal}");
        // The requested move (0.1, -0.05) has an x share of 0.1 / 0.112, about 0.89.
        Assert.True(probe.Hits[last].MoveDirection.X > 0.8f);
        Assert.Contains(probe.Hits, h => h.Collider is HeightFieldCollider);
        // The player pushes on for many moves after the first touch, yet the post must hear of one
        // enter.
        Assert.Single(postProbe.Events, e => e == "collision-enter:player");
    }
}
