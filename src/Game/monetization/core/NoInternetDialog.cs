namespace Longshot.Game.Monetization;

/// <summary>
/// The no-connection dialog the facade shows when the network is unreachable: a landscape and a
/// portrait layout, Retry and Quit. A retry that finds the network hides the dialog as a whole, so a
/// later offline check shows it again and nothing invisible is left over the game; one that does not
/// leaves it up and says so.
/// </summary>
public sealed class NoInternetDialog : Component, IFirstFrame, IEnabled
{
    public SceneObject? landscape;
    public SceneObject? portrait;

    private bool chosen;

    public void OnFirstFrame()
    {
        chosen = true;
        Layout()?.SetActive(true);
    }

    // shown again after a successful retry hid it: the layout that retry hid comes back
    public void OnEnabled()
    {
        if (chosen) Layout()?.SetActive(true);
    }

    public void retry()
    {
        if (Runtime.Application.Reachability != NetworkReachability.NotReachable)
        {
            Layout()?.SetActive(false);
            Object.SetActive(false);
            return;
        }
        var facade = Vantorra.Instance;
        facade?.logEvent("RetryInternetCheck");
        facade?.log("There is No Network Connection.");
    }

    public void quite()
    {
        Vantorra.Instance?.logEvent("AppQuitNoInternet");
        Runtime.Application.Quit();
    }

    private SceneObject? Layout() => Runtime.Screen.Orientation == ScreenOrientation.LandscapeLeft ? landscape : portrait;
}
