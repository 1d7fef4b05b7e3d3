using Hopland.Engine.Core;
using Hopland.Engine.Rendering;

namespace Hopland.Engine.UI;

/// <summary>
/// Clips everything below it to its rectangle (the upright box of it in canvas space), for drawing
/// and for the pointer: a scroll view's viewport carries one.
/// </summary>
public sealed class RectMask : Component
{
    private RectTransform? _rect;
    private long _rectAt = -1;

    protected internal override void Awake() => RectTransform.Of(SceneObject);

    /// <summary>The clip that the enabled masks above the object (itself included) leave; null when none clips.</summary>
    public static Rect? ClipAt(SceneObject obj)
    {
        Rect? clip = null;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var mask = t.SceneObject.GetComponent<RectMask>();
            if (mask == null || !mask.Enabled) continue;
            var rect = mask.SceneObject.GetComponent<RectTransform>();
            if (rect == null) continue;
            clip = clip is { } c ? c.Intersect(rect.CanvasRect) : rect.CanvasRect;
        }
        return clip;
    }

    /// <summary>The clip that <paramref name="masks"/> (an object's masks found ahead, nearest first) leave.</summary>
    internal static Rect? ClipOf(ReadOnlySpan<RectMask> masks)
    {
        Rect? clip = null;
        foreach (var mask in masks)
        {
            if (!mask.Enabled) continue;
            var rect = mask.Rect;
            if (rect == null) continue;
            clip = clip is { } c ? c.Intersect(rect.CanvasRect) : rect.CanvasRect;
        }
        return clip;
    }

    /// <summary>Its own rectangle, looked up again only when its object's components change.</summary>
    private RectTransform? Rect
    {
        get
        {
            long version = SceneObject.ShapeVersion;
            if (_rectAt != version)
            {
                _rect = SceneObject.GetComponent<RectTransform>();
                _rectAt = version;
            }
            return _rect;
        }
    }
}
