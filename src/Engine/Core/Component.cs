using System.Collections;

namespace Longshot.Engine;

/// <summary>
/// A piece of behaviour or data on a <see cref="SceneObject"/>. Lifecycle calls come only through the
/// interfaces in Lifecycle.cs; see the order written there.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    internal bool created;
    internal bool started;
    internal bool live;          // OnEnabled has run and OnDisabled has not
    internal bool destroyed;
    internal bool pendingStart;
    internal int listed;         // call lists the component physically sits in

    /// <summary>The object this component sits on.</summary>
    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;
    public Runtime Runtime => Object.Runtime;

    // shortcuts to the runtime's services
    protected Time Time => Object.Runtime.Time;
    protected Input Input => Object.Runtime.Input;
    protected Log Log => Object.Runtime.Log;
    protected Prefs Prefs => Object.Runtime.Prefs;
    protected SceneManager Scenes => Object.Runtime.Scenes;
    protected Rng Random => Object.Runtime.Random;

    /// <summary>The component's own switch; per-frame calls stop while it is off.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Object?.Runtime.RefreshComponent(this);
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && Object != null && Object.ActiveInHierarchy;

    public bool IsDestroyed => destroyed;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>Starts a timed routine; it runs at once up to its first wait.</summary>
    public Routine? StartRoutine(IEnumerator routine) => Object.Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => Object.Runtime.Routines.Stop(routine);

    public void StopAllRoutines() => Object.Runtime.Routines.StopAll(this);

    public void SendMessage(string method) => Object.SendMessage(method);

    public void SendMessage<T>(string method, T arg) => Object.SendMessage(method, arg);

    /// <summary>Destroys an object or component at the end of the frame, or after a delay of scaled seconds.</summary>
    public void Destroy(SceneObject obj, float delay = 0f) => Object.Runtime.Destroy(obj, delay);

    public void Destroy(Component component, float delay = 0f) => Object.Runtime.Destroy(component, delay);

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => Object.Runtime.FindObjectOfType<T>(includeInactive);

    public override string ToString() => $"{GetType().Name} on {Object?.Name}";
}
