using System.Collections;
using GlobalInfo;
using Longshot.Game.Mission;
using Longshot.Game.Monetization;
using Longshot.Game.State;

namespace Longshot.Game.Frontend;

/// <summary>
/// Runs the main menu's panels: the feature panel (play, sound, rate, more games, free coins, privacy,
/// exit), the exit confirmation on the back key, the short loading overlay, the opening briefing and
/// the rate-us screen. Sits on an object that stays active while its panels come and go.
/// </summary>
public sealed class MainMenuBehaviour : Component, ICreated, IFirstFrame, IFrame, ILateFrame
{
    public SceneObject? openingPanel;
    public SceneObject? featurePanel;
    public SceneObject? exitPanel;
    public SceneObject? mainCanvas;
    public SceneObject? Chapters;
    public SceneObject? rateUsScreen;
    public SceneObject? loadingPanel;
    public SceneObject? briefObject;
    public SceneObject? briefSound;
    public Button? soundButton;
    public Sprite? sound_On, sound_Off;
    public AudioSource? buttonAudioSource;
    public AudioClip? buttonClip;
    public Label? totalCoins;
    public string AppFireWorks = "", AppAD = "", AppAudio = "";
    public int menustate = 1;

    /// <summary>The desktop's settings screen, opened by the settings button over the feature panel.</summary>
    public SettingsScreen? settingsScreen;

    /// <summary>Seconds the loading overlay stays up before the mode selection (or the first mission).</summary>
    public const float LoadingWait = 3f;

    /// <summary>Seconds after arrival before the rate-us check.</summary>
    public const float RateUsDelay = 3f;

    private readonly NumberText coinsText = new();

    // the exit prompt came up over the feature panel (not over the mode selection, the store or the loading overlay)
    private bool exitFromFeature = true;

    public void OnCreated()
    {
        menustate = 1;
        // back from Next after a mode's last mission: straight on to the mode selection
        if (!MainGameInfo.nextPressed) return;
        StartRoutine(PlayRoutine());
        StartRoutine(RateUsRoutine());
    }

    public void OnFirstFrame() => StartRoutine(FirstFrameRoutine());

    public void OnFrame()
    {
        coinsText.Show(totalCoins, Coins.Balance(Prefs));
        ShowSoundFace();
        Runtime.Get<AudioSystem>().ListenerVolume = MainGameInfo.soundFlag ? 1f : 0f;
    }

    // after the frame steps, so a mission panel's own back takes the key first
    public void OnLateFrame()
    {
        if (!Runtime.Get<BackKey>().Take()) return;
        if (menustate == 1) OnExitButtonPressed();
        else if (menustate == 0) OnNoExitPressed();
    }

    public void OnSoundButtonPressed()
    {
        Click();
        MainGameInfo.soundFlag = !MainGameInfo.soundFlag;
    }

    public void OnExitButtonPressed()
    {
        Click();
        VantorraInitializer.Instance?.ShowInter();
        menustate = 0;
        exitFromFeature = featurePanel == null || featurePanel.ActiveSelf;
        SetActive(featurePanel, false);
        SetActive(exitPanel, true);
    }

    public void OnNoExitPressed()
    {
        Click();
        menustate = 1;
        SetActive(exitPanel, false);
        // back to the screen the prompt came up over: the feature panel only if it was the one up
        if (exitFromFeature) SetActive(featurePanel, true);
    }

    public void OnYesExitPressed()
    {
        Click();
        Runtime.Application.Quit();
    }

    public void OnSettingsButtonPressed()
    {
        Click();
        settingsScreen?.Open();
    }

    public void OnMoreButtonPressed() => StartRoutine(OpenLinkRoutine(StoreLinks.DeveloperPage));

    public void OnRateButtonPressed() => StartRoutine(OpenLinkRoutine(StoreLinks.GamePage));

    public void PrivacyLink() => Runtime.Application.OpenUrl(StoreLinks.PrivacyPolicy);

    public void OnPlayButtonPressed()
    {
        Click();
        VantorraInitializer.Instance?.ShowInter();
        FirebaseEvents.LogEvent("Play_Button_Clicked");
        StartRoutine(PlayRoutine());
    }

    public void OnSkip() => StartRoutine(SkipRoutine());

    public void OnBriefFinished() => SetActive(briefSound, false);

    /// <summary>Free coins: a completed video pays 100 coins.</summary>
    public void ShowRewardedAd()
    {
        Prefs.SetString(PrefsKeys.RewardType, PrefsKeys.CoinReward);
        VantorraInitializer.Instance?.ShowRewardedAd();
    }

    private IEnumerator FirstFrameRoutine()
    {
        VantorraInitializer.Instance?.ShowBanner();
        FirebaseEvents.LogEvent("Main_Menu_Screen");
        yield return new WaitSeconds(0.1f);
        menustate = 1;
        MainGameInfo.maxLevelIndex = Prefs.GetInt(PrefsKeys.MaxLevels);
    }

    private IEnumerator PlayRoutine()
    {
        SetActive(featurePanel, false);
        SetActive(loadingPanel, true);
        yield return new WaitSeconds(LoadingWait);
        SetActive(Chapters, true);
        SetActive(loadingPanel, false);
        FirebaseEvents.LogEvent("Mode_Selection_Opened");
    }

    private IEnumerator RateUsRoutine()
    {
        if (MainGameInfo.rateUS) yield break;
        yield return new WaitSeconds(RateUsDelay);
        if (Prefs.GetInt(PrefsKeys.MaxLevelstwo) > 5) SetActive(rateUsScreen, true);
        MainGameInfo.rateUS = true;
    }

    private IEnumerator SkipRoutine()
    {
        SetActive(openingPanel, false);
        SetActive(mainCanvas, true);
        SetActive(loadingPanel, true);
        yield return new WaitSeconds(LoadingWait);
        // no mode was picked on this road: name the one the flags run, so the mission's events carry it
        if (MainGameInfo.gameMode.Length == 0) MainGameInfo.gameMode = GameModes.Current.Name;
        Scenes.Load(SceneNames.Loading);
    }

    private IEnumerator OpenLinkRoutine(string url)
    {
        Click();
        yield return new WaitSeconds(0.05f);
        Runtime.Application.OpenUrl(url);
    }

    private void ShowSoundFace()
    {
        if (soundButton == null) return;
        var face = MainGameInfo.soundFlag ? sound_On : sound_Off;
        var image = soundButton.GetComponent<Image>();
        if (image != null && face != null && !ReferenceEquals(image.Sprite, face)) image.Sprite = face;
    }

    private void Click()
    {
        if (buttonAudioSource != null && buttonClip != null) buttonAudioSource.PlayOneShot(buttonClip);
    }

    private static void SetActive(SceneObject? obj, bool on) => obj?.SetActive(on);
}
