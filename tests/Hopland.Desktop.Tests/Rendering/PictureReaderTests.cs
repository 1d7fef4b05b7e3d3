using Hopland.Desktop.Rendering;
using EngineTexture = Hopland.Engine.Rendering.Texture;

namespace Hopland.Desktop.Tests.Rendering;

public class PictureReaderTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"hopland-picture-{Guid.NewGuid():N}.png");

    public void Dispose() => File.Delete(_file);

    /// <summary>One half-transparent red pixel, marked interlaced: the general decoder reads it, the game's own does not.</summary>
    private EngineTexture Interlaced(bool foreign)
    {
        var png = PngDecoderTests.Png(1, 1, 6, [200, 0, 0, 128], 0);
        png[28] = 1;
        File.WriteAllBytes(_file, png);
        return EngineTexture.FromPng("tiles", _file, foreign)!;
    }

    [Fact]
    public void AForeignPictureTheGameCannotReadGoesThroughTheGeneralDecoder()
    {
        var picture = PictureReader.Read(Interlaced(foreign: true), 64, 64);
        Assert.Equal((1, 1), (picture.Width, picture.Height));
        Assert.Equal(new byte[] { 200 * 128 / 255, 0, 0, 128 }, picture.Pixels);
    }

    [Fact]
    public void TheShippedArtNeverDoes()
    {
        var e = Assert.Throws<InvalidDataException>(() => PictureReader.Read(Interlaced(foreign: false), 64, 64));
        Assert.Contains("not a PNG the game reads", e.Message);
    }
}
