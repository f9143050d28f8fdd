/*
 * Runs scripted actors in a small simulated world and checks their visible results: positions,
 * flags, sounds and saved coins. A test builds its object, assigns the fields, then calls
 * w.Host.Step so that the components run with those fields in place, and from there alternates
 * between changing something and stepping on. The pause, win, kill and mode values are statics
 * that outlive a single object, which is why the class sits in a shared collection whose tests do
 * not run side by side. Time advances only through the steps, so waits and speeds can be checked
 * to within a frame.
 */
using System.Numerics;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Frontend;
using Longshot.Game.Kit;
using Longshot.Game.Mission;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Game.Tests.Weapon;
using Longshot.Game.Weapon;

namespace Longshot.Game.Tests.Actors;

/// <summary>The truck, the practice target, the chasing lion, the running figure and the briefing's butcher.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class VehicleAndTargetTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own world
    /// and Dispose ends it.
    /// </summary>
    private readonly ActorWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The truck starts 25 m short of the first point; the second lies about 18 m further on, and
    /// TruckTarget about 36 m beyond that.
    /// </summary>
    private static readonly Vector3[] Route = [new(0f, 0f, 0f), new(15f, 0f, 10f)];
    private static readonly Vector3 TruckTarget = new(-20f, 0f, 20f);

    /// <summary>
    /// Builds a truck with one wheel and gives it its waypoints, target and spin rate before the
    /// first step, so that the behaviour has them when it runs. The truck that comes back has
    /// already had one frame and is driving.
    /// </summary>
    private MilitaryVehicleBehaviour Truck()
    {
        w.FlatGround();
        var truck = w.Rt.CreateObject("Truck");
        truck.Transform.Position = new Vector3(0f, 0f, -25f);
        var agent = truck.AddComponent<NavAgent>();
        agent.StoppingDistance = 2f;
        truck.AddComponent<AudioSource>();
        var wheel = w.Rt.CreateObject("Wheel0", truck.Transform);
        var b = truck.AddComponent<MilitaryVehicleBehaviour>();
        b.waypoints = Route.Select((p, i) => w.Point("Route" + i, p)).ToArray();
        b.target = w.Point("Target", TruckTarget);
        b.wheels = [wheel];
        b.rotSpd = 4f;
        w.Host.Step();
        return b;
    }

    [Fact]
    public void The_truck_drives_its_route_waits_four_seconds_at_the_end_then_drives_to_its_target()
    {
        var t = Truck();
        var agent = t.navAgent!;
        Assert.True(t.isMoving);
        Assert.Equal(MilitaryVehicleBehaviour.DriveSpeed, agent.Speed);
        Assert.True(w.Host.RunUntil(() => t.currentIndex == 1, 10f));
        Assert.True(w.Host.RunUntil(() => !t.isMoving, 10f));
        // The wait is timed from the frame in which isMoving drops to the one in which lastMoving
        // comes on.
        float arrived = w.Now;
        // The agent may halt short of a point because of its stopping distance of 2, so the check
        // asks for nearness, not for the exact spot.
        Assert.True(Vector3.Distance(t.Transform.Position, Route[1]) < 5f);
        Assert.Equal(1, t.currentIndex);

        // waiting: it stays at the end of the route and its wheels stand still
        var wheel = t.wheels[0].Transform;
        var still = wheel.LocalRotation;
        Assert.True(w.Host.RunUntil(() => t.lastMoving, 5f));
        // The tolerance is a little over one frame of 0.125 s, since the end of the wait can only
        // be noticed on a frame.
        Assert.Equal(4f, w.Now - arrived, 0.13f);
        Assert.True(Vector3.Distance(t.Transform.Position, Route[1]) < 5f);
        Assert.Equal(still, wheel.LocalRotation);

        // 2.5 m is the agent's stopping distance of 2 plus half a metre of slack.
        Assert.True(w.Host.RunUntil(() => Vector3.Distance(t.Transform.Position, TruckTarget) < 2.5f, 10f));
        Assert.NotEqual(still, wheel.LocalRotation);
    }

    [Fact]
    public void The_wheels_turn_about_their_axle_by_the_spin_rate_while_driving()
    {
        var t = Truck();
        var wheel = t.wheels[0].Transform;
        var before = wheel.LocalRotation;
        w.Host.Step();
        // The spin is an angle in radians: 4 per second over a 0.125 s frame is half a radian.
        // Multiplying on the right turns the wheel about its own X axis, whatever its rotation was
        // before.
        var expected = before * Quaternion.CreateFromAxisAngle(Vector3.UnitX, t.rotSpd * ActorWorld.Frame);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows about half a degree of error.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, wheel.LocalRotation)) > 0.99999f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_truck_whose_mission_is_won_while_it_waits_never_drives_to_its_target(bool alsoPaused)
    {
        var t = Truck();
        Assert.True(w.Host.RunUntil(() => !t.isMoving, 10f));
        // Two seconds is halfway through the four-second wait, so the win arrives before the truck
        // would set off; the eight seconds below run well past that moment.
        w.Seconds(2f);
        MainGameInfo.levelCompleteFlag = true;
        MainGameInfo.pauseFlag = alsoPaused;
        var at = t.Transform.Position;
        w.Seconds(8f);
        Assert.False(t.lastMoving);
        Assert.True(Vector3.Distance(t.Transform.Position, at) < 0.5f);
        // The agent is expected to be switched off only when the win comes without a pause; with
        // both flags set, standing still is all that is checked.
        if (!alsoPaused) Assert.False(t.navAgent!.Enabled);
    }

    [Fact]
    public void A_paused_truck_stands_with_its_engine_off_and_drives_on_when_the_game_runs()
    {
        var t = Truck();
        w.Seconds(0.5f);
        var audio = t.audioSource!;
        MainGameInfo.pauseFlag = true;
        // One step lets the behaviour see the pause before the position is noted, so movement from
        // the last driving frame is not counted.
        w.Host.Step();
        var at = t.Transform.Position;
        w.Seconds(2f);
        Assert.False(audio.Enabled);
        Assert.Equal(0f, t.navAgent!.Speed);
        Assert.True(Vector3.Distance(at, t.Transform.Position) < 0.5f);

        MainGameInfo.pauseFlag = false;
        w.Host.Step();
        Assert.True(audio.Enabled);
        Assert.Equal(MilitaryVehicleBehaviour.DriveSpeed, t.navAgent.Speed);
        w.Seconds(1f);
        Assert.True(Vector3.Distance(at, t.Transform.Position) > 2f);
    }

    /// <summary>
    /// Builds a target that is down: its board's collider is off and its arrow hidden. Hit_Body
    /// sits on the board but points at the root, which carries TargetBehaviour, so a hit on the
    /// board can reach it.
    /// </summary>
    private (TargetBehaviour Target, SceneObject Board, SceneObject Arrow) PracticeTarget(Vector3 at)
    {
        var root = w.Rt.CreateObject("Target1");
        root.Transform.Position = at;
        var board = w.Rt.CreateObject("Board", root.Transform);
        board.Tag = Hit_Body.TargetTag;
        board.Transform.LocalPosition = Vector3.Zero;
        var box = board.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 1f);
        box.Enabled = false;
        board.AddComponent<Hit_Body>().RootObject = root;
        var arrow = w.Rt.CreateObject("Arrow", root.Transform);
        arrow.SetActive(false);
        var t = root.AddComponent<TargetBehaviour>();
        t.target = board;
        t.arrow = arrow;
        w.Host.Step();
        return (t, board, arrow);
    }

    /// <summary>
    /// Wrapped to the half turn either side of zero, so that a yaw just below 0 is not read as
    /// nearly 360 when compared with 0.
    /// </summary>
    private static float Yaw(SceneObject o) => MathX.Wrap180(o.Transform.LocalEulerAngles.Y);

    [Fact]
    public void A_target_rises_when_called_and_a_hit_counts_one_kill_pays_and_folds_it_for_good()
    {
        // The controller is created before the target because the target is expected to have found
        // it by the end of its first step.
        var gm = w.MissionController();
        var at = new Vector3(0f, 1f, 10f);
        var (t, board, arrow) = PracticeTarget(at);
        Assert.Same(gm, t.gameController);

        // still down: a bullet passes it
        Assert.False(Fire(at).HasHit);
        Assert.Equal(0, MainGameInfo.killedNumber);

        t.Object.SendMessage("OnTargetAction");
        // The message alone is not checked for an effect; the rise is looked for after the next
        // frame.
        w.Host.Step();
        Assert.True(arrow.ActiveSelf);
        Assert.True(board.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(90f, Yaw(board), 2);

        Assert.True(Fire(at).HasHit);
        Assert.Equal(1, MainGameInfo.killedNumber);
        // One hit on a fresh world leaves 1000 coins in the saved preferences.
        Assert.Equal(1000, w.Rt.Prefs.GetInt(PrefsKeys.TotalCoins));
        Assert.False(arrow.ActiveSelf);
        Assert.False(board.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(0f, Yaw(board), 2);
        Assert.False(t.Enabled);

        // called again, it stays down
        t.Object.SendMessage("OnTargetAction");
        w.Seconds(1f);
        Assert.False(board.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(arrow.ActiveSelf);
        Assert.Equal(0f, Yaw(board), 2);
        Assert.False(Fire(at).HasHit);
        Assert.Equal(1, MainGameInfo.killedNumber);
    }

    [Fact]
    public void A_target_called_during_the_pause_rises_when_the_game_runs()
    {
        var (t, board, _) = PracticeTarget(new Vector3(0f, 1f, 10f));
        MainGameInfo.pauseFlag = true;
        t.Object.SendMessage("OnTargetAction");
        w.Seconds(1f);
        Assert.False(board.GetComponent<BoxCollider>()!.Enabled);
        MainGameInfo.pauseFlag = false;
        // The call made during the pause is kept, not lost: it is not sent again, and a single
        // running frame raises the board.
        w.Host.Step();
        Assert.True(board.GetComponent<BoxCollider>()!.Enabled);
    }

    /// <summary>
    /// Spawns a bullet towards the point and runs one frame, so that HasHit is settled when the
    /// caller reads it.
    /// </summary>
    private Bullet Fire(Vector3 at)
    {
        var b = Shots.FireAt(w.Rt, at);
        w.Host.Step();
        return b;
    }

    /// <summary>
    /// Both rows run the same chase with the same collider; only the tag differs, so the row with
    /// the other tag shows that contact alone does not end the mission.
    /// </summary>
    [Theory]
    // the tag of what the lion runs into -> the mission is over
    [InlineData(PlayerRig.PlayerTag, true)]
    [InlineData("Untagged", false)]
    public void The_chasing_lion_ends_the_mission_when_it_touches_the_player(string tag, bool over)
    {
        var player = w.Rt.CreateObject("Player");
        player.Tag = tag;
        // 12 m is outside the attackDist of 10 set below, so the lion has no reason to move yet.
        player.Transform.Position = new Vector3(0f, 0f, 12f);
        var cc = player.AddComponent<CharacterController>();
        cc.Radius = 0.4f;
        cc.Height = 1.8f;
        cc.Center = new Vector3(0f, 0.9f, 0f);

        var lion = w.Rt.CreateObject("lion");
        var body = lion.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var zone = w.Rt.CreateObject("Body", lion.Transform);
        zone.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        // The box reaches 0.9 m ahead of the lion and the player's radius is 0.4 m, so head-on
        // they touch at about 1.3 m. That is further out than the fireDist of 1, so contact comes
        // before the lion is close enough to stop and attack.
        zone.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.9f, 1.8f);
        var ai = lion.AddComponent<enemyai>();
        ai.enemy = lion;
        ai.player = player;
        ai.attackDist = 10f;
        ai.fireDist = 1f;
        ai.movspeed = 4f;
        w.Host.Step();

        // out of reach it idles
        w.Seconds(1f);
        Assert.Equal(Vector3.Zero, lion.Transform.Position);

        player.Transform.Position = new Vector3(3f, 0f, 8f);
        // The new spot is about 8.5 m away, inside attackDist. At 4 m/s the lion could cover 12 m
        // in three seconds, which is time enough to arrive.
        w.Seconds(3f);
        Assert.True(Vector3.Distance(lion.Transform.Position, player.Transform.Position) < 1.5f);
        Assert.Equal(over, GameManager.isgameover);
    }

    [Fact]
    public void The_lion_in_reach_attacks_with_its_roar_once_per_fire_rate_and_hurts_nobody()
    {
        var player = w.Player(new Vector3(0f, 0f, 1f));
        var lion = w.Rt.CreateObject("lion");
        var clips = lion.AddComponent<ClipPlayer>();
        clips.AddClip("Idle", 2f, WrapMode.Loop);
        clips.AddClip("Run", 1f, WrapMode.Loop);
        clips.AddClip("Attack", 1f, WrapMode.Loop);
        var own = lion.AddComponent<AudioSource>();
        var roar = new AudioClip("roar", new float[22050 * 4]);
        var ai = lion.AddComponent<enemyai>();
        ai.enemy = lion;
        ai.player = player;
        ai.fireDist = 2f;
        ai.enemyattack = roar;
        w.Host.Step();
        // The clip was added as looping, so the behaviour itself must have changed its wrap mode
        // by the first frame.
        Assert.Equal(WrapMode.Once, clips["Idle"]!.WrapMode);
        // Together with the step above this makes 16 frames of 0.125 s, or 2 s.
        w.Host.Step(15);

        // shots at 0.125, 0.75, 1.375 and 2 s: each the first frame past the last one plus 0.5 s
        var audio = w.Rt.Get<AudioSystem>();
        // Each attack is heard twice: once through the lion's own source at volume 2 and once
        // through a separate one-shot object at volume 5. Both sets are counted, four of each.
        var mine = audio.Voices.Where(v => v.Source == own && v.Clip == roar).ToList();
        Assert.Equal(4, mine.Count);
        Assert.All(mine, v => Assert.Equal(2f, v.Volume));
        var loose = w.Rt.FindObjectsOfType<AudioSource>().Where(a => a.Object.Name == "One shot audio").ToList();
        Assert.Equal(4, loose.Count);
        Assert.All(loose, a =>
        {
            Assert.Equal(5f, a.Volume);
            Assert.Equal(20f, a.MinDistance);
            Assert.Same(roar, a.Clip);
        });
        Assert.True(clips.IsPlaying("Attack"));
        Assert.Equal(Vector3.Zero, lion.Transform.Position);
        Assert.Equal(100f, player.GetComponent<PlayerDamage>()!.hp);

        // the player backs off into the closing-in range: it runs after him and stops the attack
        player.Transform.Position = new Vector3(0f, 0f, 6f);
        // At 6 m the player is beyond the fireDist of 2, so a single frame must switch the clip
        // and begin the chase.
        w.Host.Step();
        Assert.True(clips.IsPlaying("Run"));
        Assert.False(clips.IsPlaying("Attack"));
        // movspeed is left at its default here; more than 0.4 m in one 0.125 s frame means over
        // 3.2 m/s.
        Assert.True(lion.Transform.Position.Z > 0.4f);
    }

    [Fact]
    public void A_running_figure_picks_its_first_point_on_its_first_frame_and_ignores_the_pause()
    {
        MainGameInfo.pauseFlag = true;
        var fig = w.Rt.CreateObject("Figure");
        fig.Transform.Position = new Vector3(0f, 2f, 0f);
        var e = fig.AddComponent<Enemy>();
        e.Speed = 3f;
        // The countdown starts at zero, which is what makes the first frame choose a point and
        // draw a new count.
        Assert.Equal(0, e.timethink);
        w.Host.Step();
        Assert.InRange(e.timethink, 100, 499);
        var goal = e.targetPosition;
        // The goal keeps the figure's own height, and its X and Z are whole numbers, so the run
        // stays level.
        Assert.Equal(2f, goal.Y);
        Assert.True(goal.X == MathF.Round(goal.X) && goal.Z == MathF.Round(goal.Z));
        Assert.InRange(goal.X, -200f, 199f);
        Assert.InRange(goal.Z, -200f, 199f);
        // With a frame of 0.125 s this is 0.375 m, so the figure already moves in the frame in
        // which it picks its goal.
        Assert.Equal(3f * ActorWorld.Frame, Vector3.Distance(new Vector3(0f, 2f, 0f), fig.Transform.Position), 4);

        int think = e.timethink;
        w.Host.Step(10);
        // The count falls by one a frame, not by time. It starts at 100 or more, so ten frames
        // cannot use it up and the goal has to stay the same.
        Assert.Equal(think - 10, e.timethink);
        Assert.Equal(goal, e.targetPosition);
        var toGoal = Vector3.Normalize(goal - fig.Transform.Position);
        // A dot product above 0.9 means facing within about 26 degrees of the goal.
        Assert.True(Vector3.Dot(fig.Transform.Forward, toGoal) > 0.9f);
    }

    [Fact]
    public void A_tap_pauses_or_plays_the_camera_flight_and_the_secondary_button_rewinds_and_plays_it()
    {
        var cam = w.Rt.CreateObject("FlightCamera");
        var path = cam.AddComponent<CameraPath>();
        path.Points = [new Vector3(0f, 10f, 0f), new Vector3(0f, 10f, 50f), new Vector3(40f, 10f, 60f)];
        // Ten seconds is longer than any stretch flown below, so a stopped flight can only come
        // from the input and not from reaching the end.
        path.Duration = 10f;
        cam.AddComponent<SimplePathControl>();
        w.Seconds(1f);
        Assert.True(path.IsPlaying);

        w.Host.Click(100f, 100f);
        Assert.False(path.IsPlaying);
        float held = path.Elapsed;
        w.Seconds(1f);
        Assert.Equal(held, path.Elapsed);

        w.Host.Click(100f, 100f);
        Assert.True(path.IsPlaying);
        w.Seconds(1f);
        // Slightly less than the full second is asked for, to leave room for the frames around the
        // click.
        Assert.True(path.Elapsed > held + 0.8f);

        // paused, then rewound: it starts over and plays
        w.Host.Click(100f, 100f);
        w.Host.PressMouse(MouseButton.Right);
        w.Host.Step(2);
        Assert.True(path.IsPlaying);
        // Two steps after the press at most about one frame of 0.125 s may have been flown, which
        // shows that the clock went back to the start.
        Assert.InRange(path.Elapsed, 0f, 0.13f);

        // rewound while playing: it keeps playing from the start
        w.Seconds(2f);
        w.Host.PressMouse(MouseButton.Right);
        w.Host.Step(2);
        Assert.True(path.IsPlaying);
        Assert.InRange(path.Elapsed, 0f, 0.13f);
        Assert.True(Vector3.Distance(cam.Transform.Position, path.PositionAt(path.NormalizedTime)) < 1e-3f);
    }

    /// <summary>
    /// The last two rows set the two indices apart: mode two at 0 with 4 picked in mode one hides
    /// the butcher, and mode four at 4 with 0 picked shows it. Going by the mode-one pick would
    /// fail both.
    /// </summary>
    [Theory]
    // mode being played, its mission index, the mode-one mission picked last -> the butcher shows during the briefing
    [InlineData(modeselection.Mode_1, 0, 0, false)]
    [InlineData(modeselection.Mode_1, 1, 1, false)]
    [InlineData(modeselection.Mode_1, 2, 2, false)]
    [InlineData(modeselection.Mode_1, 3, 3, false)]
    [InlineData(modeselection.Mode_1, 4, 4, true)]
    [InlineData(modeselection.Mode_1, 5, 5, false)]
    [InlineData(modeselection.Mode_2, 0, 4, false)]
    [InlineData(modeselection.Mode_4, 4, 0, true)]
    public void The_butcher_is_seen_only_during_the_briefing_of_mission_index_four_of_the_mode_played(string mode, int mission, int modeOneMission, bool seen)
    {
        MainGameInfo.currentMission = modeOneMission;
        modeselection.SetModeFlags(mode);
        modeselection.CurrentMissionIndex = mission;
        // The pause flag is what marks the briefing here; clearing it further down ends it.
        MainGameInfo.pauseFlag = true;
        var butcher = w.Rt.CreateObject("Butcher");
        var anim = butcher.AddComponent<Animator>();
        butcher.AddComponent<ExhibitionButcher>().waypoint = w.Point("Goal", new Vector3(0f, 0f, 20f));
        w.Host.Step();
        // The animator gets its speed on the first frame in every row, also where the butcher is
        // not to be seen.
        Assert.Equal(10f, anim.GetFloat("Speed"));
        w.Seconds(2f);
        Assert.Equal(seen, butcher.ActiveSelf);

        // the briefing ends
        MainGameInfo.pauseFlag = false;
        w.Host.Step();
        Assert.False(butcher.ActiveSelf);
    }

    [Fact]
    public void The_butcher_goes_when_it_reaches_its_point_even_in_the_briefing()
    {
        // Mission index four and the pause are the conditions under which the butcher shows, so
        // only its distance to the point can remove it here.
        MainGameInfo.currentMission = 4;
        MainGameInfo.pauseFlag = true;
        var butcher = w.Rt.CreateObject("Butcher");
        butcher.AddComponent<Animator>();
        butcher.AddComponent<ExhibitionButcher>().waypoint = w.Point("Goal", new Vector3(0f, 0f, 20f));
        w.Host.Step();
        // The point is at 20 m: from 16 the butcher is 4 m short and stays, from 17.5 it is 2.5 m
        // short and goes. The arrival distance therefore lies between the two.
        butcher.Transform.Position = new Vector3(0f, 0f, 16f);
        w.Host.Step();
        Assert.True(butcher.ActiveSelf);
        butcher.Transform.Position = new Vector3(0f, 0f, 17.5f);
        w.Host.Step();
        Assert.False(butcher.ActiveSelf);
    }
}
