using Hopland.Engine.Core;
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;
using EngineTexture = Hopland.Engine.Rendering.Texture;

namespace Hopland.Desktop.Rendering;

/// <summary>
/// The GPU copy of each engine texture, made the first time it is drawn and kept on the texture.
/// Pixels are premultiplied by alpha on upload. A file that cannot be decoded draws as nothing.
/// Pictures asked for ahead (<see cref="Hopland.Engine.Rendering.TexturePrefetch"/>) are decoded on
/// worker threads; their upload waits for the main thread, one picture a frame.
/// The cache owns every copy it made and frees them with the device's backend.
/// </summary>
internal sealed class TextureCache(GraphicsDevice device) : IDisposable
{
    private readonly HashSet<string> _reported = new();
    private readonly Dictionary<EngineTexture, Task<ImageResult?>> _decoding = new();
    private readonly List<EngineTexture> _requests = new();
    private readonly List<Texture2D> _made = new();
    private Texture2D? _blank;

    public int Uploads { get; private set; }

    public Texture2D Get(EngineTexture texture)
    {
        if (texture.BackendHandle is Texture2D ready && !ready.IsDisposed && ready.GraphicsDevice == device) return ready;
        var uploaded = (_decoding.Remove(texture, out var pending) ? FromDecoded(pending.Result) : null) ?? Upload(texture);
        if (uploaded != null) _made.Add(uploaded);
        var made = uploaded ?? Blank();
        texture.BackendHandle = made;
        return made;
    }

    /// <summary>Once a frame: starts decoding what was asked for and uploads one picture that is ready.</summary>
    public void Prefetch()
    {
        Hopland.Engine.Rendering.TexturePrefetch.TakeRequests(_requests);
        foreach (var texture in _requests)
        {
            if (texture.BackendHandle != null || texture.FilePath == null || _decoding.ContainsKey(texture)) continue;
            var file = texture.FilePath;
            _decoding[texture] = Task.Run(() => Decode(file));
        }
        _requests.Clear();
        EngineTexture? done = null;
        foreach (var (texture, task) in _decoding)
            if (task.IsCompleted) { done = texture; break; }
        if (done != null) Get(done);
    }

    private static ImageResult? Decode(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            var p = image.Data;
            for (int i = 0; i < p.Length; i += 4)
            {
                int a = p[i + 3];
                if (a == 255) continue;
                p[i] = (byte)(p[i] * a / 255);
                p[i + 1] = (byte)(p[i + 1] * a / 255);
                p[i + 2] = (byte)(p[i + 2] * a / 255);
            }
            return image;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            return null; // the ordinary upload tries again and reports it
        }
    }

    private Texture2D? FromDecoded(ImageResult? image)
    {
        if (image == null) return null;
        var t = new Texture2D(device, image.Width, image.Height);
        t.SetData(image.Data);
        Uploads++;
        return t;
    }

    private Texture2D? Upload(EngineTexture texture)
    {
        try
        {
            if (texture.FilePath != null)
            {
                using var stream = File.OpenRead(texture.FilePath);
                Uploads++;
                return Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
            }
            if (texture.Pixels is { } pixels && pixels.Length >= texture.Width * texture.Height * 4)
            {
                var data = new byte[texture.Width * texture.Height * 4];
                for (int i = 0; i < data.Length; i += 4)
                {
                    int a = pixels[i + 3];
                    data[i] = (byte)(pixels[i] * a / 255);
                    data[i + 1] = (byte)(pixels[i + 1] * a / 255);
                    data[i + 2] = (byte)(pixels[i + 2] * a / 255);
                    data[i + 3] = (byte)a;
                }
                var t = new Texture2D(device, texture.Width, texture.Height);
                t.SetData(data);
                Uploads++;
                return t;
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or UnauthorizedAccessException)
        {
            if (_reported.Add(texture.Name)) Log.Warning($"Texture '{texture.Name}' ({texture.FilePath}) cannot be loaded: {e.Message}");
            return null;
        }
        if (_reported.Add(texture.Name)) Log.Warning($"Texture '{texture.Name}' has no pixels.");
        return null;
    }

    private Texture2D Blank()
    {
        if (_blank is { IsDisposed: false }) return _blank;
        _blank = new Texture2D(device, 1, 1);
        _blank.SetData(new byte[4]);
        return _blank;
    }

    public void Dispose()
    {
        _decoding.Clear(); // decodes still running finish into nothing
        foreach (var t in _made) t.Dispose();
        _made.Clear();
        _blank?.Dispose();
        _blank = null;
    }
}
