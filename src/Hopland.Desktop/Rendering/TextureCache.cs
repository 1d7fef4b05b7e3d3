using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Hopland.Engine.Rendering.Texture;

namespace Hopland.Desktop.Rendering;

/// <summary>
/// The GPU copy of each engine texture, made the first time it is drawn and kept on the texture.
/// Pixels are premultiplied by alpha on upload; a picture file with no transparency is kept at 16 bits
/// a pixel (<see cref="Rgb565"/>), half the memory. A file that cannot be decoded draws as nothing.
/// A picture larger than the window is decoded at the window's size, and again at its own when it
/// is drawn larger. Pictures asked for ahead (<see cref="TexturePrefetch"/>) are decoded on worker
/// threads and uploaded a few a frame. Large pictures not drawn for a while are let go, and so are those
/// the last scene showed and the new one does not, once it has settled.
/// The cache owns every copy it made and frees them with the device's backend.
/// </summary>
internal sealed class TextureCache(GraphicsDevice device, EarlyPictures? early = null) : IDisposable
{
    /// <summary>The early pictures are let go after this many frames.</summary>
    private const int EarlyFrames = 30;

    /// <summary>Large pictures are let go after this many drawn frames unseen (about ten seconds).</summary>
    public const int ReleaseAfterFrames = 1000;
    /// <summary>Pictures of at least this many bytes on the GPU may be let go.</summary>
    public const long ReleaseBytes = 1024 * 1024;
    /// <summary>A picture drawn this much larger than its decoded size is decoded again, sharper.</summary>
    public const float SharpenAbove = 1.15f;
    private const int SweepEveryFrames = 60;
    /// <summary>
    /// Frames after a scene load when the pictures it left behind are let go: the fade into a level keeps
    /// the menus' panels drawn for about a second after the level loaded, so this waits well past that.
    /// </summary>
    public const int SceneSettleFrames = 300;
    /// <summary>Frames a picture must have gone unseen then to count as left behind.</summary>
    public const int SceneUnseenFrames = 100;
    private const double UploadBudgetMilliseconds = 4.0;

    private sealed class Entry(Texture2D gpu, bool full)
    {
        public Texture2D Gpu { get; } = gpu;
        /// <summary>Decoded at the file's own size.</summary>
        public bool Full { get; } = full;
        /// <summary>The frame it was last drawn in, or uploaded in when it has not been drawn yet.</summary>
        public int LastDrawn;
        /// <summary>Drawn at least once: a picture asked for ahead waits for its scene however long that takes.</summary>
        public bool Shown;
    }

    private readonly HashSet<string> _reported = new();
    private readonly Dictionary<EngineTexture, Entry> _entries = new();
    private readonly Dictionary<EngineTexture, Task<DecodedPicture?>> _decoding = new();
    private readonly List<EngineTexture> _requests = new();
    private readonly List<EngineTexture> _gone = new();
    private readonly HashSet<EngineTexture> _failed = new();
    private Texture2D? _blank;
    private int _frame;
    private int _sceneLoadedAt = -1;

    public int Uploads { get; private set; }
    /// <summary>Bytes of the pictures on the GPU now.</summary>
    public long ResidentBytes { get; private set; }
    /// <summary>Bytes of all the pictures decoded so far: each left its pixels behind on the heap.</summary>
    public long DecodedBytes { get; private set; }
    /// <summary>Bytes of all the pictures let go so far.</summary>
    public long ReleasedBytes { get; private set; }

    /// <summary>The size to decode a picture at for a screen: its own, or shrunk to cover the screen.</summary>
    internal static (int Width, int Height) DecodeSize(int width, int height, int screenWidth, int screenHeight)
    {
        float scale = Math.Max((float)screenWidth / width, (float)screenHeight / height);
        if (scale >= 1f || screenWidth <= 0 || screenHeight <= 0) return (width, height);
        return (Math.Max(1, (int)MathF.Ceiling(width * scale)), Math.Max(1, (int)MathF.Ceiling(height * scale)));
    }

    /// <summary>
    /// The size to decode a texture at for a screen: an atlas page at the share of its size the screen's
    /// height draws its pictures at, any other picture by <see cref="DecodeSize(int, int, int, int)"/>.
    /// </summary>
    internal static (int Width, int Height) DecodeSize(EngineTexture texture, int screenWidth, int screenHeight) =>
        DecodeSize(texture.Width, texture.Height, texture.FullSizeAtScreenHeight, screenWidth, screenHeight);

