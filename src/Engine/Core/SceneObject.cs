namespace Longshot.Engine;

/// <summary>A named node of a scene: a transform, components and children.</summary>
public sealed class SceneObject
{
    private bool activeSelf = true;
    internal readonly List<Component> components = new();
    internal bool destroyed;
    internal bool activeInHierarchyCache;
    internal int componentsVersion;
    internal Messages.ObjectCache? messageCache;

    internal SceneObject(Runtime runtime, string name, Scene? scene)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
    }

    public string Name { get; set; }

    /// <summary>Tag used by <see cref="Runtime.FindWithTag"/> and by hit zones ("Target", "Player").</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0..31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public Runtime Runtime { get; }
    public Scene? Scene { get; internal set; }
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed => destroyed;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => activeInHierarchyCache;

    internal bool ComputeActiveInHierarchy()
        => activeSelf && !destroyed && (Transform.Parent == null || Transform.Parent.Object.activeInHierarchyCache);

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        Runtime.ActivationChanged(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.Object != null) throw new InvalidOperationException("component already added");
        component.Object = this;
        components.Add(component);
        componentsVersion++;
        Runtime.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) into.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>This object or the first descendant (depth first) with the component.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.children)
        {
            var hit = child.Object.GetComponentInChildren<T>(includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        foreach (var child in Transform.children) child.Object.GetComponentsInChildren(into, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var hit = t.Object.GetComponent<T>();
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Calls the public method of that name on every component; no receiver is required.</summary>
    public void SendMessage(string method)
    {
        Runtime.RequireMainThread(method);
        if (!ActiveInHierarchy) return;
        Messages.Send(this, method);
    }

    /// <summary>
    /// Resolves who receives a message (without an argument) now, while the scene is built, so its first send
    /// in play allocates nothing; components added later make it resolve again.
    /// </summary>
    public void PrepareMessage(string method)
    {
        Runtime.RequireMainThread(method);
        Messages.Prepare(this, method);
    }

    /// <summary>Calls the public method of that name, with one argument, on every component.</summary>
    public void SendMessage<T>(string method, T arg)
    {
        Runtime.RequireMainThread(method);
        if (!ActiveInHierarchy) return;
        Messages.Send(this, method, arg);
    }

    /// <summary>The same for a message with one argument.</summary>
    public void PrepareMessage<T>(string method)
    {
        Runtime.RequireMainThread(method);
        Messages.Prepare<T>(this, method);
    }

    public override string ToString() => Name;
}
