using Stepwise.Engine.Animation;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core;

/// <summary>Sets its skeleton's animation by name on request (from scene data or code).</summary>
public sealed class SetAnimationName : Component
{
    public string animationName = string.Empty;

    public bool loop = true;

    public void SetAnimationname()
    {
        var skeleton = GetComponent<SkeletonAnimation>();
        if (skeleton is not null && !string.IsNullOrEmpty(animationName))
        {
            skeleton.AnimationState.SetAnimation(0, animationName, loop);
        }
    }
}
