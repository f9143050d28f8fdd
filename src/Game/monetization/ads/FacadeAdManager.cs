using Longshot.Game.Services;

namespace Longshot.Game.Monetization.Ads;

/// <summary>
/// What the facade's format managers (interstitials, rewarded videos, rewarded interstitials, banners) share:
/// the class-level <c>Instance</c> (the first one created, or the first live one of the loaded scenes), and
/// the facade, analytics and services they work for.
/// </summary>
public abstract class FacadeAdManager<TSelf> : Component, ICreated where TSelf : FacadeAdManager<TSelf>
{
    private static readonly RecordedInstance<TSelf> instance = new();

    public static TSelf? Instance => instance.Get();

    protected static Vantorra? Facade => Vantorra.Instance;
    protected static FirebaseManager Firebase => FirebaseManager.Instance;
    protected ServiceHub Services => Runtime.Get<ServiceHub>();

    public virtual void OnCreated() => instance.Claim((TSelf)this);

    internal static void ResetStatics() => instance.Reset();
}
