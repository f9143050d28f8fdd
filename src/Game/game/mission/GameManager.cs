using GlobalInfo;
using Longshot.Game.Frontend;
using Longshot.Game.Kit;
using Longshot.Game.State;

namespace Longshot.Game.Mission;

/// <summary>
/// The mission controller of a mission scene: sets the chosen mission up from the mission table, runs
/// the per-frame loop (aim, time, HUD, win and loss), and the flow around it (briefing, pause, result
/// sequences, result buttons). One scene serves all six missions of its mode.
/// </summary>
public sealed partial class GameManager : Component, ICreated, IFirstFrame, IFrame
{
    public Transform[] initPos = [];
    public SceneObject[] levelMemebers = [];
    public SceneObject? actionCamera;
    public float touchInterpolation = 2f;
    public TouchController? myTouchController;
    public Transform? mainPlayer;
    public Camera? mainPlayerCamera;
    public AudioSource? sniperAudioSource;
    public SceneObject? mainUIPanel;
    public SceneObject? failPanel, clearPanel, pausePanel;
    public SceneObject? backgroundPanel, blackPanel;
    public SceneObject? briefingCam;
    public SceneObject[] missionBriefingPanels = [];
    public SceneObject[] cameraBezier = [];
    public AudioSource?[] briefSounds = [];
    public AudioClip? levelFail, levelClear;
    public SceneObject? SniperZoomImage, BloodImage;
    public Image? fillAmount;
    public Label? bulletNumber, enemyNumber, gameTime, gameScore;
    public Slider? healthSlider;
    public Label? healthTxt;
    public SceneObject? levelClearLabel, levelFailLabel, diedLabel, newWeapon, TimeUpLabel, takeHeadShotLabel, missedObjectgive;
    public SceneObject? comingSoonPanel;
    public SceneObject? level5_SecondPhase;
    public AudioSource? buttonSound;
    public AudioClip? tapClip;
    public Radar? radar;
    public int forTestingLevels;
    public Texture[] gunTex = [];
    public MeshRenderer? gunObjectRenderer;
    public Label? headShot, totalKills, totalScore;
    public int headshotCount;
    public CharacterController? characterController;
    public PlayerDamage? playerDamage;
    public bool damaged;
    public Image? damageImage;
    public float flashSpeed = 5f;
    public Color flashColour = new(1f, 0f, 0f, 0.1f);
    public float levelFailCheckTimer;
    public int level_Enemy_Count;
    public int currMission;
    public int levelIndex;
    public bool zoomFlag;
    public bool missionSuccess;
    public bool briefFinishedFlag;
    public bool briefingFlag;
    public int curMissionID1 = MainGameInfo.currentMission;
    public int curMissionID2 = MainGameInfo.currentMissiontwo;
    public int curMissionID3 = MainGameInfo.currentMissionthree;
    public int curMissionID4 = MainGameInfo.currentMissionfour;

    /// <summary>The chasing enemy has touched the player.</summary>
    public static bool isgameover;

    /// <summary>Scene names the result buttons load.</summary>
    public const string MainMenuScene = SceneNames.MainMenu;
    public const string LoadingScene = SceneNames.Loading;

    private AudioSystem Audio => Runtime.Get<AudioSystem>();

    /// <summary>The mission index field named by a mode; 0 for any other string.</summary>
    public static int GetCurModeLevel(string GameModeName) => GameModes.ByName(GameModeName)?.MissionIndex ?? 0;

    /// <summary>The current mode's mission index, by the mode flags.</summary>
    public static int GetCurModeLevel() => modeselection.CurrentMissionIndex;

    private void SetRadar(bool on)
    {
        if (radar != null) radar.Enabled = on;
    }

    private void ShowHud(bool show)
    {
        mainUIPanel?.SetActive(show);
        myTouchController?.Object.SetActive(show);
    }

    private static void Show(SceneObject? obj, bool show) => obj?.SetActive(show);

    private static T? At<T>(T[] array, int index) where T : class?
        => index >= 0 && index < array.Length ? array[index] : null;
}
