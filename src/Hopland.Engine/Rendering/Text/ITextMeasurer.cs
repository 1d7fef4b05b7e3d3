namespace Hopland.Engine.Rendering.Text;

/// <summary>Sizes of text in screen pixels, from the fonts the program draws with.</summary>
public interface ITextMeasurer
{
    /// <summary>How far the pen moves across the text.</summary>
    float Advance(string text, float fontSize, bool bold);

    /// <summary>Distance from one line's top to the next line's top.</summary>
    float LineHeight(float fontSize);
}

/// <summary>
/// An estimate for runs without fonts (headless): ideographs and full-width forms one em wide,
/// other characters a little over half an em, a line about one and a half ems.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public static readonly EstimatedTextMeasurer Instance = new();

    public float Advance(string text, float fontSize, bool bold)
    {
        float ems = 0f;
        foreach (char c in text)
            ems += c == ' ' ? 0.25f : TextLayout.IsWide(c) ? 1f : 0.55f;
        return ems * fontSize * (bold ? 1.05f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.45f;
}
