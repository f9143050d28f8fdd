/*
 * Checks how a mission is configured from its mode and index, at two levels. The table tests use a
 * bare controller with six empty group objects and call SetLevel directly, so only that step is
 * exercised. The rifle and start tests build a full scene through MissionWorld. The mode, mission
 * and bullet count live in statics, so tests that drive the game first reset them through
 * GameContext.ResetStatics, directly or inside a helper, before choosing their own values.
 */
using System.Numerics;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Art;
using Longshot.Game.Frontend;
using Longshot.Game.Mission;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Mission;

/// <summary>The mission table, the mode rule and the dressing of the rifle, on a bare controller or a real scene.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MissionSetupTests
{
    /// <summary>
    /// Columns are mode, mission index, kills needed, time, bullets, whether the action camera is
    /// on, and whether the row uses targets. For example { 2, 1, 4, 250, 13, true, false } is mode
    /// 2, second mission: 4 kills, 250 on the clock, 13 bullets, camera on, no targets. Modes count
    /// from 1 and missions from 0.
    /// </summary>
    public static TheoryData<int, int, int, float, int, bool, bool> Table => new()
    {
        { 1, 0, 3, 150, 9, false, true }, { 2, 0, 3, 200, 15, false, false }, { 3, 0, 2, 150, 8, false, false }, { 4, 0, 1, 100, 6, false, false },
        { 1, 1, 1, 120, 5, true, false }, { 2, 1, 4, 250, 13, true, false }, { 3, 1, 3, 150, 8, false, false }, { 4, 1, 2, 120, 6, false, false },
        { 1, 2, 2, 150, 8, true, false }, { 2, 2, 3, 180, 15, true, false }, { 3, 2, 4, 150, 12, false, false }, { 4, 2, 3, 100, 10, false, false },
        { 1, 3, 3, 120, 10, true, false }, { 2, 3, 3, 200, 10, true, false }, { 3, 3, 4, 200, 12, false, false }, { 4, 3, 4, 120, 12, false, false },
        { 1, 4, 3, 120, 10, false, false }, { 2, 4, 4, 250, 20, false, false }, { 3, 4, 4, 150, 18, false, false }, { 4, 4, 5, 200, 20, false, false },
        { 1, 5, 4, 200, 20, true, false }, { 2, 5, 4, 200, 15, false, false }, { 3, 5, 5, 200, 20, false, false }, { 4, 5, 5, 180, 20, false, false },
    };

    /// <summary>
    /// Builds the least that SetLevel needs. The groups and the camera start switched off, so
    /// whatever is active afterwards was activated by the call under test. The caller owns the
    /// returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, GameManager Gm, SceneObject[] Groups, SceneObject Camera) Bare(int mode, int mission)
    {
        var host = new HeadlessHost();
        GameContext.ResetStatics();
        GameContext.Attach(host.Runtime);
        MissionScenes.Choose(mode, mission);
        GameManager gm = null!;
        var groups = new SceneObject[6];
        SceneObject camera = null!;
        host.Runtime.Batch(() =>
        {
            gm = host.Runtime.CreateObject("gm").AddComponent<GameManager>();
            for (int i = 0; i < 6; i++)
            {
                groups[i] = host.Runtime.CreateObject("Mission" + i);
                groups[i].SetActive(false);
            }
            camera = host.Runtime.CreateObject("ActionCamera");
            camera.SetActive(false);
            gm.levelMemebers = groups;
            gm.actionCamera = camera;
        });
        return (host, gm, groups, camera);
    }

    /// <summary>
    /// Takes the one mission index at which navigation crocodiles accept head shots only, looks it
    /// up in each plan and keeps the plans that place such a crocodile there. The non-empty check
    /// matters because Assert.All passes on an empty list.
    /// </summary>
    [Fact]
    public void Every_mission_where_navigation_crocodiles_take_head_shots_only_says_so_in_its_briefing()
    {
        var headOnly = MissionScenes.Plans
            .Select(p => (p.Mode, Mission: p[CrocodileBehaviour_Navmesh.HeadShotsOnlyMission]))
            .Where(m => m.Mission.Actors.Any(a => a is CrocPlan { Navmesh: true }))
            .ToList();
        Assert.NotEmpty(headOnly);
        Assert.All(headOnly, m => Assert.Contains("head shot", m.Mission.Briefing, StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Set_up_applies_the_row_of_the_mode_and_mission(int mode, int mission, int kills, float time, int bullets, bool camera, bool targets)
    {
        var (host, gm, groups, cam) = Bare(mode, mission);
        using var _ = host;
        // 99 is no row's bullet count (the largest is 20), so a match below proves that SetLevel
        // wrote the value.
        MainGameInfo.currentBulletCount = 99;
        gm.SetLevel();
        Assert.Equal((kills, time, bullets), (gm.level_Enemy_Count, MainGameInfo.gameTime, MainGameInfo.currentBulletCount));
        Assert.Equal(camera, cam.ActiveSelf);
        // Compares all six groups at once: the chosen one must be on and the other five off.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i == mission), groups.Select(g => g.ActiveSelf));
        Assert.Equal(targets, MissionTable.Get(mode, mission)!.Value.Targets);
    }

    [Fact]
    public void An_index_outside_the_table_only_switches_its_group_on()
    {
        var (host, gm, groups, _) = Bare(1, 0);
        using var _h = host;
        // Index 7 has no table row, so the group array is stretched to eight entries, with "x"
        // filling slot 6. The bullet count of 42 must survive, while the group at slot 7 is still
        // switched on.
        gm.currMission = 7;
        gm.levelMemebers = [.. groups, host.Runtime.CreateObject("x"), host.Runtime.CreateObject("Mission7")];
        gm.levelMemebers[7].SetActive(false);
        MainGameInfo.currentBulletCount = 42;
        gm.SetLevel();
        Assert.Equal(42, MainGameInfo.currentBulletCount);
        Assert.True(gm.levelMemebers[7].ActiveSelf);
    }

    /// <summary>
    /// Each mode keeps its own index, set to a different value here so that a mix-up shows. The
    /// match is case-sensitive, and an unknown or empty name gives 0.
    /// </summary>
    [Theory]
    [InlineData("Practice_Aiming", 1)]
    [InlineData("Run_For_Life", 2)]
    [InlineData("Search_And_Hunt", 3)]
    [InlineData("Animal_Rescue", 4)]
    [InlineData("", 0)]
    [InlineData("practice_aiming", 0)]
    public void The_mode_name_picks_its_mission_index(string mode, int expected)
    {
        GameContext.ResetStatics();
        MainGameInfo.currentMission = 1;
        MainGameInfo.currentMissiontwo = 2;
        MainGameInfo.currentMissionthree = 3;
        MainGameInfo.currentMissionfour = 4;
        Assert.Equal(expected, GameManager.GetCurModeLevel(mode));
    }

    [Theory]
    [InlineData("Practice_Aiming", 1)]
    [InlineData("Run_For_Life", 2)]
    [InlineData("Search_And_Hunt", 3)]
    [InlineData("Animal_Rescue", 4)]
    public void The_mode_flags_pick_the_current_mission_index(string mode, int expected)
    {
        GameContext.ResetStatics();
        (MainGameInfo.currentMission, MainGameInfo.currentMissiontwo, MainGameInfo.currentMissionthree, MainGameInfo.currentMissionfour) = (1, 2, 3, 4);
        modeselection.SetModeFlags(mode);
        Assert.Equal(expected, GameManager.GetCurModeLevel());
    }

    /// <summary>
    /// A curGun of -1 leaves the preference unwritten, and 4 lies past the last gun tested. Both
    /// expect skin -1, which the test reads as the fallback to the first skin, with the 0.8
    /// cooldown.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.8f)]
    [InlineData(1, 1, 1.0f)]
    [InlineData(2, 2, 0.8f)]
    [InlineData(3, 3, 0.1f)]
    [InlineData(4, -1, 0.8f)]
    [InlineData(-1, -1, 0.8f)]
    public void The_rifle_is_dressed_for_the_equipped_gun(int curGun, int skin, float cooldown)
    {
        using var w = MissionWorld.Start(1, 0, p => { if (curGun >= 0) p.SetInt(PrefsKeys.CurGun, curGun); });
        var body = w.Gm.gunObjectRenderer!;
        var expected = skin >= 0 ? RifleSkins.Shared[skin] : RifleSkins.Shared[0];
        Assert.Same(expected, body.Materials[1].Texture);
        Assert.Equal(cooldown, w.Gun.CooldownTime);
    }

    [Fact]
    public void The_controller_starts_paused_logs_the_start_and_places_the_player_at_the_missions_spawn()
    {
        using var w = MissionWorld.Start(4, 3);
        Assert.True(MainGameInfo.pauseFlag);
        Assert.True(w.Rt.Log.Contains("Mode_Animal_Rescue_Level_4_Started", LogLevel.Error));
        Assert.True(w.Rt.Log.Contains("mode 4 mission is  3"));
        // This line logs the zero-based index 3, while the start event above counts from one and
        // says Level_4. The two spaces before the 3 are part of the matched text.
        w.Gm.OnSkip();
        var spawn = w.Gm.initPos[3];
        Assert.True(Vector3.Distance(spawn.Position, w.Gm.mainPlayer!.Position) < 1e-3f);
        Assert.True(MathX.Angle(spawn.Rotation, w.Gm.mainPlayer.Rotation) < 0.5f);
    }
}
