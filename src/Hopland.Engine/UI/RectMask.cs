using Hopland.Engine.Core;
using Hopland.Engine.Rendering;

namespace Hopland.Engine.UI;

/// <summary>
/// Clips everything below it to its rectangle (the upright box of it in canvas space), for drawing
/// and for the pointer: a scroll view's viewport carries one.
/// </summary>
public sealed class RectMask : Component
{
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
}
