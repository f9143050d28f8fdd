/*
 * Ends the life of scene objects and components, and searches the loaded scenes for them. Destroy
 * only queues work; near the end of a frame, modal or not, Frame has ProcessDestroys move due
 * delayed entries into the pending lists and empty those through DestroyImmediate. That path and
 * UnloadScene both rely on TearDown, which runs the callbacks and sets the destroyed flags that
 * the queues and searches check. Searches go depth first through the active scene, then the
 * persistent one.
 */
namespace Longshot.Engine;

public sealed partial class Runtime
{
    /// <summary>Destroys an object (with its children) at the end of the frame, or after scaled seconds.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.destroyed) return;
        // The due time is on the scaled clock, so it does not come nearer while an overlay holds
        // the game. A zero or negative delay goes to the pending list. Delayed entries are not
        // checked for duplicates: a later one finds the object destroyed when it falls due and is
        // dropped by the check above.
        if (delay > 0f) delayed.Add((obj, null, Time.now + delay));
        else if (!pendingObjects.Contains(obj)) pendingObjects.Add(obj);
    }

    /// <summary>Removes a component at the end of the frame, or after scaled seconds.</summary>
    public void Destroy(Component? component, float delay = 0f)
    {
        if (component == null || component.destroyed) return;
        if (delay > 0f) delayed.Add((null, component, Time.now + delay));
        else if (!pendingComponents.Contains(component)) pendingComponents.Add(component);
    }

    /// <summary>Destroys at once; prefer <see cref="Destroy(SceneObject?, float)"/> inside frame steps.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.destroyed) return;
        // Detaching comes after the teardown, so callbacks still see the object under its parent
        // or scene. Only the top object is unlinked; the torn-down branch keeps its inner links.
        TearDown(obj);
        if (obj.Transform.Parent != null) obj.Transform.Parent.children.Remove(obj.Transform);
        else obj.Scene?.RemoveRoot(obj);
    }

    public void DestroyImmediate(Component c)
    {
        if (c.destroyed) return;
        // The callbacks run while the component is still in its object's list; only then is it
        // removed and the version raised to mark the changed list.
        TearDownComponent(c);
        c.Object.components.Remove(c);
        c.Object.componentsVersion++;
    }

    /// <summary>
    /// Works bottom up: children first, then the object's own components, then its flag. During its
    /// components' callbacks the object is therefore not yet marked destroyed, though its children
    /// are. Each level of the recursion pops its own list and pushes it back, so nested calls do
    /// not share one.
    /// </summary>
    private void TearDown(SceneObject obj)
    {
        // snapshots in kept lists: a destroy call may change the children or components
        var kids = childSnapshots.Count > 0 ? childSnapshots.Pop() : new List<Transform>();
        kids.AddRange(obj.Transform.children);
        foreach (var child in kids) TearDown(child.Object);
        kids.Clear();
        childSnapshots.Push(kids);
        var comps = componentSnapshots.Count > 0 ? componentSnapshots.Pop() : new List<Component>();
        comps.AddRange(obj.components);
        foreach (var c in comps) TearDownComponent(c);
        comps.Clear();
        componentSnapshots.Push(comps);
        obj.destroyed = true;
        obj.activeInHierarchyCache = false;
    }

    private void TearDownComponent(Component c)
    {
        // Routines stop before any callback runs, and live is cleared before the disabled
        // callback, which only a live component gets.
        Routines.StopAll(c);
        if (c.live)
        {
            c.live = false;
            Unregister(c);
            if (c is IDisabled d) CallDisabled(c, d);
        }
        // Set before OnDestroyed, so a Destroy of this component from inside its own callback is
        // ignored. A component that was never created gets no OnDestroyed.
        c.destroyed = true;
        if (c.created && c is IDestroyed) Call(c, static x => ((IDestroyed)x).OnDestroyed());
    }

    private void ProcessDestroys()
    {
        if (delayed.Count > 0)
        {
            for (int i = 0; i < delayed.Count; i++)
            {
                var (obj, comp, at) = delayed[i];
                // The small tolerance absorbs rounding in the summed clock: with a due time of
                // 2.0, a clock at 1.9999995 already counts as due.
                if (Time.now + 1e-6 < at) continue;
                if (obj != null) Destroy(obj);
                if (comp != null) Destroy(comp);
                delayed.RemoveAt(i);
                // Removal shifts the next entry into this slot, so the index steps back: after
                // removing entry 1, the old entry 2 is looked at as the new entry 1.
                i--;
            }
        }
        // Repeats until both lists are empty, so destroys queued by callbacks still happen in this
        // frame. If an object's callback queues a component, the next round takes it.
        while (pendingComponents.Count > 0 || pendingObjects.Count > 0)
        {
            if (pendingComponents.Count > 0)
            {
                // the pending list and a kept one trade places: destroy calls may queue further destroys
                (destroyingComponents, pendingComponents) = (pendingComponents, destroyingComponents);
                foreach (var c in destroyingComponents) DestroyImmediate(c);
                destroyingComponents.Clear();
            }
            if (pendingObjects.Count > 0)
            {
                (destroyingObjects, pendingObjects) = (pendingObjects, destroyingObjects);
                foreach (var o in destroyingObjects) DestroyImmediate(o);
                destroyingObjects.Clear();
            }
        }
    }

    internal void UnloadScene(Scene scene)
    {
        // Copied because callbacks may change the root list. TearDown leaves that list alone, so
        // it is cleared as a whole afterwards.
        foreach (var root in scene.roots.ToArray()) TearDown(root);
        scene.roots.Clear();
        // Entries for objects that outlive the scene, such as persistent ones, stay queued; only
        // those destroyed by now are dropped, before the services are told.
        delayed.RemoveAll(d => (d.Obj != null && d.Obj.destroyed) || (d.Comp != null && d.Comp.destroyed));
        pendingObjects.RemoveAll(o => o.destroyed);
        pendingComponents.RemoveAll(c => c.destroyed);
        firstFrames.RemoveAll(c => c.destroyed);
        for (int i = 0; i < systems.Count; i++) systems[i].SceneUnloaded();
    }

    // ---- finding objects over the loaded scenes (active scene, then persistent objects) ----

    private IEnumerable<SceneObject> AllObjects(bool includeInactive)
    {
        foreach (var scene in new[] { Scenes.Active, Scenes.Persistent })
            foreach (var root in scene.roots.ToArray())
                foreach (var o in Walk(root, includeInactive))
                    yield return o;
    }

    /// <summary>
    /// An inactive or destroyed object ends its whole branch. The caller's code runs between yields
    /// and may change the hierarchy, hence the copied child lists; an object destroyed meanwhile is
    /// skipped when its turn comes.
    /// </summary>
    private static IEnumerable<SceneObject> Walk(SceneObject o, bool includeInactive)
    {
        if (o.destroyed || (!includeInactive && !o.ActiveInHierarchy)) yield break;
        yield return o;
        foreach (var c in o.Transform.children.ToArray())
            foreach (var x in Walk(c.Object, includeInactive))
                yield return x;
    }

    // single finds walk the hierarchy without iterators or copies, so they allocate nothing
    private SceneObject? FindFirst(Func<SceneObject, string, bool> match, string value, bool includeInactive)
    {
        var hit = FindIn(Scenes.Active.roots, match, value, includeInactive);
        return hit ?? FindIn(Scenes.Persistent.roots, match, value, includeInactive);
    }

    private static SceneObject? FindIn(List<SceneObject> roots, Func<SceneObject, string, bool> match, string value, bool includeInactive)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var hit = FindBelow(roots[i], match, value, includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    private static SceneObject? FindBelow(SceneObject o, Func<SceneObject, string, bool> match, string value, bool includeInactive)
    {
        // Parents are tested before their children and siblings in list order, so with duplicate
        // names the first in that order wins.
        if (o.destroyed || (!includeInactive && !o.ActiveInHierarchy)) return null;
        if (match(o, value)) return o;
        var kids = o.Transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var hit = FindBelow(kids[i].Object, match, value, includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>
    /// The searched value is passed as an argument instead of being captured, so one kept delegate
    /// serves all searches without a closure per call.
    /// </summary>
    private static readonly Func<SceneObject, string, bool> byName = (o, name) => o.Name == name;
    private static readonly Func<SceneObject, string, bool> byTag = (o, tag) => o.Tag == tag;

    /// <summary>The first active object of that name.</summary>
    public SceneObject? Find(string name) => FindFirst(byName, name, false);

    public SceneObject? FindIncludingInactive(string name) => FindFirst(byName, name, true);

    public SceneObject? FindWithTag(string tag) => FindFirst(byTag, tag, false);

    public List<SceneObject> FindObjectsWithTag(string tag) => AllObjects(false).Where(o => o.Tag == tag).ToList();

    /// <summary>
    /// T may be an interface as well as a component class, since components are matched by a type
    /// test.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => TypeIn<T>(Scenes.Active.roots, includeInactive) ?? TypeIn<T>(Scenes.Persistent.roots, includeInactive);

    private static T? TypeIn<T>(List<SceneObject> roots, bool includeInactive) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var hit = TypeBelow<T>(roots[i], includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    private static T? TypeBelow<T>(SceneObject o, bool includeInactive) where T : class
    {
        if (o.destroyed || (!includeInactive && !o.ActiveInHierarchy)) return null;
        var comps = o.components;
        // Only destroyed is checked, not live, so a component that is not live still matches. An
        // object's own components come before those of its children.
        for (int i = 0; i < comps.Count; i++)
            if (!comps[i].destroyed && comps[i] is T t) return t;
        var kids = o.Transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var hit = TypeBelow<T>(kids[i].Object, includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Every component of that type, in the same order as <see cref="FindObjectsOfType{T}(bool)"/>, into a list
    /// the caller keeps (cleared first): the walk itself allocates nothing, so a per-frame search costs no garbage.
    /// </summary>
    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        // Since the list is emptied here, it must not be one the caller is looping over at the
        // time.
        into.Clear();
        AllOfTypeIn(Scenes.Active.roots, into, includeInactive);
        AllOfTypeIn(Scenes.Persistent.roots, into, includeInactive);
    }

    private static void AllOfTypeIn<T>(List<SceneObject> roots, List<T> into, bool includeInactive) where T : class
    {
        for (int i = 0; i < roots.Count; i++) AllOfTypeBelow(roots[i], into, includeInactive);
    }

    /// <summary>
    /// Adds matches in the order TypeBelow tests them, so the first entry is what FindObjectOfType
    /// returns. An object with several matching components adds each of them. No game callback is
    /// invoked during the walk, so it reads the lists directly.
    /// </summary>
    private static void AllOfTypeBelow<T>(SceneObject o, List<T> into, bool includeInactive) where T : class
    {
        if (o.destroyed || (!includeInactive && !o.ActiveInHierarchy)) return;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
            if (!comps[i].destroyed && comps[i] is T t) into.Add(t);
        var kids = o.Transform.children;
        for (int i = 0; i < kids.Count; i++) AllOfTypeBelow(kids[i].Object, into, includeInactive);
    }

    /// <summary>Every object of the loaded scenes, depth first.</summary>
    public IEnumerable<SceneObject> Objects(bool includeInactive = true) => AllObjects(includeInactive);
}
