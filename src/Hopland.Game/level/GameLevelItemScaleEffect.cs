using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Tweening;

namespace Hopland.Game.level;

/// <summary>The gentle pulse of the items, for a decoration that is not collected.</summary>
public class GameLevelItemScaleEffect : Component
{
    public const float PulseLow = 0.9f;
    public const float PulseHigh = 1.1f;
    public const float PulseTime = 0.5f;

    public Transform? myTransform;
    public float startScale;

    protected override void Start()
    {
        myTransform = Transform;
        startScale = myTransform.LocalScale.X;
        Pulse(myTransform, PulseHigh);
    }

    /// <summary>
    /// From 0.9 of the object's x scale to <paramref name="high"/> of it and back, half a second each
    /// way, for as long as the object lives.
    /// </summary>
    public static void Pulse(Transform transform, float high)
    {
        float s = transform.LocalScale.X;
        transform.LocalScale = new Vector3(PulseLow * s);
        transform.TweenScale(high * s, PulseTime).SetLoops(-1, LoopType.Yoyo);
    }
}
