using Stepwise.Engine.Animation;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace Stepwise.Game.Core;

/// <summary>Fades of whole objects and skeletons by tween, and the pointer-over-interface test.</summary>
public static class Utils
{
    private static Func<bool>? pointerOverUi;

    /// <summary>
    /// The interface layer's answer to "is the pointer over an interface element"; set once by the UI at start-up.
    /// Unset, the pointer is never over the interface.
    /// </summary>
    public static Func<bool>? PointerOverUiCheck
    {
        get => pointerOverUi;
        set => pointerOverUi = value;
    }

    /// <summary>True when the pointer is over a user-interface element.</summary>
    public static bool IsPointerOverUi() => pointerOverUi?.Invoke() ?? false;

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

    /// <summary>Activates <paramref name="obj"/> and fades every skeleton in it and its children in over <paramref name="seconds"/>.</summary>
    public static void FadeShow(GameObject obj, float seconds)
    {
        var skeletons = obj.GetComponentsInChildren<SkeletonAnimation>(includeInactive: true);
        foreach (var s in skeletons)
        {
            s.Skeleton.A = 0f;
        }

        obj.SetActive(true);
        foreach (var s in skeletons)
        {
            FadeSkeletonAnimation(s, seconds, fadeIn: true, null);
        }
    }

    /// <summary>
    /// Fades every skeleton of <paramref name="obj"/> and its children out over <paramref name="seconds"/>; when a
    /// fade completes, the object is deactivated if it is still active.
    /// </summary>
    public static void FadeHide(GameObject obj, float seconds)
    {
        var skeletons = obj.GetComponentsInChildren<SkeletonAnimation>(includeInactive: false);
        foreach (var s in skeletons)
        {
            FadeSkeletonAnimation(s, seconds, fadeIn: false, () =>
            {
                if (obj.ActiveSelf && !obj.IsDestroyed)
                {
                    obj.SetActive(false);
                }
            });
        }
    }
}
