using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Hopland.Desktop.Rendering;

/// <summary>
/// Collects textured quads in screen pixels and draws each run of one texture with one call.
/// Colours are premultiplied by their alpha, as the textures are.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    private const int MaxQuads = 4096;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private readonly RasterizerState _scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private Texture2D? _texture;
    private bool _opaque;
    private int _quads;

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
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

    public void Begin(int width, int height)
    {
        DrawCalls = 0;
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

    /// <summary>A quad given by its corners clockwise from the top left; uv at the top-left and bottom-right corners.</summary>
    /// <summary>
    /// <paramref name="opaque"/> quads cover what is below them completely; they are drawn without
    /// blending, which a software rasteriser spends most of its time on.
    /// </summary>
    public void Quad(Texture2D texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Vector2 uv0, Vector2 uv1, Color premultiplied, bool opaque = false)
    {
        ref var v = ref Reserve(texture, opaque);
        Set(ref v, tl, uv0.X, uv0.Y, premultiplied);
        Set(ref System.Runtime.CompilerServices.Unsafe.Add(ref v, 1), tr, uv1.X, uv0.Y, premultiplied);
        Set(ref System.Runtime.CompilerServices.Unsafe.Add(ref v, 2), br, uv1.X, uv1.Y, premultiplied);
        Set(ref System.Runtime.CompilerServices.Unsafe.Add(ref v, 3), bl, uv0.X, uv1.Y, premultiplied);
    }

    /// <summary>A quad whose vertices are ready (the font renderer's glyphs), in the same corner order.</summary>
    public void Quad(Texture2D texture, in VertexPositionColorTexture tl, in VertexPositionColorTexture tr,
        in VertexPositionColorTexture br, in VertexPositionColorTexture bl)
    {
        ref var v = ref Reserve(texture, false);
        v = tl;
        System.Runtime.CompilerServices.Unsafe.Add(ref v, 1) = tr;
        System.Runtime.CompilerServices.Unsafe.Add(ref v, 2) = br;
        System.Runtime.CompilerServices.Unsafe.Add(ref v, 3) = bl;
    }

    public void Flush()
    {
        if (_quads == 0 || _texture == null) return;
        _effect.Texture = _texture;
        _device.BlendState = _opaque ? BlendState.Opaque : BlendState.AlphaBlend;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        }
        DrawCalls++;
        _quads = 0;
    }

    private ref VertexPositionColorTexture Reserve(Texture2D texture, bool opaque)
    {
        if (texture != _texture || opaque != _opaque || _quads == MaxQuads)
        {
            Flush();
            _texture = texture;
            _opaque = opaque;
        }
        return ref _vertices[_quads++ * 4];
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
