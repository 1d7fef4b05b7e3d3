namespace Hopland.Engine.Rendering.Text;

/// <summary>
/// Splits marked-up text into styled runs. Tags: &lt;b&gt;, &lt;i&gt; and &lt;color=#rrggbb&gt; (or
/// #rrggbbaa), each closed by its end tag; they nest. A tag that is not one of these, or an end tag
/// that closes nothing open, is ordinary text. Tags left open run to the end.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text, TextStyle baseStyle, bool markup = true)
    {
        var runs = new List<TextRun>();
        if (!markup)
        {
            if (text.Length > 0) runs.Add(new TextRun(text, baseStyle));
            return runs;
        }
        int bold = 0, italic = 0;
        var colours = new Stack<Color>();
        var pending = new System.Text.StringBuilder();
        var style = baseStyle;

        void Flush()
        {
            if (pending.Length == 0) return;
            runs.Add(new TextRun(pending.ToString(), style));
            pending.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            int close = c == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                pending.Append(c);
                i++;
                continue;
            }
            var tag = text.AsSpan(i + 1, close - i - 1);
            bool known = true;
            if (tag is "b") bold++;
            else if (tag is "i") italic++;
            else if (tag is "/b" && bold > 0) bold--;
            else if (tag is "/i" && italic > 0) italic--;
            else if (tag is "/color" && colours.Count > 0) colours.Pop();
            else if (tag.StartsWith("color=") && Color.FromHex(tag["color=".Length..].Trim('"').ToString()) is { } colour)
                colours.Push(colour);
            else known = false;

            if (!known)
            {
                pending.Append(c);
                i++;
                continue;
            }
            Flush();
            style = new TextStyle(baseStyle.Bold || bold > 0, baseStyle.Italic || italic > 0,
                colours.Count > 0 ? colours.Peek() : baseStyle.Color);
            i = close + 1;
        }
        Flush();
        return runs;
    }

    /// <summary>The text without its tags, as it reads on screen.</summary>
    public static string Strip(string text)
    {
        var runs = Parse(text, default);
        return runs.Count == 1 ? runs[0].Text : string.Concat(runs.Select(r => r.Text));
    }
}
