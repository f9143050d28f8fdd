namespace Longshot.Engine;

/// <summary>
/// A* over a <see cref="NavGrid"/> (8 neighbours, no cutting past blocked corners, octile heuristic,
/// binary heap) followed by string pulling on grid line of sight. Every buffer is sized to the grid once
/// and reused, so a search allocates nothing beyond what the caller's corner list needs to grow.
/// </summary>
public sealed class PathFinder
{
    private const float Sqrt2 = 1.41421356f;
    // a hair over 1 breaks ties toward the goal without giving up much optimality
    private const float HeuristicWeight = 1.001f;
    internal static readonly int[] stepI = { 1, -1, 0, 0, 1, 1, -1, -1 };
    internal static readonly int[] stepJ = { 0, 0, 1, -1, 1, -1, 1, -1 };
    private static readonly float[] stepCost = { 1f, 1f, 1f, 1f, Sqrt2, Sqrt2, Sqrt2, Sqrt2 };

    private readonly NavGrid grid;
    private readonly NavArea[] cells;
    private readonly int width, depth;
    private readonly float[] g;
    private readonly int[] parent;
    private readonly int[] mark;     // per cell: opened or closed in the search of that stamp
    private readonly int[] stepIndex;
    // per area mask (walk, swim, both): one bit per open move out of each cell
    private readonly byte[]?[] moves = new byte[]?[3];
    private readonly int[] movesVersion = new int[3];
    private readonly NodeHeap open;
    // room for long paths made in advance: a chase across the map in play grows nothing
    private readonly List<int> cellPath = new(1024);
    private readonly List<Vector3> points = new(1024);
    private readonly List<int> candidates = new(1024);
    private int stamp;

    public PathFinder(NavGrid grid)
    {
        this.grid = grid;
        cells = grid.Cells;
        width = grid.Width;
        depth = grid.Depth;
        int n = cells.Length;
        g = new float[n];
        parent = new int[n];
        mark = new int[n];
        stepIndex = new int[8];
        for (int k = 0; k < 8; k++) stepIndex[k] = stepJ[k] * width + stepI[k];
        open = new NodeHeap(n);
    }

    /// <summary>Cells taken off the open list by the last search.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Finds a path and writes its corners, from the start point to the end point, into the list (cleared
    /// first). A destination on ground the mask cannot use moves to the nearest cell it can; an unreachable
    /// one gives a partial path to the closest reachable cell.
    /// </summary>
    public PathStatus FindPath(Vector3 from, Vector3 to, NavArea mask, List<Vector3> corners)
    {
        corners.Clear();
        var (si, sj) = grid.CellOf(from.X, from.Z);
        bool startExact = grid.IsOpen(si, sj, mask) && Inside(from);
        int start = startExact ? sj * width + si : grid.NearestOpen(si, sj, mask, from.X, from.Z);
        if (start < 0) return PathStatus.Invalid;
        var (gi, gj) = grid.CellOf(to.X, to.Z);
        bool goalExact = grid.IsOpen(gi, gj, mask) && Inside(to);
        int goal = goalExact ? gj * width + gi : grid.NearestOpen(gi, gj, mask, to.X, to.Z);
        if (goal < 0) return PathStatus.Invalid;

        // open ground all the way: the straight line is the shortest path, no search needed
        if (startExact && goalExact && HasLineOfSight(from, to, mask))
        {
            LastExpanded = 0;
            corners.Add(new Vector3(from.X, SurfaceHeight(from.X, from.Z, mask), from.Z));
            corners.Add(new Vector3(to.X, SurfaceHeight(to.X, to.Z, mask), to.Z));
            return PathStatus.Complete;
        }

        bool reached = Search(start, goal, mask, out int best);
        int end = reached ? goal : best;

        cellPath.Clear();
        for (int c = end; c >= 0; c = parent[c]) cellPath.Add(c);
        cellPath.Reverse();

        points.Clear();
        points.Add(startExact ? from : Center(start));
        for (int k = 1; k < cellPath.Count - 1; k++) points.Add(Center(cellPath[k]));
        points.Add(reached && goalExact ? to : Center(end));

        if (!startExact) corners.Add(from);
        Smooth(points, corners, mask);
        for (int k = 0; k < corners.Count; k++)
        {
            var p = corners[k];
            corners[k] = new Vector3(p.X, SurfaceHeight(p.X, p.Z, mask), p.Z);
        }
        return reached ? PathStatus.Complete : PathStatus.Partial;
    }

    /// <summary>True when the straight line between two points crosses only cells the mask may use.</summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b, NavArea mask) => grid.HasLineOfSight(a, b, mask);

    /// <summary>Centre of the open cell nearest to a point, if there is one within the distance.</summary>
    public bool SamplePosition(Vector3 p, NavArea mask, float maxDistance, out Vector3 hit)
    {
        var (i, j) = grid.CellOf(p.X, p.Z);
        if (grid.IsOpen(i, j, mask) && Inside(p))
        {
            hit = new Vector3(p.X, SurfaceHeight(p.X, p.Z, mask), p.Z);
            return true;
        }
        // rings far enough to cover the distance from anywhere in the point's cell
        int rings = maxDistance >= grid.CellSize * Math.Max(width, depth) ? int.MaxValue : (int)MathF.Ceiling(maxDistance / grid.CellSize) + 1;
        int c = grid.NearestOpen(i, j, mask, p.X, p.Z, rings);
        if (c >= 0)
        {
            var center = Center(c);
            if (MathX.FlatDistance(center, p) <= maxDistance)
            {
                hit = new Vector3(center.X, SurfaceHeight(center.X, center.Z, mask), center.Z);
                return true;
            }
        }
        hit = p;
        return false;
    }

