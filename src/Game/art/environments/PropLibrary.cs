namespace Longshot.Game.Art;

/// <summary>
/// The shared prop meshes, each built once on first use and then reused by every environment and
/// every renderer that places it. Meshes taken from here must not be changed.
/// </summary>
public static class PropLibrary
{
    private static readonly Dictionary<string, Mesh> cache = new();

    // the distant stand-in of a tree, for the far meshes of the patches it stands in
    private static readonly Dictionary<Mesh, Mesh> distant = new(ReferenceEqualityComparer.Instance);

    public static Mesh Get(string key, Func<Mesh> build)
    {
        lock (cache)
        {
            if (cache.TryGetValue(key, out var m)) return m;
            m = build();
            m.Name = key;
            cache[key] = m;
            return m;
        }
    }

    /// <summary>The coarser mesh a far patch draws for this prop, or null where it has none.</summary>
    public static Mesh? Distant(Mesh prop)
    {
        lock (cache) return distant.GetValueOrDefault(prop);
    }

    private static Mesh WithDistant(Mesh near, Func<Mesh> far)
    {
        lock (cache)
        {
            if (!distant.ContainsKey(near)) distant[near] = far();
            return near;
        }
    }

    public static Mesh Acacia(int variant) => WithDistant(Get($"acacia_{variant}", () => TreeMeshes.Acacia(variant)), () => AcaciaFar(variant));
    public static Mesh Broadleaf(int variant) => WithDistant(Get($"broadleaf_{variant}", () => TreeMeshes.Broadleaf(variant)), () => BroadleafFar(variant));
    public static Mesh BroadleafFar(int variant) => Get($"broadleaf_far_{variant}", () => TreeMeshes.BroadleafFar(variant));
    public static Mesh AcaciaFar(int variant) => Get($"acacia_far_{variant}", () => TreeMeshes.AcaciaFar(variant));
    public static Mesh Palm(int variant) => Get($"palm_{variant}", () => TreeMeshes.Palm(variant));
    public static Mesh DeadTree(int variant) => Get($"dead_tree_{variant}", () => TreeMeshes.Dead(variant));
    public static Mesh Bush(int variant, bool dry) => Get($"bush_{variant}_{dry}", () => PlantMeshes.Bush(variant, dry));
    public static Mesh Grass(int variant, bool dry) => Get($"grass_{variant}_{dry}", () => PlantMeshes.GrassTuft(variant, dry));
    public static Mesh Reeds(int variant) => Get($"reeds_{variant}", () => PlantMeshes.Reeds(variant));
    public static Mesh Rock(int variant) => Get($"rock_{variant}", () => RockMeshes.Rock(variant));
    public static Mesh TermiteMound(int variant) => Get($"termite_mound_{variant}", () => RockMeshes.TermiteMound(variant));
    public static Mesh House(HouseType t) => Get($"house_{t.Width}_{t.Depth}_{t.Height}_{t.Upper}_{t.Variant}", () => VillageMeshes.House(t.Width, t.Depth, t.Height, t.Upper, t.Variant));
    public static Mesh WallMetre() => Get("wall_metre", VillageMeshes.WallMetre);
    public static Mesh Watchtower() => Get("watchtower", VillageMeshes.Watchtower);
    public static Mesh Barrel() => Get("barrel", VillageMeshes.Barrel);
    public static Mesh Crate() => Get("crate", VillageMeshes.Crate);
    public static Mesh Stall(int variant) => Get($"stall_{variant}", () => VillageMeshes.Stall(variant));
    public static Mesh Boulder(int variant) => Get($"boulder_{variant}", () => RockMeshes.Boulder(variant));
}
