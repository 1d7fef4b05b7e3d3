namespace Hopland.Engine.Rendering.Text;

/// <summary>How a run of text looks: weight, slant, and the colour a tag gave it (null: the text's own colour).</summary>
public readonly record struct TextStyle(bool Bold, bool Italic, Color? Color = null)
{
    /// <summary>The colour to draw with: the tag's colour faded by the text's alpha, else the text's colour.</summary>
    public Color Resolve(Color textColor) => Color is { } c ? c.WithAlpha(c.A * textColor.A) : textColor;
}

/// <summary>A stretch of text in one style.</summary>
public readonly record struct TextRun(string Text, TextStyle Style);
