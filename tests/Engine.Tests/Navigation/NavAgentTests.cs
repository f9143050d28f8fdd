/*
 * Drives NavAgent over a lake terrain and checks its planning, movement and halting. A test gets a
 * host and the navigation from NavTerrain.Host, places an agent, sets a destination and steps the
 * host, often through RunToHalt, which can look at the position after each step. Walkers must keep
 * to dry ground and swimmers to the Swim area, so positions are compared with the field or with
 * nav.AreaAt. The extra local _h is there to dispose the host, since a deconstructed tuple cannot
 * be declared with using.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    /// <summary>
    /// These lie 48 units apart on opposite sides of the lake, so the straight line between them
    /// crosses the water.
    /// </summary>
    private static readonly Vector3 West = new(8f, 2f, 32f), East = new(56f, 2f, 32f);

    // steps until the agent halts (or the time runs out), checking every position on the way
    private static bool RunToHalt(HeadlessHost host, NavAgent agent, float maxSeconds, Action<Vector3>? check = null)
    {
        var last = agent.Transform.Position;
        // Counts frames in a row that moved less than 0.00001 units (the limit is squared); any
        // larger move sets it back to 0. Asking for five keeps one slow frame from passing as a
        // halt. An agent that never sets off also gives true, so the result alone does not prove
        // arrival.
        int still = 0;
        for (int f = 0; f < maxSeconds * 30f; f++)
        {
            host.Step();
            var p = agent.Transform.Position;
            check?.Invoke(p);
            still = Vector3.DistanceSquared(p, last) < 1e-10f ? still + 1 : 0;
            last = p;
            if (still >= 5) return true;
        }
        return false;
    }

    [Fact]
    public void A_walker_goes_around_the_lake_on_dry_ground_and_a_swimmer_crosses_it()
    {
        var field = NavTerrain.Lake();
        var (host, _) = NavTerrain.Host(field);
        using var _h = host;
        var walker = NavTerrain.Agent(host, West);
        var swimmer = NavTerrain.Agent(host, new Vector3(NavTerrain.LakeX - 10f, 0f, NavTerrain.LakeZ), NavArea.Swim);
        swimmer.BaseOffset = -0.2f;

        Assert.True(walker.SetDestination(East));
        Assert.True(swimmer.SetDestination(new Vector3(NavTerrain.LakeX + 10f, 0f, NavTerrain.LakeZ)));
        Assert.Equal(PathStatus.Complete, walker.PathStatus);
        // around the water (radius 12) is longer than the 48 units straight across: at best
        // two tangents of 20.8 and a 60 degree arc of 12.6
        Assert.InRange(walker.RemainingDistance, 54f, 62f);
        // Both ends lie 10 units from the centre, within the water's radius of 12, so the way is a
        // straight 20.
        Assert.InRange(swimmer.RemainingDistance, 19.9f, 20.1f);

        float walkerTravel = 0f;
        var prev = walker.Transform.Position;
        // The swimmer moves during the same steps. Its 20 units are far fewer than the walker's 54
        // or more, so its end is checked below without a run of its own.
        Assert.True(RunToHalt(host, walker, 30f, p =>
        {
            Assert.False(field.IsUnderWater(p.X, p.Z), $"walker in the water at {p}");
            Assert.Equal(field.HeightAt(p.X, p.Z), p.Y, 3);
            walkerTravel += MathX.FlatDistance(prev, p);
            prev = p;
        }));
        Assert.True(MathX.FlatDistance(walker.Transform.Position, East) < 0.05f);
        Assert.InRange(walkerTravel, 54f, 62f);
        Assert.Equal(0f, walker.RemainingDistance, 2);
        Assert.Equal(Vector3.Zero, walker.Velocity);

        var s = swimmer.Transform.Position;
        Assert.True(MathX.FlatDistance(s, new Vector3(NavTerrain.LakeX + 10f, 0f, NavTerrain.LakeZ)) < 0.05f);
        // swimmers ride the water surface, less their offset
        Assert.Equal(-0.2f, s.Y, 3);
    }

    [Theory]
    [InlineData(NavArea.Walk, NavTerrain.LakeX, NavTerrain.LakeZ)]        // walker sent into the lake
    [InlineData(NavArea.Swim, 60f, 60f)]                                   // swimmer sent far inland
    public void A_destination_on_ground_the_agent_cannot_use_ends_at_the_nearest_point_it_can(NavArea mask, float x, float z)
    {
        var field = NavTerrain.Lake();
        var (host, nav) = NavTerrain.Host(field);
        using var _h = host;
        // Each kind starts on ground it can use, so only the goal is out of bounds.
        var start = mask == NavArea.Walk ? West : new Vector3(NavTerrain.LakeX, 0f, NavTerrain.LakeZ);
        var agent = NavTerrain.Agent(host, start, mask);
        var goal = new Vector3(x, 0f, z);

        // A goal off the agent's ground is accepted, not refused; the agent plans to a usable
        // point instead.
        Assert.True(agent.SetDestination(goal));
        Assert.True(RunToHalt(host, agent, 20f, p => Assert.NotEqual(NavArea.None, nav.AreaAt(p) & mask)));
        var end = agent.Transform.Position;
        Assert.NotEqual(NavArea.None, nav.AreaAt(end) & mask);
        // the nearest usable cell is one the other kind of ground borders: no open cell of the mask lies closer
        var grid = nav.Grid!;
        float reached = MathX.FlatDistance(end, goal);
        // Going through the whole grid gives an answer that does not rest on the agent's own
        // choice of end point. The 0.01 allows for rounding.
        for (int j = 0; j < grid.Depth; j++)
            for (int i = 0; i < grid.Width; i++)
                if (grid.IsOpen(i, j, mask))
                    Assert.True(MathX.FlatDistance(grid.CellCenter(i, j), goal) >= reached - 0.01f, $"cell {i},{j} is closer");
    }

    [Fact]
    public void A_goal_that_cannot_be_reached_gives_a_partial_path_to_the_closest_reachable_point()
    {
        // an island in the middle of the lake: dry, but no walker gets there
        var field = NavTerrain.Lake(islandRadius: 5f);
        var (host, nav) = NavTerrain.Host(field);
        using var _h = host;
        // Guards the setup: if the island's centre were not walkable, this would only repeat the
        // case of a goal on unusable ground, not one cut off by water.
        Assert.NotEqual(NavArea.None, nav.AreaAt(new Vector3(NavTerrain.LakeX, 2f, NavTerrain.LakeZ)) & NavArea.Walk);
        var agent = NavTerrain.Agent(host, West);

        Assert.True(agent.SetDestination(new Vector3(NavTerrain.LakeX, 2f, NavTerrain.LakeZ)));
        Assert.Equal(PathStatus.Partial, agent.PathStatus);
        Assert.True(RunToHalt(host, agent, 20f, p => Assert.False(field.IsUnderWater(p.X, p.Z))));
        // it waits at the water's edge, as near the island as dry ground goes
        float d = MathX.FlatDistance(agent.Transform.Position, new Vector3(NavTerrain.LakeX, 0f, NavTerrain.LakeZ));
        Assert.InRange(d, 11.5f, 14.5f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.8f)]
    [InlineData(3f)]
    public void The_agent_halts_at_the_stopping_distance_and_reports_it_as_remaining(float stopping)
    {
        var (host, _) = NavTerrain.Host(NavTerrain.Lake());
        using var _h = host;
        var agent = NavTerrain.Agent(host, new Vector3(4f, 2f, 4f));
        agent.StoppingDistance = stopping;
        var goal = new Vector3(24f, 2f, 4f);
        agent.SetDestination(goal);

        Assert.True(RunToHalt(host, agent, 10f));
        // The way is 20 units along +X, clear of the lake. With a stopping distance of 3 the agent
        // halts near X 21 and RemainingDistance reads 3, not 0, because it is measured to the goal
        // and not to the halting point.
        Assert.Equal(stopping, MathX.FlatDistance(agent.Transform.Position, goal), 2);
        Assert.Equal(stopping, agent.RemainingDistance, 2);
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        // it turned to face the way it walked (+X)
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void A_stopped_agent_brakes_and_stands_keeping_its_path_and_resumes_when_released()
    {
        var (host, _) = NavTerrain.Host(NavTerrain.Lake());
        using var _h = host;
        var agent = NavTerrain.Agent(host, new Vector3(4f, 2f, 4f), speed: 6f);
        agent.Acceleration = 12f;
        var goal = new Vector3(4f, 2f, 60f);
        agent.SetDestination(goal);
        // At 12 u/s^2 the speed of 6 is reached after half a second, so the agent is at full speed
        // well before this ends.
        host.StepSeconds(1.5f);
        Assert.InRange(agent.Velocity.Length(), 5.9f, 6.1f);

        agent.IsStopped = true;
        // One frame takes off 12 / 30 = 0.4, leaving about 5.6.
        host.Step();
        // braking at 12 u/s^2 takes half a second, not one frame
        Assert.InRange(agent.Velocity.Length(), 5f, 5.8f);
        Assert.True(RunToHalt(host, agent, 2f));
        var held = agent.Transform.Position;
        host.StepSeconds(2f);
        // The comparison is exact: a held agent must not creep at all.
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);
        // About 9 of the 56 units are used up (1.5 speeding up, 6 at full speed, 1.5 braking), so
        // some 47 remain.
        Assert.True(agent.RemainingDistance > 30f);

        agent.IsStopped = false;
        Assert.True(RunToHalt(host, agent, 20f));
        Assert.True(MathX.FlatDistance(agent.Transform.Position, goal) < 0.05f);
    }

    [Fact]
    public void Stopping_with_speed_zero_halts_at_once_and_following_again_sets_off()
    {
        var (host, _) = NavTerrain.Host(NavTerrain.Lake());
        using var _h = host;
        var agent = NavTerrain.Agent(host, new Vector3(4f, 2f, 4f), speed: 5f);
        agent.SetDestination(new Vector3(4f, 2f, 60f));
        host.StepSeconds(1f);

        // the crocodile's stop: stopping distance 0.8, stopped, speed 0
        agent.StoppingDistance = 0.8f;
        agent.IsStopped = true;
        // Speed 0 is what ends the movement at once; with IsStopped alone the agent would brake
        // over several frames, as in the test above.
        agent.Speed = 0f;
        var at = agent.Transform.Position;
        host.Step(10);
        Assert.Equal(at, agent.Transform.Position);

        // and its follow: new destination, resumed, speed
        var target = new Vector3(20f, 2f, 4f);
        // The destination is given while the agent is still stopped with speed 0, so it has to be
        // kept until the two lines below release it. The stopping distance of 0.8 stays in force
        // and decides where the agent halts.
        agent.SetDestination(target);
        agent.IsStopped = false;
        agent.Speed = 5f;
        Assert.True(RunToHalt(host, agent, 20f));
        Assert.Equal(0.8f, MathX.FlatDistance(agent.Transform.Position, target), 2);
    }

    [Fact]
    public void With_position_updating_off_the_agent_plans_but_leaves_the_object_where_it_is()
    {
        var (host, _) = NavTerrain.Host(NavTerrain.Lake());
        using var _h = host;
        var start = new Vector3(4f, 2f, 4f);
        var agent = NavTerrain.Agent(host, start);
        agent.UpdatePosition = false;
        agent.SetDestination(new Vector3(4f, 2f, 30f));
        host.StepSeconds(1f);
        Assert.Equal(start, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // a new destination is still planned from where the object stands
        agent.SetDestination(new Vector3(20f, 2f, 4f));
        Assert.True(agent.HasPath);
        // From X 4 to X 20 is 16 units. Had the agent moved on inwardly during the second above,
        // it would plan from a larger Z and the way would be longer.
        Assert.Equal(16f, agent.RemainingDistance, 2);

        // No destination is set again: the agent now walks the path it already holds.
        agent.UpdatePosition = true;
        agent.UpdateRotation = false;
        var facing = agent.Transform.Rotation;
        Assert.True(RunToHalt(host, agent, 10f));
        Assert.True(MathX.FlatDistance(agent.Transform.Position, new Vector3(20f, 2f, 4f)) < 0.05f);
        Assert.Equal(facing, agent.Transform.Rotation);
    }

    [Fact]
    public void The_agent_stands_still_at_time_scale_zero_and_while_its_component_is_off()
    {
        var (host, _) = NavTerrain.Host(NavTerrain.Lake());
        using var _h = host;
        var agent = NavTerrain.Agent(host, new Vector3(4f, 2f, 4f));
        agent.SetDestination(new Vector3(4f, 2f, 60f));
        // Gets the agent moving first, so that the checks below stop one that is under way.
        host.Step(10);

        host.Runtime.Time.TimeScale = 0f;
        var at = agent.Transform.Position;
        host.Step(30);
        Assert.Equal(at, agent.Transform.Position);

        host.Runtime.Time.TimeScale = 1f;
        agent.Enabled = false;
        host.Step(30);
        Assert.Equal(at, agent.Transform.Position);

        agent.Enabled = true;
        host.Step(5);
        // The path has outlasted both pauses. Five frames are a sixth of a second, so half a unit
        // needs more than 3 units a second on average.
        Assert.True(agent.Transform.Position.Z > at.Z + 0.5f);
    }

    [Fact]
    public void A_walker_chasing_a_moving_target_around_the_lake_keeps_to_dry_ground_and_catches_it()
    {
        var field = NavTerrain.Lake();
        var (host, _) = NavTerrain.Host(field);
        using var _h = host;
        var agent = NavTerrain.Agent(host, West, speed: 9f);
        agent.StoppingDistance = 1f;
        // the target runs a half circle around the far side of the lake, faster than the agent, and stops
        // in the east: the straight line to it soon crosses the water
        for (int f = 0; f < 30 * 12; f++)
        {
            // The angle goes from 0 to pi in 90 frames and then stays. The minus before the cosine
            // below starts the target 24 units west and ends it 24 east; that arc of about 75
            // units in 3 seconds is some 25 units a second against the agent's 9.
            float a = MathX.Clamp01(f / (30f * 3f)) * MathF.PI;
            var target = new Vector3(NavTerrain.LakeX - 24f * MathF.Cos(a), 2f, NavTerrain.LakeZ + 24f * MathF.Sin(a));
            agent.SetDestination(target);
            host.Step();
            var p = agent.Transform.Position;
            Assert.False(field.IsUnderWater(p.X, p.Z), $"walker in the water at {p}");
        }
        // The limit is the stopping distance of 1 with a little room for rounding.
        Assert.True(MathX.FlatDistance(agent.Transform.Position, new Vector3(NavTerrain.LakeX + 24f, 2f, NavTerrain.LakeZ)) < 1.05f);
    }

    [Fact]
    public void A_swimmer_chasing_a_target_along_the_shore_keeps_to_its_ground_without_a_search_every_frame()
    {
        var field = NavTerrain.Lake();
        var (host, nav) = NavTerrain.Host(field);
        using var _h = host;
        var croc = NavTerrain.Agent(host, new Vector3(NavTerrain.LakeX, 0f, NavTerrain.LakeZ), NavArea.Swim, speed: 6f);
        // PathsFound is a running total, so its value before the chase is subtracted at the end.
        int searches = nav.PathsFound;
        const int frames = 30 * 10;
        Vector3 target = default;
        for (int f = 0; f < frames; f++)
        {
            // the player walks a quarter circle on dry land, 17 units out, then stands
            float a = MathX.Clamp01(f / (30f * 6f)) * MathF.PI * 0.5f;
            // The quarter circle is about 26.7 units in 6 seconds, or 4.5 a second, which is
            // slower than the swimmer's 6.
            target = new Vector3(NavTerrain.LakeX + 17f * MathF.Cos(a), 2f, NavTerrain.LakeZ + 17f * MathF.Sin(a));
            croc.SetDestination(target);
            host.Step();
            Assert.NotEqual(NavArea.None, nav.AreaAt(croc.Transform.Position) & NavArea.Swim);
        }
        // it waits at the edge of its ground nearest the player (the shore ring ends about 14 units out)
        float gap = MathX.FlatDistance(croc.Transform.Position, target);
        // A player 17 units out and ground ending near 14 leave a gap of about 3.
        Assert.InRange(gap, 1f, 5f);
        // The limit is 60 searches in 300 frames, although SetDestination is called in each of
        // them; a search per call would break it.
        Assert.True(nav.PathsFound - searches < frames / 5, $"{nav.PathsFound - searches} searches in {frames} frames");
    }

    [Fact]
    public void Warp_puts_the_agent_on_the_ground_at_once_and_replans_its_destination()
    {
        var field = NavTerrain.Lake();
        var (host, _) = NavTerrain.Host(field);
        using var _h = host;
        var agent = NavTerrain.Agent(host, West);
        agent.BaseOffset = 0.5f;
        agent.SetDestination(new Vector3(8f, 2f, 56f));
        Assert.True(agent.Warp(new Vector3(56f, 40f, 56f)));
        // The height of 40 asked for is not kept: the agent lands on the ground at 2 plus its
        // offset of 0.5.
        Assert.Equal(new Vector3(56f, 2.5f, 56f), agent.Transform.Position);
        // The old destination still holds and is measured from the new place: X 56 to X 8 is 48
        // units.
        Assert.Equal(48f, agent.RemainingDistance, 2);
    }
}
