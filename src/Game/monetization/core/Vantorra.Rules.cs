using System.Collections;

namespace Longshot.Game.Monetization;

public sealed partial class Vantorra
{
    /// <summary>The layer's own key: non-zero once the user has reviewed.</summary>
    public const string UserHasReviewedKey = "userhasreviewed";

    /// <summary>The interstitial time gate: open when strictly more than <see cref="adTimerInter"/> seconds
    /// have passed since <see cref="lastAdShownTime"/>.</summary>
    public bool canShowInterBecauseOfTimeCheck
    {
        get
        {
            double seconds = (UtcNow - lastAdShownTime).TotalSeconds;
            log("LastAdShow Time: " + seconds + "/" + adTimerInter);
            return seconds > adTimerInter;
        }
    }

    /// <summary>The bookkeeping of a closed interstitial or rewarded video, from either network: logs
    /// <paramref name="line"/>, restarts the time gate from now, loads the next ad and marks none on screen.</summary>
    public void FullScreenAdClosed(string line, Action loadNext)
    {
        log(line);
        lastAdShownTime = UtcNow;
        loadNext();
        AdShowingAtTheMoment = false;
    }

    /// <summary>A paid impression of an interstitial or rewarded video restarts the time gate; it marks an ad on
    /// screen only while its manager still shows it (revenue can come after the close).</summary>
    public void FullScreenAdPaid(bool stillOnScreen)
    {
        lastAdShownTime = UtcNow;
        if (stillOnScreen) AdShowingAtTheMoment = true;
    }

    /// <summary>A click on a banner or big banner takes the player to the advertiser: no open ad on the way back.</summary>
    public void BannerClickedThrough()
    {
        pauseOpenAdsTemporarily();
        enableOpenAdsWhichWereTemporarilyPaused();
        isBannerClicked = true;
    }

    public bool isInternetAvailable()
    {
        log("Checking Network Aavailability.");
        if (Runtime.Application.Reachability != NetworkReachability.NotReachable)
        {
            log("Network Aavailable.");
            return true;
        }
        logEvent("NoInternetConnection");
        log("There is No Network Connection.");
        if (EnableNoInternetCheck)
        {
            NoInternetDialog?.SetActive(true);
            return false;
        }
        log("No Internet Dialog is Disabled.");
        return true;
    }

    public void OnFocusChanged(bool hasFocus)
    {
        if (isBannerClicked)
        {
            isBannerClicked = false;
            enableOpenAdsWhichWereTemporarilyPaused();
        }
        if (!hasFocus)
        {
            AppWentToBackGroundTime = UtcNow;
            log("The App is in Bckground");
            return;
        }
        log("The App is No Longer in Bckground");
        if (AdsSDKInitialized && !pauseOpenAds)
        {
            log("Show OpenAds on State Changed.");
            OpenAdsManagerOf(isOpenAdsAdmob)?.checkForOpenAdsOnStateChanged(true);
        }
        else if (pauseOpenAds) log("Cannot Show Open Ads because they are Temporarily Disabled.");
    }

    public void pauseOpenAdsTemporarily()
    {
        pauseOpenAds = true;
        log("Temporary OpenAds Paused Enabled");
    }

    /// <summary>Releases the app-open pause 15 seconds of game time after the latest call.</summary>
    public void enableOpenAdsWhichWereTemporarilyPaused()
    {
        log("Call sent to Enable Temporary OpenAds Paused");
        if (OpenAdWaitCoroutineTemp != null) StopRoutine(OpenAdWaitCoroutineTemp);
        OpenAdWaitCoroutineTemp = StartRoutine(pauseOpenAdTemp());
    }

    public bool isOpenAdsPaused() => pauseOpenAds;

    private IEnumerator pauseOpenAdTemp()
    {
        yield return new WaitSeconds(OpenAdPauseSeconds);
        pauseOpenAds = false;
        OpenAdWaitCoroutineTemp = null;
        log("Temporary OpenAds Paused Disabled");
    }

    /// <summary>The rate-us rule: the dialog shows at exactly the configured level, until the user has reviewed.</summary>
    public bool ShowRateUsDialog(int currentLevelNo)
    {
        if (!Ads.Review.EnableInAppReview)
        {
            log("Review System is Disabled.");
            return false;
        }
        log("Review System is Enabled. Starting Review Logic.");
        if (Prefs.GetInt(UserHasReviewedKey) != 0)
        {
            log("Cannot Show Review, Already done by User.");
            return false;
        }
        if (currentLevelNo == UserReviewLevelNo)
        {
            log("Level Matched.Trying to Show Rating Dialog");
            RateUsDialog?.SetActive(true);
            return true;
        }
        log("Level Not Matched.Rating Dialog will not be shown.");
        return false;
    }

    public void setUserReviewValue(int value) => Prefs.SetInt(UserHasReviewedKey, value);

    public void openReviewDialogByGoogle() => flg_openGoogleReviewDialog = true;

    public void LoadingBarAsync(SceneLoad operation) => StartRoutine(LoadingBarRoutine(operation));

    /// <summary>Fills the bar from the load's progress (0.9 is done) until the load is done; a dropped load ends it too.</summary>
    public IEnumerator LoadingBarRoutine(SceneLoad operation)
    {
        while (true)
        {
            if (loadingBar is { IsDestroyed: false })
            {
                var (value, text) = LoadingBarPass(operation.Progress);
                loadingBar.Value = value;
                if (loadingTxt is { IsDestroyed: false }) loadingTxt.Text = text;
            }
            if (operation.IsDone || operation.Cancelled) yield break;
            yield return null;
        }
    }

    /// <summary>One pass of the bar: the load's progress over 0.9, clamped, shown as whole percent; from 0.95 on, full.</summary>
    public static (float Value, string Text) LoadingBarPass(float loadProgress)
    {
        float progress = Math.Clamp(loadProgress / 0.9f, 0f, 1f);
        if (progress >= 0.95f) return (1f, "100%");
        return (progress, ((int)(progress * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%");
    }

    /// <summary>The switchable log: with <see cref="EnableLogs"/> off only "All Logs are Disabled", once.</summary>
    public void log(string message)
    {
        if (EnableLogs)
        {
            Log.Info(LogPrefix + message);
            return;
        }
        if (!logOnce) return;
        logOnce = false;
        Log.Info(LogPrefix + "All Logs are Disabled");
    }

    public void LogException(Exception? exception, string? message)
    {
        if (message != null) log("Exception Helper Message: " + message);
        if (exception != null) log("Exception: " + exception);
    }
}
