namespace Longshot.Game;

/// <summary>
/// App-open ads and the network start-up on the AdMob side (chosen when <c>isOpenAdsAdmob</c> is true).
/// This build has the splash side only: the start request waits and leaves the splash scene; there is
/// no ad network to start, load from or show yet.
/// </summary>
public sealed class AdmobOpenAds : OpenAdsManager
{
    private static AdmobOpenAds? instance;

    public static AdmobOpenAds? Instance
    {
        get
        {
            if (instance is { IsDestroyed: false }) return instance;
            instance = GameContext.Runtime?.FindObjectOfType<AdmobOpenAds>();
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
