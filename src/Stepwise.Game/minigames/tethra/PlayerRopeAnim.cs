using Stepwise.Engine.Animation;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>Dresses the climber for the rope: the harness pieces go on when it first runs.</summary>
public sealed class PlayerRopeAnim : Component
{
    public SkeletonAnimation? skeletonAnimation;

    protected override void Start()
    {
        if (skeletonAnimation is not { IsValid: true } anim)
        {
            return;
        }

        anim.Skeleton.SetAttachment("day_1", "day_1");
        anim.Skeleton.SetAttachment("day_2", "day_3");
    }
}
