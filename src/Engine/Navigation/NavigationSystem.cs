namespace Longshot.Engine;

/// <summary>
/// The scene's navigation service (<c>runtime.Get&lt;NavigationSystem&gt;()</c>): holds the baked
/// <see cref="NavGrid"/> and answers path, line-of-sight and nearest-point queries for agents. Without a
/// baked grid every path is the straight line to the destination.
/// </summary>
public sealed class NavigationSystem : RuntimeSystem
{
    private readonly List<(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation)> pending = new();
    private NavGrid? grid;
    private PathFinder? finder;

    public NavGrid? Grid => grid;

    /// <summary>The terrain the grid was baked from.</summary>
    public HeightField? HeightField => grid?.Field;

    public bool IsBaked => grid != null;

    /// <summary>The path finder of the baked grid (null before a bake).</summary>
    public PathFinder? PathFinder => finder;

    /// <summary>Paths found since the runtime started (statistics for the benchmark and tests).</summary>
    public int PathsFound { get; private set; }

    /// <summary>Builds the grid from the terrain, with the obstacles added since the last bake; a new bake
    /// (the next scene) starts without the old grid's obstacles.</summary>
    public NavGrid Bake(HeightField field, NavSettings? settings = null)
    {
        grid = new NavGrid(field, settings);
        foreach (var o in pending) grid.AddObstacle(o.Center, o.HalfExtents, o.Rotation);
        pending.Clear();
        finder = new PathFinder(grid);
        return grid;
    }

    /// <summary>Drops the grid and any obstacles waiting for a bake.</summary>
    public void Clear()
    {
        grid = null;
        finder = null;
        pending.Clear();
    }

    /// <summary>Blocks the cells under a box footprint: in the current grid, or in the next bake when there is none.</summary>
    public void AddObstacle(Vector3 center, Vector3 halfExtents) => AddObstacle(center, halfExtents, Quaternion.Identity);

    public void AddObstacle(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        if (grid != null) grid.AddObstacle(center, halfExtents, rotation);
        else pending.Add((center, halfExtents, rotation));
    }

    /// <summary>Finds a smoothed path for the mask; its corners go into the list, start first.</summary>
    public PathStatus FindPath(Vector3 from, Vector3 to, NavArea mask, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        PathsFound++;
        if (finder == null)
        {
            corners.Clear();
            corners.Add(from);
            corners.Add(to);
            return PathStatus.Complete;
        }
        return finder.FindPath(from, to, mask, corners);
    }

    /// <summary>True when a straight walk between the points stays on ground the mask may use.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to, NavArea mask)
        => finder == null || finder.HasLineOfSight(from, to, mask);

    /// <summary>The nearest point of usable ground within a distance.</summary>
    public bool SamplePosition(Vector3 p, NavArea mask, float maxDistance, out Vector3 hit)
    {
        if (finder == null)
        {
            hit = p;
            return true;
        }
        return finder.SamplePosition(p, mask, maxDistance, out hit);
    }

    /// <summary>The kinds of ground under a point; everything when no grid is baked.</summary>
    public NavArea AreaAt(Vector3 p) => grid?.AreaAt(p) ?? NavArea.All;

    /// <summary>Height an agent of this mask stands at, or null without a grid.</summary>
    public float? SurfaceHeight(float x, float z, NavArea mask) => finder?.SurfaceHeight(x, z, mask);

    public override void Reset() => Clear();

    // the grid belongs to the scene's terrain: the next scene bakes its own, or has none
    public override void SceneUnloaded() => Clear();

    public override void SceneBuilt(Scene scene)
    {
        if (finder == null) return;
        foreach (var agent in Runtime.FindObjectsOfType<NavAgent>(includeInactive: true)) finder.Prepare(agent.AreaMask);
    }
}
