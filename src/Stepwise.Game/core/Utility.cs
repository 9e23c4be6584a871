using Stepwise.Engine.Animation;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core;

/// <summary>Delays, skeleton fades and small helpers used across the game. Routines belong to their owner and stop with it.</summary>
public static class Utility
{
    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time, unless <paramref name="owner"/> is disabled or destroyed first.</summary>
    public static Routine Delay(Component owner, Action? action, float seconds) => owner.StartRoutine(DelayRoutine(action, seconds));

    /// <summary>Calls <paramref name="action"/> at the end of the current frame, once every update of it is over.</summary>
    public static Routine DelayToNextFrame(Component owner, Action? action) => owner.StartRoutine(NextFrameRoutine(action));

    /// <summary>
    /// Fades a skeleton's alpha frame by frame over <paramref name="duration"/> scaled seconds, then calls
    /// <paramref name="action"/>. Fading in a skeleton that is already fully opaque does nothing and never calls back.
    /// </summary>
    public static Routine? DoFade(Component owner, SkeletonAnimation skeleton, float duration, bool fadeIn, Action? action)
    {
        if (fadeIn && skeleton.Skeleton.A >= 1f)
        {
            return null;
        }

        return owner.StartRoutine(FadeRoutine(owner, skeleton, duration, fadeIn, action));
    }

    /// <summary>Duration in seconds of the named animation of the skeleton's data (0 when it has none by that name).</summary>
    public static float GetAnimationDuration(SkeletonAnimation skeleton, string name) =>
        skeleton.SkeletonData.FindAnimation(name)?.Duration ?? 0f;

    /// <summary>
    /// Rounds half to even in single precision: the fraction 0.5 goes to the even neighbour, everything else to the
    /// nearest integer, at <paramref name="digits"/> decimals.
    /// </summary>
    public static float Round(float value, int digits)
    {
        float scale = MathF.Pow(10f, digits);
        float v = value * scale;
        float whole = MathF.Truncate(v);
        float fraction = v - whole;
        float rounded;
        if (fraction == 0.5f || fraction == -0.5f)
        {
            bool even = whole % 2f == 0f;
            rounded = even ? whole : whole + MathF.Sign(v);
        }
        else
        {
            rounded = v >= 0f ? MathF.Floor(v + 0.5f) : MathF.Ceiling(v - 0.5f);
        }

        return rounded / scale;
    }

    /// <summary>True when the pointer is over a user-interface element.</summary>
    public static bool CheckTouchUI(Scene scene) => Utils.IsPointerOverUi(scene);

    private static IEnumerator<Wait> DelayRoutine(Action? action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action?.Invoke();
    }

    private static IEnumerator<Wait> NextFrameRoutine(Action? action)
    {
        yield return Wait.EndOfFrame;
        action?.Invoke();
    }

    private static IEnumerator<Wait> FadeRoutine(Component owner, SkeletonAnimation skeleton, float duration, bool fadeIn, Action? action)
    {
        var sk = skeleton.Skeleton;
        float alpha = fadeIn ? 0f : 1f;
        sk.A = alpha;
        if (duration > 0f)
        {
            while (fadeIn ? alpha < 1f : alpha > 0f)
            {
                yield return Wait.NextFrame;
                float step = owner.Time.DeltaTime / duration;
                alpha = fadeIn ? alpha + step : alpha - step;
                sk.A = Math.Clamp(alpha, 0f, 1f);
            }
        }

        sk.A = fadeIn ? 1f : 0f;
        action?.Invoke();
    }
}
