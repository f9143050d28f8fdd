namespace Longshot.Engine;

/// <summary>Flags the cells of a new <see cref="NavGrid"/> from its terrain: walkable ground, water, shore and beach.</summary>
internal static class NavGridBaker
{
    public static void Bake(NavGrid grid, NavArea[] cells)
    {
        var s = grid.Settings;
        var field = grid.Field;
        bool hasWater = !float.IsNaN(field.WaterLevel);
        var water = new bool[cells.Length];
        for (int j = 0; j < grid.Depth; j++)
        {
            for (int i = 0; i < grid.Width; i++)
            {
                var (x, z) = Center(grid, i, j);
                int index = j * grid.Width + i;
                if (field.IsUnderWater(x, z))
                {
                    water[index] = true;
                    cells[index] = NavArea.Swim;
                    continue;
                }
                float slope = field.SlopeAt(x, z);
                var a = slope < s.MaxSlope ? NavArea.Walk : NavArea.None;
                // low flat ground by the water: crocodiles crawl out onto the beach
                if (hasWater && slope < s.BeachMaxSlope && field.HeightAt(x, z) <= field.WaterLevel + s.BeachHeight) a |= NavArea.Swim;
                cells[index] = a;
            }
        }
        if (hasWater && s.ShoreCells > 0) MarkShore(grid, cells, water, s.ShoreCells);
    }

    // dry, climbable cells within a few rings of open water are shore for swimmers too
    private static void MarkShore(NavGrid grid, NavArea[] cells, bool[] water, int rings)
    {
        for (int j = 0; j < grid.Depth; j++)
        {
            for (int i = 0; i < grid.Width; i++)
            {
                int index = j * grid.Width + i;
                if (water[index] || (cells[index] & NavArea.All) != NavArea.Walk) continue;
                if (NearWater(grid, water, i, j, rings)) cells[index] |= NavArea.Swim;
            }
        }
    }

    private static bool NearWater(NavGrid grid, bool[] water, int i, int j, int rings)
    {
        for (int dj = -rings; dj <= rings; dj++)
            for (int di = -rings; di <= rings; di++)
                if (grid.InBounds(i + di, j + dj) && water[(j + dj) * grid.Width + i + di]) return true;
        return false;
    }

    private static (float X, float Z) Center(NavGrid grid, int i, int j)
        => (grid.Origin.X + (i + 0.5f) * grid.CellSize, grid.Origin.Y + (j + 0.5f) * grid.CellSize);
}
