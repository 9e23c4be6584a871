/*
 * Builds tweens that read and write a transform through closures, run by the tween manager of the
 * transform's scene. Each one is queued as soon as it is created and first moves on a later
 * manager update. The single-value tweens read their start when they begin, while the punch fixes
 * its scales at the call.
 */
using System.Numerics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Tweens;

/// <summary>Tweens of a transform's position, scale and rotation; each is targeted at the transform so KillTarget stops them.</summary>
public static class TweenExtensions
{
    public static ValueTween<Vector2> TweenMove(this Transform t, Vector2 to, float duration) =>
        (ValueTween<Vector2>)Tweens(t).To(() => t.Position, v => t.Position = v, to, duration).SetTarget(t);

    public static ValueTween<Vector2> TweenLocalMove(this Transform t, Vector2 to, float duration) =>
        (ValueTween<Vector2>)Tweens(t).To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration).SetTarget(t);

    /// <summary>
    /// The setter re-reads the position and replaces only X, so Y changes made meanwhile survive
    /// and TweenMoveY can run alongside.
    /// </summary>
    public static ValueTween<float> TweenMoveX(this Transform t, float to, float duration) =>
        (ValueTween<float>)Tweens(t).To(() => t.Position.X, v => t.Position = t.Position with { X = v }, to, duration).SetTarget(t);

    public static ValueTween<float> TweenMoveY(this Transform t, float to, float duration) =>
        (ValueTween<float>)Tweens(t).To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, to, duration).SetTarget(t);

    public static ValueTween<Vector2> TweenScale(this Transform t, Vector2 to, float duration) =>
        (ValueTween<Vector2>)Tweens(t).To(() => t.LocalScale, v => t.LocalScale = v, to, duration).SetTarget(t);

    public static ValueTween<Vector2> TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector2(to), duration);

    /// <summary>Rotates to <paramref name="degrees"/> (world), taking the literal path (no shortest-angle wrap).</summary>
    public static ValueTween<float> TweenRotate(this Transform t, float degrees, float duration) =>
        (ValueTween<float>)Tweens(t).To(() => t.Rotation, v => t.Rotation = v, degrees, duration).SetTarget(t);

    /// <summary>
    /// The blend is linear: from a reading of 350, a target of 10 turns back through 340 degrees.
    /// </summary>
    public static ValueTween<float> TweenLocalRotate(this Transform t, float degrees, float duration) =>
        (ValueTween<float>)Tweens(t).To(() => t.LocalRotation, v => t.LocalRotation = v, degrees, duration).SetTarget(t);

    /// <summary>Scales up and back by <paramref name="punch"/> (a pop, for counters and buttons).</summary>
    public static Sequence TweenPunchScale(this Transform t, float punch, float duration)
    {
        var start = t.LocalScale;
        var seq = Tweens(t).Sequence();
        // With start 1, punch 0.2 and duration 0.3, this grows to 1.2 in 0.15 seconds.
        seq.Append(Tweens(t).To(() => t.LocalScale, v => t.LocalScale = v, start * (1f + punch), duration / 2f).SetEase(Ease.OutQuad));
        seq.Append(Tweens(t).To(() => t.LocalScale, v => t.LocalScale = v, start, duration / 2f).SetEase(Ease.InQuad));
        // The target goes on the sequence because the manager's kill methods skip tweens that have
        // a parent.
        seq.SetTarget(t);
        return seq;
    }

    private static TweenManager Tweens(Transform t) => t.GameObject.Scene.Tweens;
}
