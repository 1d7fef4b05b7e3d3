using Hopland.Engine.Core;
using Hopland.Engine.Rendering;

namespace Hopland.Game.display;

/// <summary>Shows on the sprite renderer beside it one of its pictures, chosen by name.</summary>
public class SpriteBox : Component
{
    public SpriteRenderer? currentSprite;
    public List<Sprite> boxSprites = new();

    protected override void Awake()
    {
        currentSprite = SceneObject.GetComponent<SpriteRenderer>();
        if (currentSprite != null && boxSprites.Count > 0) currentSprite.Sprite = boxSprites[0];
    }

    /// <summary>Shows the picture called <paramref name="name"/>; with duplicates the last wins, with none nothing changes.</summary>
    public void SetSprite(string name)
    {
        if (currentSprite == null) return;
        foreach (var sprite in boxSprites)
            if (sprite.Name == name) currentSprite.Sprite = sprite;
    }
}
