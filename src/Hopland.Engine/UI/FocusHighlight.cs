using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;

namespace Hopland.Engine.UI;

/// <summary>
/// How the focused item shows: it grows a little and breathes gently, and a ring is drawn around it
/// on top of its canvas. The item's own scale is left alone (its tweens keep working); the highlight
/// is an extra scale of its rectangle, so hits follow what is drawn.
/// </summary>
public static class FocusHighlight
{
    /// <summary>The focused item's size, and how far it breathes about it.</summary>
    public const float Grow = 1.06f;
    public const float Breath = 0.015f;
    public const float BreathPeriod = 1.4f;
    /// <summary>Seconds to grow to the focus size (and back after a press).</summary>
    public const float EaseTime = 0.12f;
    /// <summary>The size a press dips to before it grows back.</summary>
    public const float PressedScale = 0.94f;
    /// <summary>Logical units between the item's edge and the ring's.</summary>
    public const float RingPadding = 8f;

    /// <summary>The nine-sliced picture of the ring; none draws no ring.</summary>
    public static string RingSprite { get; set; } = "ui_focus_ring";
    public static Color RingColor { get; set; } = Color.White;

    private static RectTransform? _target;
    private static float _scale = 1f;

    /// <summary>The item shown focused, or null.</summary>
    public static SceneObject? Target => _target is { IsDestroyed: false } t ? t.SceneObject : null;

    /// <summary>Moves the highlight to the item (null: nowhere) and advances its animation by a frame.</summary>
    internal static void Follow(SceneObject? item)
    {
        var rect = item == null ? null : RectTransform.Of(item);
        if (rect != _target)
        {
            if (_target is { IsDestroyed: false }) _target.HighlightScale = 1f;
            _target = rect;
            _scale = 1f;
        }
        if (_target == null) return;
        float k = Math.Clamp(Clock.UnscaledDeltaTime / EaseTime, 0f, 1f);
        _scale += (Grow - _scale) * k;
        float breath = Breath * MathF.Sin(Clock.UnscaledTime * MathF.Tau / BreathPeriod);
        _target.HighlightScale = _scale + breath * Math.Clamp((_scale - 1f) / (Grow - 1f), 0f, 1f);
    }

    /// <summary>A press dips the item for a moment: the key press shows as the mouse's would.</summary>
    internal static void Pulse() => _scale = PressedScale;

    /// <summary>Writes the ring's quads in canvas space when the target is on this canvas; returns how many.</summary>
    internal static int RingQuads(Canvas canvas, Span<UIQuad> into, out Texture texture, out Color colour)
    {
        texture = Texture.White;
        colour = RingColor;
        var target = _target;
        if (target == null || target.IsDestroyed || !target.IsActiveAndEnabled) return 0;
        var sprite = Art.Sprite(RingSprite);
        if (sprite == null) return 0;
        var canvasOf = target.SceneObject.GetComponentInParent<Canvas>();
        if (canvasOf == null || RootOf(canvasOf) != canvas) return 0;
        var r = target.LocalRect;
        var ring = new Rect(r.X - RingPadding, r.Y - RingPadding, r.Width + 2f * RingPadding, r.Height + 2f * RingPadding);
        texture = sprite.Texture;
        colour = RingColor.WithAlpha(RingColor.A * CanvasGroup.AlphaAt(target.SceneObject));
        return Image.BuildQuads(ring, target.LocalToCanvas, sprite, ImageType.Sliced, preserveAspect: false, into);
    }

    private static Canvas RootOf(Canvas canvas)
    {
        var root = canvas;
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }

    internal static void Reset()
    {
        _target = null;
        _scale = 1f;
    }
}
