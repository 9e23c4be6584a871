/*
 * Plays firstAnimation once on track 0 and, when that entry completes, puts secondAnimation on the
 * same track as a loop.
 */
using Stepwise.Engine.Animation;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking;

/// <summary>A character of a staging that plays one animation once and then loops a second.</summary>
public sealed class TrapAnimWin : Component
{
    public SkeletonAnimation? skeletonAnimation;

    public string firstAnimation = "run";

    public string secondAnimation = "jump";

    protected override void Start()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        var entry = skeletonAnimation?.AnimationState.SetAnimation(0, firstAnimation, false);
        // Without an entry there is no Complete event to wait for, so the loop is requested at
        // once.
        if (entry is null)
        {
            skeletonAnimation?.AnimationState.SetAnimation(0, secondAnimation, true);
            return;
        }

        entry.Complete += _ => skeletonAnimation?.AnimationState.SetAnimation(0, secondAnimation, true);
    }
}
