namespace Longshot.Game.Monetization;

/// <summary>Picks the rate-us dialog's layout each time the dialog shows: portrait for either upright
/// orientation, landscape otherwise. It never hides the other layout.</summary>
public sealed class RateUsOrientationManager : Component, IEnabled
{
    public SceneObject? LandscapeDialog;
    public SceneObject? PortraitDialog;

    public void OnEnabled()
    {
        var o = Runtime.Screen.Orientation;
        (o is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown ? PortraitDialog : LandscapeDialog)?.SetActive(true);
    }
}
