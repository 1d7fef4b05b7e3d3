using System.Numerics;

namespace Hopland.Engine.Core;

/// <summary>Placement of a scene object relative to its parent, and its place in the hierarchy.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public IReadOnlyList<Transform> Children => _children;
    /// <summary>The list itself, for the engine's walks (no interface calls).</summary>
    internal List<Transform> ChildList => _children;
    public string Name => SceneObject.Name;

    // Versions come from one rising counter, so the largest version along a parent chain changes
    // whenever anything in that chain moves (colliders cache their world boxes by it).
    private static long _changes;

    /// <summary>Changes whenever this transform's own placement or parent changes; never repeats.</summary>
    public long Version { get; private set; }

    /// <summary>The version of the latest change of any transform.</summary>
    public static long LatestVersion => Interlocked.Read(ref _changes);

    private void Touch() => Version = Interlocked.Increment(ref _changes);

    /// <summary>The largest version along the chain to the root: changes when this or any parent moves.</summary>
    public long ChainVersion
    {
        get
        {
            long v = Version;
            for (var p = Parent; p != null; p = p.Parent)
                if (p.Version > v) v = p.Version;
            return v;
        }
    }

    public Vector3 LocalPosition { get => _localPosition; set { BeforeMove(); _localPosition = value; Touch(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = value; Touch(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Touch(); } }

    // Smooth motion's bookkeeping (see MotionSmoothing): drawing only, never logic.
    internal bool SmoothWatched, SmoothSnapped;
    internal int SmoothStill;
    internal Vector3 SmoothFrom, SmoothOffset;

    private void BeforeMove()
    {
        var run = SceneObject.Run;
        run.Smoothing.BeforeMove(this, run.Clock.InPhysicsStep);
    }

    /// <summary>Local rotation about z in degrees (the only rotation a side-view game uses).</summary>
    public float LocalAngleZ
    {
        get => ToAngleZ(_localRotation);
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    private Matrix4x4 _local;
    private long _localAt = -1;

    /// <summary>Scale, then rotation, then translation; kept until the transform's version changes (UI chains ask every frame).</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (_localAt != Version)
            {
                _local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localAt = Version;
            }
            return _local;
        }
    }

    private Matrix4x4 _world;
    private long _worldAt = -1;

    /// <summary>
    /// Local to world space, kept until this transform or one above it changes: a frame's drawing asks
    /// for it for every tile, and their parents are shared.
    /// </summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            long latest = LatestVersion;
            if (_worldAt == latest) return _world;
            if (_worldAt < 0 || ChainVersion > _worldAt)
                _world = Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;
            _worldAt = latest;
            return _world;
        }
    }

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Quaternion.Concatenate(_localRotation, Parent.Rotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>World scale, ignoring any skew the hierarchy's rotations might add.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? SceneObject.Run.World.RootIndex(SceneObject);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) { SceneObject.Run.World.MoveRoot(SceneObject, index); return; }
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        // Drawing order changed: what a canvas found below it is found again.
        SceneObject.ShapeChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (or to the root when null).
    /// With <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local one.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");

        bool wasActive = SceneObject.ActiveInHierarchy;
        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        if (Parent != null) Parent._children.Remove(this);
        else SceneObject.Run.World.RemoveRoot(SceneObject);

        Parent = parent;
        SceneObject.ParentChanged();
        if (parent != null) parent._children.Add(this);
        else SceneObject.Run.World.AddRoot(SceneObject);

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        Touch();
        // A new parent is a jump, not a glide.
        SceneObject.Run.Smoothing.Snap(this, SceneObject.Run.Clock.InPhysicsStep);
        SceneObject.Run.World.HierarchyActivityChanged(SceneObject, wasActive);
    }

    /// <summary>
    /// A direct child by name, or a descendant by a path of names separated by '/'.
    /// Inactive children are found too.
    /// </summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        int start = 0;
        while (current != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            current = current.FindDirect(part);
            if (slash < 0) return current;
            start = slash + 1;
        }
        return current;
    }

    private Transform? FindDirect(ReadOnlySpan<char> name)
    {
        foreach (var child in _children)
            if (!child.SceneObject.IsDestroyed && name.SequenceEqual(child.Name)) return child;
        return null;
    }

    /// <summary>Depth-first search of every descendant by name, inactive ones included.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.SceneObject.IsDestroyed) continue;
            if (child.Name == name) return child;
            var found = child.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    internal void DetachForDestroy()
    {
        if (Parent != null) Parent._children.Remove(this);
        Parent = null;
        SceneObject.ParentChanged();
        Touch();
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    private static float ToAngleZ(Quaternion q)
    {
        float siny = 2f * (q.W * q.Z + q.X * q.Y);
        float cosy = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        return MathF.Atan2(siny, cosy) * 180f / MathF.PI;
    }
}
