using Longshot.Game.Art;

namespace Longshot.Game.Scenes.Missions;

/// <summary>Resolves the spots of a mission plan on its environment: on the ground, or riding the water.</summary>
public sealed class MissionPlace(EnvironmentInfo env)
{
    /// <summary>How far a swimmer's back sits under the surface.</summary>
    public const float SwimDepth = 0.25f;

    public EnvironmentInfo Environment { get; } = env;
    public HeightField Terrain => Environment.Terrain;

    /// <summary>The player object, once built (the chasing enemy needs it).</summary>
    public SceneObject? Player { get; set; }

    /// <summary>The spot's point plus its offset, at the point's own height plus the spot's lift.</summary>
    public Vector3 Resolve(Spot s) => Environment.Point(s.Point) + new Vector3(s.X, s.Up, s.Z);

    public Vector3 OnGround(Spot s)
    {
        var p = Resolve(s);
        return new Vector3(p.X, Terrain.SurfaceHeightAt(p.X, p.Z) + s.Up, p.Z);
    }

    /// <summary>On the water where there is water, else on the ground.</summary>
    public Vector3 OnWater(Spot s)
    {
        var p = OnGround(s);
        if (IsWater(s)) p.Y = Environment.WaterLevel - SwimDepth + s.Up;
        return p;
    }

    public bool IsWater(Spot s)
    {
        var p = Resolve(s);
        return Environment.HasWater && Terrain.SurfaceHeightAt(p.X, p.Z) < Environment.WaterLevel - 0.2f;
    }
}
