namespace Longshot.Game.Art;

/// <summary>
/// The common pieces every environment builder uses: the terrain object with its chunks and collider,
/// the water object, the distant land beyond the grid's edge, and the shared materials.
/// </summary>
public static class EnvironmentKit
{
    /// <summary>Samples per side of every mission terrain, and metres between them (480 m square).</summary>
    public const int Resolution = 161;
    public const float CellSize = 3f;

    /// <summary>Cells per side of a terrain chunk.</summary>
    public const int ChunkCells = 20;

    /// <summary>Metres beyond which a terrain chunk is drawn from every other sample.</summary>
    public const float TerrainFarDistance = 130f;

    /// <summary>Builds an environment from its recipe: shape, height field, terrain, water, distant land, points, planting, sky.</summary>
    public static EnvironmentInfo Build(Scene scene, EnvironmentRecipe recipe, int seed)
    {
        var s = recipe.Shape();
        var field = s.ToHeightField(recipe.WaterLevel);
        var root = scene.CreateObject("Environment");
        AddTerrain(root, field, s, recipe.Terrain, out int terrainTris, out var colors);
        int waterTris = 0;
        if (recipe.Water is { } water && !float.IsNaN(recipe.WaterLevel)) AddWater(root, field, water, out waterTris);
        AddDistantLand(root, field, colors, recipe.FarColor, recipe.FarHeight, seed, out int farTris);
        var points = recipe.Points(field);
        var obstacles = new List<NavObstacle>();
        int propTris = recipe.Plant(new EnvironmentSite(root, field, s, points, obstacles, seed));
        scene.Environment = recipe.Sky();
        return new EnvironmentInfo(recipe.Name, field, recipe.WaterLevel, points, AreaOf(field), root)
        {
            TerrainTriangles = terrainTris + farTris,
            WaterTriangles = waterTris,
            PropTriangles = propTris,
            Obstacles = obstacles,
        };
    }

    public static TerrainSculptor NewSculptor(int seed)
    {
        float half = (Resolution - 1) * CellSize * 0.5f;
        return new TerrainSculptor(Resolution, CellSize, new Vector3(-half, 0f, -half), seed);
    }

    public static Material TerrainMaterial()
        => new(Color.White, DetailTexture.Ground) { Name = "terrain" };

    public static Material WaterMaterial()
        => new(Color.White) { Name = "water", Water = true, Blend = BlendMode.Alpha, DoubleSided = true };

    /// <summary>Solid props (trunks, rocks, walls): vertex colours, lit.</summary>
    public static Material PropMaterial() => new(Color.White) { Name = "props" };

    /// <summary>Leaves, fronds, grass blades and reeds: thin surfaces seen from both sides.</summary>
    public static Material FoliageMaterial() => new(Color.White) { Name = "foliage", DoubleSided = true };

    /// <summary>The "Terrain" object: one child per chunk and the height-field collider.</summary>
    public static SceneObject AddTerrain(SceneObject root, HeightField field, TerrainSculptor paint, TerrainLook look, out int triangles, out Color[] colors)
    {
        var terrain = root.Runtime.CreateObject("Terrain", root.Transform);
        var material = TerrainMaterial();
        triangles = 0;
        colors = TerrainMesher.Colors(field, paint, look);
        var near = TerrainMesher.Build(field, colors, ChunkCells, 1);
        var far = TerrainMesher.Build(field, colors, ChunkCells, 2);
        for (int i = 0; i < near.Count; i++)
        {
            var mesh = near[i];
            var chunk = root.Runtime.CreateObject(mesh.Name, terrain.Transform);
            var r = chunk.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.FarMesh = far[i];
            r.FarDistance = TerrainFarDistance;
            r.Material = material;
            triangles += mesh.TriangleCount;
        }
        EnvironmentColliders.AddTerrainCollider(terrain, field);
        return terrain;
    }

    /// <summary>The "Water" object: one child per block of surface and one mesh collider over all of it.</summary>
    public static SceneObject? AddWater(SceneObject root, HeightField field, WaterLook look, out int triangles)
    {
        triangles = 0;
        if (float.IsNaN(field.WaterLevel)) return null;
        var water = root.Runtime.CreateObject("Water", root.Transform);
        var material = WaterMaterial();
        var blocks = WaterMesher.Build(field, look);
        foreach (var mesh in blocks)
        {
            var block = root.Runtime.CreateObject(mesh.Name, water.Transform);
            var r = block.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
            triangles += mesh.TriangleCount;
        }
        EnvironmentColliders.AddMeshCollider(water, MeshMerge.Concat(blocks, "water_surface"));
        return water;
    }

    /// <summary>
    /// Land beyond the grid: rings of low-poly hills running out from the edge heights into the fog, so
    /// no edge of the world shows. Not walkable and without a collider.
    /// </summary>
    public static SceneObject AddDistantLand(SceneObject root, HeightField field, Color[] edgeColors, Color farColor, float farHeight, int seed, out int triangles)
    {
        var mesh = DistantLand.Build(field, edgeColors, farColor, farHeight, seed);
        var obj = root.Runtime.CreateObject("DistantLand", root.Transform);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = PropMaterial();
        triangles = mesh.TriangleCount;
        return obj;
    }

    /// <summary>A named point on the ground at x, z.</summary>
    public static Vector3 Ground(HeightField field, float x, float z) => new(x, field.HeightAt(x, z), z);

    /// <summary>
    /// Points along a path, <paramref name="spacing"/> metres apart from <paramref name="first"/> metres in, named
    /// <paramref name="prefix"/>0, 1 and on, leaving out those near the grid's edge; returns how many were named.
    /// </summary>
    public static int AddPathPoints(Dictionary<string, Vector3> points, HeightField field, ReadOnlySpan<Vector2> path, string prefix, float first, float spacing)
    {
        float length = PathMath.Length(path);
        int n = 0;
        for (float d = first; d < length - 10f; d += spacing)
        {
            var q = PathMath.PointAt(path, d);
            if (Inside(field, q, 8f)) points[prefix + n++] = Ground(field, q.X, q.Y);
        }
        return n;
    }

    /// <summary>The point lies on the grid at least <paramref name="margin"/> metres from its edge.</summary>
    public static bool Inside(HeightField field, Vector2 p, float margin)
        => p.X >= field.Origin.X + margin && p.Y >= field.Origin.Z + margin
           && p.X <= field.Origin.X + field.Size - margin && p.Y <= field.Origin.Z + field.Size - margin;

    /// <summary>A named point on the water surface at x, z.</summary>
    public static Vector3 Surface(HeightField field, float x, float z) => new(x, field.WaterLevel, z);

    /// <summary>The playable area: the grid in x and z, from the lowest ground to 60 m over the highest.</summary>
    public static Bounds AreaOf(HeightField field)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var h in field.Heights)
        {
            lo = MathF.Min(lo, h);
            hi = MathF.Max(hi, h);
        }
        var o = field.Origin;
        return new Bounds(new Vector3(o.X, o.Y + lo, o.Z), new Vector3(o.X + field.Size, o.Y + hi + 60f, o.Z + field.Size));
    }
}
