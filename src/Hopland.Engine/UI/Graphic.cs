using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;

namespace Hopland.Engine.UI;

/// <summary>
/// Something a canvas draws: a rectangle with a colour. It can take the pointer (a raycast target).
/// What a drawing backend needs is here, in logical units of canvas space: the corners, the clip,
/// and the colour with the tint of its button and the alpha of its canvas groups applied.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;
    private Color _color = Color.White;
    private UpwardComponents<CanvasGroup> _groups = new();
    private UpwardComponents<RectMask> _masks = new();

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The colour's alpha on its own (what fades change).</summary>
    public float Alpha
    {
        get => _color.A;
        set => _color = _color.WithAlpha(value);
    }

    /// <summary>Takes pointer input; when false the pointer reaches what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The button, toggle or slider that shows its state through this graphic's tint.</summary>
    internal Selectable? TintedBy;

    /// <summary>The tint of the state of the button, toggle or slider that uses this graphic.</summary>
    public Color Tint => TintedBy != null && !TintedBy.IsDestroyed && TintedBy.TargetGraphic == this ? TintedBy.CurrentTint : Color.White;

    public RectTransform RectTransform => _rect != null && !_rect.IsDestroyed ? _rect : _rect = RectTransform.Of(SceneObject);

    /// <summary>The colour it is drawn with: its own, tinted, times the alpha of the canvas groups above it.</summary>
    public Color FinalColor
    {
        get
        {
            var c = _color * Tint;
            return c.WithAlpha(c.A * CanvasGroup.AlphaOf(_groups.Of(SceneObject)));
        }
    }

    /// <summary>The corners in canvas space (logical units): bottom left, bottom right, top right, top left.</summary>
    public void GetCorners(Span<Vector2> corners) => RectTransform.GetCanvasCorners(corners);

    /// <summary>The upright box it covers on the logical screen.</summary>
    public Rect ScreenRect => RectTransform.CanvasRect;

    /// <summary>The part of the logical screen it may draw in and be hit in; null when nothing clips it.</summary>
    public Rect? ClipRect => RectMask.ClipOf(_masks.Of(SceneObject));

    /// <summary>The nearest canvas at or above it.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Whether a point inside the rectangle counts as a hit; an override may refuse part of it.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;

    /// <summary>Whether a pointer at that screen point hits this graphic.</summary>
    public bool Raycast(Vector2 screenPoint)
    {
        if (!RaycastTarget || !IsActiveAndEnabled || !CanvasGroup.BlocksRaycastsOf(_groups.Of(SceneObject))) return false;
        var canvasPoint = screenPoint / UIScreen.ScaleOf(SceneObject.Run.Screen);
        if (ClipRect is { } clip && !clip.Contains(canvasPoint)) return false;
        if (!RectTransform.CanvasToLocal(canvasPoint, out var local)) return false;
        if (!RectTransform.LocalRect.Contains(local)) return false;
        return IsRaycastLocationValid(screenPoint);
    }

    protected internal override void Awake() => _ = RectTransform;
}
