using Hopland.Engine.Core;

namespace Hopland.Engine.UI;

/// <summary>
/// The root of a drawn piece of UI. Root canvases (those with no canvas above them) are drawn after
/// every camera in increasing <see cref="SortingOrder"/>; equal orders keep hierarchy order, so the
/// later sibling is on top. A canvas below another canvas is simply part of it. Pointer input goes
/// to the topmost raycast target, so canvases are searched the other way round.
/// </summary>
public sealed class Canvas : Component
{
    private ShapeStamp _shape = new();
    private bool _isRoot;
    // Every graphic below, in drawing order, whether it draws now or not: found again only after a
    // component came or went, or an object moved, anywhere in the world.
    private List<Graphic> _below = new();
    private long _belowAt = -1;
    private SceneObject? _belowOf;

    /// <summary>A larger order draws above a smaller one.</summary>
    public int SortingOrder { get; set; }

    /// <summary>No canvas above this one: it is drawn and sorted on its own.</summary>
    public bool IsRootCanvas
    {
        get
        {
            // Asked every frame; it changes only when a component or a parent above changes.
            if (_shape.Changed(SceneObject)) _isRoot = FindIsRoot();
            return _isRoot;
        }
    }

    private bool FindIsRoot()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() != null) return false;
        return true;
    }

    /// <summary>Enabled root canvases of active objects, bottom first (the order they are drawn in).</summary>
    public static IReadOnlyList<Canvas> RootCanvasesInDrawOrder => EngineRun.Current.Drawing.RootCanvasesInDrawOrder;

    /// <summary>
    /// The canvas's graphics that draw, in drawing order: an object's own graphics before its children,
    /// children in sibling order. Inactive objects and disabled graphics are left out.
    /// </summary>
    public void CollectGraphics(List<Graphic> into)
    {
        if (!IsActiveAndEnabled) return;
        long shape = SceneObject.Run.World.LatestShapeVersion;
        if (_belowAt != shape || _belowOf != SceneObject)
        {
            // A copy starts with its original's list.
            if (_belowOf != SceneObject) _below = new List<Graphic>();
            _below.Clear();
            Collect(SceneObject, _below);
            _belowAt = shape;
            _belowOf = SceneObject;
        }
        // This canvas's object and those above it are active: a graphic's own hierarchy says the rest.
        foreach (var g in _below)
            if (g.Enabled && !g.IsDestroyed && g.SceneObject.ActiveInHierarchy) into.Add(g);
    }

    private static void Collect(SceneObject obj, List<Graphic> into)
    {
        foreach (var c in obj.ComponentList)
            if (c is Graphic g && !c.Dead) into.Add(g);
        foreach (var child in obj.Transform.ChildList) Collect(child.SceneObject, into);
    }

    protected internal override void Awake()
    {
        if (SceneObject.GetComponent<RectTransform>() == null) SceneObject.AddComponent<RectTransform>().Stretch();
    }

    protected internal override void OnEnable()
    {
        SceneObject.Run.Drawing.Enable(this);
    }

    protected internal override void OnDisable() => SceneObject.Run.Drawing.Disable(this);
}

/// <summary>Compares two places in the scene graph by drawing order: an ancestor first, then sibling order.</summary>
internal static class HierarchyOrder
{
    public static int Compare(Transform a, Transform b)
    {
        int da = Depth(a), db = Depth(b);
        var x = a;
        var y = b;
        while (da > db) { x = x.Parent!; da--; }
        while (db > da) { y = y.Parent!; db--; }
        if (x == y) return Depth(a).CompareTo(Depth(b));
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }
}
