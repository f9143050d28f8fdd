namespace Longshot.Game.Art;

/// <summary>
/// Places still props on the terrain and merges them into one mesh per square patch of ground, so a
/// whole forest costs a handful of draws. A patch with trees that have a distant stand-in also gets a far
/// mesh, drawn once the patch is <see cref="FarDistance"/> away. Sight lines and clearings can be kept free
/// of props.
/// </summary>
public sealed class PropScatter
{
    private readonly HeightField field;
    private readonly TerrainSculptor paint;
    private readonly int seed;
    private readonly float patch;
    private readonly SortedDictionary<int, List<(Mesh Mesh, Matrix4x4 Place, Color Tint)>> batches = new();
    private readonly List<(Vector2 A, Vector2 B, float Radius)> clear = new();

    public PropScatter(HeightField field, TerrainSculptor paint, int seed, float patchSize = 60f)
    {
        this.field = field;
        this.paint = paint;
        this.seed = seed;
        patch = patchSize;
    }

    /// <summary>How far away a patch is drawn with its trees' distant stand-ins (as through an unzoomed lens).</summary>
    public const float FarDistance = 170f;

    public int Placed { get; private set; }

    /// <summary>Keeps a round clearing free of scattered props.</summary>
    public void KeepClear(Vector2 center, float radius) => clear.Add((center, center, radius));

    /// <summary>Keeps a band free of scattered props (a sight line, a road).</summary>
    public void KeepClear(Vector2 a, Vector2 b, float halfWidth) => clear.Add((a, b, halfWidth));

    public bool IsClear(Vector2 p)
    {
        foreach (var (a, b, r) in clear)
        {
            ReadOnlySpan<Vector2> seg = [a, b];
            if (PathMath.Distance(seg, p, out _) < r) return false;
        }
        return true;
    }

