using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;

namespace Hopland.Game.display;

/// <summary>A UI image that plays its pictures in a loop as a flip-book, in scaled time.</summary>
public class ImageAnim : Image
{
    public List<Sprite> boxSprites = new();
    /// <summary>Frames per second.</summary>
    public float animSpeed = 1f;
    public float animationTime;
    public int animationFrame;

    protected override void Update()
    {
        if (boxSprites.Count == 0) return;
        animationTime += Clock.DeltaTime * animSpeed;
        float whole = MathF.Floor(animationTime);
        if (whole < boxSprites.Count) animationFrame = (int)whole;
        else
        {
            // A long frame starts the loop again rather than landing where the overflow would.
            animationTime = 0f;
            animationFrame = 0;
        }
        Sprite = boxSprites[animationFrame];
    }
}
