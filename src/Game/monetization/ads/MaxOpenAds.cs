using Longshot.Game.Services;

namespace Longshot.Game;

/// <summary>
/// App-open ads and the network start-up on the MAX side (chosen when <c>isOpenAdsAdmob</c> is false): MAX
/// first, with the player's consent answer, then AdMob when banners, interstitials, rewarded videos or
/// rewarded interstitials come from it; each network's formats load once it has initialised. The
/// app-open ads themselves and the resume rule are not in this build yet: no open ad is ever held.
/// </summary>
public sealed class MaxOpenAds : OpenAdsManager
{
    public bool flg_loadOpenAdonStartUpForInterLoading;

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

    protected override void StartNetworks()
    {
        var facade = Vantorra.Instance;
        if (facade == null) return;
        // the consent platform's answer: false when the player refused or the consent step failed
        bool consent = Runtime.Get<ServiceHub>().Consent.CanRequestAds;
        InitializeMax(facade, consent, doNotSell: null, () => MaxInitialised(facade));
    }

    private void MaxInitialised(Vantorra facade)
    {
        facade.log("Max SDK Initted.");
        StartUpDecision();
        FirstLoads(facade, AdNetworkKind.Max);
        ShowMediationDebuggerIfTesting(facade);
        if (!(facade.isBannerAdmob || facade.areRewardedAdmob || facade.areIntertitialsAdmob || facade.isRVInterAdmob))
        {
            facade.log("Admob Not Inited for Banners.");
            return;
        }
        InitializeAdmob(() =>
        {
            facade.log(facade.areIntertitialsAdmob || facade.areRewardedAdmob ? "Admob Inited for Inters or Rewarded." : "Admob Inited for Banners.");
            facade.AdmobSDKInitialized = true;
            FirstLoads(facade, AdNetworkKind.Admob);
        });
    }

    protected override bool HoldsOpenAd => false;

    protected override void MarkStartUpLoad() => flg_loadOpenAdonStartUpForInterLoading = true;

    public override void LoadOpenAds() => NotAvailable("app-open ads to load");

    public override void showOpenAds() => NotAvailable("app-open ads to show");

    public override void checkForOpenAdsOnStateChanged(bool focus) => NotAvailable("app-open ads on return");

    internal static void ResetStatics() => instance = null;
}
