namespace Longshot.Game.Art;

/// <summary>Distances to polylines in the ground plane (x, z as a <see cref="Vector2"/>): rivers, roads, walls.</summary>
public static class PathMath
{
    /// <summary>Distance from a point to a polyline, with the distance along the line of the nearest point.</summary>
    public static float Distance(ReadOnlySpan<Vector2> path, Vector2 p, out float along)
    {
        along = 0f;
        if (path.Length == 0) return float.MaxValue;
        if (path.Length == 1) return Vector2.Distance(path[0], p);
        float best = float.MaxValue, walked = 0f;
        for (int k = 0; k + 1 < path.Length; k++)
        {
            var a = path[k];
            var ab = path[k + 1] - a;
            float len2 = ab.LengthSquared();
            float t = len2 < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            float d = Vector2.Distance(a + ab * t, p);
            float len = MathF.Sqrt(len2);
            if (d < best)
            {
                best = d;
                along = walked + t * len;
            }
            walked += len;
        }
        return best;
    }

    public static float Length(ReadOnlySpan<Vector2> path)
    {
        float sum = 0f;
        for (int k = 0; k + 1 < path.Length; k++) sum += Vector2.Distance(path[k], path[k + 1]);
        return sum;
    }

    /// <summary>The point at a distance along a polyline (clamped to its ends).</summary>
    public static Vector2 PointAt(ReadOnlySpan<Vector2> path, float along)
    {
        if (path.Length == 0) return Vector2.Zero;
        for (int k = 0; k + 1 < path.Length; k++)
        {
            float len = Vector2.Distance(path[k], path[k + 1]);
            if (along <= len || k + 2 == path.Length)
                return len < 1e-6f ? path[k] : Vector2.Lerp(path[k], path[k + 1], Math.Clamp(along / len, 0f, 1f));
            along -= len;
        }
        return path[^1];
    }

    /// <summary>Unit direction of a polyline at a distance along it.</summary>
    public static Vector2 DirectionAt(ReadOnlySpan<Vector2> path, float along)
    {
        var a = PointAt(path, along - 1f);
        var b = PointAt(path, along + 1f);
        var d = b - a;
        return d.LengthSquared() < 1e-9f ? Vector2.UnitX : Vector2.Normalize(d);
    }

    /// <summary>A smoother polyline through the same points (Chaikin corner cutting).</summary>
    public static Vector2[] Smooth(ReadOnlySpan<Vector2> path, int passes = 2)
    {
        var cur = path.ToArray();
        for (int p = 0; p < passes && cur.Length > 2; p++)
        {
            var next = new Vector2[(cur.Length - 1) * 2];
            next[0] = cur[0];
            int n = 1;
            for (int k = 0; k + 1 < cur.Length; k++)
            {
                var a = cur[k];
                var b = cur[k + 1];
                if (k > 0) next[n++] = Vector2.Lerp(a, b, 0.25f);
                if (k + 2 < cur.Length) next[n++] = Vector2.Lerp(a, b, 0.75f);
            }
            next[n++] = cur[^1];
            Array.Resize(ref next, n);
            cur = next;
        }
        return cur;
    }

    /// <summary>
    /// The polyline resampled every <paramref name="step"/> metres and pushed sideways by smooth noise up to
    /// <paramref name="amplitude"/>, so a river or track wanders; the first and last stretch stay put.
    /// </summary>
    public static Vector2[] Meander(ReadOnlySpan<Vector2> path, float amplitude, float wavelength, int seed, float step = 6f)
    {
        float length = Length(path);
        int n = Math.Max(2, (int)MathF.Ceiling(length / step) + 1);
        var result = new Vector2[n];
        float ends = MathF.Min(25f, length * 0.25f);
        for (int k = 0; k < n; k++)
        {
            float d = length * k / (n - 1);
            var p = PointAt(path, d);
            var t = DirectionAt(path, d);
            float taper = ValueNoise.SmoothStep(0f, ends, d) * ValueNoise.SmoothStep(0f, ends, length - d);
            float off = (ValueNoise.Fractal(d / wavelength, 0.5f, seed, 3) - 0.5f) * 2f * amplitude * taper;
            result[k] = p + new Vector2(-t.Y, t.X) * off;
        }
        return result;
    }

    /// <summary>World (x, z) of a 3D point.</summary>
    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