    /// <summary>Places one prop, turned about the vertical by <paramref name="yawDeg"/>.</summary>
    public void Place(Mesh mesh, Vector3 position, float yawDeg, float scale, Color tint, Quaternion? tilt = null)
    {
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDeg * MathX.Deg2Rad);
        if (tilt is { } t) rot = Quaternion.Concatenate(rot, t);
        var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(position);
        Batch(position).Add((mesh, m, tint));
        Placed++;
    }

    /// <summary>Places one prop by a full matrix (for props stretched to a length, such as walls).</summary>
    public void Place(Mesh mesh, Matrix4x4 place, Color tint)
    {
        Batch(place.Translation).Add((mesh, place, tint));
        Placed++;
    }

    /// <summary>Places a prop on the ground at x, z, sunk by <paramref name="sink"/> metres.</summary>
    public void PlaceOnGround(Mesh mesh, Vector2 p, float yawDeg, float scale, Color tint, float sink = 0.1f)
        => Place(mesh, new Vector3(p.X, field.HeightAt(p.X, p.Y) - sink * scale, p.Y), yawDeg, scale, tint);

    /// <summary>Scatters props by a rule; returns how many were placed.</summary>
    public int Scatter(ScatterRule rule)
    {
        var rng = new Random(seed * 7919 + rule.Salt * 104729 + 17);
        bool wet = !float.IsNaN(field.WaterLevel);
        float water = wet ? field.WaterLevel : 0f;
        int placed = 0;
        var band = rule.FromBand ? Band(rule, water) : null;
        if (band is { Count: 0 }) return 0;
        for (int n = 0; n < rule.Attempts; n++)
        {
            var p = band != null ? Jittered(rng, band) : Candidate(rng, rule);
            // every candidate draws the same numbers, whether kept or not, so rules stay stable
            float roll = (float)rng.NextDouble(), yaw = (float)rng.NextDouble() * 360f, size = (float)rng.NextDouble();
            int pick = rng.Next(rule.Variants.Length);
            if (!field.Contains(p.X, p.Y) || (!rule.IgnoreClearings && !IsClear(p))) continue;
            float h = field.HeightAt(p.X, p.Y);
            float above = h - water;
            if (above < rule.MinAbove || above > rule.MaxAbove) continue;
            if (field.SlopeAt(p.X, p.Y) > rule.MaxSlope) continue;
            int k = SampleIndex(p);
            if (paint.Dirt[k] > rule.MaxDirt || paint.Sand[k] > rule.MaxSand) continue;
            if (rule.ClumpSize > 0f && ValueNoise.Fractal(p.X / rule.ClumpSize, p.Y / rule.ClumpSize, seed + rule.Salt * 3, 3) < rule.ClumpThreshold)
                continue;
            if (rule.Focus is { } focus)
            {
                float keep = MathX.LerpUnclamped(1f, rule.FarShare, ValueNoise.SmoothStep(rule.FocusNear, rule.FocusFar, Vector2.Distance(p, focus)));
                if (roll > keep) continue;
            }
            if (rule.Where != null && !rule.Where(p)) continue;
            float scale = MathX.LerpUnclamped(rule.MinScale, rule.MaxScale, size);
            var tint = PropShapes.Jitter(rule.Tint, rule.TintJitter, n * 31 + rule.Salt);
            Quaternion? tilt = null;
            if (rule.FollowSlope)
            {
                var normal = field.NormalAt(p.X, p.Y);
                tilt = PropShapes.FromTo(Vector3.UnitY, Vector3.Normalize(Vector3.Lerp(Vector3.UnitY, normal, 0.7f)));
            }
            var mesh = rule.Variants[pick];
            if (rule.FarVariants is { Length: > 0 } far && rule.Focus is { } f && Vector2.Distance(p, f) > rule.FocusNear)
                mesh = far[pick % far.Length];
            Place(mesh, new Vector3(p.X, h - rule.Sink * scale, p.Y), yaw, scale, tint, tilt);
            placed++;
        }
        return placed;
    }

    /// <summary>Creates one object per patch under the parent; returns the triangles drawn.</summary>
    public int Build(SceneObject parent, string name)
    {
        var solid = EnvironmentKit.PropMaterial();
        var foliage = EnvironmentKit.FoliageMaterial();
        int tris = 0;
        foreach (var (key, props) in batches)
        {
            var mesh = Merge(props, distant: false).Build($"{name}_{key}");
            if (mesh.TriangleCount == 0) continue;
            var obj = parent.Runtime.CreateObject(mesh.Name, parent.Transform);
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Materials = [solid, foliage];
            tris += mesh.TriangleCount;
            var far = Merge(props, distant: true);
            // only where the stand-ins save a good share of the patch
            if (far.TriangleCount > mesh.TriangleCount * 3 / 4) continue;
            r.FarMesh = far.Build($"{name}_{key}_far");
            r.FarDistance = FarDistance;
        }
        batches.Clear();
        return tris;
    }

    private static Mesh Pick(Mesh prop, bool distant) => distant ? PropLibrary.Distant(prop) ?? prop : prop;

    // the patch's props (or their distant stand-ins) in placing order, in a merge that has room for all of them from the start
    private static MeshMerge Merge(List<(Mesh Mesh, Matrix4x4 Place, Color Tint)> props, bool distant)
    {
        int vertices = 0;
        foreach (var (mesh, _, _) in props) vertices += Pick(mesh, distant).VertexCount;
        var merge = new MeshMerge(vertices);
        foreach (var (mesh, place, tint) in props) merge.Add(Pick(mesh, distant), place, tint);
        return merge;
    }

    private Vector2 Candidate(Random rng, ScatterRule rule)
    {
        if (rule.Radius <= 0f)
            return new Vector2(field.Origin.X + (float)rng.NextDouble() * field.Size, field.Origin.Z + (float)rng.NextDouble() * field.Size);
        float a = (float)rng.NextDouble() * MathF.Tau, d = MathF.Sqrt((float)rng.NextDouble()) * rule.Radius;
        return rule.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
    }

    // grid samples inside the rule's circle whose height above the water lies in the rule's band
    private List<Vector2> Band(ScatterRule rule, float water)
    {
        var list = new List<Vector2>();
        int r = field.Resolution;
        for (int j = 0; j < r; j++)
            for (int i = 0; i < r; i++)
            {
                var p = new Vector2(field.Origin.X + i * field.CellSize, field.Origin.Z + j * field.CellSize);
                if (rule.Radius > 0f && Vector2.Distance(p, rule.Center) > rule.Radius) continue;
                float above = field.Origin.Y + field.Heights[j * r + i] - water;
                if (above >= rule.MinAbove - 0.3f && above <= rule.MaxAbove + 0.3f) list.Add(p);
            }
        return list;
    }

    private Vector2 Jittered(Random rng, List<Vector2> band)
    {
        var p = band[rng.Next(band.Count)];
        float h = field.CellSize * 0.5f;
        return p + new Vector2(((float)rng.NextDouble() * 2f - 1f) * h, ((float)rng.NextDouble() * 2f - 1f) * h);
    }

    private int SampleIndex(Vector2 p)
    {
        int i = Math.Clamp((int)MathF.Round((p.X - field.Origin.X) / field.CellSize), 0, field.Resolution - 1);
        int j = Math.Clamp((int)MathF.Round((p.Y - field.Origin.Z) / field.CellSize), 0, field.Resolution - 1);
        return j * field.Resolution + i;
    }

    private List<(Mesh Mesh, Matrix4x4 Place, Color Tint)> Batch(Vector3 p)
    {
        int bi = (int)MathF.Floor((p.X - field.Origin.X) / patch), bj = (int)MathF.Floor((p.Z - field.Origin.Z) / patch);
        int key = (bj + 64) * 256 + bi + 64;
        if (!batches.TryGetValue(key, out var props)) batches[key] = props = new();
        return props;
    }
}
