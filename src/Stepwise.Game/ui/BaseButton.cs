using Stepwise.Engine.UI;
using Stepwise.Game.Core.Sound;

namespace Stepwise.Game.UI;

/// <summary>
/// The game's button: the engine button's press squash (105% by default, 0.05 s out and back, click after) and
/// the click sound <c>SoundManager.mainButton</c> on every accepted press.
/// </summary>
public class BaseButton : UIButton
{
    /// <summary>Play the click sound on press.</summary>
    public bool isSound = true;

    /// <summary>Size of the press squash, in per cent of the current scale.</summary>
    public float percentScale
    {
        get => PercentScale;
        set => PercentScale = value;
    }

    /// <summary>A press animation is running; further presses are ignored.</summary>
    public bool isAnimRun => IsAnimRun;

    /// <summary>Plays the shared click sound.</summary>
    public static void PlayClick()
    {
        var sound = SoundManager.Instance;
        sound?.PlayAudioClip(sound.mainButton);
    }

    protected override void OnTapped()
    {
        if (isSound)
        {
            PlayClick();
        }

        base.OnTapped();
    }
}