    /// <summary>The same for a picture of that size whose full size shows on a screen <paramref name="fullSizeAtScreenHeight"/> high (0: unknown).</summary>
    internal static (int Width, int Height) DecodeSize(int width, int height, int fullSizeAtScreenHeight, int screenWidth, int screenHeight)
    {
        if (fullSizeAtScreenHeight <= 0 || screenHeight <= 0 || screenHeight >= fullSizeAtScreenHeight)
            return DecodeSize(width, height, screenWidth, screenHeight);
        float scale = (float)screenHeight / fullSizeAtScreenHeight;
        return (Math.Max(1, (int)MathF.Ceiling(width * scale)), Math.Max(1, (int)MathF.Ceiling(height * scale)));
    }

    public Texture2D Get(EngineTexture texture)
    {
        if (texture.BackendHandle is Texture2D ready && _entries.TryGetValue(texture, out var entry) && ReferenceEquals(entry.Gpu, ready) && !ready.IsDisposed)
        {
            entry.LastDrawn = _frame;
            entry.Shown = true;
            return ready;
        }
        if (_failed.Contains(texture)) return Blank();

        var made = _decoding.Remove(texture, out var pending) ? FromDecoded(texture, pending.Result) : null;
        made ??= Upload(texture);
        if (made != null)
        {
            _entries[texture].Shown = true;
            return made;
        }
        _failed.Add(texture);
        return Blank();
    }

    /// <summary>Decoded at its own size, or failed: drawing it larger makes it no sharper.</summary>
    public bool IsSharp(EngineTexture texture) =>
        _failed.Contains(texture) || _entries.TryGetValue(texture, out var entry) && entry.Full;

    /// <summary>
    /// Called for each quad with the size in pixels the whole picture would be drawn at: a picture
    /// shrunk for the window and drawn larger is decoded again at its own size, meanwhile drawn as it is.
    /// </summary>
    public void Drawn(EngineTexture texture, float width, float height)
    {
        if (!_entries.TryGetValue(texture, out var entry) || entry.Full || _decoding.ContainsKey(texture)) return;
        if (width <= entry.Gpu.Width * SharpenAbove && height <= entry.Gpu.Height * SharpenAbove) return;
        StartDecode(texture, int.MaxValue, int.MaxValue);
    }

    /// <summary>
    /// Before a frame is drawn: the pictures it needs that were neither asked for ahead nor decoded yet
    /// (a panel opening for the first time) start decoding together on worker threads, so the frame
    /// waits for the slowest of them rather than for all in turn.
    /// </summary>
    public void DecodeMissing(ReadOnlySpan<DrawItem> items)
    {
        if (_frame <= EarlyFrames) return; // the early pictures are still being taken
        var screen = device.PresentationParameters;
        foreach (ref readonly var item in items)
        {
            var texture = item.Texture;
            if (item.Kind != DrawKind.Quad || item.Color.A <= 0f || texture?.FilePath == null || texture.BackendHandle != null) continue;
            if (_failed.Contains(texture) || _decoding.ContainsKey(texture) || _entries.ContainsKey(texture)) continue;
            var (w, h) = DecodeSize(texture, screen.BackBufferWidth, screen.BackBufferHeight);
            StartDecode(texture, w, h);
        }
    }