    /// <summary>Height an agent of this mask stands at: the water surface for swimmers in water, else the ground.</summary>
    public float SurfaceHeight(float x, float z, NavArea mask)
    {
        var field = grid.Field;
        float ground = field.HeightAt(x, z);
        if ((mask & NavArea.Swim) != 0 && !float.IsNaN(field.WaterLevel) && field.WaterLevel > ground) return field.WaterLevel;
        return ground;
    }

    private bool Inside(Vector3 p)
    {
        float x = p.X - grid.Origin.X, z = p.Z - grid.Origin.Y;
        return x >= 0f && z >= 0f && x < width * grid.CellSize && z < depth * grid.CellSize;
    }

    private Vector3 Center(int index)
    {
        float cs = grid.CellSize;
        return new Vector3(grid.Origin.X + (index % width + 0.5f) * cs, 0f, grid.Origin.Y + (index / width + 0.5f) * cs);
    }

    private bool Search(int start, int goal, NavArea mask, out int best)
    {
        // two stamps per search: opened, and closed; old stamps are simply smaller
        if (stamp >= int.MaxValue - 4)
        {
            Array.Clear(mark);
            stamp = 0;
        }
        stamp += 2;
        int opened = stamp, closedMark = stamp + 1;
        var dirs = Moves(mask);
        int goalI = goal % width, goalJ = goal / width;
        open.Clear();
        g[start] = 0f;
        parent[start] = -1;
        mark[start] = opened;
        float bestH = Heuristic(start % width, start / width, goalI, goalJ);
        open.Push(start, bestH);
        best = start;
        int expanded = 0;

        while (open.Count > 0)
        {
            int n = open.Pop();
            if (n == goal)
            {
                LastExpanded = expanded;
                return true;
            }
            mark[n] = closedMark;
            expanded++;
            int nj = n / width, ni = n - nj * width;
            float h = Heuristic(ni, nj, goalI, goalJ);
            if (h < bestH)
            {
                bestH = h;
                best = n;
            }
            float gn = g[n];
            for (int bits = dirs[n]; bits != 0; bits &= bits - 1)
            {
                int k = BitOperations.TrailingZeroCount(bits);
                int m = n + stepIndex[k];
                int state = mark[m];
                if (state == closedMark) continue;
                float ng = gn + stepCost[k];
                if (state != opened)
                {
                    mark[m] = opened;
                    g[m] = ng;
                    parent[m] = n;
                    open.Push(m, ng + Heuristic(ni + stepI[k], nj + stepJ[k], goalI, goalJ));
                }
                else if (ng < g[m])
                {
                    g[m] = ng;
                    parent[m] = n;
                    open.Decrease(m, ng + Heuristic(ni + stepI[k], nj + stepJ[k], goalI, goalJ));
                }
            }
        }
        LastExpanded = expanded;
        return false;
    }

    /// <summary>Builds the move table of a mask now (a scene's agents' masks, while it is built), not at its first search.</summary>
    public void Prepare(NavArea mask) => Moves(mask);

    // the move table of a mask, rebuilt when the grid changed since
    private byte[] Moves(NavArea mask)
    {
        int slot = Math.Clamp((int)(mask & NavArea.All) - 1, 0, 2);
        var table = moves[slot];
        if (table != null && movesVersion[slot] == grid.Version) return table;
        table ??= new byte[cells.Length];
        grid.BuildMoves(mask, table);
        moves[slot] = table;
        movesVersion[slot] = grid.Version;
        return table;
    }

    private static float Heuristic(int i, int j, int gi, int gj)
    {
        int dx = Math.Abs(i - gi), dz = Math.Abs(j - gj);
        return (dx + dz + (Sqrt2 - 2f) * Math.Min(dx, dz)) * HeuristicWeight;
    }

    // string pulling: from each kept point, gallop ahead to the farthest point still in line of sight.
    // only the cells where the cell path turns (and the cells next to both ends) are tried: between two
    // neighbouring ones the path runs straight from centre to centre, which the search already proved open
    private void Smooth(List<Vector3> pts, List<Vector3> corners, NavArea mask)
    {
        int last = pts.Count - 1;
        corners.Add(pts[0]);
        if (last < 1) return;
        candidates.Clear();
        candidates.Add(0);
        for (int k = 1; k < last; k++)
        {
            if (k == 1 || k == last - 1 || cellPath[k] - cellPath[k - 1] != cellPath[k + 1] - cellPath[k]) candidates.Add(k);
        }
        candidates.Add(last);

        int n = candidates.Count, anchor = 0;
        while (anchor < n - 1)
        {
            int good = anchor + 1, step = 1;
            var from = pts[candidates[anchor]];
            while (good < n - 1)
            {
                int probe = Math.Min(good + step, n - 1);
                if (HasLineOfSight(from, pts[candidates[probe]], mask))
                {
                    good = probe;
                    step <<= 1;
                }
                else if (probe == good + 1) break;
                else step = Math.Max(1, (probe - good) >> 1);
            }
            corners.Add(pts[candidates[good]]);
            anchor = good;
        }
    }
}
