using System.Text.Json;

namespace Hopland.Desktop.Tests.Assets;

/// <summary>The texts the game can show: the string literals of its code and the strings of its content files.</summary>
internal static class GameTexts
{
    public static IEnumerable<(string Text, string File)> All()
    {
        foreach (var file in RepoFiles.Under("src", ".cs"))
            foreach (var literal in CSharpLiterals.In(File.ReadAllText(file))) yield return (literal, file);
        foreach (var file in RepoFiles.Under(Path.Combine("src", "Hopland.Content", "Assets"), ".json", ".tmj", ".tsj", ".txt"))
        {
            if (RepoFiles.Relative(file).Contains($"{Path.DirectorySeparatorChar}Fonts{Path.DirectorySeparatorChar}")) continue;
            var text = File.ReadAllText(file);
            if (file.EndsWith(".txt", StringComparison.OrdinalIgnoreCase)) { yield return (text, file); continue; }
            using var doc = JsonDocument.Parse(text);
            foreach (var s in Strings(doc.RootElement)) yield return (s, file);
        }
    }

    private static IEnumerable<string> Strings(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                yield return e.GetString()!;
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                    foreach (var s in Strings(item)) yield return s;
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                    foreach (var s in Strings(p.Value)) yield return s;
                break;
        }
    }
}
