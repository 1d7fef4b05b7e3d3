using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;

namespace Hopland.Game.display;

/// <summary>
/// Keeps a full-screen picture covering its parent at any window shape: the picture keeps its
/// proportions and its overflow is cut off evenly on both sides.
/// </summary>
public sealed class CoverFit : Component
{
    /// <summary>Width over height of the picture.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    /// <summary>Makes the object's picture cover its parent, in the sprite's proportions.</summary>
    public static CoverFit Attach(SceneObject obj, Sprite? sprite)
    {
        var fit = obj.AddComponent<CoverFit>();
        if (sprite != null && sprite.Height > 0f) fit.Aspect = sprite.Width / sprite.Height;
        fit.Fit();
        return fit;
    }

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var rect = SceneObject.GetComponent<RectTransform>();
        if (rect == null || Aspect <= 0f) return;
        var parent = rect.Parent?.Size ?? UIScreen.LogicalSize;
        if (parent.X <= 0f || parent.Y <= 0f) return;
        var size = parent.X / parent.Y > Aspect ? new Vector2(parent.X, parent.X / Aspect) : new Vector2(parent.Y * Aspect, parent.Y);
        var centre = new Vector2(0.5f, 0.5f);
        if (rect.AnchorMin != centre) rect.AnchorMin = centre;
        if (rect.AnchorMax != centre) rect.AnchorMax = centre;
        if (rect.SizeDelta != size) rect.SizeDelta = size;
        if (rect.AnchoredPosition != Vector2.Zero) rect.AnchoredPosition = Vector2.Zero;
    }
}
