namespace Longshot.Engine;

/// <summary>A loaded scene: its root objects and its look (sky, fog, light).</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    internal Scene(string name, Runtime runtime)
    {
        Name = name;
        Runtime = runtime;
    }

    public string Name { get; }
    public Runtime Runtime { get; }
    public IReadOnlyList<SceneObject> Roots => roots;
    public SceneEnvironment Environment { get; set; } = new();
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>Creates an object in this scene, or under a parent.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        if (parent != null) return Runtime.CreateObject(name, parent);
        var obj = new SceneObject(Runtime, name, this);
        AddRoot(obj);
        obj.activeInHierarchyCache = obj.ComputeActiveInHierarchy();
        return obj;
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj)) roots.Add(obj);
        obj.Scene = this;
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    public override string ToString() => Name;
}
