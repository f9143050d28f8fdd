namespace Longshot.Game.Monetization;

/// <summary>A button component that hides the big banner when its button is pressed.</summary>
public sealed class HideBigBanner : Component, ICreated
{
    public Button? btn;

    public void OnCreated()
    {
        btn = GetComponent<Button>();
        btn?.AddListener(() => VantorraInitializer.Instance?.HideBigBanner());
    }
}
