using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace Stepwise.Game.Walking.Props;

/// <summary>A rotor: turns a full circle every <see cref="duration"/> seconds while its <see cref="trap"/> object is active.</summary>
public sealed class MoveAround : Component
{
    /// <summary>The object whose activity gates the spin (none: it always spins).</summary>
    public GameObject? trap;

    public bool isClockwise = true;

    public float duration = 6f;

    private Tween? turn;

    private bool Gate => trap is null || trap.ActiveInHierarchy;

    protected override void Start() => Turn();

    private void Turn()
    {
        if (GameObject.IsDestroyed)
        {
            return;
        }

        if (turn is not null)
        {
            // Each round is the same turn from where the last one ended: the finished tween runs again.
            Scene.Tweens.Restart(turn);
            return;
        }

        turn = Scene.Tweens.Sequence()
            .Append(Transform.TweenLocalRotate(isClockwise ? -360f : 360f, duration).SetRelative().SetEase(Ease.Linear))
            .SetTarget(this)
            .OnComplete(() =>
            {
                if (Gate)
                {
                    Turn();
                }
            });
    }

    protected override void Update()
    {
        if (turn is null)
        {
            return;
        }

        if (!Gate)
        {
            turn.Pause();
        }
        else if (turn.IsPaused)
        {
            // The gate came back (a revive re-armed it): carry on where the turn stopped.
            turn.Play();
        }
    }
}
