using System.Collections;

namespace Longshot.Game.Monetization.Ads;

/// <summary>
/// The timer of <see cref="VeskAdsManager"/>'s delayed reloads: the manager is class-level, so its waits
/// (game time, like every ad manager's) run on this component, which it puts on an object of its own
/// that survives scene changes the first time it needs one.
/// </summary>
public sealed class VeskAdsRetries : Component
{
    public const string ObjectName = "VeskAdsManager";

    private static VeskAdsRetries? host;

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public static void After(double seconds, Action action)
    {
        var runtime = GameContext.Runtime;
        if (runtime == null) return;
        if (host is not { IsDestroyed: false } || host.Runtime != runtime)
            host = runtime.Scenes.Persistent.CreateObject(ObjectName).AddComponent<VeskAdsRetries>();
        host.StartRoutine(Wait(seconds, action));
    }

    private static IEnumerator Wait(double seconds, Action action)
    {
        yield return new WaitSeconds((float)seconds);
        action();
    }

    internal static void ResetStatics() => host = null;
}
