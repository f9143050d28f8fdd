using Longshot.Game.Services;

namespace Longshot.Game;

/// <summary>
/// App-open ads and the network start-up on the AdMob side (chosen when <c>isOpenAdsAdmob</c> is true):
/// AdMob first, then MAX unless both interstitials and rewarded videos come from AdMob; each network's
/// formats load once it has initialised. The app-open ads themselves and the resume rule are not in this
/// build yet: no open ad is ever held.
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

    protected override void StartNetworks()
    {
        var facade = Vantorra.Instance;
        if (facade == null) return;
        InitializeAdmob(() => AdmobInitialised(facade));
    }

    private void AdmobInitialised(Vantorra facade)
    {
        Runtime.Get<ServiceHub>().Admob.RaiseAdEventsOnUnityMainThread = true;
        facade.AdmobSDKInitialized = true;
        StartUpDecision();
        facade.log("Admob SDK Initted.");
        FirstLoads(facade, AdNetworkKind.Admob);
        if (facade.areIntertitialsAdmob && facade.areRewardedAdmob)
        {
            facade.log("Inters & RV from Admob.");
            return;
        }
        facade.log("Inters or Rewarded are Max, Initing Max.");
        InitializeMax(facade, userConsent: null, doNotSell: facade.isChildDirected, () =>
        {
            FirstLoads(facade, AdNetworkKind.Max);
            ShowMediationDebuggerIfTesting(facade);
            facade.log("Max SDK Initted.");
        });
    }

    protected override bool HoldsOpenAd => false;

    protected override void MarkStartUpLoad() => flg_temp = true;

    public override void LoadOpenAds() => NotAvailable("app-open ads to load");

    public override void showOpenAds() => NotAvailable("app-open ads to show");

    public override void checkForOpenAdsOnStateChanged(bool focus) => NotAvailable("app-open ads on return");

    internal static void ResetStatics() => instance = null;
}
