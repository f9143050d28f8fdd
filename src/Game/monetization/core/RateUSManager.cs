namespace Longshot.Game.Monetization;

/// <summary>
/// The in-game rate-us dialog: five stars and one button that reads "Not Now" until a star is touched
/// and "Submit" after. Closing with "Submit" records that the player has reviewed, with the rating's
/// events, and sends four or five stars on to the store's review.
/// </summary>
public sealed class RateUSManager : Component, IEnabled, IDisabled
{
    public const string NotNowText = "Not Now", SubmitText = "Submit";
    public const int GoodRating = 4;

    public SceneObject[] filledStars = [];
    public Label? NotNowButtonTxt;
    public Button? NotNowBtn;
    public SceneObject? parentObj;
    public int mIndex;

    public void OnEnabled()
    {
        foreach (var star in filledStars) star?.SetActive(false);
        NotNowBtn?.AddListener(closeButtonPressed);
        if (NotNowButtonTxt != null) NotNowButtonTxt.Text = NotNowText;
    }

    public void OnDisabled() => NotNowBtn?.RemoveAllListeners();

    public void onRateClicked(int index)
    {
        mIndex = index;
        for (int i = 0; i < filledStars.Length; i++) filledStars[i]?.SetActive(i < index);
        if (NotNowButtonTxt != null) NotNowButtonTxt.Text = SubmitText;
    }

    public void closeButtonPressed()
    {
        Object.SetActive(false);
        parentObj?.SetActive(false);
        if (NotNowButtonTxt?.Text != SubmitText) return;
        var facade = Vantorra.Instance;
        if (facade == null) return;
        facade.logEvent("UserRatedInGame");
        facade.setUserReviewValue(1);
        if (mIndex >= GoodRating)
        {
            facade.openReviewDialogByGoogle();
            facade.logEvent("GoodRatingGiven");
        }
        else facade.logEvent("BadRatingGiven");
    }
}
