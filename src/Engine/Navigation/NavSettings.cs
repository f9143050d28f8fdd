namespace Longshot.Engine;

/// <summary>How a <see cref="NavGrid"/> is baked from the terrain.</summary>
public sealed class NavSettings
{
    /// <summary>Edge length of one navigation cell in world units.</summary>
    public float CellSize { get; set; } = 2f;

    /// <summary>Steepest slope in degrees a walker can climb.</summary>
    public float MaxSlope { get; set; } = 35f;

    /// <summary>Rings of dry cells around the water that swimmers may still use.</summary>
    public int ShoreCells { get; set; } = 1;

    /// <summary>Dry ground up to this height above the water counts as beach for swimmers.</summary>
    public float BeachHeight { get; set; } = 1f;

    /// <summary>Steepest slope in degrees of ground that counts as beach.</summary>
    public float BeachMaxSlope { get; set; } = 20f;
}
