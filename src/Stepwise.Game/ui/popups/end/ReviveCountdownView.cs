using System.Globalization;
using Stepwise.Engine.Tweens;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Core.Sound;

namespace Stepwise.Game.UI.Popups.End;

/// <summary>
/// A second-chance offer: the game freezes (time scale 0) and a gauge runs for five seconds on unscaled time,
/// ticking each second. Revive asks for a rewarded ad; only a finished ad revives, and once revive was pressed the
/// gauge no longer closes the offer, so the game stays frozen until the ad pays or the player exits. The walking
/// game's gauge fills up, the minigames' drains.
/// </summary>
public abstract class ReviveCountdownView : BaseView, IReviveView
{
    /// <summary>Seconds of the countdown.</summary>
    public const float CountdownSeconds = 5f;

    /// <summary>The gauge: it goes from <see cref="FillStart"/> to <see cref="FillEnd"/> while time runs.</summary>
    public UIImage? _progressImage;

    /// <summary>The whole seconds left.</summary>
    public UIText? _timerText;

    public Callback<bool>? callback;

    public float _timerValue;

    public float _timeCurrent;

    public bool _isRevive;

    private Tween? fillTween;

    /// <summary>Raised on each second's tick (after the sound).</summary>
    public event Action? Ticked;

    protected abstract float FillStart { get; }

    protected abstract float FillEnd { get; }

    public void ShowView(Callback<bool> callback)
    {
        Time.TimeScale = 0f;
        _isRevive = false;
        this.callback = callback;
        _timerValue = CountdownSeconds;
        _timeCurrent = 0f;
        if (_progressImage is not null)
        {
            _progressImage.FillAmount = FillStart;
        }

        ShowNumber();
        ShowView(StartCountdown, true);
    }

    /// <summary>Time ran out, or the player said no: the game runs again and hears "no revive".</summary>
    public void OnExit()
    {
        if (!IsShow)
        {
            return;
        }

        Time.TimeScale = 1f;
        Answer(false);
        fillTween?.Kill();
        fillTween = null;
        if (_progressImage is not null)
        {
            _progressImage.FillAmount = FillEnd;
        }

        base.HideView();
    }

    public void OnReviverButtonClick()
    {
        if (!IsShow)
        {
            return;
        }

        _isRevive = true;
        AdRequests.ShowRewarded(Scene, () =>
        {
            // The player may have left while the ad played.
            if (!IsShow)
            {
                return;
            }

            fillTween?.Kill();
            fillTween = null;
            Time.TimeScale = 1f;
            base.HideView();
            Answer(true);
        });
    }

    /// <summary>The back key means "no thanks": it must not leave the game frozen.</summary>
    public override void OnBackPressed() => OnExit();

    private void Answer(bool revived)
    {
        var answer = callback;
        callback = null;
        answer?.Invoke(revived);
    }

    private void StartCountdown()
    {
        if (!IsShow || _progressImage is null)
        {
            return;
        }

        fillTween?.Kill();
        fillTween = _progressImage.TweenFill(FillEnd, CountdownSeconds).SetEase(Ease.Linear).SetUpdate(true).OnUpdate(OnCountdownUpdate).OnComplete(() =>
        {
            fillTween = null;
            if (!_isRevive)
            {
                OnExit();
            }
        });
    }

    private void OnCountdownUpdate()
    {
        _timeCurrent += Time.UnscaledDeltaTime;

        // Sixty frames of 1/60 s add up to a hair under one second in floats; that still is a second.
        if (_timeCurrent < 1f - 1e-4f)
        {
            return;
        }

        _timeCurrent = 0f;
        _timerValue -= 1f;
        var sound = SoundManager.Existing;
        sound?.PlayAudioClip(sound.sfxTimeCountdownLoop);
        ShowNumber();
        Ticked?.Invoke();
    }

    private void ShowNumber()
    {
        if (_timerText is not null)
        {
            _timerText.Text = ((int)MathF.Max(1f, MathF.Ceiling(_timerValue))).ToString(CultureInfo.InvariantCulture);
        }
    }
}
