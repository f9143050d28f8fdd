/*
 * Shows and hides two AdMob banner views, a simple one and a medium rectangle, and reports their
 * loads, clicks and revenue. A show call replaces the view, attaches the handlers and starts a
 * load; the view's events go through the inbox, which OnFrame drains. Show calls, hide calls and
 * load handlers share the facade's hide-call and being-shown flags, and these decide whether a
 * finished load counts as shown or is torn down again. OnCreated has to run before the first show,
 * since it fills the delegates that Attach hands to a view.
 */
using System.Globalization;
using Longshot.Game.Services;
using static Longshot.Game.Monetization.FirebaseManager;

namespace Longshot.Game.Monetization.Ads;

/// <summary>
/// The banner and the big banner (a medium rectangle, reported as <c>MedRect</c>) from AdMob: each show
/// destroys the previous view with its callbacks detached and loads a new one (adaptive when both the
/// remote switch and the call allow it, collapsible toward its edge when both allow it), a hide destroys
/// the view, a hide while loading is applied when the load reports in, and clicks pause and at once release
/// app-open ads. It keeps the facade's banner flags current for the app-open managers.
/// </summary>
public sealed class AdmobBanners : FacadeAdManager<AdmobBanners>, IFrame, IAdmobBannerAds
{
    /// <summary>
    /// Null before the first show and again after a hide. A view that is not null may still be
    /// loading, so the facade's being-shown flags, not these fields, tell whether a banner has
    /// loaded.
    /// </summary>
    public AdmobBannerView? SimplebannerView, BigBannerView;
    public AdRequest? SimpleBannerRequest, BigBannerRequest;

    public AdSize CurrentSimpleBannerSize { get; set; } = AdSize.Banner;
    public AdPosition CurrentSimpleBannerPosition { get; set; } = AdPosition.Top;
    public AdPosition CurrentBigBannerPosition { get; set; } = AdPosition.BottomLeft;

    private readonly MainThreadInbox inbox = new();
    /// <summary>
    /// These stay null until OnCreated fills them, so no view may be created earlier. After that
    /// they must not be reassigned: Detach removes a handler only if it is given the same delegate
    /// that Attach added.
    /// </summary>
    private Action onSimpleLoaded = null!, onSimpleOpened = null!, onSimpleClosed = null!, onBigLoaded = null!, onBigOpened = null!, onBigClosed = null!;
    private Action<AdmobError> onSimpleFailed = null!, onBigFailed = null!;
    private Action<AdValue> onSimplePaid = null!, onBigPaid = null!;

    private AdmobService Admob => Services.Admob;

    public override void OnCreated()
    {
        base.OnCreated();
        // one delegate per handler, so each can be detached again
        onSimpleLoaded = () => inbox.Run(SimpleHandleOnAdLoaded);
        // The error is captured by the inner lambda, so the handler still has it when the inbox
        // runs it after the callback has returned.
        onSimpleFailed = e => inbox.Run(() => SimpleHandleOnAdFailedToLoad(e));
        onSimpleOpened = () => inbox.Run(SimpleHandleOnAdOpened);
        onSimpleClosed = () => inbox.Run(SimpleHandleOnAdClosed);
        onSimplePaid = v => inbox.Run(() => onBannerAdPaid(v));
        onBigLoaded = () => inbox.Run(BigHandleOnAdLoaded);
        onBigFailed = e => inbox.Run(() => BigHandleOnAdFailedToLoad(e));
        onBigOpened = () => inbox.Run(BigHandleOnAdOpened);
        onBigClosed = () => inbox.Run(BigHandleOnAdClosed);
        onBigPaid = v => inbox.Run(() => onBigBannerAdPaid(v));
    }

    public void OnFrame() => inbox.Drain();

