/*
 * Tests the loading scene between the menu and a mission. The statics set in the StartLoading
 * callback stand for what the menu left behind; the first step lets LoadinBehaviour read them,
 * choose the target scene and clear the old mission state. Later steps advance its asynchronous
 * load, its progress display and the final switch. The last test registers the front-end scenes
 * alone, to reach the branch for a target that does not exist.
 */
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Frontend;

namespace Longshot.Game.Tests.FrontEnd;

[Collection(GameStaticsCollection.Name)]
public sealed class LoadingTests
{
    [Theory]
    // mode picked, stored index -> scene loaded, index kept
    [InlineData(modeselection.Mode_1, 7, SceneNames.ModeOne, 5)]
    [InlineData(modeselection.Mode_2, -2, SceneNames.ModeTwo, 0)]
    [InlineData(modeselection.Mode_3, 3, SceneNames.ModeThree, 3)]
    [InlineData(modeselection.Mode_4, 12, SceneNames.ModeFour, 5)]
    public void The_mode_picks_the_scene_and_its_mission_index_is_kept_in_range(string mode, int index, string scene, int kept)
    {
        using var w = MenuWorld.StartLoading(() =>
        {
            modeselection.SetModeFlags(mode);
            modeselection.CurrentMissionIndex = index;
        });
        w.Host.Step();
        var loader = w.Component<LoadinBehaviour>();
        Assert.Equal(scene, loader.TargetScene);
        // Indices are held between 0 and 5, the six missions of a mode: 7 and 12 become 5, -2
        // becomes 0, and 3 passes unchanged.
        Assert.Equal(kept, modeselection.CurrentMissionIndex);
        Assert.True(w.Host.RunUntil(() => w.ActiveScene == scene, 3f));
    }

    [Fact]
    public void Loading_clears_the_mission_state_and_restores_the_time_scale()
    {
        using var w = MenuWorld.StartLoading(() =>
        {
            MainGameInfo.enemyReachedTarget = MainGameInfo.pauseFlag = MainGameInfo.levelCompleteFlag = true;
            MainGameInfo.levelFailFlag = MainGameInfo.isFired = MainGameInfo.missedObjective = MainGameInfo.hitRockFlag = true;
            MainGameInfo.killedNumber = 4;
            MainGameInfo.health = 12f;
            MainGameInfo.gameScore = 9;
            MainGameInfo.currentBulletCount = 3;
        });
        // A mission left while paused would have a frozen clock, so the loader has to do its reset
        // in a step taken at time scale zero.
        w.Runtime.Time.TimeScale = 0f;
        w.Host.Step();
        Assert.False(MainGameInfo.enemyReachedTarget || MainGameInfo.pauseFlag || MainGameInfo.levelCompleteFlag || MainGameInfo.levelFailFlag
            || MainGameInfo.isFired || MainGameInfo.missedObjective || MainGameInfo.hitRockFlag);
        Assert.Equal(0, MainGameInfo.killedNumber);
        Assert.Equal(100f, MainGameInfo.health);
        Assert.Equal(1f, w.Runtime.Time.TimeScale);
        // not the loader's to reset
        Assert.Equal(9, MainGameInfo.gameScore);
        Assert.Equal(3, MainGameInfo.currentBulletCount);
    }

    [Fact]
    public void Progress_is_the_load_over_point_nine_and_the_switch_follows_a_second_after_it_is_full()
    {
        using var w = MenuWorld.StartLoading(() => { });
        w.Host.Step();
        var loader = w.Component<LoadinBehaviour>();
        var load = loader.Load!;
        while (load.Progress < 0.44f) w.Host.Step();
        Assert.Equal(0.45f, load.Progress, 3);
        // The display follows the load by a step. It shows progress divided by 0.9, so 0.45 reads
        // as 50 percent.
        w.Host.Step();
        Assert.Equal("50%", loader.loadingTxt!.Text);
        Assert.Equal(0.5f, loader.loadingBar!.Value, 3);

        while (load.Progress < 0.89f) w.Host.Step();
        w.Host.Step();
        Assert.Equal("100%", loader.loadingTxt.Text);
        Assert.Equal(1f, loader.loadingBar.Value);
        // 0.9 s after the bar is full the switch must not have happened; 0.15 s later, at 1.05 s,
        // it must.
        w.Seconds(0.9f);
        Assert.Equal(SceneNames.Loading, w.ActiveScene);
        w.Seconds(0.15f);
        Assert.Equal(SceneNames.ModeOne, w.ActiveScene);
    }

    [Fact]
    public void A_mode_whose_scene_is_not_built_says_so_and_returns_to_the_menu()
    {
        GameContext.ResetStatics();
        using var host = new HeadlessHost(new RuntimeOptions { LogToStderr = false });
        // The name is written out in full because a bare FrontEnd here would mean this test
        // namespace. No mission scene is registered, so mode three has nothing to load.
        global::Longshot.Game.Scenes.FrontEnd.Register(host.Runtime);
        modeselection.SetModeFlags(modeselection.Mode_3);
        host.Runtime.Scenes.LoadImmediate(SceneNames.Loading);
        host.Step(2);
        var loader = host.Runtime.FindObjectOfType<LoadinBehaviour>()!;
        Assert.Equal(LoadinBehaviour.UnavailableText, loader.loadingMessage!.Text);
        // The error in the log has to name the scene that could not be found.
        Assert.True(host.Runtime.Log.Contains(SceneNames.ModeThree, LogLevel.Error));
        // Stops about half a second short of the notice's time; the full second stepped further
        // down carries it past the end.
        host.StepSeconds(LoadinBehaviour.UnavailableSeconds - 0.5f);
        Assert.Equal(SceneNames.Loading, host.Runtime.Scenes.ActiveName);
        // the tips stop turning: the notice stays
        Assert.Equal(LoadinBehaviour.UnavailableText, loader.loadingMessage.Text);
        host.StepSeconds(1f);
        Assert.Equal(SceneNames.MainMenu, host.Runtime.Scenes.ActiveName);
    }
}
