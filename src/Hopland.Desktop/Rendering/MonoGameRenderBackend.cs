using Hopland.Engine.Platform;
using Hopland.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineRect = Hopland.Engine.Rendering.Rect;

namespace Hopland.Desktop.Rendering;

/// <summary>
/// Draws the engine's frame on the GPU: builds the frame's draw list, then replays it as batched
/// quads (one draw call per run of one texture) and FontStashSharp text.
/// </summary>
internal sealed class MonoGameRenderBackend : IRenderBackend, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly DrawList _list = new();
    private readonly QuadBatch _batch;
    private readonly TextureCache _textures;
    private Hopland.Engine.Rendering.Texture? _lastTexture;
    private Texture2D? _lastGpu;
    private bool _lastSharp;

    public MonoGameRenderBackend(GraphicsDevice device, FontLibrary fonts, EarlyPictures? early = null)
    {
        _device = device;
        _batch = new QuadBatch(device);
        _textures = new TextureCache(device, early);
        Fonts = fonts;
    }

    public FontLibrary Fonts { get; }
    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls => _batch.DrawCalls;
    /// <summary>Texture binds of the last frame: draw calls with another texture than the one before.</summary>
    public int TextureBinds => _batch.TextureBinds;
    public int ListItems => _list.Count;
    /// <summary>Bytes of the pictures on the GPU now.</summary>
    public long PictureBytes => _textures.ResidentBytes;
    /// <summary>Bytes of all the pictures decoded so far.</summary>
    public long DecodedBytes => _textures.DecodedBytes;
    /// <summary>Bytes of all the pictures let go so far.</summary>
    public long ReleasedBytes => _textures.ReleasedBytes;

    /// <summary>A new scene was loaded: what the last one alone showed may be let go once it settles.</summary>
    public void SceneLoaded() => _textures.SceneLoaded();

    public void DrawFrame()
    {
        int width = _device.PresentationParameters.BackBufferWidth;
        int height = _device.PresentationParameters.BackBufferHeight;
        _textures.BeginFrame();
        FrameDrawer.Build(_list);
        _textures.DecodeMissing(_list.Items);
        int skip = ClearFrame(width, height);
        _batch.Begin(width, height);
        var items = _list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            if (i == skip) continue;
            ref readonly var item = ref items[i];
            switch (item.Kind)
            {
                case DrawKind.Clip:
                    _batch.SetClip(ToPixels(item.ClipRect, width, height));
                    break;
                case DrawKind.Quad:
                    if (item.Texture == null || item.Color.A <= 0f) break;
                    // Runs of quads of one picture (an atlas page) look it up once.
                    if (!ReferenceEquals(item.Texture, _lastTexture))
                    {
                        _lastTexture = item.Texture;
                        _lastGpu = _textures.Get(item.Texture);
                        _lastSharp = _textures.IsSharp(item.Texture);
                    }
                    if (!_lastSharp) NoteDrawnSize(item);
                    _batch.Quad(_lastGpu!, V(item.TopLeft), V(item.TopRight), V(item.BottomRight), V(item.BottomLeft),
                        V(item.UvTopLeft), V(item.UvBottomRight), FontLibrary.Premultiply(item.Color),
                        opaque: item.Texture.Opaque && item.Color.A >= 1f);
                    break;
                case DrawKind.Text:
                    if (item.Text != null) Fonts.Draw(item.Text, _batch);
                    break;
            }
        }
        _batch.Flush();
        _lastTexture = null;
        _lastGpu = null;
    }

    /// <summary>
    /// Clears the back buffer. When the frame starts by filling the whole screen with one opaque
    /// colour (a full-screen camera's background), the clear does that fill and the quad is skipped:
    /// returns its index, else -1.
    /// </summary>
    private int ClearFrame(int width, int height)
    {
        int fill = FrameBatches.ClearingItem(_list.Items, width, height);
        _device.Clear(fill >= 0 ? FontLibrary.Premultiply(_list.Items[fill].Color) : Microsoft.Xna.Framework.Color.Black);
        return fill;
    }

    /// <summary>The size the whole picture is drawn at, so a picture shrunk for the window is sharpened when drawn larger.</summary>
    private void NoteDrawnSize(in DrawItem item)
    {
        float u = MathF.Abs(item.UvBottomRight.X - item.UvTopLeft.X), v = MathF.Abs(item.UvBottomRight.Y - item.UvTopLeft.Y);
        if (u <= 0f || v <= 0f) return;
        float w = System.Numerics.Vector2.Distance(item.TopLeft, item.TopRight) / u, h = System.Numerics.Vector2.Distance(item.TopLeft, item.BottomLeft) / v;
        // Most quads show a picture no larger than it was decoded: the cache need not hear of them.
        if (w <= _lastGpu!.Width * TextureCache.SharpenAbove && h <= _lastGpu.Height * TextureCache.SharpenAbove) return;
        _textures.Drawn(item.Texture!, w, h);
    }

    private static Vector2 V(System.Numerics.Vector2 v) => new(v.X, v.Y);

    private static Rectangle ToPixels(EngineRect r, int width, int height)
    {
        int x0 = Math.Clamp((int)MathF.Round(r.X), 0, width), y0 = Math.Clamp((int)MathF.Round(r.Y), 0, height);
        int x1 = Math.Clamp((int)MathF.Round(r.XMax), 0, width), y1 = Math.Clamp((int)MathF.Round(r.YMax), 0, height);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void Dispose()
    {
        _batch.Dispose();
        _textures.Dispose();
    }
}
