/*
 * Packs a spot's east, up and north offsets into X, Y, Z.
 */
namespace Longshot.Game.Scenes.Missions;

internal static class SpotMath
{
    public static Vector3 Offset(Spot s) => new(s.X, s.Up, s.Z);
}
