/*
 * Runs WaypointMover along a three-point route on a headless host and checks arrival order,
 * facing, stopping, messages, fast movement and ground following. World places the points and a
 * mover at the origin, and ArrivalLog, sitting on the same object, records the mover's index and
 * position when the arrival message comes. Frames last 0.05 s and the default speed here is 5
 * units per second, so the times in the tests follow from the leg lengths.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Kit;

namespace Longshot.Game.Tests.Kit;

public sealed class WaypointMoverTests
{
    private const float Frame = 0.05f;

    /// <summary>Stands in for the deer: logs each arrival with where it happened.</summary>
    private sealed class ArrivalLog : Component
    {
        public readonly List<(int Index, Vector3 At)> Seen = new();

        /// <summary>
        /// The mover reaches this method by its name through a message, so renaming it would leave
        /// Seen empty. It reads the index during the call, which therefore must still be that of
        /// the point just reached.
        /// </summary>
        public void OnArrived()
        {
            var mover = Object.GetComponent<WaypointMover>()!;
            Seen.Add((mover.CurrentIndex, Transform.Position));
        }
    }

    /// <summary>
    /// The mover starts at the origin, so its legs run 10 units along +X, then +Z, then -X. With
    /// withLog false the returned log is null despite its type, and callers must not touch it.
    /// </summary>
    private static (HeadlessHost Host, WaypointMover Mover, ArrivalLog Log, Vector3[] Points) World(bool withLog = true)
    {
        var host = new HeadlessHost(frameTime: Frame);
        var rt = host.Runtime;
        var spots = new[] { new Vector3(10, 0, 0), new Vector3(10, 0, 10), new Vector3(0, 0, 10) };
        var route = new Transform?[spots.Length];
        for (int k = 0; k < spots.Length; k++)
        {
            var p = rt.CreateObject("point " + k);
            p.Transform.Position = spots[k];
            route[k] = p.Transform;
        }
        var deer = rt.CreateObject("deer");
        var mover = deer.AddComponent<WaypointMover>();
        mover.Points = route;
        mover.Speed = 5f;
        var log = withLog ? deer.AddComponent<ArrivalLog>() : null!;
        return (host, mover, log, spots);
    }

    [Theory]
    [InlineData(WaypointRoute.Once, "0,1,2")]
    [InlineData(WaypointRoute.Loop, "0,1,2,0,1,2,0")]
    [InlineData(WaypointRoute.PingPong, "0,1,2,1,0,1,2")]
    public void The_mover_reaches_its_points_in_order_and_sends_the_message_on_each(WaypointRoute route, string order)
    {
        var (host, mover, log, spots) = World();
        using var _ = host;
        mover.Route = route;
        // legs of 10 units at 5 u/s (a loop's leg from the last point back to the first is 14.1):
        // seven arrivals take 14 s, or 15.7 s for the loop
        host.StepSeconds(16.5f);
        // Ping-pong makes an eighth arrival at 16 s, inside the 16.5 s run, so the list is cut to
        // seven. Once gives three, which the cut leaves alone.
        Assert.Equal(order, string.Join(",", log.Seen.Select(s => s.Index).Take(7)));
        // the receiver sees the object standing on the point it reached
        foreach (var (index, at) in log.Seen) Assert.True(Vector3.Distance(spots[index], at) < 1e-3f, $"arrived at {at}");
        if (route == WaypointRoute.Once)
        {
            Assert.True(mover.IsFinished);
            Assert.Equal(spots[2], mover.Transform.Position);
        }
    }

    [Fact]
    public void The_mover_faces_the_way_it_goes()
    {
        var (host, mover, _, _) = World();
        using var _h = host;
        // A turn speed of zero means turning at once, so a single step is enough to face +X.
        mover.TurnSpeed = 0f;
        host.Step();
        Assert.True(Vector3.Dot(mover.Transform.Forward, Vector3.UnitX) > 0.999f);
        // About 12.75 units have been covered by now, which is 2.75 into the second leg, so the
        // heading is +Z.
        host.StepSeconds(2.5f);
        Assert.True(Vector3.Dot(mover.Transform.Forward, Vector3.UnitZ) > 0.999f);
        Assert.Equal(0f, mover.Transform.Forward.Y, 4);
    }

    [Fact]
    public void A_disabled_mover_waits_until_switched_on_and_a_stopped_one_never_moves_again()
    {
        var (host, mover, log, _) = World();
        using var _h = host;
        mover.Enabled = false;
        host.StepSeconds(3f);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);

        // the deer switches it on to flee
        mover.Enabled = true;
        host.StepSeconds(1f);
        Assert.Equal(5f, mover.Transform.Position.X, 3);

        mover.Stop();
        var at = mover.Transform.Position;
        // Enabled is what started the mover above; after Stop it must have no such effect.
        mover.Enabled = true;
        host.StepSeconds(5f);
        Assert.Equal(at, mover.Transform.Position);
        // The mover got 5 of the 10 units to its first point, so there was nothing to report.
        Assert.Empty(log.Seen);
        Assert.True(mover.IsStopped);
    }

    [Fact]
    public void Only_the_chosen_points_send_the_message_and_no_receiver_is_needed()
    {
        var (host, mover, _, _) = World(withLog: false);
        using var _h = host;
        mover.Route = WaypointRoute.Once;
        mover.MessageAt = new[] { 1 };
        var log = mover.Object.AddComponent<ArrivalLog>();
        // The three legs take 6 s, so 7 s sees the route finished.
        host.StepSeconds(7f);
        Assert.Equal(new[] { 1 }, log.Seen.Select(s => s.Index));
        // Arrivals are counted at points that send no message too.
        Assert.Equal(3, mover.ArrivedCount);

        // a mover on an object without any receiver runs the whole route without complaint
        var (host2, bare, _, _) = World(withLog: false);
        using var _h2 = host2;
        bare.Route = WaypointRoute.Once;
        host2.StepSeconds(7f);
        Assert.True(bare.IsFinished);
    }

    [Fact]
    public void A_fast_mover_passes_several_points_in_one_frame_and_reports_each()
    {
        var (host, mover, log, spots) = World();
        using var _ = host;
        mover.Route = WaypointRoute.Once;
        mover.Speed = 500f;   // 25 units a frame
        // The 25 units pass the points at 10 and 20 and end halfway along the last leg. The next
        // step has 20 units to spare and must still stop on the last point.
        host.Step();
        Assert.Equal(new[] { 0, 1 }, log.Seen.Select(s => s.Index));
        host.Step();
        Assert.Equal(new[] { 0, 1, 2 }, log.Seen.Select(s => s.Index));
        Assert.Equal(spots[2], mover.Transform.Position);
    }

    [Fact]
    public void On_ground_the_mover_keeps_to_the_terrain_and_stands_still_at_time_scale_zero()
    {
        var (host, mover, _, _) = World();
        using var _h = host;
        // The grid spans -4 to 12 on both axes, which covers the whole route, and climbs 0.25 per
        // unit of X.
        var ground = new HeightField(9, 2f, new Vector3(-4f, 0f, -4f));
        for (int j = 0; j < 9; j++)
            for (int i = 0; i < 9; i++)
                ground[i, j] = i * 0.5f;   // rising toward +x
        mover.Ground = ground;
        mover.GroundOffset = 0.25f;
        host.StepSeconds(1f);
        var p = mover.Transform.Position;
        // Speed counts along the flat: 5 units of X in one second in spite of the slope.
        Assert.Equal(5f, p.X, 3);
        Assert.Equal(ground.HeightAt(p.X, p.Z) + 0.25f, p.Y, 3);

        host.Runtime.Time.TimeScale = 0f;
        host.StepSeconds(1f);
        Assert.Equal(p, mover.Transform.Position);
    }
}
