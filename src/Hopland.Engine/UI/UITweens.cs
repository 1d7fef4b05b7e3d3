using System.Numerics;
using Hopland.Engine.Rendering;
using Hopland.Engine.Tweening;

namespace Hopland.Engine.UI;

/// <summary>Fades, colour changes and moves of UI elements; each dies with its element.</summary>
public static class UITweens
{
    /// <summary>Fades an image's or a label's own alpha.</summary>
    public static ValueTween<float> TweenFade(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(() => graphic.Alpha, a => graphic.Alpha = a, alpha, duration, graphic);

    public static ValueTween<Color> TweenColor(this Graphic graphic, Color color, float duration) =>
        Tweens.To(() => graphic.Color, c => graphic.Color = c, color, duration, graphic);

    public static ValueTween<float> TweenFade(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration, group);

    public static ValueTween<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 position, float duration) =>
        Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, position, duration, rect);

    public static ValueTween<float> TweenAnchorPosX(this RectTransform rect, float x, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration, rect);

    public static ValueTween<float> TweenAnchorPosY(this RectTransform rect, float y, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration, rect);
}
