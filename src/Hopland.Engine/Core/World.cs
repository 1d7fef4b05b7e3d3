namespace Hopland.Engine.Core;

/// <summary>
/// Every live scene object and component, and the bookkeeping the frame loop needs:
/// deferred awakening while templates build, the start queue, and deferred destruction.
/// Lists are never changed while they are walked: walks go over a snapshot.
/// </summary>
internal static class World
{
    private static readonly List<SceneObject> Roots = new();
    private static readonly List<Component> Live = new();
    private static readonly List<Component> PendingAwake = new();
    private static readonly List<Component> StartQueue = new();
    private static readonly List<SceneObject> DestroyQueue = new();
    private static readonly List<Component> ComponentDestroyQueue = new();
    private static readonly List<(SceneObject Obj, double Due)> TimedDestroys = new();
    private static readonly List<SceneObject> SubtreeScratch = new();
    private static Component[] _walk = new Component[256];
    private static int _buildDepth;
    private static bool _liveDirty;

    /// <summary>What happens when a callback throws; the host decides (log, or rethrow in tests).</summary>
    public static Action<Exception, Component>? CallbackFailed;

    public static IReadOnlyList<SceneObject> RootObjects => Roots;
    public static int LiveComponentCount => Live.Count;

    public static void Reset()
    {
        // Objects of an earlier run in this process read as destroyed from now on.
        foreach (var root in Roots)
        {
            MarkDestroyed(root);
            SubtreeScratch.Clear();
            CollectSubtree(root, SubtreeScratch);
            foreach (var obj in SubtreeScratch)
                foreach (var c in obj.Components) c.Dead = true;
        }
        SubtreeScratch.Clear();
        Roots.Clear();
        Live.Clear();
        PendingAwake.Clear();
        StartQueue.Clear();
        DestroyQueue.Clear();
        ComponentDestroyQueue.Clear();
        TimedDestroys.Clear();
        _buildDepth = 0;
        _liveDirty = false;
        CallbackFailed = null;
    }

    // ---- roots ----

    public static void AddRoot(SceneObject obj) => Roots.Add(obj);
    public static void RemoveRoot(SceneObject obj) => Roots.Remove(obj);
    public static int RootIndex(SceneObject obj) => Roots.IndexOf(obj);

    public static void MoveRoot(SceneObject obj, int index)
    {
        Roots.Remove(obj);
        Roots.Insert(Math.Clamp(index, 0, Roots.Count), obj);
    }

    // ---- building: awake and enable wait until the whole template or scene exists ----

    public static bool Building => _buildDepth > 0;

    public static void BeginBuild() => _buildDepth++;

