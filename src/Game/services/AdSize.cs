namespace Longshot.Game.Services;

/// <summary>An AdMob banner size in device-independent units.</summary>
public sealed record AdSize(int Width, int Height, string Name)
{
    /// <summary>The standard banner, 320 x 50.</summary>
    public static readonly AdSize Banner = new(320, 50, "BANNER");

    /// <summary>The medium rectangle of the big banner, 300 x 250.</summary>
    public static readonly AdSize MediumRectangle = new(300, 250, "MEDIUM_RECTANGLE");
}
