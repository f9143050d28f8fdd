namespace Longshot.Engine;

public sealed partial class Runtime
{
    // call lists; a component is a member while live (enabled on an active object)
    private const int FrameBit = 1, PhysicsBit = 2, LateBit = 4, GuiBit = 8, FocusBit = 16;
    private readonly List<Component> frameList = new(), physicsList = new(), lateList = new(), guiList = new(), focusList = new();
    private readonly List<Component> firstFrames = new();
    private readonly List<Component> deferred = new();
    private readonly List<(SceneObject? Obj, Component? Comp, double At)> delayed = new();
    private List<SceneObject> pendingObjects = new(64), destroyingObjects = new(64);
    private List<Component> pendingComponents = new(64), destroyingComponents = new(64);
    private bool compactNeeded;
    private int batchDepth;

    /// <summary>Runs an action with lifecycle calls held back until it returns, so that objects built in it
    /// get their values set before their creation calls (scene builders, templates).</summary>
    public void Batch(Action build)
    {
        batchDepth++;
        try
        {
            build();
        }
        finally
        {
            batchDepth--;
            if (batchDepth == 0) FlushDeferred();
        }
    }

    private void FlushDeferred()
    {
        // deferred components get their calls in the order they were added
        while (deferred.Count > 0)
        {
            var list = deferred.ToArray();
            deferred.Clear();
            foreach (var c in list) RefreshComponent(c);
        }
    }

    internal void ComponentAdded(Component c) => RefreshComponent(c);

    /// <summary>Brings a component's lifecycle in line with its object's activity and its own switch.</summary>
    internal void RefreshComponent(Component c)
    {
        if (batchDepth > 0)
        {
            deferred.Add(c);
            return;
        }
        var obj = c.Object;
        bool objectActive = !c.destroyed && obj.activeInHierarchyCache;
        if (objectActive && !c.created)
        {
            c.created = true;
            if (c is ICreated) Call(c, static x => ((ICreated)x).OnCreated());
            objectActive = !c.destroyed && obj.activeInHierarchyCache;
        }
        bool shouldLive = objectActive && c.Enabled && c.created;
        if (shouldLive && !c.live)
        {
            c.live = true;
            Register(c);
            if (c is IEnabled e) CallEnabled(c, e);
            if (!c.started && !c.pendingStart && c.live)
            {
                c.pendingStart = true;
                firstFrames.Add(c);
            }
        }
        else if (!shouldLive && c.live)
        {
            c.live = false;
            Unregister(c);
            if (c is IDisabled d) CallDisabled(c, d);
        }
    }

    private void Register(Component c)
    {
        // a component disabled and enabled again before compaction is still listed
        if (c is IFrame && (c.listed & FrameBit) == 0) { frameList.Add(c); c.listed |= FrameBit; }
        if (c is IPhysicsStep && (c.listed & PhysicsBit) == 0) { physicsList.Add(c); c.listed |= PhysicsBit; }
        if (c is ILateFrame && (c.listed & LateBit) == 0) { lateList.Add(c); c.listed |= LateBit; }
        if (c is IGuiPass && (c.listed & GuiBit) == 0) { guiList.Add(c); c.listed |= GuiBit; }
        if (c is IFocus && (c.listed & FocusBit) == 0) { focusList.Add(c); c.listed |= FocusBit; }
    }

    private void Unregister(Component c) => compactNeeded = true;

    internal void ActivationChanged(SceneObject obj)
    {
        bool before = obj.activeInHierarchyCache;
        UpdateActiveCache(obj);
        if (before == obj.activeInHierarchyCache) return;
        if (!obj.activeInHierarchyCache) StopRoutinesBelow(obj);
        RefreshBelow(obj);
    }

    internal void HierarchyChanged(SceneObject obj, bool wasActive)
    {
        UpdateActiveCache(obj);
        if (wasActive == obj.activeInHierarchyCache) return;
        if (!obj.activeInHierarchyCache) StopRoutinesBelow(obj);
        RefreshBelow(obj);
    }

    private static void UpdateActiveCache(SceneObject obj)
    {
        obj.activeInHierarchyCache = obj.ComputeActiveInHierarchy();
        foreach (var child in obj.Transform.children) UpdateActiveCache(child.Object);
    }

    private void StopRoutinesBelow(SceneObject obj)
    {
        Routines.StopAllOn(obj);
        foreach (var child in obj.Transform.children) StopRoutinesBelow(child.Object);
    }

    private readonly Stack<List<Component>> componentSnapshots = new();
    private readonly Stack<List<Transform>> childSnapshots = new();

