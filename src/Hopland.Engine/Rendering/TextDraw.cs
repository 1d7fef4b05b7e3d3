namespace Hopland.Engine.Rendering;

/// <summary>
/// A text to draw inside a box of screen pixels (top-left origin). The backend lays it out with its
/// fonts: lines broken at the box width when wrapping, then aligned in the box.
/// </summary>
public sealed class TextDraw
{
    public string Text { get; set; } = "";
    /// <summary>Glyph size in screen pixels.</summary>
    public float FontSize { get; set; } = 24f;
    public Color Color { get; set; } = Color.White;
    public Rect Box { get; set; }
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public float AlignX { get; set; }
    /// <summary>0 top, 0.5 middle, 1 bottom.</summary>
    public float AlignY { get; set; }
    public bool Wrap { get; set; } = true;
    /// <summary>Reads the tags &lt;b&gt;, &lt;i&gt; and &lt;color=#rrggbb&gt;; otherwise they show as typed.</summary>
    public bool RichText { get; set; } = true;
    public bool Bold { get; set; }
    public bool Italic { get; set; }
    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;
}
