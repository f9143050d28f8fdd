/*
 * Steps actors frame by frame and compares when flash, gunfire, poses and reloads change with
 * times worked out from each role's clock. Edges runs the world and notes the changes that Read
 * sees in one named signal; message times come from the actor's spy and single shots from the
 * voices of the audio system. At normal speed the clock gains 0.125 s a frame and shot_Range sets
 * the length of a cycle. Later tests hold or silence the actors through static mission and pause
 * flags and the engine's time scale.
 */
using System.Numerics;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Art;
using Longshot.Game.Frontend;
using Longshot.Game.Kit;

namespace Longshot.Game.Tests.Actors;

/// <summary>The stationary roles' firing cycles, the RoadHunter's shots at the player, and what every actor does while paused or in slow motion.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HumanFiringTests : IDisposable
{
    private readonly ActorWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>Times (seconds after the actor's first frame began) at which a signal changed from off, over a run.</summary>
    private static List<float> Edges(ActorWorld w, HumanActor h, string signal, float seconds)
    {
        var edges = new List<float>();
        float start = w.Now;
        bool last = false;
        int frames = (int)MathF.Round(seconds / ActorWorld.Frame);
        for (int i = 0; i < frames; i++)
        {
            w.Host.Step();
            bool now = Read(h, signal);
            if (now != last) edges.Add(w.Now - start);
            last = now;
        }
        return edges;
    }

    /// <summary>
    /// A missing flash or audio source reads as off. "audio" asks whether the source is enabled and
    /// "loop" whether it plays, which differ for TerrorStandCover: enabled from 2.125 on, but not
    /// playing from 5.125. Other names go to the animator.
    /// </summary>
    private static bool Read(HumanActor h, string signal) => signal switch
    {
        "flash" => h.Flash?.ActiveSelf == true,
        "audio" => h.Audio?.Enabled == true,
        "loop" => h.Audio?.IsPlaying == true,
        _ => h.Bool(signal),
    };

    // role, shot_Range, signal, the times it turns on and off in the first 12 s (a frame is 0.125 s; the clock starts at 3 s,
    // the Butcher's at 0.5 s, and is advanced before the strict comparisons)
    public static readonly TheoryData<AIType, float, string, float[]> Cycles = new()
    {
        { AIType.TerrorSitCover, 8f, "IsAim", [1.125f, 5.125f, 9.25f] },
        { AIType.TerrorSitCover, 8f, "flash", [2.125f, 5.125f, 10.25f] },
        { AIType.TerrorSitCover, 8f, "audio", [2.125f, 5.125f, 10.25f] },
        { AIType.TerrorSitCover, 8f, "loop", [2.125f, 5.125f, 10.25f] },
        { AIType.TerrorSitCover, 2f, "IsAim", [] },
        { AIType.MarineGuarder, 8f, "IsFire", [1.125f, 5.125f, 9.25f] },
        { AIType.MarineGuarder, 8f, "flash", [2.125f, 5.125f, 10.25f] },
        { AIType.MarineGuarder, 2f, "IsAim", [] },
        { AIType.TerrorStandCover, 8f, "IsAim", [1.125f, 5.125f, 9.25f] },
        { AIType.TerrorStandCover, 8f, "flash", [2.125f, 5.125f, 10.25f] },
        // its source stays enabled after the first cycle, so the loop never comes back
        { AIType.TerrorStandCover, 8f, "audio", [2.125f] },
        { AIType.TerrorStandCover, 8f, "loop", [2.125f, 5.125f] },
        { AIType.TerrorStandCover, 2f, "IsAim", [] },
        { AIType.TerrorStand, 7f, "IsStand", [4.125f, 7.25f, 11.25f] },
        { AIType.TerrorStand, 7f, "flash", [0.125f, 4.125f, 7.25f, 11.25f] },
        { AIType.TerrorStand, 7f, "audio", [0.125f, 4.125f, 7.25f, 11.25f] },
        { AIType.Sniper, 7f, "IsStand", [4.125f, 7.25f, 11.25f] },
        { AIType.Sniper, 7f, "flash", [0.125f, 4.125f, 8.75f, 11.25f] },
        { AIType.Sniper, 7f, "audio", [] },
        { AIType.Butcher, 8f, "IsAim", [0.125f, 6.125f, 8.25f] },
        { AIType.Butcher, 8f, "IsHiL", [0.125f, 7.625f] },
        { AIType.Butcher, 8f, "IsLoL", [8.25f] },
        { AIType.Butcher, 8f, "flash", [3.125f, 6.125f, 11.25f] },
        { AIType.Butcher, 8f, "audio", [3.125f, 6.125f, 11.25f] },
    };

    /// <summary>
    /// The sitter with range 8 shows the count: its clock starts at 3, passes 4 at 1.125 s (aim), 5
    /// at 2.125 s (fire) and 8 at 5.125 s, where it restarts from 0. It passes 4 again 4.125 s
    /// later, at 9.25. With range 2 it restarts before it can reach 4, so it never aims.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cycles))]
    public void A_firing_role_plays_its_cycle_at_the_clock_thresholds(AIType role, float range, string signal, float[] expected)
    {
        // The Butcher starts at 0.5 and passes 3.5, 6.5 and 8 at 3.125, 6.125 and 7.625 s. After
        // the restart it passes 0.5 at 8.25 s and now takes the low pose.
        var h = HumanActor.Make(w, role, Vector3.Zero, ai => ai.shot_Range = range);
        // Times are multiples of 0.125, which a float holds exactly, so the comparison needs no
        // tolerance.
        Assert.Equal(expected, Edges(w, h, signal, 12f));
    }

    // role, shot_Range, when "OnReload" arrives in the first 12 s
    [Theory]
    [InlineData(AIType.TerrorSitCover, 8f, new[] { 5.125f })]
    [InlineData(AIType.TerrorSitCover, 2f, new[] { 0.125f, 2.25f, 4.375f, 6.5f, 8.625f, 10.75f })]
    [InlineData(AIType.TerrorStand, 7f, new[] { 4.125f, 11.25f })]
    [InlineData(AIType.Sniper, 7f, new[] { 4.125f, 11.25f })]
    [InlineData(AIType.Butcher, 8f, new float[0])]
    public void The_cycle_ends_with_a_reload_whose_trigger_follows_half_a_second_later(AIType role, float range, float[] reloads)
    {
        // Except for the Butcher, the reload arrives as the clock restarts. With range 2 the
        // starting 3 is already over the limit, so the first comes in the first frame and the
        // others 2.125 s apart, when the clock next exceeds 2.
        var h = HumanActor.Make(w, role, Vector3.Zero, ai => ai.shot_Range = range);
        float start = w.Now;
        w.Seconds(12f);
        Assert.Equal(reloads, h.Spy.Times("OnReload").Select(t => t - start));
        // "ReloadTrigger" is set after the first reload and never cleared
        Assert.Equal(reloads.Length > 0, h.Bool("ReloadTrigger"));
    }

    [Fact]
    public void Single_gunshots_come_every_thirteen_to_twenty_frames_while_firing_and_stop_in_cover()
    {
        // From 3 the clock first exceeds 5 in frame 17, so sixteen frames go uncounted and the
        // first shot falls in frames 29 to 36. Range 40 is passed in frame 297, which keeps the
        // firing in one burst: no gap between shots spans a stay in cover.
        var h = HumanActor.Make(w, AIType.TerrorSitCover, Vector3.Zero, ai => ai.shot_Range = 40f);
        var audio = w.Rt.Get<AudioSystem>();
        var shots = new List<int>();
        // A voice can stay in the list for several frames; its id lets it count once, in the frame
        // it first appears.
        var seen = new HashSet<int>();
        for (int frame = 1; frame <= 320; frame++)
        {
            w.Host.Step();
            foreach (var v in audio.Voices)
                if (v.Clip == SoundBank.EnemyShot && seen.Add(v.Id)) shots.Add(frame);
        }
        // firing from the ninth frame on (clock over 5 s): the first shot after 13 to 20 counted frames
        Assert.InRange(shots[0], 16 + 13, 16 + 20);
        var gaps = shots.Zip(shots.Skip(1), (a, b) => b - a).ToList();
        Assert.True(gaps.Count > 10);
        Assert.All(gaps, g => Assert.InRange(g, 13, 20));
        Assert.True(gaps.Distinct().Count() > 2, "the count is drawn again each time");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sniper_is_heard_where_it_stands_once_a_cycle_though_its_own_source_stays_off(bool ownShotSource)
    {
        var h = HumanActor.Make(w, AIType.Sniper, new Vector3(4f, 2f, 9f), ai => ai.shot_Range = 7f);
        if (ownShotSource) h.AI.shotSource = w.Rt.CreateObject("ShotAudio", h.Object.Transform).AddComponent<AudioSource>();
        var audio = w.Rt.Get<AudioSystem>();
        var heard = new List<(float Time, Vector3 At)>();
        var seen = new HashSet<int>();
        float start = w.Now;
        for (int i = 0; i < 96; i++)
        {
            w.Host.Step();
            foreach (var v in audio.Voices)
                if (v.Clip == SoundBank.EnemyShot && seen.Add(v.Id)) heard.Add((w.Now - start, v.WorldPosition));
        }
        Assert.Equal([4.125f, 11.25f], heard.Select(x => x.Time));
        Assert.All(heard, x => Assert.True(Vector3.Distance(x.At, new Vector3(4f, 2f, 9f)) < 0.01f));
        Assert.False(h.Audio!.Enabled);
    }

    // shot_Range -> seconds from the alarm to the first hit on the player, then seconds between hits
    [Theory]
    [InlineData(6f, 3f)]
    [InlineData(4f, 1f)]
    [InlineData(3f, 0.125f)]
    [InlineData(2f, 0.125f)]
    public void The_road_hunter_hits_the_player_range_less_three_seconds_after_the_alarm_then_every_range(float range, float first)
    {
        var player = w.Player(new Vector3(0f, 0f, -60f));
        var damage = player.GetComponent<PlayerDamage>()!;
        w.MissionController();
        var h = HumanActor.Make(w, AIType.RoadHunter, Vector3.Zero, ai =>
        {
            ai.shot_Range = range;
            ai.mainPlayer = player;
            ai.playerDamage = 4f;
        });
        // The five seconds before the alarm bring no hit and do not shorten the wait after it. 3 s
        // are already on the clock, so the first hit comes after 6 - 3 = 3 or 4 - 3 = 1 s; with
        // range 3 or 2 nothing is left to wait and it comes in the next frame.
        w.Seconds(5f);
        Assert.Equal(100f, damage.hp);
        Assert.True(h.Bool("IsHiL"), "the high cover pose until the alarm");

        h.Object.SendMessage("SetTrigger");
        float alarm = w.Now;
        var hits = new List<float>();
        float last = damage.hp;
        // Long enough for three hits: with range 6 the run is 3 + 15 = 18 s and they fall at 3, 9
        // and 15 s.
        for (int i = 0; i < (int)((first + 2.5f * range) / ActorWorld.Frame); i++)
        {
            w.Host.Step();
            if (damage.hp < last) hits.Add(w.Now - alarm);
            last = damage.hp;
        }
        Assert.Equal(first, hits[0], 3);
        Assert.All(hits.Zip(hits.Skip(1), (a, b) => b - a), gap => Assert.Equal(range, gap, 3));
        Assert.Equal(100f - 4f * hits.Count, damage.hp);
        Assert.False(h.Bool("IsHiL"));
        // it turned to face the player, and keeps the alarm
        Assert.True(Vector3.Dot(h.Object.Transform.Forward, -Vector3.UnitZ) > 0.99f);
        Assert.True(h.AI.isTriggered);
    }

    [Fact]
    public void The_road_hunter_blinks_its_flash_off_at_each_shot_and_aims_and_fires_once_the_enemy_is_in_sight()
    {
        var player = w.Player(new Vector3(0f, 0f, -60f));
        var h = HumanActor.Make(w, AIType.RoadHunter, Vector3.Zero, ai =>
        {
            ai.shot_Range = 6f;
            ai.isRight = true;
            ai.mainPlayer = player;
        });
        w.Host.Step();
        h.Object.SendMessage("SetTrigger");
        var flash = Edges(w, h, "flash", 10f);
        // shown 0.125 s after the alarm, hidden at each shot (3 s, 9 s) and shown again the next frame
        Assert.Equal([0.125f, 3f, 3.125f, 9f, 9.125f], flash);
        Assert.False(h.Bool("IsAim"));
        h.Object.SendMessage("EnemyInSight");
        w.Host.Step();
        Assert.True(h.Bool("IsAim") && h.Bool("IsFire"));
        // A hunter on the right starts at angle 0 and goes to 30 when he aims at the enemy in
        // sight.
        Assert.Equal(30f, h.Animator.GetFloat("HorAimAngle"));
    }

    // role, isRight -> the first frame's cover pose and aim angle
    [Theory]
    [InlineData(AIType.RoadHunter, false, "IsHiL", 0f)]
    [InlineData(AIType.RoadHunter, true, "IsHiR", 0f)]
    [InlineData(AIType.MarineGuarder, false, "IsLoL", -40f)]
    [InlineData(AIType.MarineGuarder, true, "IsLoR", 10f)]
    [InlineData(AIType.TerrorSitCover, false, "IsLoL", 0f)]
    [InlineData(AIType.TerrorSitCover, true, "IsLoR", 0f)]
    [InlineData(AIType.TerrorStandCover, false, "IsHiL", -30f)]
    [InlineData(AIType.TerrorStandCover, true, "IsHiR", 30f)]
    public void The_first_frame_takes_the_cover_of_the_roles_side(AIType role, bool right, string pose, float angle)
    {
        var h = HumanActor.Make(w, role, Vector3.Zero, ai => ai.isRight = right);
        w.Host.Step();
        string[] all = ["IsHiL", "IsHiR", "IsLoL", "IsLoR"];
        Assert.Equal(all.Select(p => p == pose), all.Select(h.Bool));
        Assert.Equal(angle, h.Animator.GetFloat("HorAimAngle"));
        Assert.False(h.Audio!.Enabled, "the gunfire source is off until the actor fires");
    }

    [Fact]
    public void A_terror_stand_is_dormant_only_in_mission_index_six_of_the_mode_played()
    {
        // Mode_3 takes its mission index from currentMissionthree, so the 6 put in currentMission
        // leaves the first actor awake.
        modeselection.SetModeFlags(modeselection.Mode_3);
        MainGameInfo.currentMission = 6;
        var up = HumanActor.Make(w, AIType.TerrorStand, Vector3.Zero, ai => ai.shot_Range = 7f);
        w.Host.Step();
        Assert.False(up.AI.Dormant);
        Assert.True(up.Flash!.ActiveSelf);

        MainGameInfo.currentMissionthree = 6;
        var dormant = HumanActor.Make(w, AIType.TerrorStand, new Vector3(5f, 0f, 0f), ai => ai.shot_Range = 7f);
        w.Seconds(3f);
        Assert.True(dormant.AI.Dormant);
        Assert.True(dormant.Bool("IsStand"));
        Assert.False(dormant.Flash!.ActiveSelf);
        // 3 is the starting value, not the time waited: a running clock would show 6. The alarm
        // lets it go on, and one frame makes 3.125, enough for the flash.
        Assert.Equal(3f, dormant.AI.ShotClock);
        dormant.Object.SendMessage("SetTrigger");
        w.Host.Step();
        Assert.True(dormant.Flash.ActiveSelf);
        Assert.False(dormant.Bool("IsStand"));
    }

    [Fact]
    public void Paused_no_clock_runs_and_the_gunfire_stops_and_in_slow_motion_it_is_silent()
    {
        // After 3 s the clock is at 6: past the 5 at which firing starts and far from the 20 that
        // would end it.
        var h = HumanActor.Make(w, AIType.TerrorSitCover, Vector3.Zero, ai => ai.shot_Range = 20f);
        w.Seconds(3f);
        Assert.True(h.Audio!.Enabled);
        Assert.Equal(1f, h.Audio.Volume);
        w.Rt.Time.TimeScale = 0.5f;
        w.Host.Step();
        Assert.Equal(0f, h.Audio.Volume);
        w.Rt.Time.TimeScale = 1f;
        w.Host.Step();
        Assert.Equal(1f, h.Audio.Volume);

        MainGameInfo.pauseFlag = true;
        float clock = h.AI.ShotClock;
        w.Seconds(2f);
        Assert.False(h.Audio.Enabled);
        Assert.Equal(clock, h.AI.ShotClock);
        MainGameInfo.pauseFlag = false;
        w.Host.Step();
        // One frame more than before the pause: the two paused seconds were neither counted nor
        // caught up on.
        Assert.Equal(clock + ActorWorld.Frame, h.AI.ShotClock);
        Assert.True(h.Audio.Enabled);
    }

    // mode three's mission index, mode one's -> an agent keeps moving its actor while paused
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(3, 3, false)]
    public void While_paused_agents_keep_moving_only_in_mission_index_one_of_the_mode_played(int three, int one, bool moves)
    {
        w.FlatGround();
        modeselection.SetModeFlags(modeselection.Mode_3);
        (MainGameInfo.currentMissionthree, MainGameInfo.currentMission) = (three, one);
        // Mode_3 is played, so the first number decides and the second shows that mode one's index
        // has no say. At 2 units a second a moving carrier covers about 4 in the two paused
        // seconds, a held one none.
        var h = HumanActor.Make(w, AIType.BombCarrier, new Vector3(-20f, 0f, 0f), route: new Vector3(20f, 0f, 0f));
        w.Seconds(1f);
        MainGameInfo.pauseFlag = true;
        var at = h.Position;
        w.Seconds(2f);
        Assert.Equal(moves, h.Position.X > at.X + 1f);
        // a failed mission lets the agents move again
        MainGameInfo.levelFailFlag = true;
        // The pause flag is still set here; the failed mission overrides it.
        at = h.Position;
        w.Seconds(1f);
        Assert.True(h.Position.X > at.X + 1f);
    }
}