    /// <summary>Once a frame, before drawing: starts decoding what was asked for, uploads what is ready, lets go of what is unseen.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame == EarlyFrames) early?.Clear();
        // What is asked for ahead during start-up waits for the first frames' garbage to go, so that
        // start-up does not hold both.
        if (_frame > EarlyFrames) TexturePrefetch.TakeRequests(_requests);
        var screen = device.PresentationParameters;
        foreach (var texture in _requests)
        {
            // One already here is wanted again soon: like a fresh one, it waits for its scene.
            if (_entries.TryGetValue(texture, out var held))
            {
                held.LastDrawn = _frame;
                held.Shown = false;
            }
            if (texture.BackendHandle != null || texture.FilePath == null || _decoding.ContainsKey(texture)) continue;
            var (w, h) = DecodeSize(texture, screen.BackBufferWidth, screen.BackBufferHeight);
            StartDecode(texture, w, h);
        }
        _requests.Clear();
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
        while (System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalMilliseconds < UploadBudgetMilliseconds)
        {
            EngineTexture? done = null;
            foreach (var (texture, task) in _decoding)
                if (task.IsCompleted) { done = texture; break; }
            if (done == null) break;
            _decoding.Remove(done, out var finished);
            FromDecoded(done, finished!.Result);
        }
        if (_frame % SweepEveryFrames == 0 || _frame == _sceneLoadedAt + SceneSettleFrames) Sweep();
    }

    /// <summary>A new scene was loaded in the frame about to be drawn.</summary>
    public void SceneLoaded() => _sceneLoadedAt = _frame + 1;

    /// <summary>
    /// Whether a picture is let go: a large one unseen for <see cref="ReleaseAfterFrames"/>, or, once, when
    /// the current scene has settled, one unseen for <see cref="SceneUnseenFrames"/> (the menus' pictures in
    /// a level, the logo's in the menus), unless it was asked for ahead and has not been drawn yet. A scene
    /// that returns asks for its pictures again ahead of its fade.
    /// </summary>
    internal static bool Unneeded(long bytes, int lastDrawn, bool shown, int frame, int sceneLoadedAt) =>
        bytes >= ReleaseBytes
        && (frame - lastDrawn > ReleaseAfterFrames
            || (shown && sceneLoadedAt >= 0 && frame == sceneLoadedAt + SceneSettleFrames && frame - lastDrawn > SceneUnseenFrames));

    /// <summary>
    /// A decode on a worker thread. Its own method: a lambda in the callers would make them allocate its
    /// captured variables on every call, and they run for every quad of every frame.
    /// </summary>
    private void StartDecode(EngineTexture texture, int width, int height)
    {
        var file = texture.FilePath!;
        _decoding[texture] = Task.Run(() => Decode(file, width, height));
    }

    private void Sweep()
    {
        foreach (var (texture, entry) in _entries)
            if (Unneeded(Bytes(entry.Gpu), entry.LastDrawn, entry.Shown, _frame, _sceneLoadedAt)) _gone.Add(texture);
        foreach (var texture in _gone) Release(texture);
        _gone.Clear();
    }

    private void Release(EngineTexture texture)
    {
        if (!_entries.Remove(texture, out var entry)) return;
        ResidentBytes -= Bytes(entry.Gpu);
        ReleasedBytes += Bytes(entry.Gpu);
        entry.Gpu.Dispose();
        if (ReferenceEquals(texture.BackendHandle, entry.Gpu)) texture.BackendHandle = null;
    }

    private static long Bytes(Texture2D t) => (long)t.Width * t.Height * (t.Format == SurfaceFormat.Bgr565 ? 2 : 4);

    private static DecodedPicture? Decode(string file, int width, int height)
    {
        try
        {
            using var stream = File.OpenRead(file);
            // Packed here, off the main thread, which then only uploads.
            return PictureReader.DecodePng(stream, width, height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null; // the ordinary upload tries again and reports it
        }
    }

    private Texture2D? FromDecoded(EngineTexture texture, DecodedPicture? picture)
    {
        if (picture == null) return null;
        var gpu = new Texture2D(device, picture.Width, picture.Height, false, picture.Packed565 ? SurfaceFormat.Bgr565 : SurfaceFormat.Color);
        gpu.SetData(picture.Pixels, 0, picture.ByteCount);
        Uploads++;
        DecodedBytes += picture.Pixels.Length;
        Keep(texture, gpu, full: picture.Width >= texture.Width && picture.Height >= texture.Height);
        return gpu;
    }

    private void Keep(EngineTexture texture, Texture2D gpu, bool full)
    {
        if (_entries.Remove(texture, out var old))
        {
            ResidentBytes -= Bytes(old.Gpu);
            old.Gpu.Dispose();
        }
        _entries[texture] = new Entry(gpu, full) { LastDrawn = _frame };
        ResidentBytes += Bytes(gpu);
        texture.BackendHandle = gpu;
    }

    private Texture2D? Upload(EngineTexture texture)
    {
        try
        {
            if (texture.FilePath != null)
            {
                if (early?.Take(texture.FilePath) is { } ready) return FromDecoded(texture, ready);
                var screen = device.PresentationParameters;
                var (w, h) = DecodeSize(texture, screen.BackBufferWidth, screen.BackBufferHeight);
                return FromDecoded(texture, PictureReader.Read(texture, w, h));
            }
            if (texture.Pixels is { } pixels && pixels.Length >= texture.Width * texture.Height * 4)
            {
                var data = new byte[texture.Width * texture.Height * 4];
                PictureReader.Premultiply(pixels, data);
                return FromDecoded(texture, new DecodedPicture(texture.Width, texture.Height, data));
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or UnauthorizedAccessException or InvalidDataException)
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
        foreach (var entry in _entries.Values) entry.Gpu.Dispose();
        _entries.Clear();
        ResidentBytes = 0;
        _blank?.Dispose();
        _blank = null;
    }
}
