namespace Longshot.Game.Art;

public sealed partial class TerrainSculptor
{
    /// <summary>Carves a lake whose shoreline lies at <paramref name="waterLevel"/>; land only gets lower.</summary>
    public void Basin(LakeShape lake, float waterLevel)
    {
        float cos = MathF.Cos(-lake.Angle * MathX.Deg2Rad), sin = MathF.Sin(-lake.Angle * MathX.Deg2Rad);
        int seed = Seed * 7 + 11;
        bool beach = !float.IsNaN(lake.BeachDirection);
        float reach = MathF.Max(lake.Radii.X, lake.Radii.Y) * (1f + lake.Roughness) + 120f;
        ForEachNear(lake.Center, reach, (k, p) =>
        {
            var q = p - lake.Center;
            float dist = q.Length();
            var l = new Vector2(q.X * cos - q.Y * sin, q.X * sin + q.Y * cos);
            float rho = MathF.Sqrt(l.X * l.X / (lake.Radii.X * lake.Radii.X) + l.Y * l.Y / (lake.Radii.Y * lake.Radii.Y));
            float theta = MathF.Atan2(l.Y / lake.Radii.Y, l.X / lake.Radii.X);
            float wobble = ValueNoise.Fractal(MathF.Cos(theta) * 1.7f + 20f, MathF.Sin(theta) * 1.7f + 20f, seed, 3) * 2f - 1f;
            rho /= 1f + lake.Roughness * wobble;
            float perUnit = rho > 1e-4f ? dist / rho : MathF.Min(lake.Radii.X, lake.Radii.Y);

            float beachW = 0f;
            if (beach)
            {
                float phi = MathF.Atan2(q.Y, q.X) * MathX.Rad2Deg;
                float off = MathF.Abs(MathX.Wrap180(phi - lake.BeachDirection));
                // only near the shore: the middle of the lake keeps its depth whatever the direction
                beachW = (1f - ValueNoise.SmoothStep(lake.BeachSpread * 0.55f, lake.BeachSpread, off)) * ValueNoise.SmoothStep(0.3f, 0.7f, rho);
            }
            float slope = MathX.LerpUnclamped(lake.ShoreSlope, lake.BeachSlope, beachW);
            float shelf = lake.Shelf * (1f + 0.8f * beachW);
            float h;
            float outside = (rho - 1f) * perUnit;
            if (rho < 1f)
            {
                float t = Math.Clamp(-outside / shelf, 0f, 1f);
                h = waterLevel - (waterLevel - lake.Bottom) * t * t * (3f - 2f * t) - 0.05f;
            }
            // past the beach the cut stops biting, so hills near the lake keep their height
            else h = waterLevel + outside * slope + MathF.Max(0f, outside - lake.BeachWidth - 15f) * 0.4f;
            Heights[k] = MathF.Min(Heights[k], h);
            if (beachW > 0f)
            {
                float sand = beachW * (1f - ValueNoise.SmoothStep(lake.BeachWidth * 0.55f, lake.BeachWidth, outside));
                Sand[k] = MathF.Max(Sand[k], sand);
            }
        });
    }

    /// <summary>
    /// Carves a river channel along a polyline: water from bank to bank below <paramref name="waterLevel"/>,
    /// a rounded bed down to <paramref name="bed"/>, banks rising at <paramref name="bankSlope"/>.
    /// </summary>
    public void Channel(ReadOnlySpan<Vector2> path, float halfWidth, float bed, float waterLevel, float bankSlope = 0.25f, float sandBank = 0f)
    {
        var pts = path.ToArray();
        int seed = Seed * 5 + 29;
        float reach = halfWidth * 1.3f + 40f;
        Each((k, p) =>
        {
            float d = PathMath.Distance(pts, p, out float along);
            if (d > reach) return;
            float hw = halfWidth * (0.75f + 0.5f * ValueNoise.Fractal(along / 40f, 3.5f, seed, 2));
            float h = d < hw
                ? bed + (waterLevel - 0.05f - bed) * (d / hw) * (d / hw)
                : waterLevel + (d - hw) * bankSlope;
            Heights[k] = MathF.Min(Heights[k], h);
            if (sandBank > 0f && d >= hw * 0.7f)
                Sand[k] = MathF.Max(Sand[k], (1f - ValueNoise.SmoothStep(hw + sandBank * 0.5f, hw + sandBank, d)) * 0.8f);
        });
    }

