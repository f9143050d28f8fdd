/*
 * Answers ray and contact queries on a height grid by working in grid space, where a cell is one
 * unit wide, and mapping results back with the object's offset and scale. UpdateShape has to run
 * first: it stores offset and scale, rebuilds the per-cell height ranges when the field's data
 * changed, and sets the world bounds. RayHit then walks the grid cell by cell, while MayTouch,
 * CellRange, SurfaceAt and Vertex serve the shape contacts in Narrowphase. These queries go
 * through cachedField and read sample heights live from its array, so the ranges are what goes
 * stale if a height edit does not raise Version.
 */
namespace Longshot.Engine;

/// <summary>
/// The terrain surface of a <see cref="HeightField"/>: two triangles per cell, split along the diagonal
/// from sample (i, j) to (i + 1, j + 1). The field's origin is taken in the object's local space; the
/// object's position and scale apply, its rotation does not (terrain stays level). Things below the
/// surface are pushed up, so bodies and controllers cannot sink through it.
/// </summary>
public sealed class HeightFieldCollider : Collider
{
    /// <summary>
    /// Padding for height ranges, in world units for the bounds and MayTouch but in the field's
    /// unscaled units inside RayHit. Without it a flat field would get bounds of zero thickness,
    /// and rounding could drop a ray that grazes a cell's highest sample.
    /// </summary>
    private const float Slack = 0.01f;

    private HeightField? heightField;
    private int cacheVersion = -1;
    private HeightField? cachedField;
    /// <summary>
    /// Lowest and highest corner sample per cell, indexed j * cells + i with cells = Resolution -
    /// 1; rows of Heights are one entry longer. Values are unscaled and relative to Origin.Y.
    /// </summary>
    private float[] cellMin = [];
    private float[] cellMax = [];
    private float minHeight, maxHeight;
    private Vector3 offset;
    private Vector3 scale = Vector3.One;

    public HeightField? HeightField { get => heightField; set => SetShape(ref heightField, value); }

    /// <summary>
    /// The reference is compared as well as the version because two fields can share a version
    /// number. A change of transform is not reported here.
    /// </summary>
    internal override bool DataChanged() => heightField != null && (heightField != cachedField || heightField.Version != cacheVersion);

    internal override void UpdateShape()
    {
        shape = new Shape { Kind = ShapeKind.HeightField };
        offset = Transform.Position;
        // Taking absolute values keeps lo below hi in the bounds computed below; a negative scale
        // therefore does not mirror the terrain.
        scale = Vector3.Abs(Transform.LossyScale);
        if (heightField == null)
        {
            bounds = new Bounds(offset, offset);
            return;
        }
        if (heightField != cachedField || heightField.Version != cacheVersion) BuildCache(heightField);
        var lo = heightField.Origin + new Vector3(0f, minHeight, 0f);
        var hi = heightField.Origin + new Vector3(heightField.Size, maxHeight, heightField.Size);
        bounds = new Bounds(offset + lo * scale - new Vector3(Slack), offset + hi * scale + new Vector3(Slack));
    }

