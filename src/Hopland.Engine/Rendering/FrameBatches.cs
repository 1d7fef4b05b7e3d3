using System.Numerics;

namespace Hopland.Engine.Rendering;

/// <summary>
/// How many draw calls and texture binds a frame's draw list takes, found without a GPU the way the
/// desktop's quad batch draws it (runs of <see cref="QuadRuns{TTexture, TVertex}"/>, at most
/// <see cref="MaxRuns"/> open): a text counts as its box in the glyph pages, which both weights share.
/// For tests and benchmarks of whole frames.
/// </summary>
public sealed class FrameBatches
{
    private static readonly object Glyphs = new();
    private readonly QuadRuns<object, byte> _runs;
    private object? _bound;
    private Rect _clip;
    private bool _clipped;

    /// <summary>The runs a batch keeps open before it must draw them.</summary>
    public const int MaxRuns = 8;

    public FrameBatches() => _runs = new QuadRuns<object, byte>(MaxRuns, 4096, Flush);

    public int DrawCalls { get; private set; }
    public int TextureBinds { get; private set; }

    /// <summary>Counts a frame drawn on a screen of that size.</summary>
    public (int DrawCalls, int TextureBinds) Count(ReadOnlySpan<DrawItem> items, int width, int height)
    {
        int skip = ClearingItem(items, width, height);
        DrawCalls = TextureBinds = 0;
        _bound = null;
        _clipped = false;
        for (int i = 0; i < items.Length; i++)
        {
            if (i == skip) continue;
            ref readonly var item = ref items[i];
            switch (item.Kind)
            {
                case DrawKind.Clip:
                    if (_clipped && item.ClipRect == _clip) break;
                    Flush();
                    _clip = item.ClipRect;
                    _clipped = true;
                    break;
                case DrawKind.Quad:
                    if (item.Texture == null || item.Color.A <= 0f) break;
                    _runs.Add(item.Texture, item.Texture.Opaque && item.Color.A >= 1f, QuadBox.Of(item.TopLeft.X, item.TopLeft.Y,
                        item.TopRight.X, item.TopRight.Y, item.BottomRight.X, item.BottomRight.Y, item.BottomLeft.X, item.BottomLeft.Y));
                    break;
                case DrawKind.Text:
                    if (item.Text is not { } text || text.Text.Length == 0) break;
                    var m = text.Transform;
                    var a = Vector2.Transform(Vector2.Zero, m);
                    var b = Vector2.Transform(new Vector2(text.Width, 0f), m);
                    var c = Vector2.Transform(new Vector2(text.Width, text.Height), m);
                    var d = Vector2.Transform(new Vector2(0f, text.Height), m);
                    _runs.Add(Glyphs, false, QuadBox.Of(a.X, a.Y, b.X, b.Y, c.X, c.Y, d.X, d.Y));
                    break;
            }
        }
        Flush();
        return (DrawCalls, TextureBinds);
    }

    private void Flush()
    {
        for (int r = 0; r < _runs.Count; r++)
        {
            var run = _runs[r];
            if (run.Quads == 0) continue;
            DrawCalls++;
            if (!ReferenceEquals(run.Texture, _bound)) TextureBinds++;
            _bound = run.Texture;
        }
        _runs.Clear();
    }

    /// <summary>The item that fills the whole screen with one opaque colour before anything else is drawn, or -1: it is a clear, not a quad.</summary>
    public static int ClearingItem(ReadOnlySpan<DrawItem> items, int width, int height)
    {
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind == DrawKind.Clip) continue;
            if (item.Kind == DrawKind.Quad && item.Texture == Texture.White && item.Color.A >= 1f
                && item.TopLeft == Vector2.Zero && item.BottomRight == new Vector2(width, height)
                && item.TopRight.Y == 0f && item.BottomLeft.X == 0f)
                return i;
            break;
        }
        return -1;
    }
}
