/*
 * Shows, hides and tracks one MAX banner and one MREC, whose state lives on the facade as a pair
 * of flags each: hide requested and being shown. A show clears the hide flag and creates the view;
 * the load event then either marks it as shown or, if a hide came in between, destroys it. Shows
 * and hides do nothing without a facade, and shows create no view until AdsSDKInitialized is set.
 * Click and paid events are passed on to analytics and revenue attribution under the format's own
 * name and placement.
 */
using Longshot.Game.Services;
using static Longshot.Game.Monetization.FirebaseManager;

namespace Longshot.Game.Monetization.Ads;

/// <summary>
/// The banner and the big banner (MREC, reported as <c>MedRect</c>) from MAX. A banner asked for before the
/// layer is initialised is remembered (<c>bannerCalledBeforeInit</c>) and shown by the initialisation; an
/// adaptive one gets MAX's adaptive extra, a fixed one a black strip. Each show destroys the previous
/// banner or MREC first, so shows never stack; a hide destroys it, and a hide while loading is applied when
/// the load reports in. The MAX handlers are attached on the first frame whatever the network choice.
/// </summary>
public sealed class MaxBanners : FacadeAdManager<MaxBanners>, IFirstFrame, IMaxBannerAds
{
    /// <summary>
    /// The last position asked for. ShowBanner stores it before its initialisation check, so a
    /// request that comes too early still leaves its position here.
    /// </summary>
    public MaxBannerPosition CurrentSimpleBannerPosition { get; set; } = MaxBannerPosition.TopCenter;
    public MaxAdViewPosition CurrentBigBannerPosition { get; set; } = MaxAdViewPosition.BottomLeft;
    /// <summary>
    /// Holds the canBannerBeAdaptive argument of the last ShowBanner: true permits an adaptive
    /// banner, false forces the fixed one.
    /// </summary>
    public bool isBannerOverridden;

    /// <summary>The MAX banner and MREC handlers are attached.</summary>
    public bool MaxHandlersAttached { get; private set; }

    private MaxService Max => Services.Max;

    public void OnFirstFrame()
    {
        // Subscribing twice would double each click and revenue report.
        if (MaxHandlersAttached) return;
        MaxHandlersAttached = true;
        var banner = Max.Banner;
        banner.OnAdLoadedEvent += SimpleHandleOnAdLoaded;
        banner.OnAdLoadFailedEvent += SimpleHandleOnAdFailedToLoad;
        banner.OnAdRevenuePaidEvent += OnAdRevenuePaidEventBanner;
        banner.OnAdClickedEvent += onBannerClicked;
        var mrec = Max.MRec;
        mrec.OnAdLoadedEvent += BigHandleOnAdLoaded;
        mrec.OnAdLoadFailedEvent += BigHandleOnAdFailedToLoad;
        mrec.OnAdRevenuePaidEvent += OnAdRevenuePaidEventBigBanner;
        mrec.OnAdClickedEvent += onBigBannerClicked;
    }

    public void ShowBanner(MaxBannerPosition bannerPosition, bool canBannerBeAdaptive)
    {
        var facade = Facade;
        if (facade == null) return;
        // Withdraws an earlier hide; if the flag stayed set, SimpleHandleOnAdLoaded would destroy
        // the new banner as soon as it loaded.
        facade.bannerHideCallSent = false;
        isBannerOverridden = canBannerBeAdaptive;
        CurrentSimpleBannerPosition = bannerPosition;
        facade.log("Banner Size is Adaptive:" + facade.isBannerAdaptive + " Unless it is Overridden: Override Value is " + isBannerOverridden);
        if (!facade.AdsSDKInitialized)
        {
            facade.bannerCalledBeforeInit = true;
            facade.log(" Calling Show Banner SDK is not Initialized. Make sure you have called init funtion.");
            return;
        }
        string unit = facade.ApplovinBannerUnitID;
        // a banner shown again replaces the old one instead of stacking on it
        if (Max.ViewOf(AdFormat.Banner, unit) != null) Max.DestroyBanner(unit);
        // Both must be true. With isBannerAdaptive true and an override of false, the banner is
        // the fixed one on black; an override of true can't make a banner adaptive when the
        // facade's setting is off.
        if (facade.isBannerAdaptive && isBannerOverridden)
        {
            Max.CreateBanner(unit, bannerPosition);
            Max.SetBannerExtraParameter(unit, "adaptive_banner", "true");
            facade.log("Showing Adaptive Banner");
        }
        else
        {
            facade.log("Showing Banner: Size Banner");
            Max.CreateBanner(unit, bannerPosition);
            Max.SetBannerBackgroundColor(unit, Color.Black);
        }
        Max.ShowBanner(unit);
        // Nothing has loaded at this point, so the request is logged without placement or ad info.
        Firebase.logMaxAdData(AdStatus.AdRequest, AdFormats.Banner, null, null);
    }

    public void showBigBanner(MaxAdViewPosition bigBannerPosition)
    {
        var facade = Facade;
        if (facade == null) return;
        // Cleared for the same reason as in ShowBanner: BigHandleOnAdLoaded would otherwise take
        // the new MREC down.
        facade.bigBannerHideCallSent = false;
        CurrentBigBannerPosition = bigBannerPosition;
        // Too early a call keeps only the position. No flag like bannerCalledBeforeInit is set
        // here, so this method leaves no record that an MREC was wanted.
        if (!facade.AdsSDKInitialized)
        {
            facade.log("SDK is not Initialized. Make sure you have called init function.");
            return;
        }
        Firebase.logMaxAdData(AdStatus.AdRequest, AdFormats.MedRect, null, null);
        string unit = facade.ApplovinBigBannerUnitID;
        // The unit has a view only if an MREC was created before and not destroyed since; that one
        // has to go before CreateMRec makes the next.
        if (Max.ViewOf(AdFormat.MRec, unit) != null) Max.DestroyMRec(unit);
        Max.CreateMRec(unit, bigBannerPosition);
        Max.ShowMRec(unit);
    }

