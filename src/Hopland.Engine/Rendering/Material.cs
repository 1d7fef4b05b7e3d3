using System.Numerics;

namespace Hopland.Engine.Rendering;

/// <summary>
/// How a quad is painted: its main texture tinted by a colour. A renderer's own instance can be
/// changed without touching the objects that share the original.
/// </summary>
public sealed class Material
{
    public Material(Texture? mainTexture = null, string name = "Material")
    {
        MainTexture = mainTexture;
        Name = name;
    }

    public string Name { get; set; }
    public Texture? MainTexture { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Part of the texture shown: uv = quad uv * scale + offset, v counted from the bottom.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    public Vector2 MainTextureOffset { get; set; } = Vector2.Zero;

    /// <summary>A separate copy with the same settings.</summary>
    public Material Clone() => new(MainTexture, Name)
    {
        Color = Color,
        MainTextureScale = MainTextureScale,
        MainTextureOffset = MainTextureOffset,
    };
}
