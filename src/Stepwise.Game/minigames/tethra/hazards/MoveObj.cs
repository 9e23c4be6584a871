/*
 * Moves its object to pos2 at constant speed after a delay. Go starts a pass and Arrived ends it,
 * either jumping back to pos1 for another pass or freezing the listed animations.
 */
using Stepwise.Engine.Animation;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace TethraMinigame;

/// <summary>Glides from one point to another at an even pace, over and over, or once (then stills its animations).</summary>
public sealed class MoveObj : Component
{
    public bool loop = true;

    public Transform? pos1;

    public Transform? pos2;

    public float duration = 2f;

    public float delay;

    public List<SkeletonAnimation> listAnimStopWhenPassToTarget = new();

    protected override void Start() => Invoke(Go, delay);

    private void Go()
    {
        if (pos2 is null)
        {
            return;
        }

        Transform.TweenMove(pos2.Position, duration).SetEase(Ease.Linear).SetTarget(this).OnComplete(Arrived);
    }

    private void Arrived()
    {
        // Read on arrival, so clearing loop midway lets the current pass finish first.
        if (loop)
        {
            if (pos1 is not null)
            {
                Transform.Position = pos1.Position;
            }

            Go();
            return;
        }

        foreach (var anim in listAnimStopWhenPassToTarget)
        {
            anim.timeScale = 0f;
        }
    }

    /// <summary>
    /// Kills the tween by the target that Go gave it.
    /// </summary>
    protected override void OnDisable() => Scene.Tweens.KillTarget(this);
}
