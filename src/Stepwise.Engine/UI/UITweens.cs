/*
 * Extension methods that start each tween on the component's own scene and read and write the live
 * property through lambdas, so any clamping in a property's setter applies to the values written.
 */
using System.Numerics;
using Stepwise.Engine.Tweens;

namespace Stepwise.Engine.UI;

/// <summary>Tweens of UI values; each is targeted at the component it changes, so KillTarget stops them.</summary>
public static class UITweens
{
    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration) =>
        group.Scene.Tweens.To(() => group.Alpha, v => group.Alpha = v, to, duration).SetTarget(group);

    /// <summary>
    /// The setter clamps to 0..1 and replaces only the alpha of Color, so a step to 1.2 is stored
    /// as 1.
    /// </summary>
    public static Tween TweenAlpha(this UIGraphic graphic, float to, float duration) =>
        graphic.Scene.Tweens.To(() => graphic.Alpha, v => graphic.Alpha = v, to, duration).SetTarget(graphic);

    /// <summary>
    /// Writes the whole colour, alpha included, so it and a TweenAlpha running on the same graphic
    /// overwrite each other's alpha.
    /// </summary>
    public static Tween TweenColor(this UIGraphic graphic, Drawing.Color to, float duration) =>
        graphic.Scene.Tweens.To(() => graphic.Color, v => graphic.Color = v, to, duration).SetTarget(graphic);

    public static Tween TweenFill(this UIImage image, float to, float duration) =>
        image.Scene.Tweens.To(() => image.FillAmount, v => image.FillAmount = v, to, duration).SetTarget(image);

    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 to, float duration) =>
        rect.Scene.Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, duration).SetTarget(rect);
}
