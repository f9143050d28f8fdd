/*
 * Keeps size and position as settable state for the simple banner but only position for the big
 * one; collapsing and adaptive width are chosen per ShowBanner call.
 */
using Longshot.Game.Services;

namespace Longshot.Game.Monetization;

/// <summary>What the facade asks of the AdMob banner manager (<c>AdmobBanners</c>).</summary>
public interface IAdmobBannerAds
{
    AdSize CurrentSimpleBannerSize { get; set; }
    AdPosition CurrentSimpleBannerPosition { get; set; }
    AdPosition CurrentBigBannerPosition { get; set; }

    void ShowBanner(AdSize adSize, AdPosition bannerPosition, bool canBannerBeCollapseAble, bool canBannerBeAdaptive);
    void showBigBanner(AdPosition bigBannerPosition);
    void hideBanner();
    void hideBigBanner();
}
