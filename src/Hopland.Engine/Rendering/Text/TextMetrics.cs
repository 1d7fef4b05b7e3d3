using Hopland.Engine.Core;

namespace Hopland.Engine.Rendering.Text;

/// <summary>
/// The measurer that layout uses: the desktop program gives its fonts' through the host's options;
/// without a window the estimate stands in. Forwards to the current run.
/// </summary>
public static class TextMetrics
{
    /// <summary>Setting null returns to the estimate.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static ITextMeasurer Measurer
    {
        get => EngineRun.Current.TextMeasurer;
        set => EngineRun.Current.TextMeasurer = value ?? EstimatedTextMeasurer.Instance;
    }

    /// <summary>Size of marked-up text laid out at the font size, unwrapped or wrapped at the width.</summary>
    public static (float Width, float Height) Measure(string text, float fontSize, bool richText = true, float wrapWidth = float.PositiveInfinity)
    {
        var runs = RichText.Parse(text, default(TextStyle), richText);
        var laid = TextLayout.Layout(runs, Measurer, fontSize, wrapWidth, 0f, !float.IsPositiveInfinity(wrapWidth));
        return (laid.Width, laid.Height);
    }
}
