using System.Buffers.Binary;
using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Engine.Rendering;

namespace Hopland.Engine.Tests.Rendering;

public sealed class ArtTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("hopland-art").FullName;

    public ArtTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Art"));
        _ = new HeadlessHost(new EngineOptions { ContentRoot = _root, RethrowCallbackFailures = true, LogEnabled = true });
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>The signature and header chunk of a PNG: all that the loader reads.</summary>
    private void WritePng(string name, int width, int height, byte colourType = 6, bool transparencyChunk = false)
    {
        var bytes = new byte[transparencyChunk ? 47 : 33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = colourType;
        if (transparencyChunk)
        {
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(33), 2);
            "tRNS"u8.CopyTo(bytes.AsSpan(37));
        }
        File.WriteAllBytes(Path.Combine(_root, "Art", name + ".png"), bytes);
    }

    [Fact]
    public void SpritesByNameCarryTheirSizeAndSliceBorderAndLoadOnce()
    {
        WritePng("ui_btn_green", 160, 96);
        WritePng("yulin", 64, 80);
        File.WriteAllText(Path.Combine(_root, "Art", "slices.json"), """{ "ui_btn_green": [48, 40, 48, 50] }""");

        var button = Art.Sprite("ui_btn_green")!;
        Assert.Equal(("ui_btn_green", 160f, 96f), (button.Name, button.Width, button.Height));
        Assert.Equal((48f, 40f, 48f, 50f), button.Border);
        Assert.True(button.IsSliced);
        Assert.False(Art.Sprite("yulin")!.IsSliced);

        Assert.Same(button, Art.Sprite("ui_btn_green"));
        Assert.Same(button.Texture, Art.Texture("ui_btn_green"));
        Assert.Same(button.Texture, Resources.Load<Texture>("Art/ui_btn_green"));
    }

    [Theory]
    [InlineData(2, false, true)]  // colour, no alpha
    [InlineData(0, false, true)]  // grey, no alpha
    [InlineData(2, true, false)]  // colour with a transparent colour
    [InlineData(6, false, false)] // colour with alpha
    [InlineData(3, false, false)] // a palette may hold transparency: not assumed opaque
    public void PicturesWithoutTransparencyAreKnownOpaque(byte colourType, bool transparencyChunk, bool opaque)
    {
        WritePng("bg", 1920, 1080, colourType, transparencyChunk);
        Assert.Equal(opaque, Art.Texture("bg")!.Opaque);
    }

    [Fact]
    public void MissingOrBrokenPicturesGiveNothingAndAreRemembered()
    {
        File.WriteAllText(Path.Combine(_root, "Art", "broken.png"), "not a picture at all, just text");
        Assert.Null(Art.Sprite("nobody"));
        Assert.Null(Art.Sprite("broken"));
        Assert.Null(Resources.Load<Texture>("Art/../../etc/passwd"));
        Assert.Contains("nobody", Art.Missing);
        Assert.Contains("broken", Art.Missing);
        Assert.Contains("nobody", Art.Requested);
    }

    [Theory]
    [InlineData("[1, 2, 3, 4]", "object")]
    [InlineData("""{ "a": [1, 2, 3] }""", "\"a\"")]
    [InlineData("""{ "a": [1, 2, -3, 4] }""", "none negative")]
    [InlineData("""{ "a": [1, "2", 3, 4] }""", "four numbers")]
    [InlineData("{ nope", "not JSON")]
    public void ABadSliceTableSaysWhatIsWrong(string json, string fragment)
    {
        var e = Assert.Throws<FormatException>(() => SliceTable.Parse(json));
        Assert.Contains(fragment, e.Message);
    }

    [Fact]
    public void ABadSliceTableLeavesSpritesUnsliced()
    {
        WritePng("ui_btn_green", 160, 96);
        File.WriteAllText(Path.Combine(_root, "Art", "slices.json"), "{ nope");
        var sink = new MemoryLogSink();
        Log.AddSink(sink.Receive);
        try
        {
            Assert.False(Art.Sprite("ui_btn_green")!.IsSliced);
            Assert.True(sink.Lines.Exists(l => l.Level == LogLevel.Warning && l.Message.Contains("slices.json")));
        }
        finally
        {
            Log.RemoveSink(sink.Receive);
        }
    }

    [Fact]
    public void APictureOnAnAtlasPageIsDrawnAsItsPartOfThePage()
    {
        WritePng("atlas_level", 200, 100);
        File.WriteAllText(Path.Combine(_root, "Art", "atlas.json"), """
            { "pages": { "atlas_level": [200, 100, 1152] },
              "pictures": { "ui_btn_green": ["atlas_level", 20, 10, 100, 50] } }
            """);
        File.WriteAllText(Path.Combine(_root, "Art", "slices.json"), """{ "ui_btn_green": [8, 8, 8, 8] }""");

        var button = Art.Sprite("ui_btn_green")!;
        Assert.Equal((100f, 50f, (8f, 8f, 8f, 8f)), (button.Width, button.Height, button.Border));
        var page = button.Texture.Page!;
        Assert.Equal(("atlas_level", 1152, 20, 10), (page.Name, page.FullSizeAtScreenHeight, button.Texture.PageX, button.Texture.PageY));
        Assert.Same(page, Art.Texture("atlas_level"));
        Assert.Same(button.Texture, Art.FromAtlas("ui_btn_green"));
        Assert.Null(Art.FromAtlas("yulin"));

        var list = new DrawList();
        list.Rect(button.Texture, new Rect(0f, 0f, 10f, 10f), new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(1f, 1f), Color.White);
        Assert.Same(page, list[0].Texture);
        Assert.Equal(new System.Numerics.Vector2(0.35f, 0.1f), list[0].UvTopLeft);
        Assert.Equal(new System.Numerics.Vector2(0.6f, 0.6f), list[0].UvBottomRight);
    }

    [Fact]
    public void APictureOfItsOwnFileTakesTheScreenHeightTheTableGivesIt()
    {
        WritePng("logo_title", 120, 52);
        WritePng("yulin", 100, 75);
        File.WriteAllText(Path.Combine(_root, "Art", "atlas.json"), """
            { "pages": {}, "pictures": {}, "sizes": { "logo_title": 1054 } }
            """);
        var logo = Art.Texture("logo_title")!;
        Assert.Equal((120, 52, 1054), (logo.Width, logo.Height, logo.FullSizeAtScreenHeight));
        Assert.Equal(0, Art.Texture("yulin")!.FullSizeAtScreenHeight);
    }

    [Fact]
    public void APictureLyingOutsideItsPageIsMissing()
    {
        WritePng("atlas_level", 64, 64);
        File.WriteAllText(Path.Combine(_root, "Art", "atlas.json"), """
            { "pages": { "atlas_level": [128, 128, 0] }, "pictures": { "hero": ["atlas_level", 60, 0, 40, 40] } }
            """);
        Assert.Null(Art.Sprite("hero"));
        Assert.Contains("hero", Art.Missing);
    }

    [Theory]
    [InlineData("[]", "\"pages\" and \"pictures\"")]
    [InlineData("""{ "pages": { "p": [0, 8, 0] }, "pictures": {} }""", "no pixels")]
    [InlineData("""{ "pages": { "p": [8, 8] }, "pictures": {} }""", "[width, height, full size at screen height]")]
    [InlineData("""{ "pages": { "p": [8, 8, 0] }, "pictures": { "a": ["q", 0, 0, 4, 4] } }""", "which the table does not hold")]
    [InlineData("""{ "pages": { "p": [8, 8, 0] }, "pictures": { "a": ["p", 6, 0, 4, 4] } }""", "does not lie inside")]
    [InlineData("""{ "pages": { "p": [8, 8, 0] }, "pictures": { "a": ["p", 0, -1, 4, 4] } }""", "none negative")]
    [InlineData("""{ "pages": { "p": [8, 8, 0] }, "pictures": { "a": [0, 0, 4, 4] } }""", "[page, x, y, width, height]")]
    [InlineData("""{ "pages": {}, "pictures": {}, "sizes": { "a": 0 } }""", "size \"a\" must be a screen height")]
    [InlineData("""{ "pages": {}, "pictures": {}, "sizes": [] }""", "\"sizes\" must be an object")]
    public void ABadAtlasTableSaysWhatIsWrong(string json, string fragment)
    {
        var e = Assert.Throws<FormatException>(() => AtlasTable.Parse(json));
        Assert.Contains(fragment, e.Message);
    }
}
