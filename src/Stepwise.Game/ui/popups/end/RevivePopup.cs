using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Tweens;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Core.Sound;

namespace Stepwise.Game.UI.Popups.End;

/// <summary>
/// The second chance after a trap: the game freezes (time scale 0) and a radial timer runs down five seconds on
/// unscaled time, ticking each second. Revive asks for a rewarded ad; only a finished ad revives, and once revive
/// was pressed the timer no longer closes the popup, so the game stays frozen until the ad pays or the player exits.
/// </summary>
public sealed class RevivePopup : BaseView, IReviveView
{
    /// <summary>Seconds of the countdown.</summary>
    public const float CountdownSeconds = 5f;

    /// <summary>The timer's sweep, 0 at the start and 1 when time is up.</summary>
    public UIImage? _progressImage;

    /// <summary>The whole seconds left, in the middle of the timer.</summary>
    public UIText? _timerText;

    public Callback<bool>? callback;

    public float _timerValue;

    public float _timeCurrent;

    public bool _isRevive;

    private Tween? fillTween;

    /// <summary>Raised on each second's tick (after the sound).</summary>
    public event Action? Ticked;

    public void ShowView(Callback<bool> callback)
    {
        Time.TimeScale = 0f;
        _isRevive = false;
        this.callback = callback;
        _timerValue = CountdownSeconds;
        _timeCurrent = 0f;
        if (_progressImage is not null)
        {
            _progressImage.FillAmount = 0f;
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
        var answer = callback;
        callback = null;
        answer?.Invoke(false);
        fillTween?.Kill();
        fillTween = null;
        if (_progressImage is not null)
        {
            _progressImage.FillAmount = 1f;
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
        AdRequests.ShowRewarded(() =>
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
            var answer = callback;
            callback = null;
            answer?.Invoke(true);
        });
    }

    /// <summary>The back key means "no thanks": it must not leave the game frozen.</summary>
    public override void OnBackPressed() => OnExit();

    private void StartCountdown()
    {
        if (!IsShow || _progressImage is null)
        {
            return;
        }

        fillTween?.Kill();
        fillTween = _progressImage.TweenFill(1f, CountdownSeconds).SetEase(Ease.Linear).SetUpdate(true).OnUpdate(OnCountdownUpdate).OnComplete(() =>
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
        var sound = SoundManager.Instance;
        sound.PlayAudioClip(sound.sfxTimeCountdownLoop);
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

    public static RevivePopup Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<RevivePopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(880f, 1120f));
        UIFactory.AddPanel(body, "Second Chance!", UIColors.Orange);
        var obj = body.GameObject;
        UIFactory.Label(obj, "Question", UIFactory.TopCenter, new Vector2(760f, 80f), new Vector2(0f, 140f), "Keep walking from here?", 50f, UIColors.TextDark, outlined: false).ShrinkToFit = true;

        // The timer: a mint dial that the dark sweep eats second by second, the number in a white middle.
        var dial = UIBuilder.Element(obj, "Timer", UIFactory.TopCenter, new Vector2(440f, 440f), new Vector2(0f, 250f));
        UIBuilder.Drawing(dial, static (c, r, _) =>
        {
            float o = UIColors.Outline;
            float radius = r.Width / 2f;
            c.FillCircle(r.Center + new Vector2(0f, 12f), radius + o, new Color(0, 0, 0, 40));
            c.FillCircle(r.Center, radius + o, UIColors.Ink);
            c.FillCircle(r.Center, radius, Palette.MintShade);
            c.FillCircle(r.Center - new Vector2(radius * 0.04f), radius * 0.93f, Palette.Mint);
            for (int i = 0; i < 5; i++)
            {
                float a = (-90f + (i * 72f)) * MathF.PI / 180f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                c.Line(r.Center + (dir * radius * 0.8f), r.Center + (dir * radius * 0.94f), o * 1.4f, Color.White.WithAlpha(0.8f));
            }
        });
        var sweep = UIBuilder.Fill(dial.GameObject, "Progress", 10f);
        var progress = UIBuilder.Image(sweep, UIColors.Ink.WithAlpha(0.55f), ImageShape.Circle);
        progress.FillMethod = ImageFillMethod.Radial360;
        progress.FillOrigin = 2;
        progress.FillClockwise = true;
        progress.FillAmount = 0f;
        progress.RaycastTarget = false;
        view._progressImage = progress;
        var middle = UIBuilder.Fill(dial.GameObject, "Middle", 95f);
        UIBuilder.Drawing(middle, static (c, r, _) =>
        {
            float o = UIColors.Outline;
            c.FillCircle(r.Center, (r.Width / 2f) + o, UIColors.Ink);
            c.FillCircle(r.Center, r.Width / 2f, UIColors.Panel);
            c.FillCircle(r.Center + new Vector2(r.Width * 0.06f), r.Width * 0.42f, UIColors.PanelEdge);
            c.FillCircle(r.Center - new Vector2(r.Width * 0.03f), r.Width * 0.42f, Color.White);
        });
        var number = UIFactory.Label(middle.GameObject, "Seconds", UIFactory.Center, new Vector2(200f, 160f), Vector2.Zero, "5", 130f, UIColors.Orange);
        number.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        view._timerText = number;

        var revive = UIFactory.Button(obj, "Revive", UIFactory.BottomCenter, new Vector2(560f, 180f), new Vector2(0f, -190f), UIColors.Green, IconKind.Ad, "Revive", view.OnReviverButtonClick);
        revive.GameObject.GetComponent<ButtonFace>()!.IconScale = 0.5f;
        var exit = UIFactory.Label(obj, "NoThanks", UIFactory.BottomCenter, new Vector2(400f, 90f), new Vector2(0f, -60f), "No thanks", 50f, UIColors.TextDark.WithAlpha(0.7f), outlined: false);
        var exitButton = exit.GameObject.AddComponent<BaseButton>();
        exit.RaycastTarget = true;
        exitButton.Clicked += view.OnExit;
        view.ResetHidden();
        return view;
    }
}
