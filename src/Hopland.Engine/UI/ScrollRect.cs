using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;

namespace Hopland.Engine.UI;

public enum MovementType
{
    /// <summary>The content may move anywhere.</summary>
    Unrestricted,
    /// <summary>The content may be pulled past its edges and springs back when let go.</summary>
    Elastic,
    /// <summary>The content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// A view that the player drags to move its content inside its viewport, horizontally, vertically or
/// both. Dragged past an edge, elastic content follows ever less and springs back when let go; let go
/// while moving, it glides on and slows down (inertia). The normalised position is 0 at the left or
/// bottom end and 1 at the right or top end. Drag notifications reach every handler on the view's object.
/// The content is expected to be a child of the viewport (or at least share its scale and rotation).
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float StopSpeed = 1f;
    private const float SnapDistance = 0.01f;
    private const float VelocityFollow = 10f;
    private const float RubberStrength = 0.55f;

    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;

    public RectTransform? Content { get; set; }
    /// <summary>The visible window; the view's own rectangle unless set.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    /// <summary>About how long (seconds) elastic content takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>The part of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Glide speed of the content in its parent's units per second.</summary>
    public Vector2 Velocity { get; set; }
    public bool IsDragging { get; private set; }

    /// <summary>Told the normalised position whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    private RectTransform ViewRect => Viewport ?? RectTransform.Of(SceneObject);

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>Room left around an item brought into view (the focus ring is drawn just outside it).</summary>
    public const float RevealMargin = 16f;

    /// <summary>Moves the content the least that shows all of <paramref name="item"/> inside the viewport.</summary>
    public void Reveal(RectTransform item)
    {
        if (Content == null) return;
        var view = ViewRect.CanvasRect;
        var box = item.CanvasRect;
        var content = Content.CanvasRect;
        var size = Content.Size;
        // canvas units per unit of the content's own (a panel may be scaled while it pops in)
        float sx = size.X > 0f ? content.Width / size.X : 1f, sy = size.Y > 0f ? content.Height / size.Y : 1f;
        var move = Vector2.Zero;
        if (Horizontal) move.X = Shift(box.X - RevealMargin, box.XMax + RevealMargin, view.X, view.XMax) / MathF.Max(sx, 1e-4f);
        if (Vertical) move.Y = Shift(box.Y - RevealMargin, box.YMax + RevealMargin, view.Y, view.YMax) / MathF.Max(sy, 1e-4f);
        if (move == Vector2.Zero) return;
        StopMovement();
        Content.AnchoredPosition += move;
    }

    /// <summary>The scroll that brings [lo, hi] inside [viewLo, viewHi], or 0 when it is already there.</summary>
    private static float Shift(float lo, float hi, float viewLo, float viewHi)
    {
        if (hi - lo > viewHi - viewLo || lo < viewLo) return viewLo - lo;
        if (hi > viewHi) return viewHi - hi;
        return 0f;
    }

