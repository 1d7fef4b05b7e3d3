using System.Globalization;
using System.Text;
using Hopland.Desktop.Rendering;
using Hopland.Desktop.Tests.Assets;
using Hopland.Engine.Core;

namespace Hopland.Desktop.Tests.Rendering;

/// <summary>The core fonts serve the game's own texts; a character beyond them brings in the broad font behind.</summary>
public class FontFallbackTests
{
    private static string Asset(string file) => Path.Combine(Resources.DefaultContentRoot, file);

    /// <summary>The broad fonts alone, as the game loaded them before it had core fonts.</summary>
    private static FontLibrary BroadOnly() => new(null!, new FontLibrary.Faces(
        FontFace.Load(null, Asset(FontLibrary.BroadRegularFile), FontLibrary.AtlasSize),
        FontFace.Load(null, Asset(FontLibrary.BroadBoldFile), FontLibrary.AtlasSize)));

    [Fact]
    public void TheGamesTextsMeasureAsWithTheBroadFontsAndNeverBringThemIn()
    {
        var fonts = FontLibrary.ForMeasuring();
        var broad = BroadOnly();
        var texts = GameTexts.All().Select(t => t.Text).Where(t => t.Length > 0).Distinct().ToList();
        Assert.Contains("开始游戏", texts);
        var differ = new List<string>();
        foreach (var size in new[] { 13f, 24f, 37f })
        {
            Assert.Equal(broad.LineHeight(size), fonts.LineHeight(size));
            foreach (var bold in new[] { false, true })
                foreach (var text in texts)
                {
                    float got = fonts.Advance(text, size, bold), want = broad.Advance(text, size, bold);
                    if (got != want) differ.Add($"{(bold ? "bold" : "regular")} {size}: \"{text}\" {got} != {want}");
                }
        }
        Assert.True(differ.Count == 0, $"{differ.Count} measures differ:\n" + string.Join("\n", differ.Take(20)));
        var core = OpenTypeCmap.Read(Asset(FontLibrary.RegularFile));
        var beyond = texts.SelectMany(t => t.EnumerateRunes()).Where(r => r.Value >= 0x80 && !core.Has(r.Value) && Rune.GetUnicodeCategory(r) != UnicodeCategory.Format).Distinct()
            .Select(r => $"U+{r.Value:X4}");
        Assert.False(fonts.HasBroad(false) || fonts.HasBroad(true),
            $"texts of the game's own need characters its core fonts lack ({string.Join(", ", beyond)}): rerun /usr/bin/python3 tools/fonts/make_font_subset.py");
    }

    [Fact]
    public void ARareCharacterBringsInTheBroadFontOfItsWeightAndWhatWasMeasuredStaysTheSame()
    {
        var core = OpenTypeCmap.Read(Asset(FontLibrary.RegularFile));
        var wide = OpenTypeCmap.Read(Asset(FontLibrary.BroadRegularFile));
        var rare = Enumerable.Range(0x4E00, 0x5200).First(c => wide.Has(c) && !core.Has(c));
        var fonts = FontLibrary.ForMeasuring();
        var broad = BroadOnly();

        float before = fonts.Advance("开始游戏", 24f, false);
        Assert.False(fonts.HasBroad(false));
        var name = $"我的{(char)rare}岛";
        // As the broad font measures it, not as the space that stands in for a missing glyph.
        Assert.Equal(broad.Advance(name, 24f, false), fonts.Advance(name, 24f, false));
        Assert.NotEqual(fonts.Advance("我的 岛", 24f, false), fonts.Advance(name, 24f, false));
        Assert.True(fonts.HasBroad(false));
        Assert.False(fonts.HasBroad(true));
        Assert.Equal(before, fonts.Advance("开始游戏", 24f, false));
        Assert.Equal(broad.Advance(name, 24f, true), fonts.Advance(name, 24f, true));
        Assert.True(fonts.HasBroad(true));
    }
}
