namespace Longshot.Game.Services;

/// <summary>MAX's banner and MREC views by format and unit id: one view per unit, until it is destroyed.</summary>
internal sealed class MaxAdViews(MaxService network)
{
    private readonly List<MaxAdView> views = new();

    public IReadOnlyList<MaxAdView> All => views;

    public MaxAdView? Get(AdFormat format, string id) => views.Find(v => v.Format == format && v.Unit.Id == (id ?? ""));

    public void Create(AdFormat format, string id, string position, MaxAdViewEvents events)
    {
        var unit = network.Unit(format, id ?? "");
        string what = AdNames.Title(format).ToLowerInvariant();
        if (Get(format, unit.Id) != null)
        {
            network.Hub.Runtime.Log.Warning($"max: {what} {unit.Id} is created already; destroy it before creating it again");
            return;
        }
        var view = new MaxAdView(network, unit, position, events);
        views.Add(view);
        network.Say($"{what} {unit.Id} created at {position}");
        view.Load();
    }

    /// <summary>The view, or null with a log line naming what was asked of a view that does not exist.</summary>
    public MaxAdView? Find(AdFormat format, string id, string asked)
    {
        var view = Get(format, id);
        if (view == null) network.Say($"{AdNames.Title(format).ToLowerInvariant()} {id}: {asked} asked, but no such {AdNames.Title(format).ToLowerInvariant()} was created");
        return view;
    }

    public void Destroy(AdFormat format, string id)
    {
        var view = Get(format, id);
        string what = AdNames.Title(format).ToLowerInvariant();
        if (view == null)
        {
            network.Say($"{what} {id}: destroy asked, but no such {what} was created");
            return;
        }
        views.Remove(view);
        view.Dispose();
        network.Say($"{what} {id} destroyed");
    }
}
