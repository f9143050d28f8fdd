using Longshot.Game.Services;

namespace Longshot.Game.Monetization.Ads;

public sealed partial class AppLovinInitializer
{
    // what a format logs at its events: "<name> loaded", "<name> failed to load with error code: <code>" and so
    // on; the app-open ad's show lines name it "AppOpen" where its load lines say "AppOpen ad"
    private sealed class FormatLines(string loadName, string showName)
    {
        public FormatLines(string name) : this(name, name)
        {
        }

        public string Loaded { get; } = loadName + " loaded";
        public string LoadFailed { get; } = loadName + " failed to load with error code: ";
        public string DisplayFailed { get; } = showName + " failed to display with error code: ";
        public string Displayed { get; } = showName + " displayed";
        public string Clicked { get; } = showName + " clicked";
        public string Dismissed { get; } = showName + " dismissed";
        public string Reward { get; } = showName + " received reward";
        public string RevenuePaid { get; } = showName + " revenue paid";
    }

    // the component's count of a format's failed loads in a row
    private delegate ref int FailedLoads();

    // one full-screen format as this component serves it: a load resets its failed loads, a failure retries
    // after RetryDelay, and a show's end (closed or failed) loads the next ad; the rewarded formats alone
    // also log display, click and reward
    private sealed class FullScreenFormat(AppLovinInitializer owner, Action load, FailedLoads failedLoads, FormatLines lines)
    {
        public bool Rewarded { get; init; }
        public bool ReloadAfterShow { get; init; } = true;
        public Action? AfterLoad { get; init; }
        public Action? AfterDismissed { get; init; }

        // handlers first, then the first load
        public void Start(MaxFullScreenEvents e)
        {
            e.OnAdLoadedEvent += Loaded;
            e.OnAdLoadFailedEvent += LoadFailed;
            e.OnAdDisplayFailedEvent += DisplayFailed;
            e.OnAdHiddenEvent += Dismissed;
            e.OnAdRevenuePaidEvent += RevenuePaid;
            if (Rewarded)
            {
                e.OnAdDisplayedEvent += Displayed;
                e.OnAdClickedEvent += Clicked;
                e.OnAdReceivedRewardEvent += Reward;
            }
            load();
        }

        public void Detach(MaxFullScreenEvents e)
        {
            e.OnAdLoadedEvent -= Loaded;
            e.OnAdLoadFailedEvent -= LoadFailed;
            e.OnAdDisplayFailedEvent -= DisplayFailed;
            e.OnAdHiddenEvent -= Dismissed;
            e.OnAdRevenuePaidEvent -= RevenuePaid;
            e.OnAdDisplayedEvent -= Displayed;
            e.OnAdClickedEvent -= Clicked;
            e.OnAdReceivedRewardEvent -= Reward;
        }

        private void Loaded(string adUnitId, MaxAdInfo adInfo)
        {
            failedLoads() = 0;
            owner.Log.Info(lines.Loaded);
            AfterLoad?.Invoke();
        }

        private void LoadFailed(string adUnitId, MaxErrorInfo errorInfo)
        {
            int failed = ++failedLoads();
            owner.Log.Info(lines.LoadFailed + errorInfo.Code);
            owner.StartRoutine(owner.Retry(RetryDelay(failed), load));
        }

        private void DisplayFailed(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo)
        {
            owner.Log.Info(lines.DisplayFailed + errorInfo.Code);
            if (ReloadAfterShow) load();
        }

        private void Dismissed(string adUnitId, MaxAdInfo adInfo)
        {
            owner.Log.Info(lines.Dismissed);
            if (ReloadAfterShow) load();
            AfterDismissed?.Invoke();
        }

        private void Displayed(string adUnitId, MaxAdInfo adInfo) => owner.Log.Info(lines.Displayed);
        private void Clicked(string adUnitId, MaxAdInfo adInfo) => owner.Log.Info(lines.Clicked);
        private void Reward(string adUnitId, MaxReward reward, MaxAdInfo adInfo) => owner.Log.Info(lines.Reward);
        private void RevenuePaid(string adUnitId, MaxAdInfo adInfo) => owner.Log.Info(lines.RevenuePaid);
    }

    // the banner's or the MREC's handlers: each event is only logged
    private sealed class AdViewFormat(AppLovinInitializer owner, FormatLines lines)
    {
        public void Attach(MaxAdViewEvents e)
        {
            e.OnAdLoadedEvent += Loaded;
            e.OnAdLoadFailedEvent += LoadFailed;
            e.OnAdClickedEvent += Clicked;
            e.OnAdRevenuePaidEvent += RevenuePaid;
        }

        public void Detach(MaxAdViewEvents e)
        {
            e.OnAdLoadedEvent -= Loaded;
            e.OnAdLoadFailedEvent -= LoadFailed;
            e.OnAdClickedEvent -= Clicked;
            e.OnAdRevenuePaidEvent -= RevenuePaid;
        }

        private void Loaded(string adUnitId, MaxAdInfo adInfo) => owner.Log.Info(lines.Loaded);
        private void LoadFailed(string adUnitId, MaxErrorInfo errorInfo) => owner.Log.Info(lines.LoadFailed + errorInfo.Code);
        private void Clicked(string adUnitId, MaxAdInfo adInfo) => owner.Log.Info(lines.Clicked);
        private void RevenuePaid(string adUnitId, MaxAdInfo adInfo) => owner.Log.Info(lines.RevenuePaid);
    }
}
