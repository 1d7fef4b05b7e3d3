using Hopland.Engine.Core;
using Hopland.Engine.Rendering;

namespace Hopland.Desktop.Rendering;

/// <summary>
/// The first frame's pictures, decoded on worker threads while the window and the device open, so
/// the first frame only uploads them. What the first frames do not take is let go.
/// </summary>
internal sealed class EarlyPictures
{
    private readonly Dictionary<string, Task<DecodedPicture?>> _decoding = new(StringComparer.Ordinal);

    /// <summary>Starts decoding the named pictures of the art folder at the size that covers the window.</summary>
    public static EarlyPictures Start(IEnumerable<string> names, int screenWidth, int screenHeight)
    {
        var early = new EarlyPictures();
        var folder = Path.Combine(Resources.DefaultContentRoot, Engine.Rendering.Art.Folder);
        var sizes = FullSizes(Path.Combine(Resources.DefaultContentRoot, Engine.Rendering.Art.AtlasFile));
        foreach (var name in names)
        {
            var file = Path.GetFullPath(Path.Combine(folder, name + ".png"));
            if (!File.Exists(file)) continue;
            int fullAt = sizes.TryGetValue(name, out var h) ? h : 0;
            early._decoding[file] = Task.Run(() => Decode(file, fullAt, screenWidth, screenHeight));
        }
        return early;
    }

    /// <summary>The atlas table's screen heights of pictures drawn smaller than their pixels; none when it cannot be read (the run says so later).</summary>
    private static IReadOnlyDictionary<string, int> FullSizes(string table)
    {
        try
        {
            return AtlasTable.Parse(File.ReadAllText(table)).FullSizes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return AtlasTable.Empty.FullSizes;
        }
    }

    private static DecodedPicture? Decode(string file, int fullSizeAtScreenHeight, int screenWidth, int screenHeight)
    {
        try
        {
            var size = Engine.Rendering.Texture.FromPng("", file);
            if (size == null) return null;
            using var stream = File.OpenRead(file);
            var (w, h) = TextureCache.DecodeSize(size.Width, size.Height, fullSizeAtScreenHeight, screenWidth, screenHeight);
            return PictureReader.DecodePng(stream, w, h);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null; // the ordinary upload tries again and reports it
        }
    }

    /// <summary>The picture of that file, once: waits for its decode if it is still running.</summary>
    public DecodedPicture? Take(string file)
    {
        lock (_decoding)
            return _decoding.Remove(file, out var task) ? task.Result : null;
    }

    /// <summary>Lets go of what was not taken.</summary>
    public void Clear()
    {
        lock (_decoding) _decoding.Clear();
    }
}
