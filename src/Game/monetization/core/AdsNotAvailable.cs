using Longshot.Game.Services;

namespace Longshot.Game.Monetization;

/// <summary>
/// Answers for every ad manager that is not part of the build yet: no ad is ready, a show shows nothing
/// (a rewarded show reports its failure at once, as a manager with nothing loaded does), banners stay
/// hidden. It keeps the values the facade stores in the managers (banner positions and size, the
/// store-review switch) so the facade reads back what it wrote. An interstitial is asked of the time
/// gate first, as the real manager does, so the gate's effect shows in the log.
/// </summary>
public sealed class AdsNotAvailable(Action<string> log, Func<bool> interstitialGate)
    : IInterstitialAds, IRewardedVideoAds, IRewardedInterstitialAds, IAdmobBannerAds, IMaxBannerAds, IReviewManager
{
    public const string Line = "not available in this build: ";

    /// <summary>Requests answered, by operation, in order.</summary>
    public List<string> Requests { get; } = new();

    public AdSize CurrentSimpleBannerSize { get; set; } = AdSize.Banner;
    public AdPosition CurrentSimpleBannerPosition { get; set; } = AdPosition.Top;
    public AdPosition CurrentBigBannerPosition { get; set; } = AdPosition.BottomLeft;
    MaxBannerPosition IMaxBannerAds.CurrentSimpleBannerPosition { get; set; } = MaxBannerPosition.TopCenter;
    MaxAdViewPosition IMaxBannerAds.CurrentBigBannerPosition { get; set; } = MaxAdViewPosition.BottomLeft;
    public bool EnableInAppReview { get; set; }

    public bool ShowInterestitial(Action? interAdClosed)
    {
        if (interstitialGate()) return Say("interstitial", false);
        log("Cannot Show Ads because of time.");
        return false;
    }
    public bool isInterestitialReadyToShow() => false;

    public void showRewardedVideoAds(Action? completed, Action? failed)
    {
        Say("rewarded video", false);
        failed?.Invoke();
    }

    public bool isRewardedVideoAdAvailable() => false;

    public void showAdmobRVInter(string placeHolderName, Action? completed, Action? failed)
    {
        Say("rewarded interstitial", false);
        failed?.Invoke();
    }

    public bool isRewardedIntertitialAvailable() => false;

    public void ShowBanner(AdSize adSize, AdPosition bannerPosition, bool canBannerBeCollapseAble, bool canBannerBeAdaptive)
    {
        CurrentSimpleBannerSize = adSize;
        CurrentSimpleBannerPosition = bannerPosition;
        Say("AdMob banner", false);
    }

    public void ShowBanner(MaxBannerPosition bannerPosition, bool canBannerBeAdaptive)
    {
        ((IMaxBannerAds)this).CurrentSimpleBannerPosition = bannerPosition;
        Say("MAX banner", false);
    }

    public void showBigBanner(AdPosition bigBannerPosition)
    {
        CurrentBigBannerPosition = bigBannerPosition;
        Say("AdMob big banner", false);
    }

    public void showBigBanner(MaxAdViewPosition bigBannerPosition)
    {
        ((IMaxBannerAds)this).CurrentBigBannerPosition = bigBannerPosition;
        Say("MAX big banner", false);
    }

    public void hideBanner() => Say("hide banner", false);
    public void hideBigBanner() => Say("hide big banner", false);

    public void loadData() => Say("store review", false);
    public bool ShowRateUsDialog() => Say("store review launch", false);

    private bool Say(string what, bool result)
    {
        Requests.Add(what);
        log(Line + what);
        return result;
    }
}
