using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace Stepwise.Game.Walking;

/// <summary>
/// Fades of staging objects: the shared fades for sprites and skeletons, plus the walking game's own drawings
/// (<see cref="IFadeable"/>), so a staging's props, characters and the walker all appear and leave together.
/// </summary>
public static class StageFade
{
    public static void ShowAll(IEnumerable<GameObject> objects, float seconds)
    {
        foreach (var obj in objects)
        {
            Show(obj, seconds);
        }
    }

    public static void HideAll(IEnumerable<GameObject> objects, float seconds)
    {
        foreach (var obj in objects)
        {
            Hide(obj, seconds);
        }
    }

    /// <summary>Activates <paramref name="obj"/> and fades everything in it from transparent to opaque.</summary>
    public static void Show(GameObject? obj, float seconds)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        var own = obj.GetComponentsInChildren<IFadeable>(includeInactive: true);
        foreach (var f in own)
        {
            f.Alpha = 0f;
        }

        Utils.FadeShow(obj, seconds);
        obj.SetActive(true);

        // Showing a pose means fading it in, which also starts its character's animation.
        if (obj.GetComponent<Pose>() is { } pose)
        {
            pose.FadeIn();
            return;
        }
        foreach (var f in own)
        {
            var target = f;
            obj.Scene.Tweens.Float(0f, 1f, seconds, a => target.Alpha = a).SetTarget(f);
        }
    }

    /// <summary>Fades everything in <paramref name="obj"/> out, then deactivates it.</summary>
    public static void Hide(GameObject? obj, float seconds)
    {
        if (obj is null || obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }

        Utils.FadeHide(obj, seconds);
        var own = obj.GetComponentsInChildren<IFadeable>();
        foreach (var f in own)
        {
            var target = f;
            obj.Scene.Tweens.Float(f.Alpha, 0f, seconds, a => target.Alpha = a).SetTarget(f);
        }

        // Deactivate on our own clock too: an object with no skeleton gets no completion from the shared fade.
        obj.Scene.Tweens.DelayedCall(seconds, () =>
        {
            if (!obj.IsDestroyed && obj.ActiveSelf)
            {
                obj.SetActive(false);
            }
        }).SetTarget(obj);
    }
}
