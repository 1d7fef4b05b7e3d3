using Hopland.Engine.Core;
using Hopland.Engine.Rendering;

namespace Hopland.Game.core;

/// <summary>Horizontal bands that close from their centre lines, top to bottom, and open in reverse.</summary>
public class SMBlindsTransition : SMTransition
{
    public float duration = 1.0f;
    public float blindsFlipTime = 0.5f;
    /// <summary>Up to 1 a fraction of the screen height, above 1 a height in pixels.</summary>
    public float preferredBlindsHeight = 0.1f;
    public Texture? blindsTexture;
    public float effectTime;
    public float blindsStartOffset;
    public int numberOfBlinds;
    public float actualBlindsHeight;

    public override SMTransitionType TransitionType() => SMTransitionType.Blind;

    protected override void Start()
    {
        if (blindsTexture == null) Log.Error("Blinds texture is missing");
        base.Start();
    }

    public override void Prepare()
    {
        int screenHeight = Screen.Height;
        // A blind thinner than a pixel would leave no blinds at all (and a division by zero).
        int blindHeight = Math.Max(1, SMTransitionUtils.ToAbsoluteSize(preferredBlindsHeight, screenHeight));
        numberOfBlinds = Math.Max(1, screenHeight / blindHeight);
        actualBlindsHeight = (float)screenHeight / numberOfBlinds;
        blindsStartOffset = (duration - blindsFlipTime) / numberOfBlinds;
    }

    public override bool Process(float elapsedTime)
    {
        effectTime = state == SMTransitionState.In ? duration - elapsedTime : elapsedTime;
        return elapsedTime < duration;
    }

    /// <summary>Blind i in screen pixels, y measured down from the top edge.</summary>
    public Rect BlindRect(int i)
    {
        float h = actualBlindsHeight;
        float p = SMTransitionUtils.SmoothProgress(i * blindsStartOffset, blindsFlipTime, effectTime);
        return new Rect(0f, i * h + (h - p * h) / 2f, Screen.Width, p * h);
    }

    protected override void LateUpdate()
    {
        if (blindsTexture == null) return;
        for (int i = 0; i < numberOfBlinds; i++)
        {
            var rect = BlindRect(i);
            if (rect.Height > 0f) Overlay.DrawTexture(rect, blindsTexture, Color.White);
        }
    }
}
