using System.Text.Json;
using System.Text.RegularExpressions;
using Hopland.Engine.Rendering;

namespace Hopland.Desktop.Tests.Assets;

/// <summary>Every picture the code asks for by name is in Assets/Art, in a file of its own or on an atlas page.</summary>
public partial class ArtNamesTests
{
    // Art.Sprite("name"), Art.Texture("name"), Resources.Load<Sprite>("Art/name"), Resources.Load<Texture>("Art/name")
    [GeneratedRegex("""\bArt\s*\.\s*(?:Sprite|Texture)\s*\(\s*"(?<name>[^"]+)"\s*\)|\bResources\s*\.\s*Load\s*<\s*(?:Sprite|Texture)\s*>\s*\(\s*"Art/(?<name>[^"]+)"\s*\)""")]
    private static partial Regex ArtCall();

    internal static IEnumerable<string> NamesIn(string source)
    {
        var code = string.Join("\n", source.Split('\n').Select(l => l.TrimStart().StartsWith("//", StringComparison.Ordinal) ? "" : l));
        return ArtCall().Matches(code).Select(m => m.Groups["name"].Value);
    }

    [Theory]
    [InlineData("image.Sprite = Art.Sprite(\"ui_btn_green\");", "ui_btn_green")]
    [InlineData("var t = Art.Texture( \"bg_forest\" ); var s = Resources.Load<Sprite>(\"Art/yulin\");", "bg_forest|yulin")]
    [InlineData("Resources.Load<Texture>(\"Art/mask_hongtao\") ?? Resources.Load<AudioClip>(\"Audio/Sfx/Jump\")", "mask_hongtao")]
    [InlineData("// Art.Sprite(\"not_code\")\nArt.Sprite(name)", "")]
    public void TheScanFindsTheNamesPassedToTheArtLoaders(string source, string expected) =>
        Assert.Equal(expected, string.Join("|", NamesIn(source)));

    private static string ArtFolder => Path.Combine(RepoFiles.ContentAssets, "Art");

    private static AtlasTable Atlas() => AtlasTable.Parse(File.ReadAllText(Path.Combine(ArtFolder, "atlas.json")));

    private static bool HasPicture(AtlasTable atlas, string name) =>
        atlas.Pictures.ContainsKey(name) || File.Exists(Path.Combine(ArtFolder, name + ".png"));

    [Fact]
    public void EverySpriteNameInTheCodeHasItsPicture()
    {
        var atlas = Atlas();
        var missing = new List<string>();
        foreach (var file in RepoFiles.Under("src", ".cs"))
            foreach (var name in NamesIn(File.ReadAllText(file)))
                if (!HasPicture(atlas, name)) missing.Add($"{name} (asked for in {RepoFiles.Relative(file)})");
        Assert.True(missing.Count == 0, "No picture in Assets/Art for:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void EverySlicedSpriteHasItsPicture()
    {
        var slices = Path.Combine(ArtFolder, "slices.json");
        if (!File.Exists(slices)) return;
        using var doc = JsonDocument.Parse(File.ReadAllText(slices));
        var atlas = Atlas();
        var missing = doc.RootElement.EnumerateObject().Select(p => p.Name).Where(n => !HasPicture(atlas, n)).ToList();
        Assert.True(missing.Count == 0, "slices.json names pictures that do not exist: " + string.Join(", ", missing));
    }

    /// <summary>Each page is there at the size the table gives, and no picture has both a page and a file to disagree with it.</summary>
    [Fact]
    public void EveryAtlasPageIsThereAndItsPicturesHaveNoOtherFile()
    {
        var atlas = Atlas();
        foreach (var (name, page) in atlas.Pages)
        {
            var file = Texture.FromPng(name, Path.Combine(ArtFolder, name + ".png"));
            Assert.True(file != null, $"{name}.png is missing");
            Assert.Equal((page.Width, page.Height), (file.Width, file.Height));
        }
        var twice = atlas.Pictures.Keys.Where(n => File.Exists(Path.Combine(ArtFolder, n + ".png"))).ToList();
        Assert.True(twice.Count == 0, "on a page and in a file of their own: " + string.Join(", ", twice));
    }

    /// <summary>The game's tilesets are drawn from the atlas; the files Tiled edits must show the same pixels.</summary>
    [Fact]
    public void TheAtlasHoldsEachTilesetAsItsFileShowsIt()
    {
        var atlas = Atlas();
        var tilesets = Directory.GetFiles(Path.Combine(RepoFiles.ContentAssets, "Levels"), "*.png");
        Assert.NotEmpty(tilesets);
        foreach (var file in tilesets)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            Assert.True(atlas.Pictures.TryGetValue(name, out var part), $"{name} is on no atlas page");
            var tiles = Decode(file);
            var page = Decode(Path.Combine(ArtFolder, part.Page + ".png"));
            Assert.Equal((tiles.Width, tiles.Height), (part.Width, part.Height));
            for (int row = 0; row < part.Height; row++)
            {
                var inFile = tiles.Pixels.AsSpan(row * tiles.Width * 4, tiles.Width * 4);
                var onPage = page.Pixels.AsSpan(((part.Y + row) * page.Width + part.X) * 4, part.Width * 4);
                Assert.True(inFile.SequenceEqual(onPage), $"{name}: row {row} differs on {part.Page}; run tools/ArtForge");
            }
        }
    }

    private static DecodedPicture Decode(string file)
    {
        using var stream = File.OpenRead(file);
        return PngDecoder.Decode(stream) ?? throw new InvalidDataException(file);
    }
}
