using Hopland.Engine.Rendering;
using StbImageSharp;
using EngineTexture = Hopland.Engine.Rendering.Texture;

namespace Hopland.Desktop.Rendering;

/// <summary>
/// The pixels of a picture file. The shipped art always goes through the game's own decoder (every
/// shipped picture is one it reads, and a test keeps it so); only a foreign picture, a player's
/// tileset say, that it cannot read goes through the general decoder, at its own size.
/// </summary>
internal static class PictureReader
{
    /// <summary>Premultiplied pixels at most <paramref name="width"/> x <paramref name="height"/>, packed to 16 bits when opaque; throws when the file cannot be read.</summary>
    public static DecodedPicture Read(EngineTexture texture, int width, int height)
    {
        var file = texture.FilePath ?? throw new ArgumentException($"'{texture.Name}' has no file");
        using (var stream = File.OpenRead(file))
            if (DecodePng(stream, width, height) is { } picture) return picture;
        if (!texture.Foreign) throw new InvalidDataException("not a PNG the game reads (8 bits a sample, not interlaced)");
        using var again = File.OpenRead(file);
        var image = ImageResult.FromStream(again, ColorComponents.RedGreenBlueAlpha);
        Premultiply(image.Data, image.Data);
        return Rgb565.Pack(new DecodedPicture(image.Width, image.Height, image.Data));
    }

    /// <summary>
    /// A PNG the game's own decoder reads, as the GPU keeps it: an opaque picture packed to 16 bits a
    /// pixel, on whatever thread decodes it. Null when that decoder cannot read the file.
    /// </summary>
    public static DecodedPicture? DecodePng(Stream file, int width, int height) =>
        PngDecoder.Decode(file, width, height, packOpaque: true) is { } picture ? Rgb565.Pack(picture) : null;

    /// <summary>Straight RGBA into premultiplied; <paramref name="into"/> may be <paramref name="from"/>.</summary>
    public static void Premultiply(byte[] from, byte[] into)
    {
        for (int i = 0; i + 3 < into.Length; i += 4)
        {
            int a = from[i + 3];
            into[i] = (byte)(from[i] * a / 255);
            into[i + 1] = (byte)(from[i + 1] * a / 255);
            into[i + 2] = (byte)(from[i + 2] * a / 255);
            into[i + 3] = (byte)a;
        }
    }
}
