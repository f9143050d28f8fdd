/*
 * Drives a running mission frame by frame: aim input, win and loss checks, the clock, the HUD and
 * the damage flash. OnFrame stops early while pauseFlag is set, leaving just the back key working.
 * A win is marked by CheckLevelObjectives and handled later in the same frame; a loss goes through
 * Fail, from CheckLevelFailure or from the public entry points. Both outcomes hand over to the
 * result routines, and calculateScore pays the coins.
 */
using GlobalInfo;
using Longshot.Game.Frontend;
using Longshot.Game.State;

namespace Longshot.Game.Mission;

public sealed partial class GameManager
{
    public void OnFrame()
    {
        // The left side is tested first, so the back key is not taken while the briefing runs.
        if (briefFinishedFlag && Runtime.Get<BackKey>().Take())
        {
            SetRadar(true);
            if (!MainGameInfo.levelCompleteFlag && !MainGameInfo.levelFailFlag)
            {
                if (MainGameInfo.pauseFlag) OnResumeButtonPressed();
                else OnPauseButtonPressed();
            }
            // A frame that takes the back key does nothing else, even when the mission is already
            // decided.
            return;
        }
        if (MainGameInfo.pauseFlag) return;

        float dt = Time.DeltaTime;
        // Touch movement scaled by frame time and kept within -1 to 1: an axis value of 10 gives
        // 10 * 0.02 * 2 = 0.4, and 40 gives 1.6, cut to 1.
        MainGameInfo.scr_horSpeed = MathX.Clamp(AimAxis("Mouse X") * dt * touchInterpolation, -1f, 1f);
        MainGameInfo.scr_verSpeed = MathX.Clamp(AimAxis("Mouse Y") * dt * touchInterpolation, -1f, 1f);

        levelFailCheckTimer += dt;
        // No win or loss is looked for until more than half a second of unpaused play has added
        // up.
        if (levelFailCheckTimer > 0.5f)
        {
            // Objectives come first: if the last bullet makes the last kill, levelCompleteFlag is
            // set and CheckLevelFailure returns without seeing the empty magazine as a loss.
            CheckLevelObjectives();
            CheckLevelFailure();
        }

        MainGameInfo.gameTime -= dt;
        UpdateHud();

        if (MainGameInfo.levelCompleteFlag)
        {
            Audio.ListenerVolume = 0f;
            SetRadar(false);
            DropScope();
            // Moved on before LevelClearAction starts, since that routine saves the index as
            // progress.
            modeselection.CurrentMissionIndex = GetCurModeLevel() + 1;
            ShowHud(false);
            // Ends later frames at the pause check above, so this block and its routine run once
            // per win.
            MainGameInfo.pauseFlag = true;
            Show(levelClearLabel, true);
            StartRoutine(LevelClearAction());
        }

        ShowDamageSprite();
    }

    // by the rifle's own state: the zoom button's flag goes stale when a shot drops the scope
    private void DropScope()
    {
        zoomFlag = false;
        mainPlayer?.Object.SendMessage("OnDropScope");
    }

    private float AimAxis(string axis) => myTouchController?.GetAxis(axis) ?? 0f;

    // the HUD texts change a few times a second at most: format only on a change
    private int shownScore = int.MinValue, shownTime = int.MinValue, shownBullets = int.MinValue, shownNeeded = int.MinValue, shownHealth = int.MinValue;

    private void UpdateHud()
    {
        SetNumber(gameScore, MainGameInfo.gameScore, ref shownScore, "");
        // Whole seconds, rounded down and held at 0: 59.9 shows 59, and -0.3 shows 0 instead of
        // -1.
        SetNumber(gameTime, Math.Max(0, (int)MathF.Floor(MainGameInfo.gameTime)), ref shownTime, "");
        SetNumber(bulletNumber, MainGameInfo.currentBulletCount, ref shownBullets, "");
        SetNumber(enemyNumber, level_Enemy_Count - MainGameInfo.killedNumber, ref shownNeeded, "");
        if (healthSlider != null)
        {
            // Without a PlayerDamage the bar stays full. An hp of 50 gives a slider value of 0.5
            // and the text 50%.
            healthSlider.Value = (playerDamage?.hp ?? 100f) / 100f;
            SetNumber(healthTxt, (int)(healthSlider.Value * 100f), ref shownHealth, "%");
        }
    }

