using System.Numerics;
using Stepwise.Engine.Tweens;

namespace Stepwise.Engine.UI;

/// <summary>
/// A button. A click (press and release over it) first squashes it: its scale goes to <see cref="PercentScale"/>
/// per cent of the current scale over 0.05 s and back over 0.05 s, on unscaled time, and only then is
/// <see cref="Clicked"/> raised. Clicks during the squash are ignored, so a double tap inside 0.1 s counts once.
/// With <see cref="Squash"/> off the click is delivered at once. <see cref="Tapped"/> is raised at the click
/// itself (the click sound).
/// </summary>
public class UIButton : Selectable
{
    /// <summary>Seconds of each half of the squash.</summary>
    public const float SquashHalf = 0.05f;

    /// <summary>Size of the squash, in per cent of the current scale (105 grows by 5%).</summary>
    public float PercentScale = 105f;

    public bool Squash = true;

    private Tween? squash;

    /// <summary>Raised after the squash: the button's action.</summary>
    public event Action? Clicked;

    /// <summary>Raised the moment a click is accepted, before the squash.</summary>
    public event Action? Tapped;

    /// <summary>True while the squash runs (further clicks are ignored).</summary>
    public bool IsAnimRun { get; private set; }

    /// <summary>Presses the button as the pointer would (keyboard shortcuts, tests).</summary>
    public void Click()
    {
        if (IsInteractable())
        {
            Accept();
        }
    }

    protected override void OnClickedByPointer(PointerEvent e) => Accept();

    /// <summary>Called when a click is accepted; raises <see cref="Tapped"/>.</summary>
    protected virtual void OnTapped() => Tapped?.Invoke();

    /// <summary>Delivers the click; raises <see cref="Clicked"/>.</summary>
    protected virtual void DeliverClick() => Clicked?.Invoke();

    protected internal override void OnDestroy()
    {
        squash?.Kill();
        squash = null;
    }

    private void Accept()
    {
        if (IsAnimRun)
        {
            return;
        }

        OnTapped();
        if (!Squash)
        {
            DeliverClick();
            return;
        }

        IsAnimRun = true;
        var transform = Transform;
        var start = transform.LocalScale;
        var squashed = new Vector2(start.X * PercentScale / 100f, start.Y * PercentScale / 100f);
        var tweens = Scene.Tweens;
        var seq = tweens.Sequence();
        seq.Append(tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, squashed, SquashHalf).SetUpdate(true));
        seq.Append(tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, start, SquashHalf).SetUpdate(true));
        seq.SetUpdate(true).SetTarget(transform);
        bool completed = false;
        seq.OnComplete(() =>
        {
            completed = true;
            IsAnimRun = false;
            squash = null;
            if (!GameObject.IsDestroyed)
            {
                DeliverClick();
            }
        });
        seq.OnKill(() =>
        {
            if (!completed)
            {
                // Killed from outside (a screen swap): leave the button as it was, ready again.
                transform.LocalScale = start;
                IsAnimRun = false;
                squash = null;
            }
        });
        squash = seq;
    }
}
