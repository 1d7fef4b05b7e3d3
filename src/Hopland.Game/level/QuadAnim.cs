using Hopland.Engine.Core;
using Hopland.Engine.Rendering;

namespace Hopland.Game.level;

/// <summary>One clip of a flat figure: its frames in playing order.</summary>
public class QuadAnim : Component
{
    public Texture[] animationFrame = Array.Empty<Texture>();

    protected override void OnCloned(Component original) => animationFrame = (Texture[])animationFrame.Clone();
}
