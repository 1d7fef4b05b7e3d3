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

    private static FocusState State => EngineRun.Current.Focus;

    /// <summary>The nine-sliced picture of the ring; none draws no ring.</summary>
    public static string RingSprite
    {
        get => State.RingSprite;
        set => State.RingSprite = value;
    }

    public static Color RingColor
    {
        get => State.RingColor;
        set => State.RingColor = value;
    }

    /// <summary>The item shown focused, or null.</summary>
    public static SceneObject? Target => State.Target is { IsDestroyed: false } t ? t.SceneObject : null;

    /// <summary>Moves the highlight to the item (null: nowhere) and advances its animation by a frame.</summary>
    internal static void Follow(EngineRun run, SceneObject? item)
    {
        var state = run.Focus;
        var rect = item == null ? null : RectTransform.Of(item);
        if (rect != state.Target)
        {
            if (state.Target is { IsDestroyed: false } old) old.HighlightScale = 1f;
            state.Target = rect;
            state.Scale = 1f;
        }
        if (state.Target == null) return;
        float k = Math.Clamp(run.Clock.UnscaledDeltaTime / EaseTime, 0f, 1f);
        state.Scale += (Grow - state.Scale) * k;
        float breath = Breath * MathF.Sin((float)run.Clock.PreciseUnscaledTime * MathF.Tau / BreathPeriod);
        state.Target.HighlightScale = state.Scale + breath * Math.Clamp((state.Scale - 1f) / (Grow - 1f), 0f, 1f);
    }

    /// <summary>A press dips the item for a moment: the key press shows as the mouse's would.</summary>
    internal static void Pulse(EngineRun run) => run.Focus.Scale = PressedScale;

    /// <summary>Writes the ring's quads in canvas space when the target is on this canvas; returns how many.</summary>
    internal static int RingQuads(Canvas canvas, Span<UIQuad> into, out Texture texture, out Color colour)
    {
        var state = canvas.SceneObject.Run.Focus;
        texture = Texture.White;
        colour = state.RingColor;
        var target = state.Target;
        if (target == null || target.IsDestroyed || !target.IsActiveAndEnabled) return 0;
        var sprite = canvas.SceneObject.Run.Art.Sprite(state.RingSprite);
        if (sprite == null) return 0;
        var canvasOf = target.SceneObject.GetComponentInParent<Canvas>();
        if (canvasOf == null || RootOf(canvasOf) != canvas) return 0;
        var r = target.LocalRect;
        var ring = new Rect(r.X - RingPadding, r.Y - RingPadding, r.Width + 2f * RingPadding, r.Height + 2f * RingPadding);
        texture = sprite.Texture;
        colour = state.RingColor.WithAlpha(state.RingColor.A * CanvasGroup.AlphaAt(target.SceneObject));
        return Image.BuildQuads(ring, target.LocalToCanvas, sprite, ImageType.Sliced, preserveAspect: false, into);
    }

    private static Canvas RootOf(Canvas canvas)
    {
        var root = canvas;
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }
}

/// <summary>The focus of one run: its enabled groups and where the highlight is.</summary>
internal sealed class FocusState
{
    public List<FocusGroup> Groups { get; } = new();
    public RectTransform? Target { get; set; }
    public float Scale { get; set; } = 1f;
    public string RingSprite { get; set; } = "ui_focus_ring";
    public Color RingColor { get; set; } = Color.White;
    /// <summary>The direction held for key repeat (-1: none) and when it repeats next (unscaled time).</summary>
    public int RepeatDirection { get; set; } = -1;
    public float RepeatAt { get; set; }
    /// <summary>The focused item last brought into view in its scroll view (or taken by the pointer, which needs no help).</summary>
    public SceneObject? Revealed { get; set; }
}
