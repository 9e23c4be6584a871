using Stepwise.Engine.Animation;
using Stepwise.Engine.Core;

namespace Stepwise.Game.Core;

/// <summary>Skeleton look-ups with their fixed log messages.</summary>
public static class SkeletonUtil
{
    /// <summary>Longest length reported, so a long animation never holds up what waits for it.</summary>
    public const float MaxLength = 1.8f;

    /// <summary>
    /// The length of the named animation, at most 1.8 s; 0 (with an error in the log) when the player or name is
    /// missing, the player has no data, or the data has no such animation.
    /// </summary>
    public static float GetAnimationLength(SkeletonAnimation? skeleton, string? name)
    {
        if (skeleton is null || string.IsNullOrEmpty(name))
        {
            Log.Error("Skeleton player or animation name is missing");
            return 0f;
        }

        skeleton.Initialize();
        if (!skeleton.IsValid)
        {
            Log.Error("Skeleton data not found");
            return 0f;
        }

        var animation = skeleton.SkeletonData.FindAnimation(name);
        if (animation is null)
        {
            Log.Error("No animation found with name: " + name);
            return 0f;
        }

        return MathF.Min(animation.Duration, MaxLength);
    }
}
