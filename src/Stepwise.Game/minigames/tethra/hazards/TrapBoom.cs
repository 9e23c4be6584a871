/*
 * Idles on a looping animation until a "Player" object enters its trigger, then plays the blast
 * and swaps the visible pieces. The boom flag limits the sound and animation to the first touch.
 */
using Stepwise.Engine.Assets;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Audio;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>Goes off when the character touches it: its sound and blast animation once, and its blast pieces shown.</summary>
[TemplateFullName]
public sealed class TrapBoom : Component
{
    public List<GameObject> BoomFxShow = new();

    public GameObject? BoomFxHide;

    /// <summary>Not gone off yet.</summary>
    public bool boom = true;

    public SkeletonAnimation? amin;

    public string animOld = "idle";

    public string animNew = "boom";

    public AudioSource? boomclip;

    protected override void Start()
    {
        // A source that is already assigned wins over one found on this object.
        boomclip ??= GetComponent<AudioSource>();
        if (amin is { IsValid: true } a && a.SkeletonData.FindAnimation(animOld) is not null)
        {
            a.AnimationState.SetAnimation(0, animOld, true);
        }
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.GameObject.CompareTag("Player"))
        {
            return;
        }

        if (boom)
        {
            // Cleared even when the sound or animation is missing, so neither is tried again.
            boom = false;
            boomclip?.Play();
            if (amin is { IsValid: true } a && a.SkeletonData.FindAnimation(animNew) is not null)
            {
                a.AnimationState.SetAnimation(0, animNew, false);
            }
        }

        // Outside the boom check, so each touch shows the pieces again, even when boom began as
        // false.
        foreach (var fx in BoomFxShow)
        {
            fx.SetActive(true);
        }

        BoomFxHide?.SetActive(false);
    }
}
