using BenchmarkDotNet.Attributes;
using Hopland.Engine.Rendering;
using StbImageSharp;

namespace Hopland.Bench;

/// <summary>
/// Decoding the menu's 1920x1080 background: the general decoder, the game's own reader at full size,
/// and shrunk to a 1280x720 window as the texture cache does, then packed to 16 bits a pixel as the
/// cache's worker does for an opaque picture. A switch frame has 50 ms in all.
/// </summary>
[MemoryDiagnoser]
public class PictureDecodeBench
{
    private byte[] _png = null!;

    [GlobalSetup]
    public void Setup() => _png = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Assets", "Art", "bg_menu.png"));

    [Benchmark(Baseline = true)]
    public int General() => ImageResult.FromMemory(_png, ColorComponents.RedGreenBlueAlpha).Data.Length;

    [Benchmark]
    public int Whole() => PngDecoder.Decode(new MemoryStream(_png))!.Pixels.Length;

    [Benchmark]
    public int ShrunkToWindow() => PngDecoder.Decode(new MemoryStream(_png), 1280, 720)!.Pixels.Length;

    [Benchmark]
    public int ShrunkAndPacked() => Rgb565.Pack(PngDecoder.Decode(new MemoryStream(_png), 1280, 720)!).ByteCount;
}
