namespace Longshot.Game;

/// <summary>
/// App-open ads and the network start-up on the MAX side (chosen when <c>isOpenAdsAdmob</c> is false).
/// This build has the splash side only: the start request waits and leaves the splash scene; there is
/// no ad network to start, load from or show yet.
/// </summary>
public sealed class MaxOpenAds : OpenAdsManager
{
    private static MaxOpenAds? instance;

    public static MaxOpenAds? Instance
    {
        get
        {
            if (instance is { IsDestroyed: false }) return instance;
            instance = GameContext.Runtime?.FindObjectOfType<MaxOpenAds>();
            return instance;
        }
    }

    public override void OnCreated()
    {
        base.OnCreated();
        if (instance is not { IsDestroyed: false }) instance = this;
    }

    protected override void StartNetworks() => NotAvailable("ad networks to start");

    public override void LoadOpenAds() => NotAvailable("app-open ads to load");

    public override void showOpenAds() => NotAvailable("app-open ads to show");

    public override void checkForOpenAdsOnStateChanged(bool focus) => NotAvailable("app-open ads on return");

    internal static void ResetStatics() => instance = null;
}
