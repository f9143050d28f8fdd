namespace Longshot.Game.Art;

/// <summary>
/// Small helpers the model factories share: named child objects, mesh renderers with the vertex-coloured
/// material, and a cache so every crocodile or deer of a scene draws the same mesh data.
/// Cached meshes are shared: treat them as read-only.
/// </summary>
public static class ModelKit
{
    private static readonly BuildOnceMap<string, Mesh> cache = new(StringComparer.Ordinal);

    /// <summary>The mesh built once under this key.</summary>
    public static Mesh Cached(string key, Func<Mesh> build) => cache.Get(key, build);

    /// <summary>Builds a mesh from a builder callback, cached under the key.</summary>
    public static Mesh Cached(string key, Action<MeshBuilder> fill)
        => Cached(key, () =>
        {
            var b = new MeshBuilder();
            fill(b);
            return b.Build(key);
        });

    /// <summary>The top object of a model, in the scene or under a parent.</summary>
    public static SceneObject Root(Scene scene, string name, Transform? parent)
        => parent != null ? scene.Runtime.CreateObject(name, parent) : scene.CreateObject(name);

    /// <summary>A named child at a local position (and rotation).</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var o = parent.Runtime.CreateObject(name, parent.Transform);
        o.Transform.LocalPosition = localPosition;
        if (localRotation is Quaternion q) o.Transform.LocalRotation = q;
        return o;
    }

    /// <summary>A named child that draws a mesh with the lit vertex-colour material.</summary>
    public static SceneObject Part(SceneObject parent, string name, Vector3 localPosition, Mesh mesh, Quaternion? localRotation = null)
    {
        var o = Node(parent, name, localPosition, localRotation);
        Draw(o, mesh);
        return o;
    }

    /// <summary>Adds a renderer for the mesh; with no materials given, one lit vertex-colour material.</summary>
    public static MeshRenderer Draw(SceneObject o, Mesh mesh, params Material[] materials)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Materials = materials.Length > 0 ? materials : [Lit(mesh.Name)];
        return r;
    }

    /// <summary>A lit material that shows the mesh's vertex colours.</summary>
    public static Material Lit(string name = "model") => new(Color.White) { Name = name };

    /// <summary>An unlit, additive, two-sided material (muzzle flashes, glows).</summary>
    public static Material Glow(string name, Color tint)
        => new(tint) { Name = name, Unlit = true, Blend = BlendMode.Additive, DoubleSided = true, Fog = false };

    /// <summary>An unlit opaque material (markers and lamps that must read at any distance).</summary>
    public static Material Unlit(string name, Color tint) => new(tint) { Name = name, Unlit = true };
}
