using System.Numerics;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;

namespace Stepwise.Game.UI;

/// <summary>
/// Base of every screen and popup: one way to appear (fade, pop-in, or plain switch-on) and one way to go
/// (at once; a pop-in's dimmer only resets for the next show). Views register with <see cref="UIController"/>
/// when they wake, under their class name, so the controller can open views that other subsystems add later.
/// </summary>
public class BaseView : Component
{
    /// <summary>Seconds of the pop-in and of the fade-in.</summary>
    public const float ShowDuration = 0.5f;

    /// <summary>Seconds of the dimmer's fade, in and out.</summary>
    public const float DimDuration = 0.25f;

    /// <summary>The dimmer's alpha behind a shown popup (200 of 255).</summary>
    public const float DimAlpha = 200f / 255f;

    public ViewType Type;

    /// <summary>Group opacity of the whole view (used by <see cref="ViewType.Fade"/>).</summary>
    public CanvasGroup? CanvasGroup;

    /// <summary>The popup body that <see cref="ViewType.Scale"/> pops in.</summary>
    public GameObject? Container;

    /// <summary>The full-screen dimmer behind a <see cref="ViewType.Scale"/> popup.</summary>
    public UIImage? FadeImage;

    public enum ViewType
    {
        Fade = 0,
        Scale = 1,
        Active = 2,
    }

    /// <summary>True between <see cref="ShowView(Callback?, bool)"/> and <see cref="HideView"/>.</summary>
    public bool IsShow { get; private set; }

    /// <summary>The controller this view belongs to (null for a view built outside one, as in some tests).</summary>
    protected UIController? Controller => UIController.Existing;

    /// <summary>Builds content once (shop and room lists); empty by default.</summary>
    public virtual void InitView()
    {
    }

    /// <summary>Shows the view; ignored (and <paramref name="onCompleted"/> dropped) when it is already shown.</summary>
    public virtual void ShowView(Callback? onCompleted, bool ignoreTimeScale)
    {
        if (IsShow)
        {
            return;
        }

        IsShow = true;
        GameObject.SetActive(true);
        Controller?.NoteShown(this);
        var tweens = Scene.Tweens;
        switch (Type)
        {
            case ViewType.Scale:
                if (Container is not null)
                {
                    var t = Container.Transform;
                    tweens.KillTarget(t);
                    var pop = t.TweenScale(Vector2.One, ShowDuration).SetEase(Ease.OutBack).SetUpdate(ignoreTimeScale);
                    if (onCompleted is not null)
                    {
                        pop.OnComplete(() => onCompleted());
                    }
                }
                else
                {
                    onCompleted?.Invoke();
                }

                if (FadeImage is not null)
                {
                    tweens.KillTarget(FadeImage);
                    FadeImage.TweenAlpha(DimAlpha, DimDuration).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale);
                }

                break;

            case ViewType.Fade:
                if (CanvasGroup is not null)
                {
                    tweens.KillTarget(CanvasGroup);
                    var fade = CanvasGroup.TweenAlpha(1f, ShowDuration).SetUpdate(ignoreTimeScale);
                    if (onCompleted is not null)
                    {
                        fade.OnComplete(() => onCompleted());
                    }
                }
                else
                {
                    onCompleted?.Invoke();
                }

                break;

            default:
                onCompleted?.Invoke();
                break;
        }
    }

    /// <summary>Hides the view at once.</summary>
    public virtual void HideView()
    {
        IsShow = false;
        var tweens = Scene.Tweens;
        switch (Type)
        {
            case ViewType.Scale:
                if (Container is not null)
                {
                    tweens.KillTarget(Container.Transform);
                    Container.Transform.LocalScale = Vector2.Zero;
                }

                if (FadeImage is not null)
                {
                    tweens.KillTarget(FadeImage);
                    FadeImage.TweenAlpha(0f, DimDuration).SetEase(Ease.Linear);
                }

                break;

            case ViewType.Fade:
                if (CanvasGroup is not null)
                {
                    tweens.KillTarget(CanvasGroup);
                    CanvasGroup.Alpha = 0f;
                }

                break;
        }

        Controller?.NoteHidden(this);
        GameObject.SetActive(false);
    }

    /// <summary>Opens the view from a button or the controller's registry (its parameterless show).</summary>
    public virtual void Open() => ShowView(null, false);

    /// <summary>The back key (Esc) while this is the top popup; closes it by default.</summary>
    public virtual void OnBackPressed() => HideView();

    /// <summary>Puts a freshly built view in its hidden state: popup body at scale 0, dimmer and group clear, object off.</summary>
    public void ResetHidden()
    {
        IsShow = false;
        if (Container is not null)
        {
            Container.Transform.LocalScale = Vector2.Zero;
        }

        if (FadeImage is not null)
        {
            FadeImage.Alpha = 0f;
        }

        if (Type == ViewType.Fade && CanvasGroup is not null)
        {
            CanvasGroup.Alpha = 0f;
        }

        GameObject.SetActive(false);
    }

    protected override void Awake() => UIController.Existing?.Register(this);
}