    /// <summary>
    /// The requested size is a fallback: when facade.isBannerAdaptive and CanBannerBeAdaptive are
    /// both true, a size worked out from the device's safe width takes its place. The call only
    /// starts a load; bannerBeingShown turns true later, in SimpleHandleOnAdLoaded.
    /// </summary>
    public void ShowBanner(AdSize adSize, AdPosition bannerPosition, bool CanBannerBeCollapseAble, bool CanBannerBeAdaptive)
    {
        var facade = Facade;
        if (facade == null) return;
        // A new show overrides an earlier hide. If the flag stayed set, the load handler would
        // destroy the very view this call is about to create.
        facade.bannerHideCallSent = false;
        CurrentSimpleBannerSize = adSize;
        CurrentSimpleBannerPosition = bannerPosition;
        facade.log("Banner Size is Adaptive:" + facade.isBannerAdaptive + " Unless it is Overridden: Override Value is " + CanBannerBeAdaptive);
        if (facade.isBannerAdaptive && CanBannerBeAdaptive)
        {
            CurrentSimpleBannerSize = Admob.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(Admob.GetDeviceSafeWidth());
            facade.log("Showing Adaptive Banner");
        }
        else facade.log("Showing Custom Size Banner");
        // Detach comes before Destroy so that the old view can raise no further events into
        // handlers that from now on speak for the new view.
        if (SimplebannerView != null)
        {
            Detach(SimplebannerView, onSimpleLoaded, onSimpleFailed, onSimpleOpened, onSimpleClosed, onSimplePaid);
            SimplebannerView.Destroy();
        }
        SimplebannerView = Admob.CreateBannerView(facade.AdmobBannerID, CurrentSimpleBannerSize, CurrentSimpleBannerPosition);
        SimpleBannerRequest = new AdRequest();
        if (CanBannerBeCollapseAble && facade.isBannerCollapseable)
        {
            facade.log("Banners are Collapseable");
            // With AdPosition.TopLeft the extra becomes "top"; for a position with no edge
            // CollapsibleExtra returns null, the pattern does not match and the request goes out
            // without the extra.
            if (CollapsibleExtra(CurrentSimpleBannerPosition) is { } edge) SimpleBannerRequest.Extras["collapsible"] = edge;
        }
        // The handlers go on before LoadAd, so a result cannot arrive while nothing is listening.
        Attach(SimplebannerView, onSimpleLoaded, onSimpleFailed, onSimpleOpened, onSimpleClosed, onSimplePaid);
        SimplebannerView.LoadAd(SimpleBannerRequest);
        Firebase.logAdmobData(AdStatus.AdRequest, AdFormats.Banner, null, null);
    }

    /// <summary>The "collapsible" extra of a position: toward the edge the banner sits on, none at the centre.</summary>
    public static string? CollapsibleExtra(AdPosition position) => position switch
    {
        AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight => "top",
        AdPosition.Bottom or AdPosition.BottomLeft or AdPosition.BottomRight => "bottom",
        _ => null,
    };

    /// <summary>
    /// Follows the same order as ShowBanner, but with a fixed medium rectangle and a plain request:
    /// neither the adaptive nor the collapsible switch is consulted. The result arrives in
    /// BigHandleOnAdLoaded.
    /// </summary>
    public void showBigBanner(AdPosition bigBannerPosition)
    {
        var facade = Facade;
        if (facade == null) return;
        facade.bigBannerHideCallSent = false;
        CurrentBigBannerPosition = bigBannerPosition;
        if (BigBannerView != null)
        {
            Detach(BigBannerView, onBigLoaded, onBigFailed, onBigOpened, onBigClosed, onBigPaid);
            BigBannerView.Destroy();
        }
        BigBannerView = Admob.CreateBannerView(facade.AdmobBigBannerID, AdSize.MediumRectangle, CurrentBigBannerPosition);
        BigBannerRequest = new AdRequest();
        Attach(BigBannerView, onBigLoaded, onBigFailed, onBigOpened, onBigClosed, onBigPaid);
        BigBannerView.LoadAd(BigBannerRequest);
        Firebase.logAdmobData(AdStatus.AdRequest, AdFormats.MedRect, null, null);
    }

    /// <summary>
    /// Raises the hide flag even when there is no view to destroy. The flag then stays up until the
    /// next ShowBanner clears it or SimpleHandleOnAdLoaded acts on it, which is how a load that
    /// reports in after the hide is kept from counting as shown.
    /// </summary>
    public void hideBanner()
    {
        var facade = Facade;
        if (facade == null) return;
        facade.bannerHideCallSent = true;
        facade.bannerBeingShown = false;
        if (SimplebannerView == null) return;
        SimplebannerView.Destroy();
        // Clearing the field makes a repeated hide return at the null check, and keeps the next
        // show from detaching and destroying this view a second time.
        SimplebannerView = null;
        facade.log("Hiding BannerAds");
    }

    /// <summary>
    /// The medium rectangle's counterpart of hideBanner, with its own pair of flags, so hiding one
    /// banner leaves the state of the other untouched.
    /// </summary>
    public void hideBigBanner()
    {
        var facade = Facade;
        if (facade == null) return;
        facade.bigBannerHideCallSent = true;
        facade.BigbannerBeingShown = false;
        if (BigBannerView == null) return;
        BigBannerView.Destroy();
        BigBannerView = null;
        facade.log("Hiding BigBannerAds: ");
    }

    public void SimpleHandleOnAdLoaded()
    {
        var facade = Facade;
        if (facade == null) return;
        facade.log("BannerHandleAdLoaded event received");
        if (facade.bannerHideCallSent)
        {
            // hideBanner raises the flag itself, so the reset has to come after this call; the
            // other way round the flag would still be up when the handler returns.
            hideBanner();
            facade.bannerHideCallSent = false;
            return;
        }
        Vantorra_ByteBrew.Instance.trackBannerAd(facade.Placeholder_Banner, "DefaultAdmobBannerID", "Admob");
        facade.bannerBeingShown = true;
    }