    private void RefreshBelow(SceneObject obj)
    {
        // snapshot, into lists kept for reuse: a creation call may add components or children
        var comps = componentSnapshots.Count > 0 ? componentSnapshots.Pop() : new List<Component>();
        comps.AddRange(obj.components);
        foreach (var c in comps) RefreshComponent(c);
        comps.Clear();
        componentSnapshots.Push(comps);
        var kids = childSnapshots.Count > 0 ? childSnapshots.Pop() : new List<Transform>();
        kids.AddRange(obj.Transform.children);
        foreach (var child in kids) RefreshBelow(child.Object);
        kids.Clear();
        childSnapshots.Push(kids);
    }

    private void FlushFirstFrames()
    {
        if (firstFrames.Count == 0) return;
        // a first-frame call may enable further components: they wait for the next flush
        int n = firstFrames.Count;
        for (int i = 0; i < n; i++)
        {
            var c = firstFrames[i];
            c.pendingStart = false;
            if (!c.live || c.started) continue;
            c.started = true;
            if (c is IFirstFrame) Call(c, static x => ((IFirstFrame)x).OnFirstFrame());
        }
        firstFrames.RemoveRange(0, n);
    }

    private void DispatchFrame() => Dispatch(frameList, default(FrameCall));

    private void DispatchPhysics() => Dispatch(physicsList, default(PhysicsCall));

    private void DispatchLate() => Dispatch(lateList, default(LateCall));

    private void DispatchGui() => Dispatch(guiList, new GuiCall(Gui));

    private void DispatchFocus(bool focus) => Dispatch(focusList, new FocusCall(focus));

    // enabling and disabling happen in play (flashes, sounds)
    private void CallEnabled(Component c, IEnabled e) => CallOne(c, new EnabledCall(e));

    internal void CallDisabled(Component c, IDisabled d) => CallOne(c, new DisabledCall(d));

    // One dispatcher for every call list. Each kind of call is a small struct: the loop is compiled
    // once per struct, so the calls are direct and nothing (no delegate, no boxing) is allocated.
    private void Dispatch<TCall>(List<Component> list, TCall call) where TCall : struct, ILifecycleCall
    {
        // components added during the pass wait for the next one
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (!call.Runs(c)) continue;
            CallOne(c, call);
        }
    }

    private void CallOne<TCall>(Component c, TCall call) where TCall : struct, ILifecycleCall
    {
        try
        {
            call.Invoke(c);
        }
        catch (Exception e) when (e is not ComponentException)
        {
            ReportError(c, e);
        }
    }

    private interface ILifecycleCall
    {
        /// <summary>The component takes this call now (per-frame calls only once its first frame has run).</summary>
        bool Runs(Component c);

        void Invoke(Component c);
    }

    private readonly struct FrameCall : ILifecycleCall
    {
        public bool Runs(Component c) => c.live && c.started;
        public void Invoke(Component c) => ((IFrame)c).OnFrame();
    }

    private readonly struct PhysicsCall : ILifecycleCall
    {
        public bool Runs(Component c) => c.live && c.started;
        public void Invoke(Component c) => ((IPhysicsStep)c).OnPhysicsStep();
    }

    private readonly struct LateCall : ILifecycleCall
    {
        public bool Runs(Component c) => c.live && c.started;
        public void Invoke(Component c) => ((ILateFrame)c).OnLateFrame();
    }

    private readonly struct GuiCall(Gui gui) : ILifecycleCall
    {
        public bool Runs(Component c) => c.live && c.started;
        public void Invoke(Component c) => ((IGuiPass)c).OnGuiPass(gui);
    }

    // focus reaches every live component, started or not
    private readonly struct FocusCall(bool focus) : ILifecycleCall
    {
        public bool Runs(Component c) => c.live;
        public void Invoke(Component c) => ((IFocus)c).OnFocusChanged(focus);
    }

    private readonly struct EnabledCall(IEnabled e) : ILifecycleCall
    {
        public bool Runs(Component c) => true;
        public void Invoke(Component c) => e.OnEnabled();
    }

    private readonly struct DisabledCall(IDisabled d) : ILifecycleCall
    {
        public bool Runs(Component c) => true;
        public void Invoke(Component c) => d.OnDisabled();
    }

    // the calls are static lambdas on the component, so none allocates (a method group would, every time)
    private void Call(Component c, Action<Component> action)
    {
        try
        {
            action(c);
        }
        catch (Exception e) when (e is not ComponentException)
        {
            ReportError(c, e);
        }
    }

    private void CompactLists()
    {
        if (!compactNeeded) return;
        compactNeeded = false;
        Compact(frameList, FrameBit);
        Compact(physicsList, PhysicsBit);
        Compact(lateList, LateBit);
        Compact(guiList, GuiBit);
        Compact(focusList, FocusBit);
    }

    private static void Compact(List<Component> list, int bit)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c.live) list[w++] = c;
            else c.listed &= ~bit;
        }
        list.RemoveRange(w, list.Count - w);
    }
}
