namespace Longshot.Engine;

/// <summary>
/// Scenes by name. A scene is made by its registered builder; loading replaces the active scene at the
/// end of the frame, keeping the objects marked to survive scene changes.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Progress added per frame by a background load.</summary>
    public const float LoadStepPerFrame = 0.15f;

    private readonly Runtime runtime;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoad> loads = new();
    private string? pendingSwitch;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        Active = new Scene("(empty)", runtime);
        Persistent = new Scene("(persistent)", runtime);
    }

    public Scene Active { get; private set; }

    /// <summary>Holds the objects that survive scene changes.</summary>
    public Scene Persistent { get; }

    public string ActiveName => Active.Name;

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Raised after a scene was built and its objects created.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised with the scene's name just before the active scene is replaced and the new one built.</summary>
    public event Action<string>? SceneLoading;

    /// <summary>Raised when the old scene's objects are gone and the new scene is not built yet.</summary>
    public event Action<string>? SceneUnloaded;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Switches to the scene at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            runtime.Log.Error($"scene '{name}' is not known; staying in '{ActiveName}'");
            return;
        }
        pendingSwitch = name;
    }

    /// <summary>Loads the scene in the background; it becomes active once progress reaches 0.9 and activation is allowed.</summary>
    public SceneLoad LoadAsync(string name)
    {
        var op = new SceneLoad(name);
        if (!builders.ContainsKey(name))
        {
            runtime.Log.Error($"scene '{name}' is not known; staying in '{ActiveName}'");
            op.Cancelled = true;
            return op;
        }
        loads.Add(op);
        return op;
    }

    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Transform.Root.Object;
        if (root.Scene == Persistent) return;
        root.Scene?.RemoveRoot(root);
        Persistent.AddRoot(root);
        SetSceneRecursive(root, Persistent);
    }

    private static void SetSceneRecursive(SceneObject obj, Scene scene)
    {
        obj.Scene = scene;
        foreach (var c in obj.Transform.children) SetSceneRecursive(c.Object, scene);
    }

    /// <summary>Builds a scene at once, replacing the active one; used at start-up and by tests.</summary>
    public void LoadImmediate(string name)
    {
        if (!builders.TryGetValue(name, out var builder))
        {
            runtime.Log.Error($"scene '{name}' is not known; staying in '{ActiveName}'");
            return;
        }
        SceneLoading?.Invoke(name);
        var old = Active;
        old.IsLoaded = false;
        runtime.UnloadScene(old);
        SceneUnloaded?.Invoke(name);
        var scene = new Scene(name, runtime);
        Active = scene;
        runtime.Batch(() => builder(scene));
        runtime.SceneBuilt(scene);
        runtime.Log.Info($"scene '{name}' loaded");
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>End of frame: advance background loads and carry out a pending switch.</summary>
    internal void EndOfFrame()
    {
        for (int i = 0; i < loads.Count; i++)
        {
            var op = loads[i];
            if (op.Progress < 0.9f) op.Progress = MathF.Min(0.9f, op.Progress + LoadStepPerFrame);
            if (op.Progress >= 0.9f && op.AllowActivation && pendingSwitch == null)
            {
                pendingSwitch = op.SceneName;
                loads.RemoveAt(i);
                i--;
                LoadImmediate(op.SceneName);
                pendingSwitch = null;
                op.Progress = 1f;
                op.IsDone = true;
                CancelOthers();
                return;
            }
        }
        if (pendingSwitch != null)
        {
            var name = pendingSwitch;
            pendingSwitch = null;
            LoadImmediate(name);
            CancelOthers();
        }
    }

    /// <summary>Drops every background load that has not activated yet (a restart of the game).</summary>
    public void CancelLoads()
    {
        CancelOthers();
        pendingSwitch = null;
    }

    private void CancelOthers()
    {
        foreach (var op in loads) op.Cancelled = true;
        loads.Clear();
    }

    internal void Reset()
    {
        loads.Clear();
        pendingSwitch = null;
    }
}
