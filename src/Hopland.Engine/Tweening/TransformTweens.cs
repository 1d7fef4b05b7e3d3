using System.Numerics;
using Hopland.Engine.Core;

namespace Hopland.Engine.Tweening;

/// <summary>Tweens of a transform's local scale; they die with its object.</summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration, transform);

    /// <summary>The same scale on every axis.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    public static ValueTween<Vector3> TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration, transform);
}
