/*
 * Plays Animold in a loop from Start, then switches to Animnew on the first trigger contact,
 * whatever the other object is; isTrigger blocks later contacts.
 */
using Stepwise.Engine.Animation;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>Loops one animation until the first thing touches it, then plays another once.</summary>
public sealed class AnimTrigger : Component
{
    public SkeletonAnimation? skeletonAnimation;

    public string Animold = "idle";

    public string Animnew = "action";

    /// <summary>Already set off.</summary>
    public bool isTrigger;

    protected override void Start() => Play(Animold, loop: true);

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (isTrigger)
        {
            return;
        }

        isTrigger = true;
        Play(Animnew, loop: false);
    }

    private void Play(string name, bool loop)
    {
        // An unset or invalid skeleton, or a name it lacks, is skipped, leaving the current
        // animation running.
        if (skeletonAnimation is { IsValid: true } a && a.SkeletonData.FindAnimation(name) is not null)
        {
            a.AnimationState.SetAnimation(0, name, loop);
        }
    }
}