    /// <summary>The scroll view whose content holds <paramref name="obj"/>, if any.</summary>
    public static ScrollRect? Around(SceneObject obj)
    {
        for (var t = obj.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<ScrollRect>() is { Content: not null } scroll && obj.Transform.IsChildOf(scroll.Content.Transform))
                return scroll;
        return null;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null || !IsActiveAndEnabled) return;
        // From where the finger touched: the content moves with it from the first pixel.
        if (!ViewRect.CanvasToLocal(UIScreen.ScreenToLogical(eventData.PressPosition), out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content == null || !IsActiveAndEnabled) return;
        if (!ViewRect.CanvasToLocal(eventData.LogicalPosition, out var local)) return;
        var pos = _contentStart + Mask(ViewToContent(local - _pointerStart));
        var offset = Mask(ViewToContent(Offset(ContentToView(pos - Content.AnchoredPosition))));
        if (MovementType == MovementType.Clamped) pos += offset;
        else if (MovementType == MovementType.Elastic)
        {
            var viewSize = Abs(ViewToContent(ViewRect.LocalRect.Size));
            if (offset.X != 0f) pos.X += offset.X - Rubber(offset.X, viewSize.X);
            if (offset.Y != 0f) pos.Y += offset.Y - Rubber(offset.Y, viewSize.Y);
        }
        SetContentPosition(pos);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    protected internal override void LateUpdate()
    {
        if (Content == null || Content.IsDestroyed) return;
        float dt = SceneObject.Run.Clock.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        if (!IsDragging && dt > 0f)
        {
            var offset = Mask(ViewToContent(Offset(Vector2.Zero)));
            if (offset != Vector2.Zero || Velocity != Vector2.Zero)
            {
                var v = Velocity;
                position.X = Settle(position.X, offset.X, ref v.X, Horizontal, dt);
                position.Y = Settle(position.Y, offset.Y, ref v.Y, Vertical, dt);
                Velocity = v;
                SetContentPosition(position);
                if (MovementType == MovementType.Clamped)
                    SetContentPosition(Content.AnchoredPosition + Mask(ViewToContent(Offset(Vector2.Zero))));
                position = Content.AnchoredPosition;
            }
        }
        if (IsDragging && Inertia && dt > 0f)
            Velocity = Vector2.Lerp(Velocity, (position - _previousPosition) / dt, Math.Min(1f, dt * VelocityFollow));
        _previousPosition = position;
    }

    private float Settle(float position, float offset, ref float velocity, bool axis, float dt)
    {
        if (!axis)
        {
            velocity = 0f;
            return position;
        }
        if (MovementType == MovementType.Elastic && offset != 0f)
        {
            float target = position + offset;
            float result = SmoothDamp(position, target, ref velocity, Math.Max(0.0001f, Elasticity), dt);
            if (Math.Abs(target - result) < SnapDistance)
            {
                result = target;
                velocity = 0f;
            }
            return result;
        }
        if (!Inertia)
        {
            velocity = 0f;
            return position;
        }
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (Math.Abs(velocity) < StopSpeed) velocity = 0f;
        return position + velocity * dt;
    }

    private float GetNormalized(int axis)
    {
        if (!Bounds(out var view, out var content)) return 0f;
        float viewMin = Get(view.Min, axis), contentMin = Get(content.Min, axis);
        float hidden = Get(content.Size, axis) - Get(view.Size, axis);
        if (hidden <= 0.0001f) return viewMin > contentMin + 0.0001f ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null || !Bounds(out var view, out var content)) return;
        float hidden = Get(content.Size, axis) - Get(view.Size, axis);
        float wantedMin = Get(view.Min, axis) - value * hidden;
        float shift = wantedMin - Get(content.Min, axis);
        if (Math.Abs(shift) < 1e-5f) return;
        var delta = axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift);
        SetContentPosition(Content.AnchoredPosition + ViewToContent(delta));
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content == null || Content.AnchoredPosition == position) return;
        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>The viewport's rectangle and the content's bounds, both in the viewport's space.</summary>
    private bool Bounds(out Rect view, out Rect content)
    {
        view = ViewRect.LocalRect;
        content = default;
        if (Content == null || Content.IsDestroyed) return false;
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetCanvasCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            if (!ViewRect.CanvasToLocal(c, out var p)) return false;
            x0 = Math.Min(x0, p.X); y0 = Math.Min(y0, p.Y);
            x1 = Math.Max(x1, p.X); y1 = Math.Max(y1, p.Y);
        }
        content = Rect.FromMinMax(x0, y0, x1, y1);
        return true;
    }

    /// <summary>How far (viewport space) the content, moved by <paramref name="delta"/>, must move back to lie within its limits.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (!Bounds(out var view, out var content)) return Vector2.Zero;
        var min = content.Min + delta;
        var max = content.Max + delta;
        var pivot = Content!.Pivot;
        return new Vector2(
            Horizontal ? AxisOffset(view.X, view.XMax, min.X, max.X, pivot.X) : 0f,
            Vertical ? AxisOffset(view.Y, view.YMax, min.Y, max.Y, pivot.Y) : 0f);
    }

    private static float AxisOffset(float viewMin, float viewMax, float min, float max, float pivot)
    {
        float excess = (viewMax - viewMin) - (max - min);
        // Content smaller than the view rests where its pivot puts it (a top pivot keeps it at the top).
        if (excess > 0f) return viewMin + excess * pivot - min;
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0f;
    }

    /// <summary>How far content pulled <paramref name="over"/> past its edge actually goes: ever less, never a whole view.</summary>
    private static float Rubber(float over, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (Math.Abs(over) * RubberStrength / viewSize + 1f)) * viewSize * Math.Sign(over);

    private Vector2 ViewToContent(Vector2 delta)
    {
        var parent = Content?.Parent;
        var toCanvas = Vector2.TransformNormal(delta, Matrix3(ViewRect.LocalToCanvas));
        if (parent == null) return toCanvas;
        return Matrix4x4.Invert(parent.LocalToCanvas, out var inv) ? Vector2.TransformNormal(toCanvas, Matrix3(inv)) : toCanvas;
    }

    private Vector2 ContentToView(Vector2 delta)
    {
        var parent = Content?.Parent;
        var toCanvas = parent == null ? delta : Vector2.TransformNormal(delta, Matrix3(parent.LocalToCanvas));
        return Matrix4x4.Invert(ViewRect.LocalToCanvas, out var inv) ? Vector2.TransformNormal(toCanvas, Matrix3(inv)) : toCanvas;
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private static Matrix3x2 Matrix3(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    private static Vector2 Abs(Vector2 v) => new(Math.Abs(v.X), Math.Abs(v.Y));

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>Moves towards a target like a critically damped spring that takes about <paramref name="smoothTime"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        // never overshoot the target
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    protected internal override void Awake() => RectTransform.Of(SceneObject);

    protected internal override void OnCloned(Component original) => OnValueChanged = new();
}
