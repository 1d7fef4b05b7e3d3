using System.Numerics;

namespace Hopland.Engine.Rendering;

/// <summary>
/// A flat one-by-one unit square centred on its object, painted with a material. Scale the object
/// to size it. <see cref="Material"/> is this renderer's own instance, made from the shared material
/// on first use, so changing its texture changes no other object.
/// </summary>
public sealed class QuadRenderer : Renderer
{
    private static readonly Rect Local = new(-0.5f, -0.5f, 1f, 1f);
    private Material? _shared;
    private Material? _instance;

    /// <summary>The material as the template gave it; may be shared with other objects.</summary>
    public Material? SharedMaterial
    {
        get => _instance ?? _shared;
        set
        {
            _shared = value;
            _instance = null;
        }
    }

    /// <summary>This renderer's own material instance.</summary>
    public Material Material
    {
        get => _instance ??= _shared?.Clone() ?? new Material();
        set
        {
            _instance = value;
            _shared = value;
        }
    }

    protected internal override void OnCloned(Core.Component original)
    {
        // A copy must not paint through the original's instance.
        if (_instance != null) _instance = _instance.Clone();
    }

    internal override bool TryGetQuad(out WorldQuad quad)
    {
        var m = SharedMaterial;
        if (m?.MainTexture == null || m.Color.A <= 0f)
        {
            quad = default;
            return false;
        }
        // Unity-style offsets count v from the bottom; the quad's uv is (0, 0) bottom left.
        var s = m.MainTextureScale;
        var o = m.MainTextureOffset;
        var uvMin = new Vector2(o.X, 1f - o.Y);
        var uvMax = new Vector2(o.X + s.X, 1f - (o.Y + s.Y));
        quad = Place(Local, m.MainTexture, uvMin, uvMax, m.Color);
        return true;
    }
}
