using Stepwise.Engine.Animation;
using Stepwise.Engine.Audio;
using Stepwise.Game.Core.Sound;
using Stepwise.Game.Services;
using Stepwise.Game.UI;

namespace Stepwise.Game.Walking;

/// <summary>The walker's links to the head skeleton, the sound manager, analytics and the fly gauge.</summary>
public sealed partial class Player
{
    /// <summary>The head-and-body skeleton; every animation plays on its track 0, looping.</summary>
    public SkeletonAnimation? skeletonHead;

    /// <summary>Plays one of the sound manager's clips (nothing without a sound manager or clip).</summary>
    public void PlayClip(Func<SoundManager, AudioClip?> pick)
    {
        if (SoundManager.Existing is { } sound)
        {
            sound.PlayAudioClip(pick(sound));
        }
    }

    public void SetAnimationHead(string name, bool loop)
    {
        skeletonHead?.AnimationState.SetAnimation(0, name, loop);
    }

    /// <summary>Name of the animation on the head's track 0, empty when none (read without posing the head: it is asked every physics step).</summary>
    public string CurrentHeadAnimation() => skeletonHead?.CurrentAnimationName(0) ?? string.Empty;

    private static void SendAnalytics(string eventName) => Bridge.Instance?.SendEventToAnalytics(eventName);

    private void ShowFlyGauge(float fill)
    {
        FlyGauge = fill;
        SetFlyGauge(fill);
    }

    private void HideFlyGauge()
    {
        FlyGauge = null;
        SetFlyGauge(null);
    }

    /// <summary>Shows the gameplay screen's fly gauge filled to <paramref name="fill"/>, or hides it (null).</summary>
    internal static void SetFlyGauge(float? fill)
    {
        if (UIController.Existing?.GamePlay?.FillAmountFly is not { } gauge)
        {
            return;
        }

        gauge.Transform.Parent?.GameObject.SetActive(fill is not null);
        if (fill is { } f)
        {
            gauge.FillAmount = Math.Clamp(f, 0f, 1f);
        }
    }

    /// <summary>The fly gauge's fill while flying, null while it is hidden (the gameplay screen draws it).</summary>
    public float? FlyGauge { get; private set; }
}
