using Longshot.Game.Monetization;
using Longshot.Game.Services;

namespace Longshot.Game.Frontend;

/// <summary>
/// The splash scene's face: a line saying which step of the start-up is running (consent, services,
/// settings, the wait before the menu) and, once the main menu loads, the loading bar the facade fills.
/// </summary>
public sealed class SplashBehaviour : Component, IFrame
{
    public Label? status;
    public SceneObject? loadingGroup;

    public void OnFrame()
    {
        var facade = Vantorra.Instance;
        if (facade == null) return;
        if (loadingGroup != null && loadingGroup.ActiveSelf != facade.mainMenuLoadStarted) loadingGroup.SetActive(facade.mainMenuLoadStarted);
        if (status == null) return;
        int dots = (int)(Time.RealTime * 2f) % 4;
        string text = WithDots(Stage(facade), dots);
        if (!ReferenceEquals(status.Text, text)) status.Text = text;
    }

    // each stage's line with none to three dots, made once: the line changes twice a second
    private static readonly Dictionary<string, string[]> dotted = new(ReferenceEqualityComparer.Instance);

    private static string WithDots(string stage, int dots)
    {
        if (!dotted.TryGetValue(stage, out var lines)) dotted[stage] = lines = [stage, stage + ".", stage + "..", stage + "..."];
        return lines[dots];
    }

    /// <summary>What the start-up is doing, in the player's words.</summary>
    public string Stage(Vantorra facade)
    {
        var firebase = FirebaseManager.Instance;
        if (facade.mainMenuLoadStarted) return "Loading the menu";
        if (facade.openAdStartRequested || facade.remoteValuesApplied) return "Getting ready";
        if (firebase._FirebaseOkToUse) return "Loading settings";
        if (firebase.InitializeCalls > 0) return "Starting services";
        var consent = Runtime.Get<ServiceHub>().Consent;
        if (consent.Form != null) return "Waiting for your privacy choice";
        return consent.ConsentStatus == ConsentStatus.Obtained && !consent.CanRequestAds ? "Starting without ads" : "Checking privacy settings";
    }
}
