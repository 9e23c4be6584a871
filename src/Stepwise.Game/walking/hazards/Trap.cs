using Stepwise.Engine.Particles;
using Stepwise.Engine.Scenes;
using Stepwise.Game.UI;
using Stepwise.Game.Walking.Props;

namespace Stepwise.Game.Walking.Hazards;

/// <summary>
/// Base of every hazard. A hazard is armed (<see cref="IsActive"/>) until it fires; when it catches the walker it
/// decides the loss at once (state <see cref="GameState.Ending"/>), and a second later either ends the level or,
/// when the designer allowed it, offers a revive. A revive puts a fresh walker at <see cref="revivePos"/> and re-arms
/// what the hazard names.
/// </summary>
public class Trap : Component
{
    /// <summary>A catch by this hazard offers a revive; when false the level is lost.</summary>
    public bool IsRevive;

    /// <summary>Where the revived walker stands.</summary>
    public Transform? revivePos;

    /// <summary>Other hazards re-armed on revive (only a <see cref="TrapNormal"/> uses them).</summary>
    public List<Trap> reviveTraps = new();

    /// <summary>Objects put back on revive (only a <see cref="TrapNormal"/> uses them).</summary>
    public List<ReviveObj> reviveObjs = new();

    /// <summary>A flying item shown again on revive.</summary>
    public ItemFly? itemFly;

    /// <summary>Effect played when the hazard fires (optional).</summary>
    public ParticleSystem? particle;

    public bool IsActive { get; set; } = true;

    public TrapType trapType { get; protected set; } = TrapType.Normal;

    /// <summary>Seconds from the catch to the revive offer (or the loss).</summary>
    protected virtual float CatchDelay => 1f;

    public virtual void ReActive() => IsActive = true;

    protected override void Awake() => HazardsModule.EnsureArt(GameObject);

    /// <summary>True while this hazard may fire: armed and the level being played.</summary>
    protected bool CanFire => IsActive && LevelLink.IsPlaying;

    /// <summary>The common catch: spend the hazard, knock the walker down with <paramref name="loseAnimation"/>, decide, then offer.</summary>
    protected void Catch(string loseAnimation)
    {
        IsActive = false;
        particle?.Play();
        LevelLink.Walker?.Lose(loseAnimation, false);
        LevelLink.Controller?.ChangeState(GameState.Ending);
        AfterCatch();
    }

    /// <summary>Step four of the catch: after the delay (unscaled), the loss or the revive offer.</summary>
    protected void AfterCatch()
    {
        Scene.Tweens.DelayedCall(CatchDelay, OfferRevive, unscaled: true).SetTarget(this);
    }

    private void OfferRevive()
    {
        var controller = LevelLink.Controller;
        if (controller is null || GameObject.IsDestroyed)
        {
            return;
        }

        if (!IsRevive)
        {
            controller.DoLose();
            return;
        }

        if (UIController.Existing is { } ui)
        {
            ui.OnRevive(OnReviveAnswer);
        }
        else
        {
            OnReviveAnswer(false);
        }
    }

    /// <summary>The revive popup's answer: true when the player earned a revive.</summary>
    public void OnReviveAnswer(bool revive)
    {
        var controller = LevelLink.Controller;
        if (controller is null || GameObject.IsDestroyed)
        {
            return;
        }

        if (!revive)
        {
            controller.DoLose();
            return;
        }

        itemFly?.ReActive();
        ReviveOthers();
        var level = controller.CurrentLevel;
        if (level is not null)
        {
            var at = revivePos is not null ? revivePos.Position : LevelLink.Walker?.Transform.Position ?? level.Transform.Position;
            level.ChangePlayer(at);
        }

        controller.ChangeState(GameState.Playing);
        ReActive();
        if (level is not null)
        {
            // Looping hazards stop their cycle while the game waits for the answer; every one of the level goes on.
            foreach (var trap in level.GameObject.GetComponentsInChildren<Trap>())
            {
                if (!ReferenceEquals(trap, this))
                {
                    trap.RestartCycle();
                }
            }
        }
    }

    /// <summary>After a revive anywhere in the level: a hazard whose cycle ended meanwhile starts it again.</summary>
    protected virtual void RestartCycle()
    {
    }

    /// <summary>What else a revive at this hazard re-arms besides itself; nothing for most hazards.</summary>
    protected virtual void ReviveOthers()
    {
    }
}
