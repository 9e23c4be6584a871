/*
 * Starts the named animation on track 0 at each OnEnable, and does nothing if no skeleton is found
 * or the name is empty.
 */
using Stepwise.Engine.Animation;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking.Props;

/// <summary>Plays <see cref="animationName"/> once each time the object is shown.</summary>
public sealed class PlayAminEnable : Component
{
    public SkeletonAnimation? skeleton;

    public string animationName = string.Empty;

    public bool loop;

    protected override void OnEnable()
    {
        skeleton ??= GetComponent<SkeletonAnimation>();
        // Overrides whatever value the field was given, so the animation is not looped.
        loop = false;
        if (skeleton is not null && animationName.Length > 0)
        {
            skeleton.AnimationState.SetAnimation(0, animationName, loop);
        }
    }
}
