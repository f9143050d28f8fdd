namespace Longshot.Game.Scenes.Missions;

/// <summary>A place in a mission area: a named point of the environment plus an offset (east, up, north).</summary>
/// <param name="Point">Name of a point of the environment ("Beach", "Water2"); a facing may name an actor of the mission instead.</param>
/// <param name="X">Metres east of the point.</param>
/// <param name="Z">Metres north of the point.</param>
/// <param name="Up">Metres above the ground (or the point) there.</param>
public readonly record struct Spot(string Point, float X = 0f, float Z = 0f, float Up = 0f)
{
    public static implicit operator Spot(string point) => new(point);
}