    private void BuildCache(HeightField f)
    {
        // With Resolution 3 there are 2 x 2 cells: cell (1, 1) is entry 3 of the ranges, and its
        // corners are samples 4, 5, 7 and 8.
        int r = f.Resolution, cells = r - 1;
        if (cellMin.Length != cells * cells)
        {
            cellMin = new float[cells * cells];
            cellMax = new float[cells * cells];
        }
        var h = f.Heights;
        minHeight = float.MaxValue;
        maxHeight = float.MinValue;
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                float a = h[j * r + i], b = h[j * r + i + 1], c = h[(j + 1) * r + i], d = h[(j + 1) * r + i + 1];
                float lo = MathF.Min(MathF.Min(a, b), MathF.Min(c, d)), hi = MathF.Max(MathF.Max(a, b), MathF.Max(c, d));
                cellMin[j * cells + i] = lo;
                cellMax[j * cells + i] = hi;
                minHeight = MathF.Min(minHeight, lo);
                maxHeight = MathF.Max(maxHeight, hi);
            }
        cachedField = f;
        cacheVersion = f.Version;
    }

    internal override bool RayHit(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var f = cachedField;
        if (f == null) return false;
        // grid space: u and w count cells, y is height above the field's origin; the map is affine,
        // so the ray parameter is the world distance throughout
        float cs = f.CellSize;
        // Undoes the mapping in Vertex, offset + (Origin + sample) * scale, in reverse order. Y is
        // left out of the division by cell size because heights are not measured in cells.
        var lp = (o - offset) / scale - f.Origin;
        var ld = d / scale;
        var go = new Vector3(lp.X / cs, lp.Y, lp.Z / cs);
        var gd = new Vector3(ld.X / cs, ld.Y, ld.Z / cs);
        int cells = f.Resolution - 1;
        var inv = RayTests.SafeInverse(gd);
        // a little slack so a level heightField (all samples equal) still has a box with some height
        float lo = minHeight - Slack, hi = maxHeight + Slack;
        if (!RayTests.Aabb(go, inv, new Vector3(0f, lo, 0f), new Vector3(cells, hi, cells), maxT, out float t0))
            return false;
        // The walk ends at the ray's limit or where it leaves the padded box, whichever comes
        // first.
        float tEnd = MathF.Min(maxT, ExitT(go, inv, cells, lo, hi));
        var p = go + gd * t0;
        int i = Math.Clamp((int)MathF.Floor(p.X), 0, cells - 1);
        int j = Math.Clamp((int)MathF.Floor(p.Z), 0, cells - 1);
        int stepI = gd.X > 0f ? 1 : -1, stepJ = gd.Z > 0f ? 1 : -1;
        // Ray parameter at which the next grid line in x is crossed. With go.X = 2.25, gd.X = 0.5
        // and i = 2 this is (3 - 2.25) / 0.5 = 1.5, and later lines follow every tDeltaI = 2. A
        // ray with almost no x motion gets MaxValue, so the walk does not step along i.
        float tMaxI = MathF.Abs(gd.X) < 1e-20f ? float.MaxValue : ((gd.X > 0f ? i + 1 : i) - go.X) / gd.X;
        float tMaxJ = MathF.Abs(gd.Z) < 1e-20f ? float.MaxValue : ((gd.Z > 0f ? j + 1 : j) - go.Z) / gd.Z;
        float tDeltaI = MathF.Abs(gd.X) < 1e-20f ? float.MaxValue : 1f / MathF.Abs(gd.X);
        float tDeltaJ = MathF.Abs(gd.Z) < 1e-20f ? float.MaxValue : 1f / MathF.Abs(gd.Z);
        float tCell = t0;
        var h = f.Heights;
        int res = f.Resolution;
        while (tCell <= tEnd)
        {
            float tNext = MathF.Min(MathF.Min(tMaxI, tMaxJ), tEnd);
            float ya = go.Y + gd.Y * tCell, yb = go.Y + gd.Y * tNext;
            int cell = j * cells + i;
            // Compares the heights the ray passes over this cell with the cell's range, so that
            // the two triangle tests run only where a hit is possible.
            if (MathF.Max(ya, yb) >= cellMin[cell] - Slack && MathF.Min(ya, yb) <= cellMax[cell] + Slack)
            {
                var v00 = new Vector3(i, h[j * res + i], j);
                var v10 = new Vector3(i + 1, h[j * res + i + 1], j);
                var v01 = new Vector3(i, h[(j + 1) * res + i], j + 1);
                var v11 = new Vector3(i + 1, h[(j + 1) * res + i + 1], j + 1);
                float best = float.MaxValue;
                var gn = Vector3.Zero;
                if (RayTests.Triangle(go, gd, v00, v10, v11, out float ta) && ta < best)
                {
                    best = ta;
                    // The operand order makes this point up: on flat ground it is (1, 0, 1) x (1,
                    // 0, 0) = (0, 1, 0). The ray's direction has no part in it.
                    gn = Vector3.Cross(v11 - v00, v10 - v00);
                }
                if (RayTests.Triangle(go, gd, v00, v11, v01, out float tb) && tb < best)
                {
                    best = tb;
                    gn = Vector3.Cross(v01 - v00, v11 - v00);
                }
                // Cells are visited in order along the ray, so the first cell with a hit holds the
                // nearest one and the walk can stop.
                if (best <= maxT)
                {
                    t = best;
                    normal = GridNormalToWorld(gn, cs);
                    return true;
                }
            }
            if (tNext >= tEnd) break;
            tCell = tNext;
            // Steps over whichever grid line comes first; on a tie j moves first and i follows on
            // the next pass, with a zero-length span between.
            if (tMaxI < tMaxJ)
            {
                i += stepI;
                tMaxI += tDeltaI;
            }
            else
            {
                j += stepJ;
                tMaxJ += tDeltaJ;
            }
            if (i < 0 || j < 0 || i >= cells || j >= cells) break;
        }
        return false;
    }

    // where the ray leaves the grid's box (u, w in [0, cells], y between the lowest and highest sample)
    private static float ExitT(Vector3 go, Vector3 inv, int cells, float lo, float hi)
    {
        // Of the two planes per axis the larger parameter is the exit, and the earliest exit of
        // the three axes ends the walk. With go.X = 1, inv.X = 0.5 and 5 cells, x gives max(-0.5,
        // 2) = 2.
        float tx = MathF.Max(-go.X * inv.X, (cells - go.X) * inv.X);
        float tz = MathF.Max(-go.Z * inv.Z, (cells - go.Z) * inv.Z);
        float ty = MathF.Max((lo - go.Y) * inv.Y, (hi - go.Y) * inv.Y);
        return MathF.Min(tx, MathF.Min(tz, ty));
    }

    private Vector3 GridNormalToWorld(Vector3 gn, float cs)
    {
        if (gn.Y < 0f) gn = -gn;
        // Normals are divided by the factors that positions are multiplied by, or they would tilt
        // off the surface. A rise of 1 over a cell of size 2 has grid normal (-1, 1, 0), which
        // becomes (-0.5, 1, 0) before normalizing, matching the slope of one half.
        return Geometry.SafeNormalize(new Vector3(gn.X / (cs * scale.X), gn.Y / scale.Y, gn.Z / (cs * scale.Z)), Vector3.UnitY);
    }

    /// <summary>Surface height and upward normal under a world point; false outside the heightField.</summary>
    internal bool SurfaceAt(float x, float z, out float height, out Vector3 normal)
    {
        height = 0f;
        normal = Vector3.UnitY;
        var f = cachedField;
        if (f == null) return false;
        float cs = f.CellSize;
        float u = ((x - offset.X) / scale.X - f.Origin.X) / cs, w = ((z - offset.Z) / scale.Z - f.Origin.Z) / cs;
        int cells = f.Resolution - 1;
        if (u < 0f || w < 0f || u > cells || w > cells) return false;
        // The far edge belongs to the last cell: with 4 cells, u = 4 gives i = 3 and tu = 1.
        // Truncation equals floor here because negative values were already turned away.
        int i = Math.Min((int)u, cells - 1), j = Math.Min((int)w, cells - 1);
        float tu = u - i, tw = w - j;
        int res = f.Resolution;
        var h = f.Heights;
        float h00 = h[j * res + i], h10 = h[j * res + i + 1], h01 = h[(j + 1) * res + i], h11 = h[(j + 1) * res + i + 1];
        float dhdu, dhdw;
        if (tu >= tw)
        {
            dhdu = h10 - h00;
            dhdw = h11 - h10;
        }
        else
        {
            dhdw = h01 - h00;
            dhdu = h11 - h01;
        }
        // Evaluates the plane of the chosen triangle. For h00 = 1, h10 = 3, h11 = 4, tu = 0.5 and
        // tw = 0.25 the slopes are 2 and 1, giving 1 + 1 + 0.25 = 2.25.
        float hl = h00 + dhdu * tu + dhdw * tw;
        height = offset.Y + (f.Origin.Y + hl) * scale.Y;
        normal = GridNormalToWorld(new Vector3(-dhdu, 1f, -dhdw), cs);
        return true;
    }

    /// <summary>Range of cells under a world box, clamped to the heightField; false when the box misses it.</summary>
    internal bool CellRange(Bounds box, out int i0, out int j0, out int i1, out int j1)
    {
        i0 = j0 = i1 = j1 = 0;
        var f = cachedField;
        if (f == null) return false;
        float cs = f.CellSize;
        int cells = f.Resolution - 1;
        float u0 = ((box.Min.X - offset.X) / scale.X - f.Origin.X) / cs, u1 = ((box.Max.X - offset.X) / scale.X - f.Origin.X) / cs;
        float w0 = ((box.Min.Z - offset.Z) / scale.Z - f.Origin.Z) / cs, w1 = ((box.Max.Z - offset.Z) / scale.Z - f.Origin.Z) / cs;
        if (u1 < 0f || w1 < 0f || u0 > cells || w0 > cells) return false;
        // Both ends are inclusive. A box from u = -0.5 to 2.3 over 4 cells yields 0 to 2, and
        // callers may use i1 + 1 as a sample index since i1 stops at cells - 1.
        i0 = Math.Clamp((int)MathF.Floor(u0), 0, cells - 1);
        i1 = Math.Clamp((int)MathF.Floor(u1), 0, cells - 1);
        j0 = Math.Clamp((int)MathF.Floor(w0), 0, cells - 1);
        j1 = Math.Clamp((int)MathF.Floor(w1), 0, cells - 1);
        return true;
    }

    /// <summary>False when a world box lies wholly above the cells under it (or beside the field).</summary>
    internal bool MayTouch(Bounds box, float margin)
    {
        if (!CellRange(box, out int i0, out int j0, out int i1, out int j1)) return false;
        int cells = cachedField!.Resolution - 1;
        float top = float.MinValue;
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
                top = MathF.Max(top, cellMax[j * cells + i]);
        float worldTop = offset.Y + (cachedField.Origin.Y + top) * scale.Y;
        // Only the top is checked: a box far below the surface still counts as touching, because
        // it has to be pushed back up.
        return box.Min.Y - margin <= worldTop + Slack;
    }

    /// <summary>World vertex of sample (i, j).</summary>
    internal Vector3 Vertex(int i, int j)
    {
        // Needs a built cache and sample indices within the grid; SphereField gets both from a
        // successful CellRange.
        var f = cachedField!;
        var local = f.Origin + new Vector3(i * f.CellSize, f.Heights[j * f.Resolution + i], j * f.CellSize);
        return offset + local * scale;
    }
}
