namespace Longshot.Game.Monetization;

/// <summary>What the facade asks of the rewarded-video manager (<c>RVManager</c>).</summary>
public interface IRewardedVideoAds
{
    /// <summary>Shows a video: <paramref name="completed"/> when the reward was earned, <paramref name="failed"/> at once when none can be shown.</summary>
    void showRewardedVideoAds(Action? completed, Action? failed);

    bool isRewardedVideoAdAvailable();
}
