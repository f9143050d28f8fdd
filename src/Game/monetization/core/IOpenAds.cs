namespace Longshot.Game.Monetization;

/// <summary>What the layer asks of an app-open manager (<c>AdmobOpenAds</c>, <c>MaxOpenAds</c>).</summary>
public interface IOpenAds
{
    /// <summary>The start request, set once remote values are applied (or Firebase is unusable).</summary>
    bool CallFromFirebase_StartOpenAdFuntionality { get; set; }

    /// <summary>The app came back to the foreground: the resume rule.</summary>
    void checkForOpenAdsOnStateChanged(bool focus);
}
