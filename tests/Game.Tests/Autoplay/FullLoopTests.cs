using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Autoplay;
using Longshot.Game.Frontend;
using Longshot.Game.Mission;
using Longshot.Game.Monetization;
using Longshot.Game.Scenes;
using Longshot.Game.Services;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Autoplay;

/// <summary>
/// The whole loop as a player meets it, through the real buttons: menu, mode, mission, gun store,
/// loading, the mission won by the autoplayer, Next into the following mission, and back to the menu,
/// with the interstitials the game asks for on the way closed as a player closes them.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FullLoopTests
{
    private static int adsClosed;

    private static void Click(HeadlessHost host, string path)
    {
        CloseAds(host);
        host.Click(path);
        CloseAds(host);
    }

    // an interstitial over the game: wait for its countdown, then its close button
    private static void CloseAds(HeadlessHost host)
    {
        host.Step();
        while (host.Runtime.Modal.Top is FullScreenAdOverlay ad)
        {
            Assert.True(host.RunUntil(() => ad.CanClose, 3f));
            host.Click(ad.CloseButton.Object.GetComponent<UiRect>()!);
            Assert.False(host.Runtime.Modal.IsOpen, "the ad did not close");
            adsClosed++;
            host.Step();
        }
    }

    [Fact]
    public void Menu_to_mission_to_the_next_mission_and_back_to_the_menu()
    {
        using var host = new HeadlessHost(new RuntimeOptions { StrictErrors = true, LogToStderr = false, Seed = 3 });
        adsClosed = 0;
        // not a fresh install, so the menu opens on its buttons rather than the opening briefing
        host.Runtime.Prefs.SetInt(PrefsKeys.TotalCoins, 10);
        // and the privacy panel was answered on an earlier start, so it does not hold the menu
        host.Runtime.Prefs.SetInt(GDPRScript.GDPRPenalKey, 1);
        // the game starts on the splash scene, which leaves for the menu once the ad layer is up
        var shortAds = AdOverride.Parse("all.interstitial.seconds=1", out _)!;
        GameBoot.Start(host.Runtime, new BootOptions
        {
            Services = new ServiceOverrides { ConsentGeography = ConsentGeography.NotRequired, Latency = 0, Ads = [shortAds] },
        });
        Assert.Equal(SplashScene.Name, host.Runtime.Scenes.ActiveName);
        // the start-up app-open ad comes over the loading menu: the player closes it, as every ad on the way
        for (int i = 0; i < 150 && host.Runtime.Scenes.ActiveName != MainMenuScene.Name; i++)
        {
            CloseAds(host);
            host.StepSeconds(0.1f);
        }
        Assert.True(host.Runtime.Scenes.ActiveName == MainMenuScene.Name, "the splash did not lead to the menu");
        CloseAds(host);

        Click(host, "Menu Canvas/Feature Panel/Play Button");
        host.StepSeconds(3.1f);
        Click(host, "Menu Canvas/Mode Selection/" + modeselection.Mode_1);
        host.Step();
        Click(host, "Menu Canvas/Missions Practice_Aiming/Panel/Mission 1");
        host.StepSeconds(0.1f);
        Assert.Equal(PrefsKeys.True, host.Runtime.Prefs.GetString(PrefsKeys.Equipped));
        Click(host, "Menu Canvas/Store/Play Button");
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveName == SceneNames.ModeOne, 10f), "the mission scene did not load");
        Assert.Equal(0, modeselection.CurrentMissionIndex);

        var player = new AutoPlayer(host.Runtime);
        host.Runtime.InputFilter = player;
        Assert.True(host.RunUntil(() => player.Result != null, 60f));
        Assert.True(player.Result!.Won);
        // the won sequence's interstitial is the autoplayer's to close
        Assert.True(host.RunUntil(() => ClearPanelShown(host), 10f), "no result panel after the won sequence's interstitial");
        Assert.True(player.AdsClosed >= 1, "the autoplayer met no interstitial");
        host.Runtime.InputFilter = null;
        var gm = host.Runtime.FindObjectOfType<GameManager>()!;
        Assert.True(gm.clearPanel!.ActiveSelf);
        Click(host, "MissionCanvas/ClearPanel/NEXT");

        // Next goes through the loading screen into mission index 1 of the same scene
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveName == SceneNames.Loading, 2f));
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveName == SceneNames.ModeOne, 10f));
        gm = host.Runtime.FindObjectOfType<GameManager>()!;
        Assert.Equal(1, gm.currMission);
        Assert.Equal(1, host.Runtime.Prefs.GetInt(PrefsKeys.MaxLevels));
        Assert.Equal(4010, host.Runtime.Prefs.GetInt(PrefsKeys.TotalCoins));

        host.StepSeconds(0.5f);
        Click(host, "MissionCanvas/Briefing1/Skip");
        host.StepSeconds(0.5f);
        Click(host, "MissionCanvas/HUD/Pause");
        Assert.True(gm.pausePanel!.ActiveSelf);
        Click(host, "MissionCanvas/PausePanel/MAIN MENU");
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveName == MainMenuScene.Name, 3f));
        // after Next, every arrival in the menu opens the mode selection by itself
        Assert.True(MainGameInfo.nextPressed);
        CloseAds(host);
        host.StepSeconds(3.2f);
        Assert.True(host.Runtime.FindPath("Menu Canvas/Mode Selection").ActiveInHierarchy);
        // the menu's, the mode's, the missions', the pause's and the way back's, each closed by hand
        Assert.True(adsClosed >= 5, $"only {adsClosed} interstitials met on the way");
    }

    private static bool ClearPanelShown(HeadlessHost host) => host.Runtime.FindObjectOfType<GameManager>()?.clearPanel?.ActiveSelf == true;
}