    /// <summary>
    /// Raises the land on one side of the line a-b into a rock face <paramref name="height"/> metres high,
    /// the step about <paramref name="faceWidth"/> wide, the top running <paramref name="backDepth"/> metres back.
    /// </summary>
    public void Cliff(Vector2 a, Vector2 b, Vector2 highSide, float height, float faceWidth = 3f, float backDepth = 40f)
    {
        var dir = Vector2.Normalize(b - a);
        var n = new Vector2(-dir.Y, dir.X);
        if (Vector2.Dot(n, highSide) < 0f) n = -n;
        float length = Vector2.Distance(a, b);
        int seed = Seed * 3 + 101;
        Each((k, p) =>
        {
            var q = p - a;
            float s = Vector2.Dot(q, n), t = Vector2.Dot(q, dir);
            if (s < -faceWidth || s > backDepth + 60f || t < -40f || t > length + 40f) return;
            float beyond = MathF.Max(-t, t - length);
            float ends = 1f - ValueNoise.SmoothStep(0f, 35f, beyond);
            float face = ValueNoise.SmoothStep(-faceWidth * 0.5f, faceWidth * 0.5f, s);
            float back = 1f - ValueNoise.SmoothStep(backDepth, backDepth + 60f, s);
            float rough = 0.8f + 0.4f * ValueNoise.Fractal(p.X / 14f, p.Y / 14f, seed, 3);
            Heights[k] += height * face * back * ends * rough;
        });
    }

    /// <summary>
    /// Lays a road along a polyline: the ground under it is levelled to a smoothed profile (never below
    /// <paramref name="minHeight"/>) and painted as dirt; the shoulders blend back into the land.
    /// </summary>
    public void Road(ReadOnlySpan<Vector2> path, float halfWidth, float shoulder = 6f, float minHeight = float.NegativeInfinity)
    {
        var pts = path.ToArray();
        float step = CellSize, length = PathMath.Length(pts);
        int n = Math.Max(2, (int)MathF.Ceiling(length / step) + 1);
        var profile = new float[n];
        for (int s = 0; s < n; s++) profile[s] = MathF.Max(minHeight, HeightAt(PathMath.PointAt(pts, s * step)));
        var tmp = new float[n];
        for (int pass = 0; pass < 3; pass++)
        {
            for (int s = 0; s < n; s++)
            {
                float sum = 0f;
                int c = 0;
                for (int o = -8; o <= 8; o++)
                {
                    int idx = Math.Clamp(s + o, 0, n - 1);
                    sum += profile[idx];
                    c++;
                }
                tmp[s] = MathF.Max(minHeight, sum / c);
            }
            Array.Copy(tmp, profile, n);
        }
        int seed = Seed * 23 + 5;
        float reach = halfWidth + shoulder;
        Each((k, p) =>
        {
            float d = PathMath.Distance(pts, p, out float along);
            if (d > reach) return;
            float fi = Math.Clamp(along / step, 0f, n - 1.001f);
            int i0 = (int)fi;
            float target = MathX.LerpUnclamped(profile[i0], profile[i0 + 1], fi - i0);
            float w = 1f - ValueNoise.SmoothStep(halfWidth, reach, d);
            Heights[k] = MathX.LerpUnclamped(Heights[k], target, w);
            float ragged = halfWidth * (0.9f + 0.25f * ValueNoise.Value(along / 7f, 1.5f, seed));
            float paint = 1f - ValueNoise.SmoothStep(ragged * 0.6f, ragged * 1.15f, d);
            Dirt[k] = MathF.Max(Dirt[k], paint);
        });
    }
}
