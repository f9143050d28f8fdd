using Longshot.Game.Services;

namespace Longshot.Game.Monetization;

/// <summary>What the facade asks of the MAX banner manager (<c>MaxBanners</c>).</summary>
public interface IMaxBannerAds
{
    MaxBannerPosition CurrentSimpleBannerPosition { get; set; }
    MaxAdViewPosition CurrentBigBannerPosition { get; set; }

    void ShowBanner(MaxBannerPosition bannerPosition, bool canBannerBeAdaptive);
    void showBigBanner(MaxAdViewPosition bigBannerPosition);
    void hideBanner();
    void hideBigBanner();
}
