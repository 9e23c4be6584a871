/*
 * Fades a group of child skeletons and drawings in or out, and chains two animations on one
 * skeleton once a fade-in ends. Hide, FadeOut and FadeIn may run before Start, so each gathers the
 * children through Collect first. When a skeleton's fade-in ends, FadeIn's callback runs
 * ActivateEffects and then PlayPose, whose second animation switches on ShowHideObj as it
 * completes. The shown flag keeps Start from hiding a group that was already faded in.
 */
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace Stepwise.Game.Walking;

/// <summary>
/// A posing group of a staging: its drawings fade in together, then its character plays a first animation once
/// and a second one after it, and objects appear when that completes.
/// </summary>
public sealed class Pose : Component
{
    public const float duration = 0.5f;

    public SkeletonAnimation? skeletonAnimation;

    public string firstAnimation = "run";

    public string secondAnimation = "jump";

    public bool LoopAnimPoseAfter = true;

    /// <summary>
    /// Switched on when the second animation completes; despite the name, nothing in this class
    /// switches them off again.
    /// </summary>
    public List<GameObject> ShowHideObj = new();

    public List<GameObject> effect = new();

    /// <summary>
    /// When true, Start leaves the group's alphas and effects as they are instead of hiding them.
    /// </summary>
    [DataField]
    private bool isBefore = false;

    private readonly List<SkeletonAnimation> skeletons = new();
    private readonly List<IFadeable> drawings = new();
    private bool collected;
    private bool shown;

    protected override void Start()
    {
        Collect();

        // A pose faded in before its first frame (shown by a staging the moment it was activated) stays shown.
        if (!isBefore && !shown)
        {
            Hide();
        }
    }

    private void Collect()
    {
        if (collected)
        {
            return;
        }

        // The children are gathered once, inactive ones included, so a child added later is not
        // faded.
        collected = true;
        skeletons.AddRange(GameObject.GetComponentsInChildren<SkeletonAnimation>(includeInactive: true));
        drawings.AddRange(GameObject.GetComponentsInChildren<IFadeable>(includeInactive: true));
    }

    public void Hide()
    {
        Collect();
        DeactivateEffects();
        foreach (var s in skeletons)
        {
            s.Skeleton.A = 0f;
        }

        foreach (var d in drawings)
        {
            d.Alpha = 0f;
        }
    }

    public void FadeOut()
    {
        Collect();
        shown = false;
        DeactivateEffects();
        foreach (var s in skeletons)
        {
            Utils.FadeSkeletonAnimation(s, duration, fadeIn: false, null);
        }

        foreach (var d in drawings)
        {
            var target = d;
            Scene.Tweens.Float(d.Alpha, 0f, duration, a => target.Alpha = a).SetTarget(d);
        }

        // The scale drops to zero in this same call, not along with the fade; FadeIn sets it to
        // one, whatever it was before.
        Transform.LocalScale = Vector2.Zero;
    }

    public void FadeIn()
    {
        Collect();
        shown = true;
        Transform.LocalScale = Vector2.One;
        foreach (var s in skeletons)
        {
            var skeleton = s;
            if (skeleton.Skeleton.A >= 1f)
            {
                // Already opaque: no fade ends, so no pose starts.
                continue;
            }

            Utils.FadeSkeletonAnimation(skeleton, duration, fadeIn: true, () =>
            {
                ActivateEffects();
                if (skeletonAnimation is not null)
                {
                    PlayPose();
                }
            });
        }

        foreach (var d in drawings)
        {
            var target = d;
            Scene.Tweens.Float(d.Alpha, 1f, duration, a => target.Alpha = a).SetTarget(d);
        }

        // Without skeletons there is no fade callback, so a timer of the same length brings the
        // effects on; PlayPose is not run.
        if (skeletons.Count == 0)
        {
            Scene.Tweens.DelayedCall(duration, ActivateEffects).SetTarget(this);
        }
    }

    private void PlayPose()
    {
        var state = skeletonAnimation!.AnimationState;
        var first = state.SetAnimation(0, firstAnimation, false);
        // Without an entry there is no Complete event to wait for, so the second animation and
        // ShowHideObj are skipped too.
        if (first is null)
        {
            return;
        }

        first.Complete += _ =>
        {
            var second = state.SetAnimation(0, secondAnimation, LoopAnimPoseAfter);
            if (second is not null)
            {
                second.Complete += _ =>
                {
                    foreach (var obj in ShowHideObj)
                    {
                        obj.SetActive(true);
                    }
                };
            }
        };
    }

    private void DeactivateEffects()
    {
        foreach (var e in effect)
        {
            if (e.ActiveSelf)
            {
                e.SetActive(false);
            }
        }
    }

    private void ActivateEffects()
    {
        // The fade or the delay may end after the object is gone.
        if (GameObject.IsDestroyed)
        {
            return;
        }

        foreach (var e in effect)
        {
            if (!e.ActiveSelf)
            {
                e.SetActive(true);
            }
        }
    }
}
