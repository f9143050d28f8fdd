using System.Collections;
using GlobalInfo;
using Longshot.Game.Frontend;
using Longshot.Game.State;

namespace Longshot.Game.Monetization;

/// <summary>
/// The privacy panel of the first start and the splash's rotating loading messages. The panel shows
/// until the player accepts or rejects; the answer ("AdmobGdpr") and the answered flag ("GDPRPenal")
/// are written to disk at once, and on later starts the panel is hidden before it is ever drawn. While
/// it waits for an answer it holds the main menu's activation, so the menu never takes the panel away
/// unanswered. On its first frame it sets the screen up for the game (landscape left, never sleep,
/// sound and music on).
/// </summary>
public sealed class GDPRScript : Component, ICreated, IFirstFrame, IFrame
{
    public const string GDPRPenalKey = "GDPRPenal";
    public const string AdmobGdprKey = "AdmobGdpr";
    public const float MessageSeconds = 2f;

    public SceneObject? PrivacyPanel;
    public Label? loadingMessage;
    public List<string> messages = new();

    /// <summary>The privacy-policy address (a setting; only http and https addresses are opened).</summary>
    public string privacyPolicyUrl = StoreLinks.PrivacyPolicy;

    private bool holdingMenu;

    public void OnCreated()
    {
        StartRoutine(MessageRoutine());
        if (Prefs.GetInt(GDPRPenalKey) == 1) PrivacyPanel?.SetActive(false);
    }

    public void OnFirstFrame()
    {
        Runtime.Screen.Orientation = ScreenOrientation.LandscapeLeft;
        Runtime.Screen.SleepTimeout = Screen.NeverSleep;
        MainGameInfo.soundFlag = true;
        MainGameInfo.musicFlag = true;
    }

    /// <summary>The panel is on screen, waiting for the player's answer.</summary>
    public bool PanelWaiting => PrivacyPanel is { IsDestroyed: false, ActiveInHierarchy: true };

    public void OnFrame()
    {
        var load = Vantorra.Instance?.mainMenuLoad;
        if (load == null || load.IsDone || load.Cancelled) return;
        if (PanelWaiting && load.AllowActivation)
        {
            load.AllowActivation = false;
            holdingMenu = true;
            Log.Info("privacy panel: the main menu waits for the player's answer");
        }
        else if (!PanelWaiting && holdingMenu)
        {
            load.AllowActivation = true;
            holdingMenu = false;
        }
    }

    public void AcceptGdprButton() => Answer(true);

    public void RejectGdprButton() => Answer(false);

    public void UnlockAllLevels(int count)
    {
        Prefs.SetInt(PrefsKeys.MaxLevels, count);
        Prefs.SetInt(PrefsKeys.MaxLevelstwo, count);
        Prefs.SetInt(PrefsKeys.MaxLevelsthree, count);
        Prefs.SetInt(PrefsKeys.MaxLevelsfour, count);
    }

    public void PrivacyLink() => Runtime.Application.OpenUrl(privacyPolicyUrl);

    public void PlayScene() => Scenes.Load(SceneNames.MainMenu);

    private void Answer(bool accepted)
    {
        Prefs.SetInt(AdmobGdprKey, accepted ? 1 : 0);
        Prefs.SetInt(GDPRPenalKey, 1);
        Prefs.Save();
        PrivacyPanel?.SetActive(false);
    }

    // a message every two seconds for as long as the object lives; with no messages the line stays as it is
    private IEnumerator MessageRoutine()
    {
        var wait = new WaitSeconds(MessageSeconds);
        while (true)
        {
            if (loadingMessage != null && messages.Count > 0) loadingMessage.Text = messages[Random.Range(0, messages.Count)];
            yield return wait;
        }
    }
}
