namespace Longshot.Game.Art;

/// <summary>
/// What a built mission environment offers the scene that placed it: the terrain grid for physics,
/// navigation and the minimap, the water level, named points of interest, the playable bounds, the root
/// object of everything built, and triangle counts of what is drawn.
/// </summary>
public sealed record EnvironmentInfo(
    string Name,
    HeightField Terrain,
    float WaterLevel,
    IReadOnlyDictionary<string, Vector3> Points,
    Bounds Bounds,
    SceneObject Root)
{
    public int TerrainTriangles { get; init; }
    public int WaterTriangles { get; init; }
    public int PropTriangles { get; init; }
    public int TotalTriangles => TerrainTriangles + WaterTriangles + PropTriangles;

    public bool HasWater => !float.IsNaN(WaterLevel);

    /// <summary>Buildings and walls that block walkers; the terrain's water and steep slopes block them by themselves.</summary>
    public IReadOnlyList<NavObstacle> Obstacles { get; init; } = [];

    /// <summary>Bakes the scene's walkable grid from the terrain and blocks the obstacles in it.</summary>
    public NavGrid BakeNavigation(NavigationSystem navigation, NavSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(navigation);
        var grid = navigation.Bake(Terrain, settings);
        foreach (var o in Obstacles) navigation.AddObstacle(o.Center, o.HalfExtents, o.Rotation);
        return grid;
    }

    /// <summary>A named point; throws with the names on offer when it is missing.</summary>
    public Vector3 Point(string name)
        => Points.TryGetValue(name, out var p)
            ? p
            : throw new KeyNotFoundException($"environment '{Name}' has no point '{name}' (has: {string.Join(", ", Points.Keys)})");

    /// <summary>The points whose names are a prefix followed by 0, 1, 2... in order ("Road0", "Road1", ...).</summary>
    public List<Vector3> Series(string prefix)
    {
        var list = new List<Vector3>();
        while (Points.TryGetValue(prefix + list.Count, out var p)) list.Add(p);
        return list;
    }
}
