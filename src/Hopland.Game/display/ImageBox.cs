using System.Numerics;
using Hopland.Engine.Physics;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;

namespace Hopland.Game.display;

/// <summary>
/// A UI image that switches its picture by name, and with a 2D box beside it takes pointer hits only
/// inside that box (given in the rectangle's own units, pivot at the origin).
/// </summary>
public class ImageBox : Image
{
    public List<Sprite> boxSprites = new();
    public BoxCollider2D? colliderBox;

    protected override void Awake()
    {
        base.Awake();
        colliderBox = SceneObject.GetComponent<BoxCollider2D>();
    }

    /// <summary>The shown picture's name; writing picks that picture from the list (no match: no change).</summary>
    public string SpriteName
    {
        get => Sprite?.Name ?? "";
        set
        {
            foreach (var sprite in boxSprites)
                if (sprite.Name == value) Sprite = sprite;
        }
    }

    public override bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        var box = colliderBox;
        if (box == null || box.IsDestroyed) return base.IsRaycastLocationValid(screenPoint);
        if (!box.IsActiveAndEnabled) return false;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, screenPoint, out var local)) return false;
        var half = box.Size * 0.5f;
        return MathF.Abs(local.X - box.Offset.X) <= half.X && MathF.Abs(local.Y - box.Offset.Y) <= half.Y;
    }
}
