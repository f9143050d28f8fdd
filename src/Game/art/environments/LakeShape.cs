namespace Longshot.Game.Art;

/// <summary>
/// A lake basin for <see cref="TerrainSculptor.Basin"/>: an ellipse of shoreline roughened by noise, a
/// bed that deepens over a shelf, banks rising at a slope, and optionally a gentle sandy beach on one side.
/// </summary>
public sealed record LakeShape
{
    public Vector2 Center { get; init; }

    /// <summary>Half-axes of the shoreline ellipse in metres (x before turning, z before turning).</summary>
    public Vector2 Radii { get; init; } = new(60f, 40f);

    /// <summary>Turn of the ellipse about the vertical axis, degrees.</summary>
    public float Angle { get; init; }

    /// <summary>Height of the deepest bed.</summary>
    public float Bottom { get; init; } = -4f;

    /// <summary>Metres from the shoreline until the bed reaches the bottom.</summary>
    public float Shelf { get; init; } = 22f;

    /// <summary>Rise of the banks per metre away from the water.</summary>
    public float ShoreSlope { get; init; } = 0.22f;

    /// <summary>World direction (degrees, 0 = +x, 90 = +z) of the middle of the beach; NaN for none.</summary>
    public float BeachDirection { get; init; } = float.NaN;

    /// <summary>Half the angle the beach spans, degrees.</summary>
    public float BeachSpread { get; init; } = 40f;

    public float BeachSlope { get; init; } = 0.05f;

    /// <summary>Width of the sand band from the waterline.</summary>
    public float BeachWidth { get; init; } = 18f;

    /// <summary>How far the shoreline wanders from the ellipse, as a share of the radius.</summary>
    public float Roughness { get; init; } = 0.12f;
}
