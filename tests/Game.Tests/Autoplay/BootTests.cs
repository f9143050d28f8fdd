/*
 * Boots the game headless with different start options and checks the state it lands in a few
 * frames later. Each test goes through Boot, which starts the game and steps it, then reads the
 * active scene, the input filter, the log and the exit code from the host's runtime. MainGameInfo
 * is static state shared between tests, so the class sits in the collection that keeps such tests
 * from running in parallel. Each test owns its host and disposes it at the end.
 */
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Autoplay;
using Longshot.Game.Mission;
using Longshot.Game.Scenes.Missions;

namespace Longshot.Game.Tests.Autoplay;

/// <summary>The command line's starts: straight into a mission, a mission played by itself, the gallery.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BootTests
{
    /// <summary>
    /// The tests assert as soon as this returns, so the three frames have to run here, after the
    /// start. The caller must dispose the host.
    /// </summary>
    private static HeadlessHost Boot(BootOptions options)
    {
        var host = new HeadlessHost();
        GameBoot.Start(host.Runtime, options);
        host.Step(3);
        return host;
    }

    [Theory]
    [InlineData(1, 4, "race_track_lake")]
    [InlineData(2, 3, "race_track_lake 1")]
    [InlineData(3, 2, "Phase 2_NewEnv")]
    [InlineData(4, 5, "Phase 3_NewEnv")]
    public void A_mission_start_opens_that_mission_with_the_briefing_skipped(int mode, int index, string scene)
    {
        using var host = Boot(new BootOptions { Mission = new MissionRef(mode, index) });
        var gm = host.Runtime.FindObjectOfType<GameManager>()!;
        Assert.Equal(scene, host.Runtime.Scenes.ActiveName);
        Assert.Equal(index, gm.currMission);
        Assert.Equal(MissionScenes.ModeName(mode), MainGameInfo.gameMode);
        Assert.True(gm.briefFinishedFlag && gm.briefingFlag);
        Assert.False(MainGameInfo.pauseFlag);
        // Modes count from 1 but missions from 0, so (1, 4) expects the entry at index 4, the
        // mode's fifth mission, to be active.
        Assert.True(gm.levelMemebers[index].ActiveSelf);
    }

    [Fact]
    public void An_autoplay_start_hands_the_input_to_the_autoplayer()
    {
        using var host = Boot(new BootOptions { Autoplay = new MissionRef(1, 0) });
        Assert.IsType<AutoPlayer>(host.Runtime.InputFilter);
        Assert.Equal("race_track_lake", host.Runtime.Scenes.ActiveName);
        // Waits in two stages, result first and then quit, each with its own limit, so a failure
        // tells which one stalled.
        Assert.True(host.RunUntil(() => ((AutoPlayer)host.Runtime.InputFilter!).Result != null, 60f));
        // it leaves a few seconds after the result, with the panel on screen
        Assert.True(host.RunUntil(() => host.Runtime.Application.QuitRequested, 10f));
        Assert.Equal(0, host.Runtime.Application.ExitCode);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void An_autoplay_of_a_mode_without_missions_says_so_and_quits_with_status_2(int mode)
    {
        using var host = Boot(new BootOptions { Autoplay = new MissionRef(mode, 0) });
        var app = host.Runtime.Application;
        // A mode with a plan must start playing, and its case ends here; the refusal checks below
        // apply only when the plan is null.
        if (MissionScenes.PlanOfMode(mode) != null)
        {
            Assert.IsType<AutoPlayer>(host.Runtime.InputFilter);
            Assert.False(app.QuitRequested);
            return;
        }
        Assert.True(app.QuitRequested);
        Assert.Equal(2, app.ExitCode);
        Assert.True(host.Runtime.Log.Contains($"cannot autoplay {mode}:0: mode {mode} ({MissionScenes.ModeName(mode)}) has no missions", LogLevel.Error));
        Assert.Null(host.Runtime.InputFilter);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Other_starts_open_the_gallery_or_the_menu(bool gallery)
    {
        // Options left at their defaults are the plain start, which must open GameBoot.FirstScene.
        var options = gallery ? new BootOptions { Gallery = true } : new BootOptions();
        using var host = Boot(options);
        Assert.Equal(gallery ? "Gallery" : GameBoot.FirstScene, host.Runtime.Scenes.ActiveName);
        // every mode has its missions now: no start falls back to the menu for want of them
        Assert.False(host.Runtime.Log.Contains("has no missions", LogLevel.Error));
    }
}
