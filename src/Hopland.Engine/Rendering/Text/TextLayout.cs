using System.Text;

namespace Hopland.Engine.Rendering.Text;

/// <summary>A run placed in its box: offset of its top-left corner from the box's top-left, in pixels.</summary>
public readonly record struct PlacedRun(string Text, TextStyle Style, float X, float Y);

/// <summary>Runs placed in a box, and the size of the text block.</summary>
public sealed class LaidOutText
{
    public List<PlacedRun> Runs { get; } = new();
    public int LineCount { get; internal set; }
    /// <summary>Width of the widest line and height of all lines, in pixels.</summary>
    public float Width { get; internal set; }
    public float Height { get; internal set; }
}

/// <summary>
/// Lays styled runs out in lines: breaks at newlines, and (when wrapping) between words and next to
/// any ideograph when a line would pass the box width; a single word wider than the box is broken
/// between characters. Lines are aligned horizontally in the box and the block vertically.
/// </summary>
public static class TextLayout
{
    private enum PieceKind : byte { Word, Space, Newline }

    private readonly record struct Piece(string Text, TextStyle Style, float Width, PieceKind Kind, bool BreakBefore);

    /// <summary>Ideographs, kana, hangul and full-width forms: each may stand alone at a line's end.</summary>
    public static bool IsWide(char c) =>
        (int)c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6;

    public static LaidOutText Layout(IReadOnlyList<TextRun> runs, ITextMeasurer measurer, float fontSize,
        float boxWidth, float boxHeight, bool wrap, float alignX = 0f, float alignY = 0f, float lineSpacing = 1f)
    {
        var pieces = Split(runs, measurer, fontSize);
        var lines = BreakLines(pieces, wrap ? boxWidth : float.PositiveInfinity, measurer, fontSize);

        var result = new LaidOutText { LineCount = lines.Count };
        float lineHeight = measurer.LineHeight(fontSize);
        float advance = lineHeight * lineSpacing;
        float blockHeight = lines.Count == 0 ? 0f : (lines.Count - 1) * advance + lineHeight;
        float top = (boxHeight - blockHeight) * alignY;
        float widest = 0f;
        var text = new StringBuilder();
        for (int n = 0; n < lines.Count; n++)
        {
            var line = lines[n];
            int end = line.Count;
            while (end > 0 && line[end - 1].Kind == PieceKind.Space) end--;
            float width = 0f;
            for (int k = 0; k < end; k++) width += line[k].Width;
            widest = Math.Max(widest, width);
            float x = (boxWidth - width) * alignX;
            float y = top + n * advance;
            // Neighbouring pieces of one style become one run: fewer draws, kerning kept.
            int k0 = 0;
            while (k0 < end)
            {
                var style = line[k0].Style;
                text.Clear();
                float runWidth = 0f;
                int k1 = k0;
                while (k1 < end && line[k1].Style == style)
                {
                    text.Append(line[k1].Text);
                    runWidth += line[k1].Width;
                    k1++;
                }
                result.Runs.Add(new PlacedRun(text.ToString(), style, x, y));
                x += runWidth;
                k0 = k1;
            }
        }
        result.Width = widest;
        result.Height = blockHeight;
        return result;
    }

    private static List<Piece> Split(IReadOnlyList<TextRun> runs, ITextMeasurer measurer, float fontSize)
    {
        var pieces = new List<Piece>();
        bool breakNext = true; // a line may start anywhere
        bool lastWide = false;
        foreach (var run in runs)
        {
            var s = run.Text;
            int i = 0;
            while (i < s.Length)
            {
                char c = s[i];
                if (c == '\r') { i++; continue; }
                if (c == '\n')
                {
                    pieces.Add(new Piece("\n", run.Style, 0f, PieceKind.Newline, true));
                    breakNext = true;
                    lastWide = false;
                    i++;
                    continue;
                }
                int j = i + 1;
                PieceKind kind;
                bool wide = false;
                if (c == ' ' || c == '\t')
                {
                    while (j < s.Length && s[j] is ' ' or '\t') j++;
                    kind = PieceKind.Space;
                }
                else if (IsWide(c))
                {
                    kind = PieceKind.Word;
                    wide = true;
                }
                else
                {
                    while (j < s.Length && s[j] is not (' ' or '\t' or '\n' or '\r') && !IsWide(s[j])) j++;
                    kind = PieceKind.Word;
                }
                var part = s[i..j].Replace('\t', ' ');
                bool breakBefore = breakNext || wide || lastWide || kind == PieceKind.Space;
                pieces.Add(new Piece(part, run.Style, measurer.Advance(part, fontSize, run.Style.Bold), kind, breakBefore));
                breakNext = kind == PieceKind.Space;
                lastWide = wide;
                i = j;
            }
        }
        return pieces;
    }

    private static List<List<Piece>> BreakLines(List<Piece> pieces, float maxWidth, ITextMeasurer measurer, float fontSize)
    {
        var lines = new List<List<Piece>>();
        var line = new List<Piece>();
        float x = 0f;
        int i = 0;
        while (i < pieces.Count)
        {
            var p = pieces[i];
            if (p.Kind == PieceKind.Newline)
            {
                lines.Add(line);
                line = new List<Piece>();
                x = 0f;
                i++;
                continue;
            }
            if (p.Kind == PieceKind.Space)
            {
                if (line.Count > 0) { line.Add(p); x += p.Width; }
                i++;
                continue;
            }
            // A group: this word and the pieces glued to it (a word that changes style midway).
            int end = i + 1;
            float groupWidth = p.Width;
            while (end < pieces.Count && pieces[end].Kind == PieceKind.Word && !pieces[end].BreakBefore)
                groupWidth += pieces[end++].Width;

            if (x + groupWidth > maxWidth && HasInk(line))
            {
                lines.Add(TrimEnd(line));
                line = new List<Piece>();
                x = 0f;
            }
            if (groupWidth > maxWidth && !HasInk(line))
            {
                // Too wide for any line: break it between characters.
                for (int k = i; k < end; k++)
                {
                    var word = pieces[k];
                    foreach (var ch in word.Text)
                    {
                        var one = ch.ToString();
                        float w = measurer.Advance(one, fontSize, word.Style.Bold);
                        if (x + w > maxWidth && HasInk(line))
                        {
                            lines.Add(line);
                            line = new List<Piece>();
                            x = 0f;
                        }
                        line.Add(word with { Text = one, Width = w });
                        x += w;
                    }
                }
            }
            else
            {
                for (int k = i; k < end; k++) line.Add(pieces[k]);
                x += groupWidth;
            }
            i = end;
        }
        if (line.Count > 0 || lines.Count > 0 || pieces.Count > 0) lines.Add(line);
        return lines;
    }

    private static bool HasInk(List<Piece> line)
    {
        foreach (var p in line)
            if (p.Kind == PieceKind.Word) return true;
        return false;
    }

    private static List<Piece> TrimEnd(List<Piece> line)
    {
        while (line.Count > 0 && line[^1].Kind == PieceKind.Space) line.RemoveAt(line.Count - 1);
        return line;
    }
}
