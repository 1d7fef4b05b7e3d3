namespace Hopland.Engine.Core;

/// <summary>
/// Every live scene object and component, and the bookkeeping the frame loop needs:
/// deferred awakening while templates build, the start queue, and deferred destruction.
/// Lists are never changed while they are walked: what a walk adds waits for the next one, and dead
/// entries are dropped only between walks.
/// </summary>
internal sealed class World(EngineRun run)
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _live = new();
    // Those of the live components that have something to do in each walk, in the order they came.
    private readonly List<Component> _fixedWalk = new();
    private readonly List<Component> _updateWalk = new();
    private readonly List<Component> _lateWalk = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(SceneObject Obj, double Due)> _timedDestroys = new();
    private readonly List<SceneObject> _subtreeScratch = new();
    private int _walking;
    private int _buildDepth;
    private bool _liveDirty;

    /// <summary>What happens when a callback throws; the host decides (log, or rethrow in tests).</summary>
    public Action<Exception, Component>? CallbackFailed;

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>Changes whenever an object is shown or hidden or moves to another parent: what is active may differ.</summary>
    public long ActivityVersion { get; private set; }

    /// <summary>
    /// The latest version an object's components, parent or place among its siblings took (see
    /// <see cref="ShapeStamp"/>): while it stays, no component came or went anywhere.
    /// </summary>
    public long LatestShapeVersion { get; private set; }

    public long NextShapeVersion() => ++LatestShapeVersion;

    public void ActivityChanged() => ActivityVersion++;

    /// <summary>Changes whenever a UI rectangle's anchors, pivot or size took new values: its children's places may differ.</summary>
    public long LayoutVersion { get; private set; }

    public void LayoutChanged() => LayoutVersion++;

    public int LiveComponentCount => _live.Count;

    // ---- roots ----

    public void AddRoot(SceneObject obj) => _roots.Add(obj);
    public void RemoveRoot(SceneObject obj) => _roots.Remove(obj);
    public int RootIndex(SceneObject obj) => _roots.IndexOf(obj);

    public void MoveRoot(SceneObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    // ---- building: awake and enable wait until the whole template or scene exists ----

    public bool Building => _buildDepth > 0;

    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        if (_pendingAwake.Count == 0) return;
        var pending = _pendingAwake.ToArray();
        _pendingAwake.Clear();
        foreach (var c in pending)
            if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy) Wake(c);
    }

    public void ComponentAdded(Component c)
    {
        _live.Add(c);
        var callbacks = FrameCallbacks.Of(c.GetType());
        c.Callbacks = callbacks;
        if (callbacks.HasFlag(FrameCallbacks.Kinds.Fixed)) _fixedWalk.Add(c);
        if (callbacks.HasFlag(FrameCallbacks.Kinds.Update)) _updateWalk.Add(c);
        if (callbacks.HasFlag(FrameCallbacks.Kinds.Late)) _lateWalk.Add(c);
        if (Building) { _pendingAwake.Add(c); return; }
        if (c.SceneObject.ActiveInHierarchy) Wake(c);
    }

    private void Wake(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, static x => x.Awake());
        }
        if (c.Dead || c.DestroyRequested || !c.Enabled || !c.SceneObject.ActiveInHierarchy) return;
        if (!c.EnabledNotified)
        {
            c.EnabledNotified = true;
            Invoke(c, static x => x.OnEnable());
        }
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    private void Sleep(Component c)
    {
        if (!c.EnabledNotified) return;
        c.EnabledNotified = false;
        Invoke(c, static x => x.OnDisable());
    }

    public void RefreshEnabled(Component c)
    {
        if (c.Dead || Building || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled) Wake(c);
        else Sleep(c);
    }

    public void HierarchyActivityChanged(SceneObject obj, bool wasActive)
    {
        if (Building) return;
        bool now = obj.ActiveInHierarchy;
        if (now == wasActive) return;
        ApplyActivity(obj, now);
    }

    private void ApplyActivity(SceneObject obj, bool active)
    {
        if (obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Dead) continue;
            if (active) Wake(c);
            else
            {
                Sleep(c);
                run.Coroutines.StopAll(c);
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf) ApplyActivity(child, active);
        }
    }

    // ---- the frame loop's walks ----

    public void RunStarts()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Invoke(c, static x => x.Start());
        }
        _startQueue.Clear();
    }

    public enum Phase { Fixed, Update, Late }

    public void Walk(Phase phase)
    {
        // By index, not over a copy: components added meanwhile go at the end and wait for the next
        // walk, and the lists are compacted only while no walk is under way.
        var walk = phase switch { Phase.Fixed => _fixedWalk, Phase.Update => _updateWalk, _ => _lateWalk };
        int n = walk.Count;
        _walking++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = walk[i];
                if (!c.Started || !c.IsActiveAndEnabled) continue;
                try
                {
                    switch (phase)
                    {
                        case Phase.Fixed: c.FixedUpdate(); break;
                        case Phase.Update: c.Update(); break;
                        default: c.LateUpdate(); break;
                    }
                }
                catch (Exception e) when (CallbackFailed != null)
                {
                    CallbackFailed(e, c);
                }
            }
        }
        finally
        {
            _walking--;
        }
    }

    /// <summary>Runs one callback; a failure goes to <see cref="CallbackFailed"/> when the host set it.</summary>
    public void Invoke(Component c, Action<Component> callback)
    {
        try
        {
            callback(c);
        }
        catch (Exception e) when (CallbackFailed != null)
        {
            CallbackFailed(e, c);
        }
    }

    // ---- destruction ----

    public void RequestDestroy(SceneObject obj, float delay)
    {
        if (obj.IsDestroyed) return;
        if (delay > 0f)
        {
            _timedDestroys.Add((obj, run.Clock.PreciseTime + delay));
            return;
        }
        MarkDestroyed(obj);
        _destroyQueue.Add(obj);
    }

    private void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var child in obj.Transform.Children) MarkDestroyed(child.SceneObject);
    }

    public void RequestDestroy(Component c)
    {
        if (c.IsDestroyed) return;
        c.DestroyRequested = true;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>Carries out every destruction that is due; callbacks that destroy more are handled too.</summary>
    public void ProcessDestroys()
    {
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, due) = _timedDestroys[i];
            if (obj.IsDestroyed) { _timedDestroys.RemoveAt(i); continue; }
            if (run.Clock.PreciseTime + 1e-9 < due) continue;
            _timedDestroys.RemoveAt(i);
            RequestDestroy(obj, 0f);
        }

        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var comps = _componentDestroyQueue.ToArray();
                _componentDestroyQueue.Clear();
                foreach (var c in comps) FinishComponent(c);
            }
            if (_destroyQueue.Count > 0)
            {
                var objs = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                foreach (var o in objs) FinishObject(o);
            }
        }

        if (_liveDirty && _walking == 0)
        {
            _live.RemoveAll(static c => c.Dead);
            _fixedWalk.RemoveAll(static c => c.Dead);
            _updateWalk.RemoveAll(static c => c.Dead);
            _lateWalk.RemoveAll(static c => c.Dead);
            _liveDirty = false;
        }
    }

    private void FinishComponent(Component c)
    {
        if (c.Dead) return;
        Sleep(c);
        if (c.Awoken) Invoke(c, static x => x.OnDestroy());
        c.Dead = true;
        run.Coroutines.StopAll(c);
        c.SceneObject.RemoveComponentEntry(c);
        _liveDirty = true;
    }

    private void FinishObject(SceneObject root)
    {
        _subtreeScratch.Clear();
        CollectSubtree(root, _subtreeScratch);
        var subtree = _subtreeScratch.ToArray();
        foreach (var obj in subtree)
            foreach (var c in obj.Components)
                if (!c.Dead) Sleep(c);
        foreach (var obj in subtree)
            foreach (var c in obj.Components)
            {
                if (c.Dead) continue;
                if (c.Awoken) Invoke(c, static x => x.OnDestroy());
                c.Dead = true;
                run.Coroutines.StopAll(c);
            }
        foreach (var obj in subtree) obj.ShapeChanged();
        _liveDirty = true;
        if (root.Transform.Parent != null) root.Transform.DetachForDestroy();
        else _roots.Remove(root);
    }

    private void CollectSubtree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.Children) CollectSubtree(child.SceneObject, into);
    }

    /// <summary>Destroys at once every root that is not persistent (a scene load).</summary>
    public void DestroyNonPersistent()
    {
        foreach (var root in _roots.ToArray())
            if (!root.IsPersistent) RequestDestroy(root, 0f);
        _timedDestroys.RemoveAll(static t => t.Obj.IsDestroyed);
        ProcessDestroys();
    }

    /// <summary>Destroys at once every root, persistent or not (the end of a run).</summary>
    public void DestroyAll()
    {
        foreach (var root in _roots.ToArray()) RequestDestroy(root, 0f);
        _timedDestroys.RemoveAll(static t => t.Obj.IsDestroyed);
        ProcessDestroys();
    }

    // ---- finding ----

    public SceneObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            var rootName = nameOrPath[..slash];
            var rest = nameOrPath[(slash + 1)..];
            foreach (var root in _roots)
            {
                if (root.IsDestroyed || root.Name != rootName) continue;
                var t = root.Transform.Find(rest);
                if (t != null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
            }
            return null;
        }
        foreach (var root in _roots)
        {
            var found = FindActive(root, nameOrPath);
            if (found != null) return found;
        }
        return null;
    }

    private SceneObject? FindActive(SceneObject obj, string name)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindActive(child.SceneObject, name);
            if (found != null) return found;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindTagged(root, tag, null);
            if (found != null) return found;
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var root in _roots) FindTagged(root, tag, list);
        return list;
    }

    private SceneObject? FindTagged(SceneObject obj, string tag, List<SceneObject>? all)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf) return null;
        if (obj.Tag == tag)
        {
            if (all == null) return obj;
            all.Add(obj);
        }
        foreach (var child in obj.Transform.Children)
        {
            var found = FindTagged(child.SceneObject, tag, all);
            if (found != null) return found;
        }
        return null;
    }
}
