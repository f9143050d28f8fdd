using System.Collections;
using Longshot.Game.State;

namespace Longshot.Game.Frontend;

/// <summary>
/// One mode's mission-selection panel: eight mission buttons with a lock overlay each, and back. The
/// members of the family differ only in their mode (whose row of <see cref="GameModes"/> gives the keys
/// and <c>MainGameInfo</c> fields) and in a few extra steps. The controller sits on an object that stays active while its panel
/// (<see cref="Chpterpenal"/>) is hidden, so its routines outlive the panel; it starts when the panel
/// first shows, and watches the back key while the panel is up.
/// </summary>
public abstract class LevelSelectBase : Component, IFrame
{
    /// <summary>Missions a mode can unlock on this screen (indices 0..5); buttons 7 and 8 stay locked.</summary>
    public const int MaxUnlockableIndex = 5;

    /// <summary>Seconds from back to the menu panel.</summary>
    public const float BackDelay = 0.5f;

    public SceneObject? Chpterpenal;
    public SceneObject? Menupenal;
    public SceneObject[] unlock_Images = [];
    public AudioSource? buttonAudioSource;
    public AudioClip? buttonClip;
    public SceneObject? Loading;
    public SceneObject? store;

    /// <summary>The mode whose missions the panel lists: its progress key, index fields and selection key.</summary>
    protected abstract GameMode Mode { get; }

    private int MaxIndex
    {
        get => Mode.MaxIndex;
        set => Mode.MaxIndex = value;
    }

    /// <summary>Back also hides the store panel.</summary>
    protected virtual bool BackHidesStore => false;

    private bool started;

    /// <summary>The panel has shown once and the locks are set.</summary>
    public bool Started => started;

    public void OnFrame()
    {
        bool showing = Chpterpenal == null || Chpterpenal.ActiveInHierarchy;
        if (!showing) return;
        if (!started)
        {
            started = true;
            StartPanel();
        }
        if (Chpterpenal != null && Runtime.Get<BackKey>().Take()) OnMainMenuBackButtonPressed();
    }

    // the mode's progress, clamped for this screen, decides which locks are off
    private void StartPanel()
    {
        MaxIndex = Math.Clamp(Prefs.GetInt(Mode.ProgressKey), 0, MaxUnlockableIndex);
        for (int k = 0; k < unlock_Images.Length; k++)
        {
            var overlay = unlock_Images[k];
            if (overlay == null) continue;
            bool locked = k > MaxIndex;
            if (overlay.GetComponent<Image>() is { } image) image.Enabled = locked;
            if (overlay.GetComponent<Button>() is { } button) button.Interactable = locked;
        }
        Time.TimeScale = 1f;
    }

    public void OnMission_1() => OnMission(1);
    public void OnMission_2() => OnMission(2);
    public void OnMission_3() => OnMission(3);
    public void OnMission_4() => OnMission(4);
    public void OnMission_5() => OnMission(5);
    public void OnMission_6() => OnMission(6);
    public void OnMission_7() => OnMission(7);
    public void OnMission_8() => OnMission(8);

    public void OnMainMenuBackButtonPressed() => StartRoutine(Delay());

    private void OnMission(int missionNumber)
    {
        Click();
        if (MaxIndex < missionNumber - 1) return;
        Mode.MissionIndex = missionNumber - 1;
        if (Mode.SelectionKey is { } key) Prefs.SetInt(key, missionNumber - 1);
        StartRoutine(MissionBtnDelay());
    }

    private IEnumerator MissionBtnDelay()
    {
        Chpterpenal?.SetActive(false);
        yield return new WaitSeconds(0.01f);
        store?.SetActive(true);
    }

    private IEnumerator Delay()
    {
        Click();
        yield return new WaitSeconds(BackDelay);
        Chpterpenal?.SetActive(false);
        Menupenal?.SetActive(true);
        if (BackHidesStore) store?.SetActive(false);
    }

    /// <summary>Plays the click sound once.</summary>
    protected void Click()
    {
        if (buttonAudioSource != null && buttonClip != null) buttonAudioSource.PlayOneShot(buttonClip);
    }
}
