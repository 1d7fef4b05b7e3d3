using System.Text;
using Hopland.Desktop.Rendering;

namespace Hopland.Desktop.Tests.Assets;

/// <summary>Every character the game can show has a glyph in both weights' core fonts, which the game loads at start.</summary>
public class GlyphCoverageTests
{
    private static readonly string[] Fonts = [FontLibrary.RegularFile, FontLibrary.BoldFile];

    [Fact]
    public void EveryCharacterInTheCodeAndDataHasAGlyph()
    {
        var used = UsedCharacters();
        Assert.Contains('开', used.Keys.Select(r => (char)r.Value)); // the scan reaches the game's texts
        foreach (var font in Fonts)
        {
            var cmap = OpenTypeCmap.Read(Path.Combine(RepoFiles.ContentAssets, font));
            var missing = used.Where(u => !cmap.Has(u.Key.Value))
                .Select(u => $"'{u.Key}' (U+{u.Key.Value:X4}) in {u.Value}").ToList();
            Assert.True(missing.Count == 0,
                $"{font} lacks {missing.Count} character(s): rerun /usr/bin/python3 tools/fonts/make_font_subset.py (needs apt-get install fonts-noto-cjk python3-fonttools) and commit the fonts it writes:\n" + string.Join("\n", missing));
        }
    }

    [Fact]
    public void TheCharacterMapReaderTellsPresentFromAbsentGlyphs()
    {
        var cmap = OpenTypeCmap.Read(Path.Combine(RepoFiles.ContentAssets, Fonts[0]));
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
        foreach (var (text, file) in GameTexts.All())
            foreach (var rune in text.EnumerateRunes())
            {
                if (Rune.IsControl(rune) || Rune.IsWhiteSpace(rune) || Rune.GetUnicodeCategory(rune) == System.Globalization.UnicodeCategory.Format) continue;
                used.TryAdd(rune, RepoFiles.Relative(file));
            }
        return used;
    }
}