    private static void SetNumber(Label? label, int value, ref int shown, string suffix)
    {
        // The suffix is not part of the comparison, so a label must keep to one suffix.
        if (label == null || value == shown) return;
        shown = value;
        // the HUD counts through small numbers: their texts are made once, not each time one changes
        label.Text = suffix.Length == 0 ? NumberText.Of(value) : suffix == "%" && value is >= 0 and <= 100 ? NumberText.Percent(value)
            : NumberText.Of(value) + suffix;
    }

    public void CheckLevelObjectives()
    {
        int m = GetCurModeLevel();
        if (m == 0 && MainGameInfo.killedNumber == level_Enemy_Count) actionCamera?.SetActive(true);
        // Indexes outside 0 to 9 cannot be won here.
        if (m < 0 || m > 9) return;
        if (MainGameInfo.killedNumber == level_Enemy_Count)
        {
            missionSuccess = true;
            MainGameInfo.levelCompleteFlag = true;
        }
    }

    /// <summary>
    /// The order of the tests picks the label: with no bullets and no time left, levelFailLabel
    /// shows. A mission already decided returns at once, so a second result sequence is not started
    /// from here.
    /// </summary>
    public void CheckLevelFailure()
    {
        if (MainGameInfo.levelCompleteFlag || MainGameInfo.levelFailFlag) return;
        if (MainGameInfo.currentBulletCount == 0) Fail(levelFailLabel, shake: false);
        else if (MainGameInfo.gameTime < 0f) Fail(TimeUpLabel, shake: false);
        else if (MainGameInfo.enemyReachedTarget) Fail(takeHeadShotLabel, shake: true);
        else if (MainGameInfo.missedObjective || isgameover) Fail(missedObjectgive, shake: true);
    }

    /// <summary>The player has died.</summary>
    public void gameOver() => Fail(Prefs.GetInt(PrefsKeys.CurGun) <= 0 ? newWeapon : diedLabel, shake: true);

    /// <summary>A plain failure, for scene events.</summary>
    public void checkLevelStatus() => Fail(levelFailLabel, shake: true);

    // every loss: the view shakes where the enemy did it, the HUD goes, the reason shows, the failed sequence runs
    private void Fail(SceneObject? label, bool shake)
    {
        if (shake) camerashake.ismove = true;
        SetRadar(false);
        // Blocks further results from CheckLevelFailure and stops the back key from opening the
        // pause panel over the result.
        MainGameInfo.levelFailFlag = true;
        ShowHud(false);
        Show(label, true);
        StartRoutine(LevelFailAction());
    }

    /// <summary>
    /// A hit shows the full flash colour for one frame, then each frame fades a share of what is
    /// left: 5 * 0.02 = 0.1 at 50 frames a second. The share is clamped to 1 so that a long frame
    /// cannot overshoot.
    /// </summary>
    public void ShowDamageSprite()
    {
        if (damageImage == null) return;
        if (damaged)
        {
            damaged = false;
            damageImage.Color = flashColour;
        }
        else damageImage.Color = Color.Lerp(damageImage.Color, Color.Clear, MathX.Clamp01(flashSpeed * Time.DeltaTime));
    }

    /// <summary>
    /// Leaves a request that the next ShowDamageSprite turns into a flash and clears.
    /// </summary>
    public void EnableDamageSprite()
    {
        if (damageImage != null) damageImage.Enabled = true;
        damaged = true;
    }

    /// <summary>Shows the won panel's counts and pays the coins.</summary>
    public void calculateScore()
    {
        if (headShot != null) headShot.Text = headshotCount.ToString();
        if (totalKills != null) totalKills.Text = level_Enemy_Count.ToString();
        int award;
        var mode = GameModes.Current;
        // In modes 2 and up, while the index is still the one read at creation, the award is 1000
        // whatever the headshots. Otherwise one headshot or more pays 1500 and none pays 1000.
        if (mode.Number > 1 && mode.MissionIndex == CurMissionId(mode))
            award = 1000;
        else if (headshotCount >= 1)
        {
            Log.Info("with headshot");
            award = 1500;
        }
        else
        {
            Log.Info("without headshot");
            award = 1000;
        }
        addCoins(award);
        if (totalScore != null) totalScore.Text = award.ToString();
    }

    // the mission index each mode had when this controller was made
    private int CurMissionId(GameMode mode) => mode.Number switch
    {
        2 => curMissionID2,
        3 => curMissionID3,
        4 => curMissionID4,
        _ => curMissionID1,
    };

    public void addCoins(int id) => Coins.Add(Prefs, id);

    public int gettotalCoins() => Coins.Balance(Prefs);
}
