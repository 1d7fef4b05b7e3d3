using System.Text;

namespace Hopland.Desktop.Tests.Assets;

/// <summary>
/// The string and character literals of C# source, with their \u escapes decoded; comments are
/// skipped. Enough of the language for scanning the game's own sources.
/// </summary>
internal static class CSharpLiterals
{
    public static List<string> In(string source)
    {
        var found = new List<string>();
        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            if (c == '/' && At(source, i + 1, '/')) { i = LineEnd(source, i); continue; }
            if (c == '/' && At(source, i + 1, '*'))
            {
                int end = source.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? source.Length : end + 2;
                continue;
            }
            if (c == '\'') { i = Quoted(source, i, '\'', found); continue; }
            if (c != '"') { i++; continue; }

            int quotes = 0;
            while (At(source, i + quotes, '"')) quotes++;
            if (quotes >= 3) { i = Raw(source, i, quotes, found); continue; }
            bool verbatim = false;
            for (int k = i - 1; k >= 0 && source[k] is '$' or '@'; k--) verbatim |= source[k] == '@';
            i = verbatim ? Verbatim(source, i, found) : Quoted(source, i, '"', found);
        }
        return found;
    }

    private static bool At(string s, int i, char c) => i < s.Length && s[i] == c;

    private static int LineEnd(string s, int i)
    {
        int end = s.IndexOf('\n', i);
        return end < 0 ? s.Length : end + 1;
    }

    private static int Quoted(string s, int start, char quote, List<string> found)
    {
        var text = new StringBuilder();
        int i = start + 1;
        while (i < s.Length && s[i] != quote && s[i] != '\n')
        {
            if (s[i] == '\\' && i + 1 < s.Length)
            {
                char e = s[i + 1];
                if (e == 'u' && i + 5 < s.Length && int.TryParse(s.AsSpan(i + 2, 4), System.Globalization.NumberStyles.HexNumber, null, out var code))
                {
                    text.Append((char)code);
                    i += 6;
                    continue;
                }
                if (e is '"' or '\'' or '\\') text.Append(e);
                i += 2;
                continue;
            }
            text.Append(s[i++]);
        }
        found.Add(text.ToString());
        return i + 1;
    }

    private static int Verbatim(string s, int start, List<string> found)
    {
        var text = new StringBuilder();
        int i = start + 1;
        while (i < s.Length)
        {
            if (s[i] == '"')
            {
                if (At(s, i + 1, '"')) { text.Append('"'); i += 2; continue; }
                break;
            }
            text.Append(s[i++]);
        }
        found.Add(text.ToString());
        return i + 1;
    }

    private static int Raw(string s, int start, int quotes, List<string> found)
    {
        var fence = new string('"', quotes);
        int end = s.IndexOf(fence, start + quotes, StringComparison.Ordinal);
        if (end < 0) end = s.Length;
        found.Add(s[(start + quotes)..end]);
        return Math.Min(s.Length, end + quotes);
    }
}
