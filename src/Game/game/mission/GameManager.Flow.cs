/*
 * Runs the mission's flow around the frame loop: briefing, pause, result sequences and result
 * buttons. The briefing ends by timeout or by OnSkip, and both go through EndBriefing and
 * StartMission, which lifts pauseFlag so that the loop in OnFrame begins to count. The loop starts
 * LevelClearAction on a win, and Fail starts LevelFailAction; both end by freezing time. The
 * buttons that leave the scene set the time scale back to 1 before their short waits, then save
 * progress and load a scene.
 */
using System.Collections;
using GlobalInfo;
using Longshot.Game.Frontend;
using Longshot.Game.Kit;
using Longshot.Game.Monetization;
using Longshot.Game.State;

namespace Longshot.Game.Mission;

public sealed partial class GameManager
{
    /// <summary>
    /// Kept so that OnSkip can stop the countdown.
    /// </summary>
    private Routine? briefingRoutine;

    /// <summary>Seconds the briefing fly-over lasts before the mission starts by itself.</summary>
    public const float BriefingSeconds = 10f;

    private IEnumerator Briefing(int mission)
    {
        SetRadar(false);
        if (mainPlayerCamera != null) mainPlayerCamera.Enabled = false;
        ShowMinimap(false);
        Show(At(cameraBezier, mission), true);
        Show(At(missionBriefingPanels, mission), true);
        ShowHud(false);

        yield return new WaitSeconds(BriefingSeconds);

        EndBriefing();
        // Set by OnSkip, which has already started the mission; starting it again would reset the
        // kills, time and bullets.
        if (briefingFlag) yield break;
        StartMission(mission);
    }

    /// <summary>The briefing's skip button.</summary>
    public void OnSkip()
    {
        EndBriefing();
        StopRoutine(briefingRoutine);
        briefingFlag = true;
        StartMission(currMission);
        if (GameModes.Current.Walks) StartRoutine(EnableCCLater());
    }

    // the briefing is over, run out or skipped: the player's view, radar and map come back
    private void EndBriefing()
    {
        briefFinishedFlag = true;
        SetRadar(true);
        if (mainPlayerCamera != null) mainPlayerCamera.Enabled = true;
        ShowMinimap(true);
    }

    // the fly-over and its panel go, the HUD comes up and the mission is set up where the player stands
    private void StartMission(int mission)
    {
        Show(At(cameraBezier, mission), false);
        Show(At(missionBriefingPanels, mission), false);
        // OnCreated set the flag, which held the loop back during the briefing. SetLevel below
        // fills in bullets and time within this same call, before a later frame can test them for
        // a loss.
        MainGameInfo.pauseFlag = false;
        ShowHud(true);
        Show(briefingCam, false);
        SetPlayerPosRot();
        SetLevel();
    }

    /// <summary>
    /// Used after a skip in walking modes: the character controller comes on a second after the
    /// player was placed at the spawn point.
    /// </summary>
    private IEnumerator EnableCCLater()
    {
        yield return new WaitSeconds(1f);
        EnableCC();
    }

    private void ShowMinimap(bool show)
    {
        if (!GameModes.Current.Walks) return;
        // Inactive objects are searched too, and the images are switched rather than their
        // objects. Modes that don't walk return above.
        var map = FindObjectOfType<MiniMap>(includeInactive: true);
        var arrow = FindObjectOfType<MiniMapPlayerArrow>(includeInactive: true);
        var mapImage = map?.Object.GetComponent<Image>();
        var arrowImage = arrow?.Object.GetComponent<Image>();
        if (mapImage != null) mapImage.Enabled = show;
        if (arrowImage != null) arrowImage.Enabled = show;
    }

    public void OnBriefMessageFinished() => At(briefSounds, currMission)?.Object.SetActive(false);

    public void OnPauseButtonPressed()
    {
        SetRadar(false);
        VantorraInitializer.Instance?.ShowInter();
        VantorraInitializer.Instance?.ShowBigBanner();
        ShowHud(false);
        // From here OnFrame goes no further than its back-key check, which can still resume the
        // game.
        MainGameInfo.pauseFlag = true;
        Show(pausePanel, true);
        SetRadar(false);
        Audio.ListenerVolume = 0f;
        Time.TimeScale = 0f;
    }

    public void OnResumeButtonPressed()
    {
        SetRadar(true);
        Time.TimeScale = 1f;
        ShowHud(true);
        MainGameInfo.pauseFlag = false;
        Show(pausePanel, false);
        Audio.ListenerVolume = 1f;
    }

    /// <summary>
    /// Started by OnFrame after the mission index has moved on by one, so SetLevelsPrefs stores the
    /// next mission as reached. levelIndex was fixed at creation and still names the cleared
    /// mission: index 2 is reported as level 3.
    /// </summary>
    private IEnumerator LevelClearAction()
    {
        VantorraInitializer.Instance?.ShowInter();
        VantorraInitializer.Instance?.ShowBigBanner();
        FirebaseEvents.LevelComplete(MainGameInfo.gameMode, levelIndex);
        SetLevelsPrefs();
        Audio.ListenerVolume = 0f;
        SetRadar(false);
        yield return new WaitSeconds(1f);
        Show(clearPanel, true);
        calculateScore();
        // Time freezes last, after the one-second wait and the score.
        Time.TimeScale = 0f;
        // the layer's rate-us dialog comes up over the result panel at its level
        Vantorra.Instance?.ShowRateUsDialog(levelIndex);
    }

