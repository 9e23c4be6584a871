using Stepwise.Engine.Animation;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace Stepwise.Game.Core;

/// <summary>Fades of whole objects, sprites and skeletons by tween, and the pointer-over-interface test.</summary>
public static class Utils
{
    /// <summary>True when the pointer is over a user-interface element of <paramref name="scene"/> (never without an interface).</summary>
    public static bool IsPointerOverUi(Scene scene) => GameContext.Of(scene).PointerOverUi.IsPointerOverUi();

    /// <summary>
    /// Fading in: alpha to 0 (colour kept), the object activated, then alpha to 1 over <paramref name="duration"/>;
    /// fading out: alpha from where it is to 0. Then <paramref name="action"/>. With no sprite the action runs at once.
    /// </summary>
    public static Tween? FadeSpriteRenderer(SpriteRenderer? sprite, float duration, bool fadeIn, Action? action)
    {
        if (sprite is null)
        {
            action?.Invoke();
            return null;
        }

        if (fadeIn)
        {
            sprite.color = sprite.color.WithAlpha(0f);
            sprite.GameObject.SetActive(true);
        }

        float from = sprite.color.Alpha;
        return sprite.Scene.Tweens.Float(from, fadeIn ? 1f : 0f, duration, a => sprite.color = sprite.color.WithAlpha(a))
            .SetTarget(sprite)
            .OnComplete(() => action?.Invoke());
    }

    /// <summary>Tweens the skeleton's alpha from 0 to 1 (or 1 to 0) over <paramref name="duration"/>, then calls <paramref name="action"/>.</summary>
    public static Tween? FadeSkeletonAnimation(SkeletonAnimation? skeleton, float duration, bool fadeIn, Action? action)
    {
        if (skeleton is null)
        {
            action?.Invoke();
            return null;
        }

        var sk = skeleton.Skeleton;
        return skeleton.Scene.Tweens.Float(fadeIn ? 0f : 1f, fadeIn ? 1f : 0f, duration, a => sk.A = a)
            .SetTarget(skeleton)
            .OnComplete(() => action?.Invoke());
    }

    /// <summary>Activates <paramref name="obj"/> and fades every sprite and skeleton in it and its children in over <paramref name="seconds"/>.</summary>
    public static void FadeShow(GameObject obj, float seconds)
    {
        var sprites = obj.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        var skeletons = obj.GetComponentsInChildren<SkeletonAnimation>(includeInactive: true);
        foreach (var sprite in sprites)
        {
            sprite.color = sprite.color.WithAlpha(0f);
        }

        foreach (var s in skeletons)
        {
            s.Skeleton.A = 0f;
        }

        obj.SetActive(true);
        foreach (var sprite in sprites)
        {
            FadeSpriteRenderer(sprite, seconds, fadeIn: true, null);
        }

        foreach (var s in skeletons)
        {
            FadeSkeletonAnimation(s, seconds, fadeIn: true, null);
        }
    }

    /// <summary>
    /// Fades every sprite and skeleton of <paramref name="obj"/> and its children out over <paramref name="seconds"/>;
    /// when a fade completes, the object is deactivated if it is still active.
    /// </summary>
    public static void FadeHide(GameObject obj, float seconds)
    {
        void HideIfActive()
        {
            if (obj.ActiveSelf && !obj.IsDestroyed)
            {
                obj.SetActive(false);
            }
        }

        foreach (var sprite in obj.GetComponentsInChildren<SpriteRenderer>(includeInactive: false))
        {
            FadeSpriteRenderer(sprite, seconds, fadeIn: false, HideIfActive);
        }

        foreach (var s in obj.GetComponentsInChildren<SkeletonAnimation>(includeInactive: false))
        {
            FadeSkeletonAnimation(s, seconds, fadeIn: false, HideIfActive);
        }
    }
}
