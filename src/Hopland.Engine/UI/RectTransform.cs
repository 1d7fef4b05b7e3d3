using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;

namespace Hopland.Engine.UI;

/// <summary>
/// The rectangle of a UI object, laid out inside its parent's rectangle (or the logical screen when the
/// parent has none): anchors as fractions of the parent, a pivot as a fraction of itself, the pivot's
/// offset from the anchors' reference point, and the size beyond the anchors' span. The object's
/// transform follows: its local position is the pivot's place in the parent's rectangle, so world
/// positions of UI objects mean something; its scale and rotation apply about the pivot.
/// Writing the transform's local position directly moves the rectangle too (the anchored position
/// is worked out again from it).
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _written;
    private long _version = -1;
    // What the last Write saw: while none of it changed, writing again would change nothing. Any
    // rectangle's anchors, pivot or size may change its children's place: the world counts them all.
    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 SizeDelta) _shapeWritten;
    private long _layoutAt = -1, _worldShapeAt = -1;
    private int _screenWidth, _screenHeight;
    // What the hierarchy above says, looked up again only when it changes shape (see Reshape).
    private ShapeStamp _shape = new();
    private SceneObject? _shapeOf;
    private RectTransform? _parent;
    private Transform? _canvasSpaceOwner;
    private Transform[] _chain = [];
    private RectTransform?[] _chainRects = [];

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Sync(); _anchorMin = value; Write(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Sync(); _anchorMax = value; Write(); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { Sync(); _pivot = value; Write(); }
    }

    /// <summary>The pivot's offset from the reference point the anchors give.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { Sync(); _anchoredPosition = value; Write(); }
    }

    /// <summary>The size beyond the span of the anchors (the whole size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { Sync(); _sizeDelta = value; Write(); }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var shift = value - OffsetMin;
            Sync();
            _sizeDelta -= shift;
            _anchoredPosition += shift * (Vector2.One - _pivot);
            Write();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var shift = value - OffsetMax;
            Sync();
            _sizeDelta += shift;
            _anchoredPosition += shift * _pivot;
            Write();
        }
    }

    /// <summary>The size in the object's own (unscaled) units.</summary>
    public Vector2 Size => ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>The rectangle in the object's own space: the pivot is the origin.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>
    /// An extra scale about the pivot on top of the transform's own: the focus highlight grows an item
    /// with it without fighting the item's scale tweens.
    /// </summary>
    public float HighlightScale { get; set; } = 1f;

    /// <summary>The parent's rectangle, or null when the parent is not a UI object.</summary>
    public RectTransform? Parent
    {
        get
        {
            Reshape();
            return _parent;
        }
    }

    /// <summary>Covers the whole parent: anchors (0, 0) to (1, 1), both offsets zero.</summary>
    public void Stretch()
    {
        Sync();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Write();
    }

    /// <summary>Sets the size with the current anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentSize() * (_anchorMax - _anchorMin);

    public void SetSize(float width, float height) => SetSize(new Vector2(width, height));

    /// <summary>The pivot's world position (on the UI root at the origin, the logical screen point).</summary>
    public Vector3 Position
    {
        get
        {
            SyncUpward();
            return Transform.Position;
        }
        set
        {
            SyncUpward();
            Transform.Position = value;
            Sync();
        }
    }

    /// <summary>
    /// From this rectangle's own space to canvas space: the space of the root canvas's parent, where the
    /// logical screen spans (0, 0) to (width, 720).
    /// </summary>
    public Matrix4x4 LocalToCanvas
    {
        get
        {
            Reshape();
            var m = Matrix4x4.Identity;
            var chain = _chain;
            var rects = _chainRects;
            for (int i = 0; i < chain.Length; i++)
            {
                var rect = rects[i];
                rect?.Sync();
                if (rect != null && rect.HighlightScale != 1f) m *= Matrix4x4.CreateScale(rect.HighlightScale);
                m *= chain[i].LocalMatrix;
            }
            return m;
        }
    }

    /// <summary>The corners in canvas space: bottom left, bottom right, top right, top left.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        var m = LocalToCanvas;
        corners[0] = Apply(m, r.X, r.Y);
        corners[1] = Apply(m, r.XMax, r.Y);
        corners[2] = Apply(m, r.XMax, r.YMax);
        corners[3] = Apply(m, r.X, r.YMax);
    }

    /// <summary>The upright box around the corners in canvas space (logical screen units).</summary>
    public Rect CanvasRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetCanvasCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return Rect.FromMinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>A canvas-space point in this rectangle's own space; false when the rectangle is squashed flat.</summary>
    public bool CanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (!Matrix4x4.Invert(LocalToCanvas, out var inverse))
        {
            local = default;
            return false;
        }
        var p = Vector3.Transform(new Vector3(canvasPoint, 0f), inverse);
        local = new Vector2(p.X, p.Y);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    /// <summary>The object whose space is canvas space: the parent of the root canvas (or of the topmost rectangle).</summary>
    internal Transform? CanvasSpaceOwner()
    {
        Reshape();
        return _canvasSpaceOwner;
    }

    private Transform? FindCanvasSpaceOwner()
    {
        Transform? top = Transform;
        Transform? topCanvas = null;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (obj.GetComponent<Canvas>() != null) topCanvas = t;
            if (obj.GetComponent<RectTransform>() != null) top = t;
        }
        return (topCanvas ?? top)!.Parent;
    }

    /// <summary>
    /// Looks up the parent's rectangle, the owner of canvas space and the rectangles on the way to it
    /// again when a component came or went or a parent changed here or above: every graphic asks for
    /// them every frame.
    /// </summary>
    private void Reshape()
    {
        bool changed = _shape.Changed(SceneObject);
        if (_shapeOf != SceneObject)
        {
            // A copy starts with its original's fields.
            _shapeOf = SceneObject;
            _chain = [];
            _chainRects = [];
            changed = true;
        }
        if (!changed) return;
        _parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        var stop = _canvasSpaceOwner = FindCanvasSpaceOwner();
        int n = 0;
        for (var t = Transform; t != null && t != stop; t = t.Parent) n++;
        if (_chain.Length != n)
        {
            _chain = new Transform[n];
            _chainRects = new RectTransform?[n];
        }
        int i = 0;
        for (var t = Transform; t != null && t != stop; t = t.Parent, i++)
        {
            _chain[i] = t;
            _chainRects[i] = t.SceneObject.GetComponent<RectTransform>();
        }
    }

    protected internal override void Awake() => Sync();

    protected internal override void OnCloned(Component original)
    {
        _version = -1;
        HighlightScale = 1f;
    }

    private Vector2 ParentSize()
    {
        var parent = Parent;
        return parent != null ? parent.Size : UIScreen.LogicalSizeOf(SceneObject.Run.Screen);
    }

    /// <summary>Where the anchors put the pivot before the anchored position, in the parent's space.</summary>
    private Vector2 Reference()
    {
        var parent = Parent;
        Vector2 min, size;
        if (parent != null)
        {
            size = parent.Size;
            min = -parent._pivot * size;
        }
        else
        {
            size = UIScreen.LogicalSizeOf(SceneObject.Run.Screen);
            min = Vector2.Zero;
        }
        return min + size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
    }

    /// <summary>Takes in a direct change of the transform's local position, then brings the transform up to date.</summary>
    internal void Sync()
    {
        var run = SceneObject.Run;
        if (_version == Transform.Version && _layoutAt == run.World.LayoutVersion
            && _worldShapeAt == run.World.LatestShapeVersion && _screenWidth == run.Screen.Width && _screenHeight == run.Screen.Height)
            return;
        var lp = Transform.LocalPosition;
        if (_version != Transform.Version && (lp.X != _written.X || lp.Y != _written.Y))
            _anchoredPosition = new Vector2(lp.X, lp.Y) - Reference();
        Write();
    }

    private void SyncUpward()
    {
        for (var t = Transform; t != null; t = t.Parent)
            t.SceneObject.GetComponent<RectTransform>()?.Sync();
    }

    private void Write()
    {
        var p = Reference() + _anchoredPosition;
        var lp = Transform.LocalPosition;
        if (lp.X != p.X || lp.Y != p.Y) Transform.LocalPosition = new Vector3(p.X, p.Y, lp.Z);
        _written = p;
        _version = Transform.Version;
        var shape = (_anchorMin, _anchorMax, _pivot, _sizeDelta);
        if (shape != _shapeWritten)
        {
            _shapeWritten = shape;
            SceneObject.Run.World.LayoutChanged();
        }
        var run = SceneObject.Run;
        _layoutAt = run.World.LayoutVersion;
        _worldShapeAt = run.World.LatestShapeVersion;
        _screenWidth = run.Screen.Width;
        _screenHeight = run.Screen.Height;
    }

    private static Vector2 Apply(Matrix4x4 m, float x, float y)
    {
        var v = Vector3.Transform(new Vector3(x, y, 0f), m);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>The object's rectangle, added when it has none.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
}