    public void hideBanner()
    {
        var facade = Facade;
        if (facade == null) return;
        // Stays set after the view is destroyed, so a load already under way is caught when it
        // reports in. The next ShowBanner or that load clears it.
        facade.bannerHideCallSent = true;
        facade.bannerBeingShown = false;
        facade.log("Hiding BannerAds");
        Max.DestroyBanner(facade.ApplovinBannerUnitID);
    }

    public void hideBigBanner()
    {
        var facade = Facade;
        if (facade == null) return;
        // Works as in hideBanner: the flag outlives the call to catch a late load, until
        // showBigBanner or BigHandleOnAdLoaded resets it.
        facade.bigBannerHideCallSent = true;
        facade.BigbannerBeingShown = false;
        facade.log("Hiding BigBannerAds: ");
        Max.DestroyMRec(facade.ApplovinBigBannerUnitID);
    }

    public void SimpleHandleOnAdLoaded(string adUnitId, MaxAdInfo adInfo)
    {
        var facade = Facade;
        if (facade == null) return;
        facade.log("BannerHandleAdLoaded event received");
        if (facade.bannerHideCallSent)
        {
            hideBanner();
            // Must come after hideBanner, which sets the flag to true again. Reset before the
            // call, it would still be true afterwards and the next load would be taken for a
            // hidden one too.
            facade.bannerHideCallSent = false;
        }
        else facade.bannerBeingShown = true;
    }

    public void SimpleHandleOnAdFailedToLoad(string adUnitId, MaxErrorInfo errorInfo)
    {
        var facade = Facade;
        if (facade == null) return;
        facade.log("BannerHandleFailedToReceiveAd event received with message: " + errorInfo.Message);
        // Only the state is corrected; no retry is scheduled here, unlike for MAX interstitials.
        facade.bannerBeingShown = false;
    }

    public void onBannerClicked(string adUnitId, MaxAdInfo adInfo)
    {
        var facade = Facade;
        if (facade == null) return;
        facade.log("BannerAd Clicked");
        // The facade gets the same call for banner and MREC clicks; only the analytics line below
        // tells the two formats apart.
        facade.BannerClickedThrough();
        Firebase.logMaxAdData(AdStatus.AdClick, AdFormats.Banner, facade.Placeholder_Banner, adInfo);
    }

    public void OnAdRevenuePaidEventBanner(string adUnitId, MaxAdInfo adInfo)
    {
        var facade = Facade;
        if (facade == null) return;
        var firebase = Firebase;
        // Covers the impression and the paid record. The day-zero count and the revenue
        // attribution are made whatever Firebase's state.
        if (firebase.isFirebaseOkToUse())
        {
            firebase.logAdImpression(adInfo);
            facade.log("OnAdRevenuePaidEventBanner done");
            firebase.logMaxAdData(AdStatus.AdPaid, AdFormats.Banner, facade.Placeholder_Banner, adInfo);
        }
        firebase.logDayZeroImpression(AdFormats.Banner);
        RevenueAttribution.Max(adInfo);
        facade.log("OnAdRevenuePaidEvent done");
    }

    public void BigHandleOnAdLoaded(string adUnitId, MaxAdInfo adInfo)
    {
        var facade = Facade;
        if (facade == null) return;
        facade.log("BigBannerHandleAdLoaded event received");
        if (facade.bigBannerHideCallSent)
        {
            // hideBigBanner raises the flag again, so the reset has to follow it, as for the
            // banner.
            hideBigBanner();
            facade.bigBannerHideCallSent = false;
        }
        else facade.BigbannerBeingShown = true;
    }

    public void BigHandleOnAdFailedToLoad(string adUnitId, MaxErrorInfo errorInfo)
    {
        var facade = Facade;
        if (facade == null) return;
        facade.log("BigBannerHandleFailedToReceiveAd event received with message: " + errorInfo.Message);
        facade.BigbannerBeingShown = false;
    }

    public void onBigBannerClicked(string adUnitId, MaxAdInfo adInfo)
    {
        var facade = Facade;
        if (facade == null) return;
        // The log text is the same as for the simple banner, so the log alone doesn't show which
        // was clicked; MedRect and Placeholder_BigBanner in the analytics call do.
        facade.log("BannerAd Clicked");
        facade.BannerClickedThrough();
        Firebase.logMaxAdData(AdStatus.AdClick, AdFormats.MedRect, facade.Placeholder_BigBanner, adInfo);
    }

    public void OnAdRevenuePaidEventBigBanner(string adUnitId, MaxAdInfo adInfo)
    {
        var facade = Facade;
        if (facade == null) return;
        var firebase = Firebase;
        // For the MREC the ByteBrew report is inside this check as well, so it is sent only when
        // Firebase is usable.
        if (firebase.isFirebaseOkToUse())
        {
            firebase.logAdImpression(adInfo);
            facade.log("OnAdRevenuePaidEventBigBanner done");
            Vantorra_ByteBrew.Instance.trackBannerAd(facade.Placeholder_BigBanner, adUnitId, "Max");
            firebase.logMaxAdData(AdStatus.AdPaid, AdFormats.MedRect, facade.Placeholder_BigBanner, adInfo);
        }
        RevenueAttribution.Max(adInfo);
        firebase.logDayZeroImpression(AdFormats.MedRect);
        facade.log("OnAdRevenuePaidEvent done");
    }
}
