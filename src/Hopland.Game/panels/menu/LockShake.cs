using System.Numerics;
using Hopland.Engine.Tweening;
using Hopland.Engine.UI;

namespace Hopland.Game.panels.menu;

/// <summary>
/// A lock pressed on a closed card shakes from side to side, so the refusal is seen as well as heard.
/// A press during a shake starts it again from the lock's place.
/// </summary>
public sealed class LockShake
{
    public const float Distance = 10f;
    public const float StepTime = 0.05f;
    /// <summary>Each swing smaller than the last, back to the place.</summary>
    private static readonly float[] Swings = [1f, -1f, 0.6f, -0.6f, 0.3f, 0f];

    private readonly RectTransform rect;
    private readonly Vector2 rest;

    public LockShake(RectTransform lockRect)
    {
        rect = lockRect;
        rest = lockRect.AnchoredPosition;
    }

    public float Duration => Swings.Length * StepTime;

    public void Play()
    {
        Tweens.Kill(rect);
        rect.AnchoredPosition = rest;
        var shake = Tweens.Sequence().SetTarget(rect);
        foreach (var swing in Swings)
            shake.Append(rect.TweenAnchorPosX(rest.X + swing * Distance, StepTime).SetEase(Ease.InOutSine));
    }
}
