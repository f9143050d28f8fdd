namespace Longshot.Game.Art;

/// <summary>A box that walkers must go round (a house, a wall piece, a tower), for the navigation grid.</summary>
public readonly record struct NavObstacle(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation);
