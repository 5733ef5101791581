/*
 * Each extension method passes Tweens.To its target, a getter, a setter, the end value and the
 * duration, and returns the resulting Tween. The lambdas are static and receive the target as an
 * argument, so they capture nothing.
 */
using System.Numerics;
using Lanekeep.Engine.Tweening;

namespace Lanekeep.Engine.UI;

/// <summary>Tweens of interface values (fades and colours of graphics come with <see cref="ColorTweens"/>).</summary>
public static class UiTweens
{
    public static Tween DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        Tweens.To(rect, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, endValue, duration);

    /// <summary>
    /// The setter reads the position afresh and replaces X alone: at (10, 40), a value of 25 writes
    /// (25, 40). A DOAnchorPosY tween can therefore run on the same rect, while DOAnchorPos writes
    /// both axes and would overwrite this one.
    /// </summary>
    public static Tween DOAnchorPosX(this RectTransform rect, float endValue, float duration) =>
        Tweens.To(rect, static r => r.AnchoredPosition.X, static (r, v) => r.AnchoredPosition = r.AnchoredPosition with { X = v }, endValue, duration);

    public static Tween DOAnchorPosY(this RectTransform rect, float endValue, float duration) =>
        Tweens.To(rect, static r => r.AnchoredPosition.Y, static (r, v) => r.AnchoredPosition = r.AnchoredPosition with { Y = v }, endValue, duration);

    public static Tween DOSizeDelta(this RectTransform rect, Vector2 endValue, float duration) =>
        Tweens.To(rect, static r => r.SizeDelta, static (r, v) => r.SizeDelta = v, endValue, duration);

    public static Tween DOFillAmount(this Image image, float endValue, float duration) =>
        Tweens.To(image, static i => i.FillAmount, static (i, v) => i.FillAmount = v, endValue, duration);

    public static Tween DOValue(this Scrollbar scrollbar, float endValue, float duration) =>
        Tweens.To(scrollbar, static s => s.Value, static (s, v) => s.Value = v, endValue, duration);

    public static Tween DOValue(this Slider slider, float endValue, float duration) =>
        Tweens.To(slider, static s => s.Value, static (s, v) => s.Value = v, endValue, duration);
}
