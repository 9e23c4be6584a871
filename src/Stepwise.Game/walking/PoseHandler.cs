using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking;

/// <summary>
/// A staging script: after <see cref="timeDelay"/> it runs its steps one after another, and independently shows
/// and hides its own object lists on cue. The level opens one at its start and one at a win.
/// </summary>
public sealed class PoseHandler : Component
{
    public float timeDelay;

    /// <summary>How long the whole staging lasts (the win popup waits this long).</summary>
    public float timeWait = 2f;

    public float show_timeDelay;

    public float hide_timeDelay;

    /// <summary>Where the camera looks during this staging (scene data may use it).</summary>
    public Transform? cameraPos;

    public List<Step> steps = new();

    public List<GameObject> listShow = new();

    public List<GameObject> ListHide = new();

    public int index { get; private set; }

    public void Open()
    {
        index = 0;
        var tweens = Scene.Tweens;
        tweens.DelayedCall(timeDelay, () =>
        {
            if (IsLive() && steps.Count > 0)
            {
                steps[0].Open(NextStep);
            }
        }).SetTarget(this);
        tweens.DelayedCall(show_timeDelay, () =>
        {
            if (IsLive())
            {
                StageFade.ShowAll(listShow, 0.2f);
            }
        }).SetTarget(this);
        tweens.DelayedCall(hide_timeDelay, () =>
        {
            if (IsLive())
            {
                StageFade.HideAll(ListHide, 0.2f);
            }
        }).SetTarget(this);
    }

    public void NextStep()
    {
        index += 1;
        if (index < steps.Count)
        {
            steps[index].Open(NextStep);
        }
    }

    public void HideStep()
    {
        foreach (var step in steps)
        {
            step.GameObject.SetActive(false);
        }
    }

    protected override void OnDestroy() => Scene.Tweens.KillTarget(this);

    private bool IsLive() => !IsDestroyed && !GameObject.IsDestroyed;
}
