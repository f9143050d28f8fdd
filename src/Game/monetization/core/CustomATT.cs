namespace Longshot.Game.Monetization;

/// <summary>The game's own tracking notice: its landscape layout in landscape left, its portrait one otherwise.</summary>
public sealed class CustomATT : Component, IFirstFrame
{
    public SceneObject? portait;
    public SceneObject? landscape;

    public void OnFirstFrame()
        => (Runtime.Screen.Orientation == ScreenOrientation.LandscapeLeft ? landscape : portait)?.SetActive(true);
}
