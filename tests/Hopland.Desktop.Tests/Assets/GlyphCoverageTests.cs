using System.Text;
using System.Text.Json;

namespace Hopland.Desktop.Tests.Assets;

/// <summary>Every character the game can show has a glyph in both committed font weights.</summary>
public class GlyphCoverageTests
{
    private static readonly string[] Fonts = ["NotoSansSC-Regular.otf", "NotoSansSC-Bold.otf"];

    [Fact]
    public void EveryCharacterInTheCodeAndDataHasAGlyph()
    {
        var used = UsedCharacters();
        Assert.Contains('开', used.Keys.Select(r => (char)r.Value)); // the scan reaches the game's texts
        foreach (var font in Fonts)
        {
            var cmap = OpenTypeCmap.Read(Path.Combine(RepoFiles.ContentAssets, "Fonts", font));
            var missing = used.Where(u => !cmap.Has(u.Key.Value))
                .Select(u => $"'{u.Key}' (U+{u.Key.Value:X4}) in {u.Value}").ToList();
            Assert.True(missing.Count == 0,
                $"{font} lacks {missing.Count} character(s); rerun tools/fonts/make_font_subset.py:\n" + string.Join("\n", missing));
        }
    }

    [Fact]
    public void TheCharacterMapReaderTellsPresentFromAbsentGlyphs()
    {
        var cmap = OpenTypeCmap.Read(Path.Combine(RepoFiles.ContentAssets, "Fonts", Fonts[0]));
        Assert.True(cmap.Has('A') && cmap.Has('跳') && cmap.Has('，'));
        Assert.False(cmap.Has(0x4DC0)); // a hexagram: no game text needs it
        Assert.False(cmap.Has(0x1F600));
    }

    [Theory]
    [InlineData("var a = \"开始\"; // 注释 not counted", "开始")]
    [InlineData("/* 块 */ x = '岛'; y = @\"a\"\"b\"; z = $\"{n}分\";", "岛|a\"b|{n}分")]
    [InlineData("s = \"\\u8df3\\\"q\"; t = \"\"\"\n  raw \"quoted\" 岛\n  \"\"\";", "跳\"q|\n  raw \"quoted\" 岛\n  ")]
    public void LiteralsAreFoundAndCommentsSkipped(string source, string expected) =>
        Assert.Equal(expected, string.Join("|", CSharpLiterals.In(source)));

    /// <summary>Characters a player may see, each with the first file it appears in.</summary>
    private static Dictionary<Rune, string> UsedCharacters()
    {
        var used = new Dictionary<Rune, string>();
        void Add(string text, string file)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (Rune.IsControl(rune) || Rune.IsWhiteSpace(rune) || Rune.GetUnicodeCategory(rune) == System.Globalization.UnicodeCategory.Format) continue;
                used.TryAdd(rune, RepoFiles.Relative(file));
            }
        }
        foreach (var file in RepoFiles.Under("src", ".cs"))
            foreach (var literal in CSharpLiterals.In(File.ReadAllText(file))) Add(literal, file);
        foreach (var file in RepoFiles.Under(Path.Combine("src", "Hopland.Content", "Assets"), ".json", ".tmj", ".tsj", ".txt"))
        {
            if (RepoFiles.Relative(file).Contains($"{Path.DirectorySeparatorChar}Fonts{Path.DirectorySeparatorChar}")) continue;
            var text = File.ReadAllText(file);
            if (file.EndsWith(".txt", StringComparison.OrdinalIgnoreCase)) { Add(text, file); continue; }
            using var doc = JsonDocument.Parse(text);
            foreach (var s in Strings(doc.RootElement)) Add(s, file);
        }
        return used;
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
