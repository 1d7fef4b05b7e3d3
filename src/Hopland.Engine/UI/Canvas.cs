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
        Collect(SceneObject, into);
    }

    private static void Collect(SceneObject obj, List<Graphic> into)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.Enabled && !g.IsDestroyed) into.Add(g);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].SceneObject, into);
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
