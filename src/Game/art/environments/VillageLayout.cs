namespace Longshot.Game.Art;

/// <summary>
/// Where the village's houses and walls stand: houses facing the road on both sides with yard walls
/// behind some of them, a ring of houses around the square, and the village wall with its gate where
/// the road comes in. Positions vary a little with the seed; the plan stays the same, and no house or
/// wall is put on a reserved band (the missions' posts and their lines of sight).
/// </summary>
public sealed class VillageLayout
{
    /// <summary>A house: its type, ground position, and turn about the vertical (its front faces the road or the square).</summary>
    public readonly record struct Placed(HouseType Type, Vector2 Position, float YawDeg)
    {
        public Vector2 Front => new(MathF.Sin(YawDeg * MathF.PI / 180f), MathF.Cos(YawDeg * MathF.PI / 180f));
    }

    public List<Placed> Houses { get; } = new();

    /// <summary>Straight runs of wall, end to end on the ground.</summary>
    public List<(Vector2 A, Vector2 B)> Walls { get; } = new();

    public Vector2 Square { get; }
    public Vector2 Gate { get; private set; }

    /// <summary>Bands kept free: a segment and the room kept beyond a house's reach (walls keep it plus half a metre).</summary>
    public IReadOnlyList<(Vector2 A, Vector2 B, float Room)> Reserved { get; }

    public VillageLayout(Vector2 square, Vector2[] road, float villageRadius, int seed, IReadOnlyList<(Vector2 A, Vector2 B, float Room)>? reserved = null)
    {
        Square = square;
        Reserved = reserved ?? [];
        var rng = new Random(seed * 131 + 9);
        RingAroundSquare(road, rng);
        AlongRoad(road, villageRadius, rng);
        GateWall(road, villageRadius);
    }

    private void RingAroundSquare(Vector2[] road, Random rng)
    {
        for (int k = 0; k < 8; k++)
        {
            float a = k * 45f + 22.5f + R(rng, -8f, 8f);
            var dir = new Vector2(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f));
            var type = HouseType.All[rng.Next(HouseType.All.Length)];
            var p = Square + dir * (21f + type.Depth * 0.5f + R(rng, 0f, 3f));
            if (PathMath.Distance(road, p, out _) < 6f + type.Reach) continue;
            TryAdd(type, p, -dir);
        }
    }

    private void AlongRoad(Vector2[] road, float villageRadius, Random rng)
    {
        float length = PathMath.Length(road);
        for (float d = 0f; d < length; d += 11f)
        {
            var p = PathMath.PointAt(road, d);
            if (Vector2.Distance(p, Square) > villageRadius || Vector2.Distance(p, Square) < 24f) continue;
            var t = PathMath.DirectionAt(road, d);
            var n = new Vector2(-t.Y, t.X);
            for (int side = -1; side <= 1; side += 2)
            {
                if (rng.NextDouble() < 0.12) continue;
                var type = HouseType.All[rng.Next(HouseType.All.Length)];
                float off = 8f + type.Depth * 0.5f + R(rng, 0f, 2.5f);
                var at = p + n * (side * off) + t * R(rng, -2f, 2f);
                var face = -n * side;
                if (TryAdd(type, at, face) && rng.NextDouble() < 0.5) YardWall(Houses[^1]);
                // a second row behind, down a lane
                if (rng.NextDouble() < 0.55)
                {
                    var back = HouseType.All[rng.Next(HouseType.All.Length)];
                    var behind = at + n * (side * (type.Depth * 0.5f + back.Depth * 0.5f + R(rng, 7f, 11f))) + t * R(rng, -4f, 4f);
                    if (Vector2.Distance(behind, Square) < villageRadius && PathMath.Distance(road, behind, out _) > 8f + back.Reach)
                        TryAdd(back, behind, rng.NextDouble() < 0.5 ? face : -face);
                }
            }
        }
    }

    // a yard behind the house: a back wall and two side walls that stop short of the front
    private void YardWall(Placed h)
    {
        var f = h.Front;
        var s = new Vector2(f.Y, -f.X);
        float hw = h.Type.Width * 0.5f + 3f, back = h.Type.Depth * 0.5f + 5f, front = h.Type.Depth * 0.5f - 0.5f;
        var bl = h.Position - f * back - s * hw;
        var br = h.Position - f * back + s * hw;
        AddWallClearOfHouses(bl, br, h);
        AddWallClearOfHouses(bl, h.Position + f * front - s * hw, h);
        AddWallClearOfHouses(br, h.Position + f * front + s * hw, h);
    }

    private void AddWallClearOfHouses(Vector2 a, Vector2 b, Placed own)
    {
        ReadOnlySpan<Vector2> seg = [a, b];
        foreach (var other in Houses)
            if (other != own && PathMath.Distance(seg, other.Position, out _) < other.Type.Reach + 0.5f) return;
        AddWall(a, b);
    }

    private void AddWall(Vector2 a, Vector2 b)
    {
        if (!OnReserved(a, b)) Walls.Add((a, b));
    }

    // a wall touches a reserved band when a point of it, every half metre, comes within the band's room
    private bool OnReserved(Vector2 a, Vector2 b)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / 0.5f));
        foreach (var (ra, rb, room) in Reserved)
        {
            ReadOnlySpan<Vector2> band = [ra, rb];
            for (int k = 0; k <= steps; k++)
                if (PathMath.Distance(band, Vector2.Lerp(a, b, k / (float)steps), out _) < room + 0.5f) return true;
        }
        return false;
    }

    // the village wall across the road where it comes in, with a gap for the gate
    private void GateWall(Vector2[] road, float villageRadius)
    {
        float length = PathMath.Length(road);
        for (float d = 0f; d < length; d += 1f)
        {
            var p = PathMath.PointAt(road, d);
            if (Vector2.Distance(p, Square) > villageRadius + 6f) continue;
            Gate = p;
            var t = PathMath.DirectionAt(road, d);
            var n = new Vector2(-t.Y, t.X);
            AddWall(p + n * 4.5f, p + n * 30f);
            AddWall(p - n * 4.5f, p - n * 30f);
            return;
        }
    }

    private bool TryAdd(HouseType type, Vector2 p, Vector2 facing)
    {
        foreach (var h in Houses)
            if (Vector2.Distance(h.Position, p) < h.Type.Reach + type.Reach + 1.5f) return false;
        foreach (var (a, b, room) in Reserved)
        {
            ReadOnlySpan<Vector2> band = [a, b];
            if (PathMath.Distance(band, p, out _) < type.Reach + room) return false;
        }
        float yaw = MathF.Atan2(facing.X, facing.Y) * 180f / MathF.PI;
        Houses.Add(new Placed(type, p, yaw));
        return true;
    }

    private static float R(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