    public static void EndBuild()
    {
        if (--_buildDepth > 0) return;
        if (PendingAwake.Count == 0) return;
        var pending = PendingAwake.ToArray();
        PendingAwake.Clear();
        foreach (var c in pending)
            if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy) Wake(c);
    }

    public static void ComponentAdded(Component c)
    {
        Live.Add(c);
        if (Building) { PendingAwake.Add(c); return; }
        if (c.SceneObject.ActiveInHierarchy) Wake(c);
    }

    private static void Wake(Component c)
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
            StartQueue.Add(c);
        }
    }

    private static void Sleep(Component c)
    {
        if (!c.EnabledNotified) return;
        c.EnabledNotified = false;
        Invoke(c, static x => x.OnDisable());
    }

    public static void RefreshEnabled(Component c)
    {
        if (c.Dead || Building || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled) Wake(c);
        else Sleep(c);
    }

    public static void HierarchyActivityChanged(SceneObject obj, bool wasActive)
    {
        if (Building) return;
        bool now = obj.ActiveInHierarchy;
        if (now == wasActive) return;
        ApplyActivity(obj, now);
    }

    private static void ApplyActivity(SceneObject obj, bool active)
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
                Coroutines.StopAll(c);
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

    public static void RunStarts()
    {
        for (int i = 0; i < StartQueue.Count; i++)
        {
            var c = StartQueue[i];
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Invoke(c, static x => x.Start());
        }
        StartQueue.Clear();
    }

    public enum Phase { Fixed, Update, Late }

    public static void Walk(Phase phase)
    {
        int n = Live.Count;
        if (_walk.Length < n) _walk = new Component[Math.Max(n, _walk.Length * 2)];
        Live.CopyTo(_walk);
        for (int i = 0; i < n; i++)
        {
            var c = _walk[i];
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
        Array.Clear(_walk, 0, n);
    }

    /// <summary>Runs one callback; a failure goes to <see cref="CallbackFailed"/> when the host set it.</summary>
    public static void Invoke(Component c, Action<Component> callback)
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

    public static void RequestDestroy(SceneObject obj, float delay)
    {
        if (obj.IsDestroyed) return;
        if (delay > 0f)
        {
            TimedDestroys.Add((obj, Clock.PreciseTime + delay));
            return;
        }
        MarkDestroyed(obj);
        DestroyQueue.Add(obj);
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var child in obj.Transform.Children) MarkDestroyed(child.SceneObject);
    }

    public static void RequestDestroy(Component c)
    {
        if (c.IsDestroyed) return;
        c.DestroyRequested = true;
        ComponentDestroyQueue.Add(c);
    }

    /// <summary>Carries out every destruction that is due; callbacks that destroy more are handled too.</summary>
    public static void ProcessDestroys()
    {
        for (int i = TimedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, due) = TimedDestroys[i];
            if (obj.IsDestroyed) { TimedDestroys.RemoveAt(i); continue; }
            if (Clock.PreciseTime + 1e-9 < due) continue;
            TimedDestroys.RemoveAt(i);
            RequestDestroy(obj, 0f);
        }

        while (DestroyQueue.Count > 0 || ComponentDestroyQueue.Count > 0)
        {
            if (ComponentDestroyQueue.Count > 0)
            {
                var comps = ComponentDestroyQueue.ToArray();
                ComponentDestroyQueue.Clear();
                foreach (var c in comps) FinishComponent(c);
            }
            if (DestroyQueue.Count > 0)
            {
                var objs = DestroyQueue.ToArray();
                DestroyQueue.Clear();
                foreach (var o in objs) FinishObject(o);
            }
        }

        if (_liveDirty)
        {
            Live.RemoveAll(static c => c.Dead);
            _liveDirty = false;
        }
    }

    private static void FinishComponent(Component c)
    {
        if (c.Dead) return;
        Sleep(c);
        if (c.Awoken) Invoke(c, static x => x.OnDestroy());
        c.Dead = true;
        Coroutines.StopAll(c);
        c.SceneObject.RemoveComponentEntry(c);
        _liveDirty = true;
    }

    private static void FinishObject(SceneObject root)
    {
        SubtreeScratch.Clear();
        CollectSubtree(root, SubtreeScratch);
        var subtree = SubtreeScratch.ToArray();
        foreach (var obj in subtree)
            foreach (var c in obj.Components)
                if (!c.Dead) Sleep(c);
        foreach (var obj in subtree)
            foreach (var c in obj.Components)
            {
                if (c.Dead) continue;
                if (c.Awoken) Invoke(c, static x => x.OnDestroy());
                c.Dead = true;
                Coroutines.StopAll(c);
            }
        _liveDirty = true;
        if (root.Transform.Parent != null) root.Transform.DetachForDestroy();
        else Roots.Remove(root);
    }

    private static void CollectSubtree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.Children) CollectSubtree(child.SceneObject, into);
    }

    /// <summary>Destroys at once every root that is not persistent (a scene load).</summary>
    public static void DestroyNonPersistent()
    {
        foreach (var root in Roots.ToArray())
            if (!root.IsPersistent) RequestDestroy(root, 0f);
        TimedDestroys.RemoveAll(static t => t.Obj.IsDestroyed);
        ProcessDestroys();
    }

    // ---- finding ----

    public static SceneObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            var rootName = nameOrPath[..slash];
            var rest = nameOrPath[(slash + 1)..];
            foreach (var root in Roots)
            {
                if (root.IsDestroyed || root.Name != rootName) continue;
                var t = root.Transform.Find(rest);
                if (t != null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
            }
            return null;
        }
        foreach (var root in Roots)
        {
            var found = FindActive(root, nameOrPath);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindActive(SceneObject obj, string name)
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

    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var root in Roots)
        {
            var found = FindTagged(root, tag, null);
            if (found != null) return found;
        }
        return null;
    }

    public static List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var root in Roots) FindTagged(root, tag, list);
        return list;
    }

    private static SceneObject? FindTagged(SceneObject obj, string tag, List<SceneObject>? all)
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
