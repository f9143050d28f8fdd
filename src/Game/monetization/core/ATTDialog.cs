namespace Longshot.Game.Monetization;

/// <summary>A tracking-consent notice: its portrait layout when the device is upright, its landscape one otherwise.</summary>
public sealed class ATTDialog : Component, IFirstFrame
{
    public SceneObject? portrait;
    public SceneObject? landscape;

    public void OnFirstFrame()
        => (Runtime.Screen.Orientation == ScreenOrientation.Portrait ? portrait : landscape)?.SetActive(true);

    public void OKClicked() => Vantorra.Instance?.log("Showing ATT Dialog.");
}
