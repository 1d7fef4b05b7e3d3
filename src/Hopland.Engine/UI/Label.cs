using Hopland.Engine.Rendering;
using Hopland.Engine.Rendering.Text;

namespace Hopland.Engine.UI;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum HorizontalWrapMode
{
    /// <summary>Lines break at the rectangle's width.</summary>
    Wrap,
    /// <summary>Lines run past the rectangle's sides.</summary>
    Overflow,
}

public enum VerticalWrapMode
{
    /// <summary>Lines below the rectangle's bottom are not drawn.</summary>
    Truncate,
    /// <summary>Lines run past the rectangle's bottom.</summary>
    Overflow,
}

public enum FontStyle { Normal, Bold, Italic, BoldItalic }

/// <summary>
/// A text label. With rich text on, &lt;b&gt;, &lt;i&gt; and &lt;color=#rrggbb&gt; style parts of the text;
/// <see cref="Runs"/> gives the styled pieces, ready to lay out in <see cref="Graphic.ScreenRect"/>.
/// Sizes are logical units (a font size of 28 is 28 of the screen's 720 units).
/// </summary>
public class Label : Graphic
{
    private string _text = "";
    private List<TextRun> _runs = new();
    private (string Text, bool Rich, FontStyle Style)? _parsed;

    /// <summary>The text the canvas pass draws for this label, kept so its layout survives from frame to frame.</summary>
    internal TextDraw? Drawn;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float FontSize { get; set; } = 28f;
    public FontStyle FontStyle { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;
    /// <summary>Reads the markup tags; when off they show as typed.</summary>
    public bool RichText { get; set; } = true;
    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Horizontal place of the lines in the box: 0 left, 0.5 centre, 1 right.</summary>
    public float AlignX => (int)Alignment % 3 * 0.5f;

    /// <summary>Vertical place of the block in the box: 0 top, 0.5 middle, 1 bottom.</summary>
    public float AlignY => (int)Alignment / 3 * 0.5f;

    public bool Wrap => HorizontalOverflow == HorizontalWrapMode.Wrap;

    /// <summary>
    /// The text in styled pieces. A piece's colour is <c>run.Style.Resolve(label.FinalColor)</c>: a tag's
    /// colour faded like the label, else the label's own (see <see cref="ColorOf"/>).
    /// </summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            var key = (_text, RichText, FontStyle);
            if (_parsed != key)
            {
                bool bold = FontStyle is FontStyle.Bold or FontStyle.BoldItalic;
                bool italic = FontStyle is FontStyle.Italic or FontStyle.BoldItalic;
                _runs = Rendering.Text.RichText.Parse(_text, new TextStyle(bold, italic), RichText);
                _parsed = key;
            }
            return _runs;
        }
    }

    /// <summary>The colour a piece is drawn in.</summary>
    public Color ColorOf(TextRun run) => run.Style.Resolve(FinalColor);

    /// <summary>The text as it reads on screen, without its tags.</summary>
    public string PlainText => RichText ? Rendering.Text.RichText.Strip(_text) : _text;

    /// <summary>The size the text needs at its font size: unwrapped, or wrapped at the rectangle's width.</summary>
    public (float Width, float Height) PreferredSize =>
        TextMetrics.Measure(_text, FontSize, RichText, Wrap ? RectTransform.Size.X : float.PositiveInfinity);
}
