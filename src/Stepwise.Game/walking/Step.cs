using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking;

/// <summary>
/// One step of a staging: opens its object, shows and hides its lists on cue and, when <see cref="isNextSep"/>,
/// closes itself after <see cref="nextStep_timeDelay"/> and hands over to the next step.
/// </summary>
public sealed class Step : Component
{
    public float nextStep_timeDelay = 1f;

    public float show_timeDelay;

    public float hide_timeDelay;

    public List<GameObject> listShow = new();

    public List<GameObject> ListHide = new();

    public bool isNextSep;

    private Action? callback;

    public void Open(Action? onClosed)
    {
        callback = onClosed;
        GameObject.SetActive(true);

        // Tweens rather than routines: a step that closes itself must not cancel its own pending cues.
        var tweens = Scene.Tweens;
        tweens.DelayedCall(show_timeDelay, () =>
        {
            if (!GameObject.IsDestroyed)
            {
                StageFade.ShowAll(listShow, 0.2f);
            }
        }).SetTarget(this);
        tweens.DelayedCall(hide_timeDelay, () =>
        {
            if (!GameObject.IsDestroyed)
            {
                StageFade.HideAll(ListHide, 0.2f);
            }
        }).SetTarget(this);
        if (isNextSep)
        {
            tweens.DelayedCall(nextStep_timeDelay, () =>
            {
                if (!GameObject.IsDestroyed)
                {
                    OnClose();
                }
            }).SetTarget(this);
        }
    }

    public void OnClose()
    {
        GameObject.SetActive(false);
        callback?.Invoke();
    }

    protected override void OnDestroy() => Scene.Tweens.KillTarget(this);
}
