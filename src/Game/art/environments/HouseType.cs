namespace Longshot.Game.Art;

/// <summary>The size and look of a village house; equal types share one mesh.</summary>
public readonly record struct HouseType(float Width, float Depth, float Height, bool Upper, int Variant)
{
    /// <summary>The few house types the village is built from.</summary>
    public static readonly HouseType[] All =
    [
        new(6f, 5f, 3.2f, false, 0),
        new(7f, 6f, 3.4f, true, 1),
        new(5f, 5f, 3f, false, 2),
        new(8f, 6f, 3.6f, false, 1),
        new(6f, 7f, 3.3f, true, 2),
        new(9f, 7f, 3.8f, true, 0),
        new(10f, 8f, 3.6f, false, 2),
        new(7f, 9f, 3.4f, true, 1),
    ];

    /// <summary>Half the longest side plus a step: the radius kept free around the house.</summary>
    public float Reach => MathF.Max(Width, Depth) * 0.5f + 1.5f;
}
