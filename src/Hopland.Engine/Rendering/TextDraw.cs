using System.Numerics;
using Hopland.Engine.Rendering.Text;

namespace Hopland.Engine.Rendering;

/// <summary>
/// A text to draw: laid out in a box of <see cref="Width"/> by <see cref="Height"/> pixels at
/// <see cref="FontSize"/> pixels, then placed on the screen by <see cref="Transform"/> (box pixels,
/// y downward from the box's top-left, to screen pixels). The layout is kept until something changes.
/// </summary>
public sealed class TextDraw
{
    private LaidOutText? _layout;
    private ITextMeasurer? _layoutMeasurer;
    private string _text = "";
    private float _fontSize = 24f, _width, _height, _alignX, _alignY, _lineSpacing = 1f;
    private bool _wrap = true, _richText = true, _bold, _italic;
    private Color _color = Color.White;

    /// <summary>What this text is drawn for (a label); a copy of that owner must not share it.</summary>
    internal object? Owner { get; init; }

    public string Text { get => _text; set => Set(ref _text, value ?? ""); }
    /// <summary>Glyph size in screen pixels.</summary>
    public float FontSize { get => _fontSize; set => Set(ref _fontSize, value); }
    /// <summary>Colour of text without a colour tag; its alpha fades tagged text too. Changing it keeps the layout.</summary>
    public Color Color { get => _color; set => _color = value; }
    public float Width { get => _width; set => Set(ref _width, value); }
    public float Height { get => _height; set => Set(ref _height, value); }
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public float AlignX { get => _alignX; set => Set(ref _alignX, value); }
    /// <summary>0 top, 0.5 middle, 1 bottom.</summary>
    public float AlignY { get => _alignY; set => Set(ref _alignY, value); }
    public bool Wrap { get => _wrap; set => Set(ref _wrap, value); }
    /// <summary>Lines that would end below the box are left out.</summary>
    public bool Truncate { get; set; }
    /// <summary>Reads the tags &lt;b&gt;, &lt;i&gt; and &lt;color=#rrggbb&gt;; otherwise they show as typed.</summary>
    public bool RichText { get => _richText; set => Set(ref _richText, value); }
    public bool Bold { get => _bold; set => Set(ref _bold, value); }
    public bool Italic { get => _italic; set => Set(ref _italic, value); }
    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

    /// <summary>Box pixels to screen pixels (scale, rotation and position of the text's rectangle).</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    /// <summary>The text laid out by the measurer; the same object until a setting or the measurer changes.</summary>
    public LaidOutText Layout(ITextMeasurer measurer)
    {
        if (_layout != null && ReferenceEquals(_layoutMeasurer, measurer)) return _layout;
        var runs = Rendering.Text.RichText.Parse(_text, new TextStyle(_bold, _italic), _richText);
        _layout = TextLayout.Layout(runs, measurer, _fontSize, _width, _height, _wrap, _alignX, _alignY, _lineSpacing);
        _layoutMeasurer = measurer;
        return _layout;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _layout = null;
    }
}
