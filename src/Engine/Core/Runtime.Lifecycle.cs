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
            if (c is IEnabled) Call(c, static x => ((IEnabled)x).OnEnabled());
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
            if (c is IDisabled) Call(c, static x => ((IDisabled)x).OnDisabled());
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

    private static bool Runs(Component c) => c.live && c.started;

    private void DispatchFrame()
    {
        // called directly, not through a delegate: a method group would allocate per call
        int n = frameList.Count;
        for (int i = 0; i < n; i++)
        {
            var c = frameList[i];
            if (!Runs(c)) continue;
            try
            {
                ((IFrame)c).OnFrame();
            }
            catch (Exception e) when (e is not ComponentException)
            {
                ReportError(c, e);
            }
        }
    }

    private void DispatchPhysics()
    {
        // called directly, not through a delegate: a method group would allocate per call
        int n = physicsList.Count;
        for (int i = 0; i < n; i++)
        {
            var c = physicsList[i];
            if (!Runs(c)) continue;
            try
            {
                ((IPhysicsStep)c).OnPhysicsStep();
            }
            catch (Exception e) when (e is not ComponentException)
            {
                ReportError(c, e);
            }
        }
    }

    private void DispatchLate()
    {
        // called directly, not through a delegate: a method group would allocate per call
        int n = lateList.Count;
        for (int i = 0; i < n; i++)
        {
            var c = lateList[i];
            if (!Runs(c)) continue;
            try
            {
                ((ILateFrame)c).OnLateFrame();
            }
            catch (Exception e) when (e is not ComponentException)
            {
                ReportError(c, e);
            }
        }
    }

    private void DispatchGui()
    {
        int n = guiList.Count;
        for (int i = 0; i < n; i++)
        {
            var c = guiList[i];
            if (!Runs(c)) continue;
            try
            {
                ((IGuiPass)c).OnGuiPass(Gui);
            }
            catch (Exception e) when (e is not ComponentException)
            {
                ReportError(c, e);
            }
        }
    }

    private void DispatchFocus(bool focus)
    {
        int n = focusList.Count;
        for (int i = 0; i < n; i++)
        {
            var c = focusList[i];
            if (!c.live) continue;
            try
            {
                ((IFocus)c).OnFocusChanged(focus);
            }
            catch (Exception e) when (e is not ComponentException)
            {
                ReportError(c, e);
            }
        }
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
