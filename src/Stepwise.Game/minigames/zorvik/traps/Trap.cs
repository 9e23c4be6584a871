using Stepwise.Engine.Assets;
using System.Numerics;
using Stepwise.Engine.Core;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Core.Sound;

namespace ZorvikMinigame;

/// <summary>
/// Base of everything that catches the climber. A touch by the body, a hand or an arm while the level plays ends
/// the level's play at once (the outcome is being decided), runs the trap's own catch, and offers a revive unless
/// the climber was already falling or both hands held finish holds; without a revive the level's lose sequence
/// runs. A falling stone disarms a trap. A revived climber breaks the trap that caught it.
/// </summary>
[TemplateFullName]
public abstract class Trap : Component
{
    public TrapType trapType;

    /// <summary>The trap can still catch.</summary>
    public bool isActivated;

    /// <summary>Skip the hit effects (the trap's own animation shows the catch).</summary>
    public bool ignoreInpact;

    private HandController? shockedHand;

    protected ZorvikGameController? Controller => ZorvikGameController.Existing;

    protected LevelZorvik? Level => Controller?.currentLevel;

    protected PlayerController? Player => Level?.player;

    protected abstract TrapType Kind { get; }

    /// <summary>The drop timers of a falling trap, made on its first drop.</summary>
    internal FallTimers? Fall { get; set; }

    protected override void Awake()
    {
        trapType = Kind;
        isActivated = true;
    }

    /// <summary>The catch; the base only disarms.</summary>
    /// <summary>A spawned trap shown again after it was retired: armed as a new one would be.</summary>
    public virtual void Rearm()
    {
        trapType = Kind;
        isActivated = true;
        shockedHand = null;
    }

    public virtual void ActiveTrap() => isActivated = false;

    /// <summary>Stands down (the level was won, or a revive broke it).</summary>
    public virtual void Deactivate() => isActivated = false;

    /// <summary>Freezes or unfreezes the trap's animation.</summary>
    public virtual void Pause(bool value)
    {
    }

    /// <summary>Hit by a falling stone.</summary>
    public virtual void ActionStone() => isActivated = false;

    /// <summary>True when the trap has a collider (on itself or a child) to catch with.</summary>
    public virtual bool HasContactShape() => GetComponentInChildren<Collider2D>(includeInactive: true) is not null;

    /// <summary>Stands down, bursts into pieces and fades away.</summary>
    public void Broken()
    {
        Deactivate();
        var level = Level;
        FxPlayer.Spawn(Scene, "Effects/FxBroken", level?.Transform, Transform.Position, 0.01f, 2f);
        var obj = GameObject;
        Delay(0.2f, () =>
        {
            foreach (var c in obj.GetComponentsInChildren<Collider2D>())
            {
                c.Enabled = false;
            }

            Utils.FadeHide(obj, 0.2f);
        });
    }

    protected override void OnTriggerEnter(Collider2D other) => Touch(other);

    /// <summary>A contact with <paramref name="other"/> (the trigger's, or a beam's ray hit).</summary>
    public void Touch(Collider2D other)
    {
        var controller = Controller;
        if (controller is not { IsPlaying: true, IsEnding: false } || !isActivated)
        {
            return;
        }

        string tag = other.Tag;
        if (ZorvikTags.IsCharacter(tag))
        {
            Catch(controller, other, tag);
        }
        else if (tag == ZorvikTags.Stone)
        {
            ActionStone();
        }
    }

    private void Catch(ZorvikGameController controller, Collider2D other, string tag)
    {
        isActivated = false;
        controller.IsEnding = true;
        controller.LoseReason = "trap " + Kind;
        controller.ActiveTrap(this);
        var level = Level;
        if (level is not null)
        {
            level.IsMoving = false;
        }

        var hit = ClosestPoint(other, Transform.Position);
        Scene.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Name} caught the climber's {other.Name} at ({hit.X:0.00}, {hit.Y:0.00})"));
        Delay(0.1f, () => Pause(true));
        var player = Player;
        bool onFinish = player?.leftHand?.currentNode?.nodeType == NodeType.Finish && player.rightHand?.currentNode?.nodeType == NodeType.Finish;
        bool falling = player?.leftHand is { IsKinematic: false };
        if (onFinish || falling)
        {
            if (!ignoreInpact)
            {
                HitReaction(tag);
            }

            controller.ShowInpact(hit);
            Delay(ignoreInpact ? 0.2f : 0.25f, () => controller.TrapHandler(this));
            return;
        }

