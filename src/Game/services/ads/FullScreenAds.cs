using System.Globalization;

namespace Longshot.Game.Services;

/// <summary>
/// One full-screen format of one simulated network (interstitials, rewarded videos, rewarded interstitials;
/// app-open ads join the same way): answers loads with the forced outcome after the latency, and shows a
/// ready ad as a <see cref="FullScreenAdOverlay"/>, raising the network's events in its order — displayed
/// and paid at the show, clicks, the reward at the end of the countdown, hidden at the close — with the
/// reward or the revenue after the close when the settings ask for it. Requests go into the unit's log.
/// Call from the main thread; the events come as the network delivers them.
/// </summary>
public sealed class FullScreenAds
{
    private readonly AdNetworkService network;

    internal FullScreenAds(AdNetworkService network, AdFormat format)
    {
        this.network = network;
        Format = format;
    }

    public AdFormat Format { get; }

    public AdFormatSettings Settings => network.NetworkSettings.For(Format)!;

    /// <summary>Asks for an ad: <paramref name="loaded"/> or <paramref name="failed"/> comes as the network delivers.</summary>
    internal void Load(AdUnit unit, Action<SimulatedAd> loaded, Action<LoadOutcome> failed)
    {
        var hub = network.Hub;
        var record = unit.Record("load", network.GameTime, hub.Clock.UtcNow, load: true);
        var outcome = network.IsOffline ? LoadOutcome.NoNetwork : Settings.Load;
        double delay = outcome == LoadOutcome.Timeout ? network.NetworkSettings.LoadTimeoutSeconds : network.LatencyOf(Settings);
        string retry = record.RetryAfter is { } r ? $" ({r.ToString("0.0", CultureInfo.InvariantCulture)} s of game time after the last failure)" : "";
        network.Say($"{AdNames.Title(Format).ToLowerInvariant()} load for {unit.Id}{retry}");
        network.Emit(() =>
        {
            if (outcome == LoadOutcome.Fill)
            {
                var ad = network.Fill(unit);
                unit.ReadyAd = ad;
                unit.LoadAnswered(failed: false, network.GameTime);
                record.Outcome = $"filled by {ad.NetworkName}, {ad.Revenue.ToString("0.00000", CultureInfo.InvariantCulture)} USD";
                network.Say($"{AdNames.Title(Format).ToLowerInvariant()} {unit.Id}: {record.Outcome}");
                loaded(ad);
                return;
            }
            unit.LoadAnswered(failed: true, network.GameTime);
            record.Outcome = network.LoadFailureText(outcome);
            network.Say($"{AdNames.Title(Format).ToLowerInvariant()} {unit.Id}: {record.Outcome}");
            failed(outcome);
        }, delay);
    }

    /// <summary>A load the network leaves unanswered (one is already loading or ready); only logged.</summary>
    internal void Ignore(AdUnit unit, string why)
    {
        var record = unit.Record("load", network.GameTime, network.Hub.Clock.UtcNow, load: false);
        record.Outcome = "ignored: " + why;
        network.Say($"{AdNames.Title(Format).ToLowerInvariant()} load for {unit.Id} ignored: {why}");
    }

    /// <summary>Puts <paramref name="ad"/> on screen, or raises the failure when it cannot be shown.</summary>
    internal void Show(SimulatedAd? ad, AdUnit unit, ShowEvents events)
    {
        var hub = network.Hub;
        var record = unit.Record("show", network.GameTime, hub.Clock.UtcNow, load: false);
        AdShowFailure? failure = hub.AdScreen.Current != null ? AdShowFailure.AlreadyShowing
            : ad == null || ad.Used || ad.Destroyed || network.HasExpired(ad) ? AdShowFailure.NotReady
            : Settings.Show == ShowOutcome.DisplayFailure ? AdShowFailure.DisplayFailed
            : null;
        if (failure == AdShowFailure.DisplayFailed || failure == null) Use(ad!, unit);
        if (failure is { } f)
        {
            record.Outcome = "failed: " + network.ShowFailureText(f);
            network.Say($"{AdNames.Title(Format).ToLowerInvariant()} {unit.Id}: show {record.Outcome}");
            network.Emit(() => events.Failed(f));
            return;
        }
        var s = Settings.Copy();
        var creative = new AdCreative(network.Kind, Format, hub.AdScreen.Placement(Format), unit.Id, ad!.NetworkName, ad.Serial, s.SecondsFor(Format), s.Close);
        bool rewardPending = false;
        unit.ShowingAd = ad;
        var overlay = new FullScreenAdOverlay(hub.Runtime, creative,
            clicked: () => network.Emit(events.Clicked),
            rewarded: () =>
            {
                if (s.RewardAfterHidden) rewardPending = true;
                else network.Emit(events.Rewarded);
            },
            closed: o =>
            {
                hub.AdScreen.Close(o);
                unit.ShowingAd = null;
                network.Emit(events.Hidden);
                if (rewardPending) network.Emit(events.Rewarded);
                if (s.RevenueAfterClose) network.Emit(events.Impression);
                string how = creative.Rewarded ? (o.RewardEarned ? "rewarded" : "skipped") : "closed";
                record.Outcome = $"{how} after {o.Elapsed.ToString("0.0", CultureInfo.InvariantCulture)} s";
                network.Say($"{AdNames.Title(Format).ToLowerInvariant()} {unit.Id}: {record.Outcome}");
            });
        hub.AdScreen.Open(overlay);
        record.Outcome = "on screen";
        network.Say($"{AdNames.Title(Format).ToLowerInvariant()} {unit.Id}: on screen for placement {creative.Placement}");
        network.Emit(events.Displayed);
        if (!s.RevenueAfterClose) network.Emit(events.Impression);
    }

    private static void Use(SimulatedAd ad, AdUnit unit)
    {
        ad.Used = true;
        if (unit.ReadyAd == ad) unit.ReadyAd = null;
    }
}