    private IEnumerator LevelFailAction()
    {
        VantorraInitializer.Instance?.ShowInter();
        VantorraInitializer.Instance?.ShowBigBanner();
        FirebaseEvents.LevelFail(MainGameInfo.gameMode, levelIndex);
        SetRadar(false);
        // Stops the loop during the wait, so time and bullets are not checked again.
        MainGameInfo.pauseFlag = true;
        DropScope();
        yield return new WaitSeconds(1f);
        Audio.ListenerVolume = 0f;
        Show(failPanel, true);
        // Lets the frame that shows the panel finish before time stops.
        yield return WaitEndOfFrame.Instance;
        Time.TimeScale = 0f;
    }

    /// <summary>Raises the current mode's stored progress to the current mission index.</summary>
    public void SetLevelsPrefs()
    {
        string key = modeselection.CurrentProgressKey;
        int index = GetCurModeLevel();
        // Progress only goes up: replaying index 2 with 4 stored leaves 4.
        if (Prefs.GetInt(key) < index) Prefs.SetInt(key, index);
    }

    private void Tap()
    {
        if (buttonSound != null && tapClip != null) buttonSound.PlayOneShot(tapClip);
    }

    public void OnMainMenuButtonPressed()
    {
        Tap();
        VantorraInitializer.Instance?.ShowInter();
        StartRoutine(MainMenuRoutine());
    }

    private IEnumerator MainMenuRoutine()
    {
        // The result and pause screens leave the scale at 0, which would hold up a wait measured
        // in game time.
        Time.TimeScale = 1f;
        yield return new WaitSeconds(0.5f);
        SetLevelsPrefs();
        Scenes.Load(MainMenuScene);
    }

    public void OnNextButtonPressed()
    {
        Tap();
        FirebaseEvents.NextLevel(MainGameInfo.gameMode, levelIndex);
        VantorraInitializer.Instance?.ShowInter();
        Time.TimeScale = 1f;
        StartRoutine(NextRoutine());
    }

    private IEnumerator NextRoutine()
    {
        yield return new WaitSeconds(0.1f);
        MainGameInfo.nextPressed = true;
        var mode = GameModes.Current;
        // Modes without a selection key skip this and store just their progress.
        if (mode.SelectionKey is string selection) Prefs.SetInt(selection, mode.MissionIndex);
        UpdateLevelPrefsAndLoadScene(mode.ProgressKey, mode.MissionIndex);
    }

    private void UpdateLevelPrefsAndLoadScene(string prefsKey, int currentMission)
    {
        // Missions are indexed 0 to 5 and a win has already raised the index, so 6 means the
        // mode's last mission was cleared. LevelClearAction has stored that progress before this
        // point.
        if (currentMission == 6)
        {
            Scenes.Load(MainMenuScene);
            return;
        }
        if (Prefs.GetInt(prefsKey) < currentMission) Prefs.SetInt(prefsKey, currentMission);
        Scenes.Load(LoadingScene);
    }

    public void OnReplayButtonPressed()
    {
        Time.TimeScale = 1f;
        Tap();
        Audio.ListenerVolume = 1f;
        StartRoutine(ReplayRoutine());
    }

    private IEnumerator ReplayRoutine()
    {
        yield return new WaitSeconds(0.1f);
        SetLevelsPrefs();
        // A win moved the index on, so replaying the same mission steps it back: cleared 2, now 3,
        // back to 2. Progress was saved above with the higher value. After a loss the index is
        // unchanged, and the retry event is sent unless the replay came from the pause panel.
        if (missionSuccess) modeselection.CurrentMissionIndex = GetCurModeLevel() - 1;
        else if (pausePanel == null || !pausePanel.ActiveSelf) FirebaseEvents.RetryLevel(MainGameInfo.gameMode, levelIndex);
        Time.TimeScale = 1f;
        Scenes.Load(LoadingScene);
    }

    public void OnZoomButtonPressed()
    {
        zoomFlag = !zoomFlag;
        mainPlayer?.Object.SendMessage("OnZoom");
    }

    public void OnShotButtonPressed()
    {
        // Tested before the message, while the count still includes the bullet about to be fired.
        if (MainGameInfo.currentBulletCount == 1) StartRoutine(LastBullet());
        mainPlayer?.Object.SendMessage("OnShoot");
    }

    private IEnumerator LastBullet()
    {
        yield return new WaitSeconds(5f);
        // CheckLevelFailure takes this flag as a loss, unless the mission has been won or lost in
        // the meantime.
        MainGameInfo.enemyReachedTarget = true;
    }
}
