namespace Longshot.Game.Art;

/// <summary>Finds where land meets water on a terrain grid, for placing points of interest.</summary>
public static class Shore
{
    /// <summary>
    /// Walks from a point along a direction until the wetness changes (water to land or land to water);
    /// returns the first point past the change, or null within <paramref name="maxDistance"/>.
    /// </summary>
    public static Vector2? March(HeightField field, Vector2 from, Vector2 direction, float maxDistance, float step = 0.5f)
    {
        var d = Vector2.Normalize(direction);
        bool startWet = field.IsUnderWater(from.X, from.Y);
        for (float t = step; t <= maxDistance; t += step)
        {
            var p = from + d * t;
            if (field.IsUnderWater(p.X, p.Y) != startWet) return p;
        }
        return null;
    }

    /// <summary>A land point just past the shoreline, seen from a point in the water, then <paramref name="inland"/> metres further.</summary>
    public static Vector3 LandFrom(HeightField field, Vector2 water, Vector2 direction, float inland, float maxDistance = 300f)
    {
        var hit = March(field, water, direction, maxDistance)
                  ?? throw new InvalidOperationException($"no shore found from {water} toward {direction}");
        var p = hit + Vector2.Normalize(direction) * inland;
        return new Vector3(p.X, field.HeightAt(p.X, p.Y), p.Y);
    }

    /// <summary>A water point <paramref name="offshore"/> metres out from the shore, seen from a point in the water.</summary>
    public static Vector3 WaterFrom(HeightField field, Vector2 water, Vector2 direction, float offshore, float maxDistance = 300f)
    {
        var hit = March(field, water, direction, maxDistance)
                  ?? throw new InvalidOperationException($"no shore found from {water} toward {direction}");
        var p = hit - Vector2.Normalize(direction) * offshore;
        return new Vector3(p.X, field.WaterLevel, p.Y);
    }

    /// <summary>
    /// Where a river leaving a lake along <paramref name="path"/> first narrows to a channel: the first point
    /// (from the lake end) with land within <paramref name="maxHalfWidth"/> on both sides. Its water surface point.
    /// </summary>
    public static Vector3 Mouth(HeightField field, ReadOnlySpan<Vector2> path, float maxHalfWidth)
    {
        float length = PathMath.Length(path);
        for (float d = 0f; d < length; d += 1f)
        {
            var p = PathMath.PointAt(path, d);
            if (!field.IsUnderWater(p.X, p.Y)) continue;
            var t = PathMath.DirectionAt(path, d);
            var n = new Vector2(-t.Y, t.X);
            if (March(field, p, n, maxHalfWidth) != null && March(field, p, -n, maxHalfWidth) != null)
                return new Vector3(p.X, field.WaterLevel, p.Y);
        }
        throw new InvalidOperationException("the river never narrows");
    }

    /// <summary>The water surface point a share of the way along a river.</summary>
    public static Vector3 Along(HeightField field, ReadOnlySpan<Vector2> path, float share)
    {
        var p = PathMath.PointAt(path, PathMath.Length(path) * share);
        return new Vector3(p.X, field.WaterLevel, p.Y);
    }

    /// <summary>
    /// The points of a lake with a beach and a river leaving it: "LakeCenter", "Beach" (<paramref name="beachInland"/>
    /// metres up the beach), "BeachWater", "RiverMouth" and "River" (a share of the way along the river).
    /// </summary>
    public static void AddLakePoints(Dictionary<string, Vector3> points, HeightField field, Vector2 center, float beachDegrees, float beachInland,
        ReadOnlySpan<Vector2> river, float mouthHalfWidth, float riverShare)
    {
        points["LakeCenter"] = EnvironmentKit.Surface(field, center.X, center.Y);
        var beach = Direction(beachDegrees);
        points["Beach"] = LandFrom(field, center, beach, beachInland);
        points["BeachWater"] = WaterFrom(field, center, beach, 16f);
        points["RiverMouth"] = Mouth(field, river, mouthHalfWidth);
        points["River"] = Along(field, river, riverShare);
    }

    /// <summary>"Shore0", "Water0" and on: for each direction from the lake's centre, a spot on the bank and one out on the water.</summary>
    public static void AddShoreSpots(Dictionary<string, Vector3> points, HeightField field, Vector2 center, ReadOnlySpan<float> degrees, float offshore)
    {
        for (int i = 0; i < degrees.Length; i++)
        {
            var d = Direction(degrees[i]);
            points["Shore" + i] = LandFrom(field, center, d, 3f);
            points["Water" + i] = WaterFrom(field, center, d, offshore);
        }
    }

    public static Vector2 Direction(float degrees) => new(MathF.Cos(degrees * MathX.Deg2Rad), MathF.Sin(degrees * MathX.Deg2Rad));
}
