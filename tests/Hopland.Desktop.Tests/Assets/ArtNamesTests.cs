using System.Text.Json;
using System.Text.RegularExpressions;

namespace Hopland.Desktop.Tests.Assets;

/// <summary>Every picture the code asks for by name is in Assets/Art.</summary>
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

    [Fact]
    public void EverySpriteNameInTheCodeHasItsPicture()
    {
        var art = Path.Combine(RepoFiles.ContentAssets, "Art");
        var missing = new List<string>();
        foreach (var file in RepoFiles.Under("src", ".cs"))
            foreach (var name in NamesIn(File.ReadAllText(file)))
                if (!File.Exists(Path.Combine(art, name + ".png"))) missing.Add($"{name} (asked for in {RepoFiles.Relative(file)})");
        Assert.True(missing.Count == 0, "No picture in Assets/Art for:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void EverySlicedSpriteHasItsPicture()
    {
        var art = Path.Combine(RepoFiles.ContentAssets, "Art");
        var slices = Path.Combine(art, "slices.json");
        if (!File.Exists(slices)) return;
        using var doc = JsonDocument.Parse(File.ReadAllText(slices));
        var missing = doc.RootElement.EnumerateObject().Select(p => p.Name).Where(n => !File.Exists(Path.Combine(art, n + ".png"))).ToList();
        Assert.True(missing.Count == 0, "slices.json names pictures that do not exist: " + string.Join(", ", missing));
    }
}
