namespace Longshot.Game.Services;

/// <summary>An AdMob banner size in device-independent units (dp).</summary>
public sealed record AdSize(int Width, int Height, string Name)
{
    public const string AdaptiveName = "ANCHORED_ADAPTIVE";

    /// <summary>The standard banner, 320 x 50.</summary>
    public static readonly AdSize Banner = new(320, 50, "BANNER");

    /// <summary>The medium rectangle of the big banner, 300 x 250.</summary>
    public static readonly AdSize MediumRectangle = new(300, 250, "MEDIUM_RECTANGLE");

    /// <summary>An anchored adaptive size (from <c>AdmobService.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth</c>).</summary>
    public static AdSize AnchoredAdaptive(int width, int height) => new(width, height, AdaptiveName);

    public bool IsAdaptive => Name == AdaptiveName;

    public override string ToString() => $"{Name} {Width}x{Height}";
}
