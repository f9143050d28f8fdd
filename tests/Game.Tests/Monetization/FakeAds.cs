/*
 * Shows a test which ad manager the facade called, with which arguments and in which order,
 * without real ads. Install switches off the real managers it finds, adds the fakes below the
 * facade and gives them one shared list, which it returns. Each show, hide or availability call
 * adds a line to that list, and availability is answered with true. Tests compare these lines as
 * exact strings, so a change of wording here must be made in their expected values too.
 */
using Longshot.Engine;
using Longshot.Game.Monetization.Ads;
using Longshot.Game.Monetization;
using Longshot.Game.Services;

namespace Longshot.Game.Tests.Monetization;

/// <summary>Ad managers that only write down what the facade asked of them, one line per call, into a shared list.
/// The real interstitial, rewarded and banner managers are switched off, so the facade finds the fakes.</summary>
internal static class FakeAds
{
    public static List<string> Install(Vantorra facade)
    {
        var calls = new List<string>();
        var rt = facade.Runtime;
        // The real managers are switched off before the fakes are added, and one that does not
        // exist yet is skipped. Install therefore belongs after the point where the game has
        // created them.
        InterestitialsManager.Instance?.Object.SetActive(false);
        RVManager.Instance?.Object.SetActive(false);
        // The full name is needed because the nested AdmobBanners and MaxBanners hide the real
        // classes of the same name inside this class.
        global::Longshot.Game.Monetization.Ads.AdmobBanners.Instance?.Object.SetActive(false);
        global::Longshot.Game.Monetization.Ads.MaxBanners.Instance?.Object.SetActive(false);
        // The shared list is handed over after AddComponent returns, so a call recorded while the
        // component is being added would land in its own list and be lost.
        rt.CreateObject("Fake Interstitials", facade.Transform).AddComponent<Interstitials>().Calls = calls;
        rt.CreateObject("Fake Rewarded", facade.Transform).AddComponent<Rewarded>().Calls = calls;
        rt.CreateObject("Fake RV Inter", facade.Transform).AddComponent<RvInter>().Calls = calls;
        rt.CreateObject("Fake AdMob Banners", facade.Transform).AddComponent<AdmobBanners>().Calls = calls;
        rt.CreateObject("Fake MAX Banners", facade.Transform).AddComponent<MaxBanners>().Calls = calls;
        return calls;
    }

    public abstract class Fake : Component
    {
        /// <summary>
        /// Starts as an empty list rather than null, so a fake can record before it is given the
        /// shared one.
        /// </summary>
        public List<string> Calls = new();
    }

    public sealed class Interstitials : Fake, IInterstitialAds
    {
        public bool ShowInterestitial(Action? interAdClosed)
        {
            // Records whether a callback came along, not which one, and never runs it: a request
            // with a callback gives inter.show(True).
            Calls.Add($"inter.show({interAdClosed != null})");
            return true;
        }

        public bool isInterestitialReadyToShow()
        {
            Calls.Add("inter.ready");
            return true;
        }
    }

    public sealed class Rewarded : Fake, IRewardedVideoAds
    {
        /// <summary>
        /// Neither callback is run, so no reward or failure follows from a request to this fake.
        /// </summary>
        public void showRewardedVideoAds(Action? completed, Action? failed) => Calls.Add("rv.show");
        public bool isRewardedVideoAdAvailable()
        {
            Calls.Add("rv.ready");
            return true;
        }
    }

    public sealed class RvInter : Fake, IRewardedInterstitialAds
    {
        public void showAdmobRVInter(string placeHolderName, Action? completed, Action? failed) => Calls.Add($"rvinter.show({placeHolderName})");
        public bool isRewardedIntertitialAvailable()
        {
            Calls.Add("rvinter.ready");
            return true;
        }
    }

    public sealed class AdmobBanners : Fake, IAdmobBannerAds
    {
        /// <summary>
        /// The starting size and positions differ from those the initialisation test passes, so a
        /// value the facade failed to set stands out.
        /// </summary>
        public AdSize CurrentSimpleBannerSize { get; set; } = AdSize.MediumRectangle;
        public AdPosition CurrentSimpleBannerPosition { get; set; } = AdPosition.Center;
        public AdPosition CurrentBigBannerPosition { get; set; } = AdPosition.Center;
        /// <summary>
        /// The size is written by its name and the flags as True or False, for example
        /// admob.banner(BANNER,Bottom,True,False).
        /// </summary>
        public void ShowBanner(AdSize adSize, AdPosition bannerPosition, bool canBannerBeCollapseAble, bool canBannerBeAdaptive)
            => Calls.Add($"admob.banner({adSize.Name},{bannerPosition},{canBannerBeCollapseAble},{canBannerBeAdaptive})");
        public void showBigBanner(AdPosition bigBannerPosition) => Calls.Add($"admob.big({bigBannerPosition})");
        public void hideBanner() => Calls.Add("admob.hide");
        public void hideBigBanner() => Calls.Add("admob.hideBig");
    }

    public sealed class MaxBanners : Fake, IMaxBannerAds
    {
        public MaxBannerPosition CurrentSimpleBannerPosition { get; set; } = MaxBannerPosition.Centered;
        public MaxAdViewPosition CurrentBigBannerPosition { get; set; } = MaxAdViewPosition.Centered;
        /// <summary>
        /// This interface takes neither a size nor a collapsible flag, so the line holds the
        /// position and the adaptive flag alone, as in max.banner(TopRight,True).
        /// </summary>
        public void ShowBanner(MaxBannerPosition bannerPosition, bool canBannerBeAdaptive) => Calls.Add($"max.banner({bannerPosition},{canBannerBeAdaptive})");
        public void showBigBanner(MaxAdViewPosition bigBannerPosition) => Calls.Add($"max.big({bigBannerPosition})");
        public void hideBanner() => Calls.Add("max.hide");
        public void hideBigBanner() => Calls.Add("max.hideBig");
    }
}