    public void SimpleHandleOnAdFailedToLoad(AdmobError error)
        => Facade?.log("BannerHandleFailedToReceiveAd event received with message: " + error.GetMessage());

    /// <summary>
    /// Attached to OnAdFullScreenContentOpened: a banner that opens full-screen content counts as
    /// clicked, so the AdClick event is logged here.
    /// </summary>
    public void SimpleHandleOnAdOpened()
    {
        var facade = Facade;
        if (facade == null) return;
        facade.log("BannerAd Clicked");
        facade.BannerClickedThrough();
        Firebase.logAdmobData(AdStatus.AdClick, AdFormats.Banner, facade.Placeholder_Banner, null);
    }

    public void SimpleHandleOnAdClosed() => Facade?.log("BannerHandleAdClosed event received");

    /// <summary>
    /// Passes one payment on to revenue attribution, the day-zero impression and the AdMob data
    /// log. Those that take the amount get the AdValue as it came; the divided figure is used only
    /// for the log text.
    /// </summary>
    public void onBannerAdPaid(AdValue value)
    {
        var facade = Facade;
        if (facade == null) return;
        facade.log("onBannerAdPaid " + Dollars(value) + " " + value.CurrencyCode);
        RevenueAttribution.Admob(value);
        Firebase.logDayZeroImpression(AdFormats.Banner);
        Firebase.logAdmobData(AdStatus.AdPaid, AdFormats.Banner, facade.Placeholder_Banner, value);
    }

    /// <summary>
    /// Makes the same decision as SimpleHandleOnAdLoaded with the branches swapped: no pending hide
    /// marks the banner as shown and tracks it, a pending hide destroys the view.
    /// </summary>
    public void BigHandleOnAdLoaded()
    {
        var facade = Facade;
        if (facade == null) return;
        facade.log("BigBannerHandleAdLoaded event received");
        if (!facade.bigBannerHideCallSent)
        {
            Log.Error("Admob BigBannerHandleAdLoaded else condition");
            facade.BigbannerBeingShown = true;
            Vantorra_ByteBrew.Instance.trackBannerAd(facade.Placeholder_BigBanner, "DefaultAdmobBannerID", "Admob");
            return;
        }
        Log.Error("Admob BigBannerHandleAdLoaded if condition");
        // As with the simple banner, the hide call raises the flag again, so it is lowered only
        // afterwards.
        hideBigBanner();
        facade.bigBannerHideCallSent = false;
    }

    public void BigHandleOnAdFailedToLoad(AdmobError error)
        => Facade?.log("BigBannerHandleFailedToReceiveAd event received with message: " + error.GetMessage());

    public void BigHandleOnAdOpened()
    {
        var facade = Facade;
        if (facade == null) return;
        facade.log("BigBannerHandleAdOpened event received");
        facade.log("BannerAd Clicked");
        facade.BannerClickedThrough();
        Firebase.logAdmobData(AdStatus.AdClick, AdFormats.MedRect, facade.Placeholder_BigBanner, null);
    }

    public void BigHandleOnAdClosed() => Facade?.log("BannerHandleAdClosed event received");

    public void onBigBannerAdPaid(AdValue value)
    {
        var facade = Facade;
        if (facade == null) return;
        RevenueAttribution.Admob(value);
        Firebase.logDayZeroImpression(AdFormats.MedRect);
        facade.log("onBigBannerAdPaid " + Dollars(value) + " " + value.CurrencyCode);
        Firebase.logAdmobData(AdStatus.AdPaid, AdFormats.MedRect, facade.Placeholder_BigBanner, value);
    }

    /// <summary>
    /// AdMob gives amounts in millionths of a currency unit, so a Value of 1500000 becomes "1.5".
    /// Nothing is converted to another currency, which is why callers print CurrencyCode beside it.
    /// The invariant culture keeps the decimal point the same on every device.
    /// </summary>
    private static string Dollars(AdValue value) => (value.Value / 1000000f).ToString(CultureInfo.InvariantCulture);

    private static void Attach(AdmobBannerView view, Action loaded, Action<AdmobError> failed, Action opened, Action closed, Action<AdValue> paid)
    {
        view.OnBannerAdLoaded += loaded;
        view.OnBannerAdLoadFailed += failed;
        view.OnAdFullScreenContentOpened += opened;
        view.OnAdFullScreenContentClosed += closed;
        view.OnAdPaid += paid;
    }

    /// <summary>
    /// Must mirror Attach event for event and be given the same delegates; an event added there but
    /// forgotten here would keep calling in from a replaced view.
    /// </summary>
    private static void Detach(AdmobBannerView view, Action loaded, Action<AdmobError> failed, Action opened, Action closed, Action<AdValue> paid)
    {
        view.OnBannerAdLoaded -= loaded;
        view.OnBannerAdLoadFailed -= failed;
        view.OnAdFullScreenContentOpened -= opened;
        view.OnAdFullScreenContentClosed -= closed;
        view.OnAdPaid -= paid;
    }
}
