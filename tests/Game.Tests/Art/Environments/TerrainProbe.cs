/*
 * Answers questions about water and sight lines from the height samples alone, without physics or
 * meshes. WaterReachable floods outward from a start point and returns one flag per sample;
 * Reached, TouchesEdge and Count then read that array, which must belong to the same height field.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Art;

/// <summary>Questions the tests ask of a terrain grid: which water is joined to which, and what the land hides.</summary>
internal static class TerrainProbe
{
    /// <summary>Samples under water joined (4-neighbour) to the sample nearest a start point.</summary>
    public static bool[] WaterReachable(HeightField f, Vector3 start)
    {
        int r = f.Resolution;
        var wet = new bool[r * r];
        var (si, sj) = Sample(f, start);
        // A dry start gives an array with no flag set, so every later Reached check fails.
        if (!Under(f, si, sj)) return wet;
        var queue = new Queue<(int, int)>();
        queue.Enqueue((si, sj));
        // Samples are flagged when queued, not when taken out, so none enters the queue twice.
        wet[sj * r + si] = true;
        while (queue.Count > 0)
        {
            var (i, j) = queue.Dequeue();
            foreach (var (di, dj) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int ni = i + di, nj = j + dj;
                if (ni < 0 || nj < 0 || ni >= r || nj >= r || wet[nj * r + ni] || !Under(f, ni, nj)) continue;
                wet[nj * r + ni] = true;
                queue.Enqueue((ni, nj));
            }
        }
        return wet;
    }

    public static bool Reached(HeightField f, bool[] wet, Vector3 p)
    {
        var (i, j) = Sample(f, p);
        return wet[j * f.Resolution + i];
    }

    public static bool TouchesEdge(HeightField f, bool[] wet)
    {
        int r = f.Resolution;
        // Each step tests one sample on each of the four sides; rows are stored one after another,
        // so a sample's index is j * r + i.
        for (int k = 0; k < r; k++)
            if (wet[k] || wet[(r - 1) * r + k] || wet[k * r] || wet[k * r + r - 1]) return true;
        return false;
    }

    public static int Count(bool[] flags)
    {
        int n = 0;
        foreach (var b in flags) if (b) n++;
        return n;
    }

    /// <summary>The straight line between two points stays above the ground all the way.</summary>
    public static bool LineClear(HeightField f, Vector3 from, Vector3 to)
    {
        // A 10 m line gives 20 steps and tests samples 1 to 19. The end points are left out, and a
        // line under 1 m counts as clear untested.
        int steps = (int)(Vector3.Distance(from, to) / 0.5f);
        for (int s = 1; s < steps; s++)
        {
            var p = Vector3.Lerp(from, to, s / (float)steps);
            if (f.HeightAt(p.X, p.Z) > p.Y) return false;
        }
        return true;
    }

    /// <summary>
    /// A point off the grid is clamped to the nearest edge sample instead of failing.
    /// </summary>
    public static (int I, int J) Sample(HeightField f, Vector3 p)
        => (Math.Clamp((int)MathF.Round((p.X - f.Origin.X) / f.CellSize), 0, f.Resolution - 1),
            Math.Clamp((int)MathF.Round((p.Z - f.Origin.Z) / f.CellSize), 0, f.Resolution - 1));

    /// <summary>
    /// Grid heights are relative to the origin; a sample exactly at the water level counts as dry.
    /// </summary>
    private static bool Under(HeightField f, int i, int j) => f.Origin.Y + f[i, j] < f.WaterLevel;
}
