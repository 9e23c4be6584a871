/*
 * Moves a creature toward the player while chase is set and toward startingPoint otherwise. Start
 * finds the player and begins the idle loop; Update then picks the target, switches animation,
 * moves and finally turns to face the player.
 */
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>
/// A creature that chases the character while its <see cref="ChaseControlTrap"/> says so and flies home otherwise,
/// always facing the character.
/// </summary>
public sealed class TrapFollow : Component
{
    public Transform? player;

    public float speed = 2f;

    public bool chase;

    public Transform? startingPoint;

    public float distance;

    public SkeletonAnimation? anim;

    public string animold = "idle";

    public string animnew = "chase";

    private bool chasing;

    /// <summary>Faces right (the character is to the right) or left.</summary>
    public bool FacingRight { get; private set; } = true;

    protected override void Start()
    {
        if (player is null && GameObject.GetComponentInParent<LevelTethra>()?.Player is { } p)
        {
            player = p.Transform;
        }

        if (anim is { IsValid: true } && anim.SkeletonData.FindAnimation(animold) is not null)
        {
            anim.AnimationState.SetAnimation(0, animold, true);
        }
    }

    protected override void Update()
    {
        // With no target for the current state, the creature stays where it is but still turns.
        var target = chase ? player : startingPoint;
        if (chase && !chasing)
        {
            Scene.Log.Info("chase true");
        }

        chasing = chase;
        if (chase)
        {
            // The name check keeps the loop from restarting at its first frame on each update.
            if (anim is { IsValid: true } a && a.CurrentAnimationName() != animnew && a.SkeletonData.FindAnimation(animnew) is not null)
            {
                a.AnimationState.SetAnimation(0, animnew, true);
            }
        }

        var p = Transform.Position;
        if (target is not null)
        {
            var to = target.Position - p;
            distance = to.Length();
            float step = speed * Time.DeltaTime;
            // Landing exactly on a target within one step prevents overshoot and a division by
            // zero at distance 0. At speed 2 and 0.02 s the step is 0.04, so a gap of 0.03 closes
            // at once.
            Transform.Position = distance <= step ? target.Position : p + (to / distance * step);
        }

        if (player is not null)
        {
            FacingRight = Transform.Position.X < player.Position.X;
            var s = Transform.LocalScale;
            // Taking the absolute value first sets the sign instead of toggling it, so repeated
            // updates do not flip the creature back and forth.
            Transform.LocalScale = new Vector2(FacingRight ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y);
        }
    }
}
