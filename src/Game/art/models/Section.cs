namespace Longshot.Game.Art;

/// <summary>
/// One cross-section of a lofted body part: an ellipse at distance <see cref="Z"/> along the loft axis,
/// with half extents and a centre offset across it.
/// </summary>
public readonly record struct Section(float Z, float HalfWidth, float HalfHeight, float Y = 0f, float X = 0f);
