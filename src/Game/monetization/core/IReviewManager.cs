namespace Longshot.Game.Monetization;

/// <summary>What the layer asks of the store-review manager (<c>GooglePlayReviewManager</c>).</summary>
public interface IReviewManager
{
    /// <summary>Store review and the rate-us rule are on (a scene setting the remote values overwrite).</summary>
    bool EnableInAppReview { get; set; }

    /// <summary>Prepares the review flow; called once by the facade's initialisation.</summary>
    void loadData();

    /// <summary>Launches the review flow; true when the launch was started.</summary>
    bool ShowRateUsDialog();
}
