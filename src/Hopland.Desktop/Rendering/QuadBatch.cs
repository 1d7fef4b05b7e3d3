using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using QuadBox = Hopland.Engine.Rendering.QuadBox;

namespace Hopland.Desktop.Rendering;

/// <summary>
/// Collects textured quads in screen pixels and draws them in runs of one texture, one call a run.
/// A quad joins the latest run of its texture when nothing drawn in the runs after that one overlaps
/// it, so the picture looks the same as drawing every quad in order, but interleaved pictures (a label
/// between two icons) do not each cost a call. Colours are premultiplied by their alpha, as the textures are.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    /// <summary>Runs held before they are drawn; more textures than this in a frame draw in several rounds.</summary>
    public const int MaxRuns = Hopland.Engine.Rendering.FrameBatches.MaxRuns;
    private const int MaxQuads = 4096;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly Hopland.Engine.Rendering.QuadRuns<Texture2D, VertexPositionColorTexture> _runs;
    private readonly short[] _indices = new short[MaxQuads * 6];
    private readonly RasterizerState _scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private Texture2D? _bound;

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        _runs = new Hopland.Engine.Rendering.QuadRuns<Texture2D, VertexPositionColorTexture>(MaxRuns, MaxQuads, Flush);
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            _indices[i] = (short)v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)v;
            _indices[i + 4] = (short)(v + 2);
            _indices[i + 5] = (short)(v + 3);
        }
    }

    /// <summary>Draw calls since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }
    /// <summary>Draw calls since <see cref="Begin"/> with another texture than the call before.</summary>
    public int TextureBinds { get; private set; }

    public void Begin(int width, int height)
    {
        DrawCalls = 0;
        TextureBinds = 0;
        _bound = null;
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _scissored;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.ScissorRectangle = new Rectangle(0, 0, width, height);
    }

    /// <summary>From here on, draw only inside the rectangle (pixels, top-left origin).</summary>
    public void SetClip(Rectangle clip)
    {
        if (clip == _device.ScissorRectangle) return;
        Flush();
        _device.ScissorRectangle = clip;
    }

    /// <summary>
    /// A quad given by its corners clockwise from the top left; uv at the top-left and bottom-right corners.
    /// <paramref name="opaque"/> quads cover what is below them completely; they are drawn without
    /// blending, which a software rasteriser spends most of its time on.
    /// </summary>
    public void Quad(Texture2D texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Vector2 uv0, Vector2 uv1, Color premultiplied, bool opaque = false)
    {
        var box = QuadBox.Of(tl.X, tl.Y, tr.X, tr.Y, br.X, br.Y, bl.X, bl.Y);
        var v = _runs.Add(texture, opaque, box);
        Set(ref v[0], tl, uv0.X, uv0.Y, premultiplied);
        Set(ref v[1], tr, uv1.X, uv0.Y, premultiplied);
        Set(ref v[2], br, uv1.X, uv1.Y, premultiplied);
        Set(ref v[3], bl, uv0.X, uv1.Y, premultiplied);
    }

    /// <summary>A quad whose vertices are ready (the font renderer's glyphs), in the same corner order.</summary>
    public void Quad(Texture2D texture, in VertexPositionColorTexture tl, in VertexPositionColorTexture tr,
        in VertexPositionColorTexture br, in VertexPositionColorTexture bl)
    {
        var box = QuadBox.Of(tl.Position.X, tl.Position.Y, tr.Position.X, tr.Position.Y, br.Position.X, br.Position.Y, bl.Position.X, bl.Position.Y);
        var v = _runs.Add(texture, false, box);
        v[0] = tl;
        v[1] = tr;
        v[2] = br;
        v[3] = bl;
    }

    /// <summary>Draws every run held, in order.</summary>
    public void Flush()
    {
        for (int r = 0; r < _runs.Count; r++)
        {
            var run = _runs[r];
            if (run.Quads == 0) continue;
            _effect.Texture = run.Texture;
            _device.BlendState = run.Opaque ? BlendState.Opaque : BlendState.AlphaBlend;
            foreach (var pass in _effect.CurrentTechnique.Passes)
            {
                pass.Apply();
                _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, run.Vertices, 0, run.Quads * 4, _indices, 0, run.Quads * 2);
            }
            DrawCalls++;
            if (!ReferenceEquals(run.Texture, _bound)) TextureBinds++;
            _bound = run.Texture;
        }
        _runs.Clear();
    }

    private static void Set(ref VertexPositionColorTexture v, Vector2 p, float u, float w, Color c)
    {
        v.Position = new Vector3(p.X, p.Y, 0f);
        v.TextureCoordinate = new Vector2(u, w);
        v.Color = c;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _scissored.Dispose();
    }
}