        if (!ignoreInpact)
        {
            HitReaction(tag);
        }

        controller.ShowInpact(hit);
        Delay(1f, () =>
        {
            if (Level is { } l)
            {
                l.OpenRevive(OnReviveAnswer);
            }
            else
            {
                OnReviveAnswer(false);
            }
        });
    }

    private void HitReaction(string tag)
    {
        var sound = SoundManager.Existing;
        sound?.PlayAudioClip(sound.sfxHitThorn);
        var player = Player;
        if (player is null)
        {
            return;
        }

        shockedHand = null;
        if (tag is ZorvikTags.Hand or ZorvikTags.Arm && Level?.CurrentHandMove is { } hand)
        {
            shockedHand = hand;
            player.InPact(hand);
        }

        player.HeadBe();
        if (Kind == TrapType.Boom)
        {
            player.PlayHeadOnce("z-lose3");
        }
        else
        {
            player.LoopHead(Scene.Random.Range(0, 2) == 0 ? "z-lose1" : "z-lose2");
        }
    }

    private void OnReviveAnswer(bool revived)
    {
        var controller = Controller;
        if (controller is null || IsDestroyed)
        {
            return;
        }

        if (!revived)
        {
            controller.TrapHandler(this);
            return;
        }

        Scene.Log.Info("revive");
        controller.IsEnding = false;
        controller.isMove = false;
        controller.LoseReason = null;
        Broken();
        var level = Level;
        level?.trapDracula?.GameObject.SetActive(false);
        var player = Player;
        player?.ChangeArmLength(LevelZorvik.RevivedArmLength);
        if (level?.CurrentHandMove is { currentNode: { } node } hand)
        {
            hand.SwithNode(node, null);
        }

        player?.LoopHead("z-01-be");
        player?.FadeShow();
        if (shockedHand is not null)
        {
            player?.UnInPact(shockedHand);
            shockedHand = null;
        }
    }

    /// <summary>The point of <paramref name="collider"/> nearest to <paramref name="to"/> (its position for round shapes).</summary>
    public static Vector2 ClosestPoint(Collider2D collider, Vector2 to)
    {
        if (collider is EdgeCollider2D edge && edge.pointCount >= 2)
        {
            var t = edge.Transform;
            Vector2 best = t.TransformPoint(edge.points[0]);
            float bestD = float.MaxValue;
            for (int i = 0; i + 1 < edge.pointCount; i++)
            {
                var a = t.TransformPoint(edge.points[i]);
                var b = t.TransformPoint(edge.points[i + 1]);
                var ab = b - a;
                float f = ab.LengthSquared() < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(to - a, ab) / ab.LengthSquared(), 0f, 1f);
                var p = a + (ab * f);
                float d = Vector2.DistanceSquared(p, to);
                if (d < bestD)
                {
                    bestD = d;
                    best = p;
                }
            }

            return best;
        }

        return collider.attachedRigidbody?.position ?? collider.Transform.Position;
    }

    /// <summary>A delayed step owned by the level flow (dropped when another level loads).</summary>
    protected void Delay(float seconds, Action action)
    {
        if (Controller is { } c)
        {
            c.Delay(seconds, action);
        }
        else
        {
            Scene.Tweens.DelayedCall(seconds, action).SetTarget(this);
        }
    }

    protected static void PlayClip(Func<SoundManager, Stepwise.Engine.Audio.AudioClip?> pick)
    {
        var sound = SoundManager.Existing;
        if (sound is not null)
        {
            sound.PlayAudioClip(pick(sound));
        }
    }
}
