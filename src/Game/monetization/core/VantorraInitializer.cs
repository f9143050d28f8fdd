using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The game's ad placements. The ad layer is not part of the game yet: every placement only logs that
/// no ad layer is present, so the game runs the same with or without it.
/// </summary>
public sealed class VantorraInitializer : Component, ICreated, IDestroyed
{
    public const string NoAdLayer = "no ad layer present yet: ";

    public static VantorraInitializer? Instance { get; private set; }

    public void OnCreated() => Instance = this;

    public void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void ShowInter() => Say(nameof(ShowInter));
    public void ShowBigBanner() => Say(nameof(ShowBigBanner));
    public void HideBigBanner() => Say(nameof(HideBigBanner));
    public void ShowBanner() => Say(nameof(ShowBanner));
    public void HideBanner() => Say(nameof(HideBanner));
    public void ShowRewardedAd() => Say(nameof(ShowRewardedAd));

    private void Say(string placement) => Log.Info(NoAdLayer + placement);

    internal static void ResetStatics() => Instance = null;
}
