namespace Hopland.Engine.Core;

/// <summary>A named object in the scene graph carrying a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;
    // Active in the hierarchy as of the world's activity version: every component's callbacks and
    // every renderer ask for it each frame, and it changes only when something is shown, hidden or moved.
    private bool _activeInHierarchy;
    private long _activeAt = -1;

    public SceneObject(string name = "SceneObject")
    {
        Name = name;
        Run = EngineRun.Current;
        Transform = new Transform(this);
        Run.World.AddRoot(this);
    }

    /// <summary>The run the object lives in.</summary>
    internal EngineRun Run { get; }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;
    /// <summary>The list itself, for the engine's walks (no interface calls).</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>Layer 0..31, used by camera culling masks and ray-cast layer masks.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), "layers are 0..31");
    }

    /// <summary>Survives scene loads (set on the root of its hierarchy).</summary>
    public bool IsPersistent { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            long version = Run.World.ActivityVersion;
            if (_activeAt != version)
            {
                _activeInHierarchy = _activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
                _activeAt = version;
            }
            return _activeInHierarchy;
        }
    }

    /// <summary>Set from the world's rising counter whenever this object's components, parent or sibling place change.</summary>
    internal long ShapeVersion { get; private set; }

    /// <summary>The largest shape version from this object to its root: changes when anything above it changes shape.</summary>
    internal long ChainShapeVersion
    {
        get
        {
            long v = ShapeVersion;
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.ShapeVersion > v) v = t.SceneObject.ShapeVersion;
            return v;
        }
    }

    internal void ShapeChanged() => ShapeVersion = Run.World.NextShapeVersion();

    internal void ParentChanged()
    {
        Run.World.ActivityChanged();
        ShapeChanged();
    }

    /// <summary>Destroyed, or waiting for the end of the frame to be destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool was = ActiveInHierarchy;
        _activeSelf = active;
        Run.World.ActivityChanged();
        Run.World.HierarchyActivityChanged(this, was);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component");
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed; no component can be added.");
        component.SceneObject = this;
        _components.Add(component);
        ShapeChanged();
        Run.World.ComponentAdded(component);
    }

    internal void RemoveComponentEntry(Component component)
    {
        _components.Remove(component);
        ShapeChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.Dead && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (!c.Dead && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (!c.Dead && c is T t) list.Add(t);
        return list;
    }

    /// <summary>This object's component, else the first one found depth-first among its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !_activeSelf)) return;
        foreach (var c in _components)
            if (!c.Dead && c is T t) list.Add(t);
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---- whole-world operations ----

    /// <summary>The first active object with this name, or with this path from a root ("Canvas/Bg/BtnMenu").</summary>
    public static SceneObject? Find(string nameOrPath) => EngineRun.Current.World.Find(nameOrPath);

    /// <summary>The first active object with this tag.</summary>
    public static SceneObject? FindWithTag(string tag) => EngineRun.Current.World.FindWithTag(tag);

    public static List<SceneObject> FindAllWithTag(string tag) => EngineRun.Current.World.FindAllWithTag(tag);

    /// <summary>Destroys the object and its subtree at the end of the frame (or after a scaled delay).</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj != null) obj.Run.World.RequestDestroy(obj, delay);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component != null) component.SceneObject.Run.World.RequestDestroy(component);
    }

    /// <summary>Keeps the object's whole hierarchy alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent != null) root = root.Parent;
        root.SceneObject.IsPersistent = true;
    }

    public static SceneObject Instantiate(Template template) => template.Instantiate();

    /// <summary>A deep copy of the object, its components and its subtree.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) => SceneCloner.Clone(original, parent);

    public override string ToString() => Name;
}
