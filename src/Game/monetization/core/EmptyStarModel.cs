namespace Longshot.Game.Monetization;

/// <summary>One unlit star of the rate-us dialog: touching it rates the game with its number of stars.</summary>
public sealed class EmptyStarModel : Component, IEnabled, IDisabled
{
    public RateUSManager? manager;
    public int currentIndex;

    private Button? button;

    public void OnEnabled()
    {
        button ??= GetComponent<Button>();
        button?.AddListener(Clicked);
    }

    public void OnDisabled() => button?.RemoveListener(Clicked);

    private void Clicked() => manager?.onRateClicked(currentIndex);
}
