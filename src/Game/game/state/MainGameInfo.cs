namespace GlobalInfo;

/// <summary>
/// Process-wide game state shared by every scene: the chosen mode and missions, the running mission's
/// counters and flags, and the menu's one-shot flags. Nothing here is saved; the preferences store
/// holds what survives a restart (see <see cref="Longshot.Game.State.PrefsKeys"/>).
/// </summary>
public static class MainGameInfo
{
    public static string gameMode = "";
    public static bool enemyReachedTarget;
    public static bool pauseFlag;
    public static float scr_horSpeed;
    public static float scr_verSpeed;
    public static float gameTime;
    public static int gameScore;
    public static int killedNumber;
    public static int currentMission;
    public static int currentMissiontwo;
    public static int currentMissionthree;
    public static int currentMissionfour;
    public static int currentBulletCount;
    public static int maxLevelIndex;
    public static int maxLevelIndextwo;
    public static int maxLevelIndexthree;
    public static int maxLevelIndexfour;
    public static bool levelCompleteFlag;
    public static bool levelFailFlag;
    public static bool soundFlag = true;
    public static bool musicFlag = true;
    public static float health = 100f;
    public static bool isFired;
    public static bool leadboltFlag;
    public static bool missedObjective;
    public static bool hitRockFlag;
    public static bool nextPressed;
    public static bool rateUS;

    /// <summary>Back to the values of a fresh run (start-up and between tests).</summary>
    public static void Reset()
    {
        gameMode = "";
        enemyReachedTarget = false;
        pauseFlag = false;
        scr_horSpeed = 0f;
        scr_verSpeed = 0f;
        gameTime = 0f;
        gameScore = 0;
        killedNumber = 0;
        currentMission = 0;
        currentMissiontwo = 0;
        currentMissionthree = 0;
        currentMissionfour = 0;
        currentBulletCount = 0;
        maxLevelIndex = 0;
        maxLevelIndextwo = 0;
        maxLevelIndexthree = 0;
        maxLevelIndexfour = 0;
        levelCompleteFlag = false;
        levelFailFlag = false;
        soundFlag = true;
        musicFlag = true;
        health = 100f;
        isFired = false;
        leadboltFlag = false;
        missedObjective = false;
        hitRockFlag = false;
        nextPressed = false;
        rateUS = false;
    }

    /// <summary>The per-mission fields the loading screen clears before every mission.</summary>
    public static void ResetMission()
    {
        enemyReachedTarget = false;
        pauseFlag = false;
        levelCompleteFlag = false;
        levelFailFlag = false;
        isFired = false;
        missedObjective = false;
        hitRockFlag = false;
        killedNumber = 0;
        health = 100f;
    }
}
