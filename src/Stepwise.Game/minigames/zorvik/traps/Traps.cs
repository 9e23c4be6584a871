/*
 * Gives the hazards of the climbing level their own behaviour on top of the base Trap, which
 * handles the touch, ends play and offers the revive. A subclass returns its kind and overrides
 * the hooks it needs: ActiveTrap shows the catch, Deactivate clears the hazard away, Pause freezes
 * an animation and Rearm readies a spawned trap for reuse. The overrides of the first two and of
 * Rearm call their base version, which sets isActivated, the flag that the saw blade, laser and
 * fall timers check before acting. Bombs and eggs drop through Falling, whose two timers live in
 * FallTimers. The laser casts rays and calls Touch itself.
 */
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Game.Core;

namespace ZorvikMinigame;

/// <summary>Spikes and other still hazards. A spawned one can be timed to go.</summary>
public sealed class TrapNormal : Trap
{
    /// <summary>
    /// The base copies this into trapType in Awake and Rearm and writes it into the lose reason, so
    /// a subclass states its type only here.
    /// </summary>
    protected override TrapType Kind => TrapType.Normal;

    /// <summary>Removes the trap after <paramref name="time"/> seconds.</summary>
    public void StartCountDown(float time) => Scene.Destroy(GameObject, time);
}

/// <summary>A bouncy spring pad.</summary>
public sealed class TrapSpring : Trap
{
    protected override TrapType Kind => TrapType.Springs;
}

/// <summary>A live wire: the shock shows over the body.</summary>
public sealed class TrapNormal2 : Trap
{
    protected override TrapType Kind => TrapType.Normal2;

    public override void ActiveTrap()
    {
        Player?.BodyInPact();
        base.ActiveTrap();
    }

    /// <summary>
    /// Broken runs this after a revive, and that is what takes the shock shown by ActiveTrap off
    /// the body again.
    /// </summary>
    public override void Deactivate()
    {
        Player?.UnBodyInPact();
        base.Deactivate();
    }
}

/// <summary>A spider dangling on its thread.</summary>
public sealed class TrapSpider : Trap
{
    public SkeletonAnimation? skeleton;

    protected override TrapType Kind => TrapType.Spider;

    /// <summary>
    /// The base calls this with true 0.1 s after a catch, so the spider gets a moment to move
    /// before it freezes.
    /// </summary>
    public override void Pause(bool value) => TrapPerson.SetTimeScale(skeleton, value ? 0f : 1f);
}

/// <summary>A flame; it goes out when the trap stands down.</summary>
public sealed class TrapFire : Trap
{
    public GameObject? fire;

    protected override TrapType Kind => TrapType.Fire;

    /// <summary>
    /// ActiveTrap is not overridden, so the flame burns on through a catch and goes out only here,
    /// for instance when Broken runs after a revive.
    /// </summary>
    public override void Deactivate()
    {
        base.Deactivate();
        fire?.SetActive(false);
    }
}

/// <summary>A beehive: touched, the bees swarm out.</summary>
public sealed class TrapHive : Trap
{
    public GameObject? be;

    public GameObject? active;

    protected override TrapType Kind => TrapType.Hive;

    /// <summary>
    /// Sets the calm look whatever the scene left active, so that ActiveTrap can cross-fade from be
    /// to active over 0.2 s.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        be?.SetActive(true);
        active?.SetActive(false);
    }

    public override void ActiveTrap()
    {
        if (be is not null)
        {
            Utils.FadeHide(be, 0.2f);
        }

        if (active is not null)
        {
            Utils.FadeShow(active, 0.2f);
        }

        base.ActiveTrap();
    }
}

/// <summary>A boxing glove on a spring; its box fades when it stands down.</summary>
public sealed class TrapBoxing : Trap
{
    public GameObject? container;

    protected override TrapType Kind => TrapType.Boxing;

    /// <summary>
    /// The fade is started only for a box that is still showing; one already hidden is left alone.
    /// </summary>
    public override void Deactivate()
    {
        base.Deactivate();
        if (container is not null && container.ActiveSelf)
        {
            Utils.FadeHide(container, 0.2f);
        }
    }
}

/// <summary>A snowball from a thrower; it vanishes when it hits.</summary>
public sealed class TrapSnowBall : Trap
{
    public SpriteRenderer? renderer;

    public Collider2D? collider2D;

    /// <summary>The thrower that made it.</summary>
    public TrapSnowBoy? thrower;

    protected override TrapType Kind => TrapType.SnowBall;

    /// <summary>
    /// Hides the ball and turns off its collider, but leaves the thrower standing; that goes only
    /// in Deactivate.
    /// </summary>
    public override void ActiveTrap()
    {
        base.ActiveTrap();
        renderer?.GameObject.SetActive(false);
        if (collider2D is not null)
        {
            collider2D.Enabled = false;
        }
    }

    public override void Deactivate()
    {
        base.Deactivate();
        thrower?.GameObject.SetActive(false);
    }
}

/// <summary>A creature's bite; the creature goes when it stands down.</summary>
public sealed class TrapEnemy : Trap
{
    public GameObject? enemy;

    protected override TrapType Kind => TrapType.Enemy;

    public override void Deactivate()
    {
        base.Deactivate();
        enemy?.SetActive(false);
    }
}

/// <summary>A saw blade running to and fro between two points at one unit a second.</summary>
public sealed class TrapSawBlade : Trap
{
    public Transform? pos0;

    public Transform? pos1;

    /// <summary>The blade (it faces where it goes).</summary>
    public GameObject? blade;

    /// <summary>The blade's spin.</summary>
    public SkeletonAnimation? spin;

    public bool isMove;

    /// <summary>
    /// The end being headed for: 0 is pos0, 1 is pos1. It changes together with forward, which is
    /// true on the way to pos1.
    /// </summary>
    private int index;
    private bool forward = true;

    protected override TrapType Kind => TrapType.SawBlade;

    protected override void Awake()
    {
        base.Awake();
        // The run starts at pos0, which is why index is then set to 1: the first target has to be
        // the other end.
        if (blade is not null && pos0 is not null)
        {
            blade.Transform.Position = pos0.Position;
            blade.SetActive(true);
        }

        index = 1;
        isMove = true;
    }

    public override void ActiveTrap()
    {
        base.ActiveTrap();
        isMove = false;
    }

    /// <summary>
    /// A catch only halts the travel and leaves the spin alone; standing down stops both.
    /// </summary>
    public override void Deactivate()
    {
        base.Deactivate();
        isMove = false;
        TrapPerson.SetTimeScale(spin, 0f);
    }

    protected override void FixedUpdate()
    {
        // isActivated is checked besides isMove because a falling stone clears only isActivated,
        // and the blade has to stop then too. Both ends and the blade must be set, or nothing
        // moves.
        if (!isMove || !isActivated || blade is null || pos0 is null || pos1 is null || Controller is not { IsPlaying: true, IsEnding: false })
        {
            return;
        }

        var target = index == 0 ? pos0.Position : pos1.Position;
        var at = blade.Transform.Position;
        var dir = target - at;
        if (dir.LengthSquared() > 1e-10f)
        {
            // The angle is in degrees. Heading left, dir (-1, 0) gives 180, which would turn the
            // blade upside down, so the Y scale becomes -1 to set it upright again. At the target
            // itself there is no direction, and the last facing is kept.
            blade.Transform.Rotation = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
            blade.Transform.LocalScale = new Vector2(blade.Transform.LocalScale.X, dir.X >= 0f ? 1f : -1f);
        }

        // Arrival uses up one step without moving. At pos1 with forward true, forward turns false
        // and index becomes 0; at pos0 the reverse happens, and the next step sets off.
        if (dir.Length() < 0.0001f)
        {
            // Ping-pong between the two ends.
            if (forward && index == 1)
            {
                forward = false;
            }
            else if (!forward && index == 0)
            {
                forward = true;
            }

            index = forward ? 1 : 0;
            return;
        }

        // The largest step is the elapsed time itself, which gives one unit a second. MoveTowards
        // ends on the target, so the arrival test above can succeed.
        blade.Transform.Position = HandController.MoveTowards(at, target, Time.DeltaTime);
    }
}

/// <summary>A bomb: touched it blows up; dropped from a spawner it falls and goes after three seconds.</summary>
public sealed class TrapBoom : Trap
{
    public SkeletonAnimation? skeleton;

    public Collider2D? collider;

    protected override TrapType Kind => TrapType.Boom;

    protected override void Awake()
    {
        base.Awake();
        // Overrides any value set on the component, so the base's hit sound and head reaction do
        // run for a bomb.
        ignoreInpact = false;
        skeleton?.AnimationState.SetAnimation(0, "idle", true);
    }

    public override void ActiveTrap()
    {
        // Clearing isActivated also silences the fall timers: a bomb that has caught the climber
        // is neither stopped at 2 s nor removed at 3 s by them.
        base.ActiveTrap();
        PlayClip(s => s.fxBomb);
        if (collider is not null)
        {
            collider.Enabled = false;
        }

        skeleton?.AnimationState.SetAnimation(0, "no", false);
        Player?.PlayHeadOnce("z-lose3");
    }

    /// <summary>
    /// Played when the fall timer stops an unexploded bomb. It is built on the first drop and kept,
    /// so later drops reuse the same delegate.
    /// </summary>
    private Action? landed;

    public void StartDestroy(LevelPiece? spawner = null) => Falling.Start(this, landed ??= () => skeleton?.AnimationState.SetAnimation(0, "no", false), spawner);

    /// <summary>
    /// Undoes both endings: the collider that a catch turned off, and the "no" animation that plays
    /// after a catch or a landing.
    /// </summary>
    public override void Rearm()
    {
        base.Rearm();
        if (collider is not null)
        {
            collider.Enabled = true;
        }

        skeleton?.AnimationState.SetAnimation(0, "idle", true);
    }
}

/// <summary>An egg laid by a bird: it falls and breaks on the climber.</summary>
public sealed class TrapEggs : Trap
{
    public SpriteRenderer? renderer;

    public CircleCollider2D? circleCollider;

    protected override TrapType Kind => TrapType.Eggs;

    public override void ActiveTrap()
    {
        base.ActiveTrap();
        PlayClip(s => s.fxBomb);
        // The egg has to be halted here, because the 2 s timer does nothing once isActivated is
        // false.
        Falling.Stop(GetComponent<Rigidbody2D>());
        renderer?.GameObject.SetActive(false);
        // With the sprite on the trap's own object, Visible is cleared as well, so reactivating
        // the object alone does not show the egg; Rearm restores both.
        if (renderer is not null && renderer.GameObject == GameObject)
        {
            renderer.Visible = false;
        }

        if (circleCollider is not null)
        {
            circleCollider.Enabled = false;
        }
    }

    public void StartDestroy(LevelPiece? spawner = null) => Falling.Start(this, null, spawner);

    public override void Rearm()
    {
        base.Rearm();
        if (renderer is not null)
        {
            renderer.GameObject.SetActive(true);
            renderer.Visible = true;
        }

        if (circleCollider is not null)
        {
            circleCollider.Enabled = true;
        }
    }
}

/// <summary>What falling traps share: they drop, stop after 2 s and go after 3 s unless they caught the climber.</summary>
internal static class Falling
{
    /// <summary>Drops <paramref name="trap"/>; one its <paramref name="spawner"/> made goes back to it instead of being destroyed.</summary>
    public static void Start(Trap trap, Action? onStop, LevelPiece? spawner = null)
    {
        // Stop leaves the body kinematic, so a trap dropped again has to be made dynamic here
        // before it can fall.
        if (trap.GetComponent<Rigidbody2D>() is { } body)
        {
            body.bodyType = RigidbodyType2D.Dynamic;
        }

        // OnStop and Spawner are replaced on each drop, and the timer callbacks read them only
        // when they fire, so restarted timers use the values of the latest drop.
        var fall = trap.Fall ??= new FallTimers(trap);
        fall.OnStop = onStop;
        fall.Spawner = spawner;
        var tweens = trap.Scene.Tweens;
        if (fall.StopTimer is { IsKilled: true } stop && fall.GoneTimer is { IsKilled: true } gone)
        {
            // A spawned trap dropped again: its two timers from the last drop run once more.
            tweens.Restart(stop);
            tweens.Restart(gone);
            return;
        }

        // At 2 s the trap halts but stays armed, so it can still catch during the last second
        // before it goes at 3 s.
        fall.StopTimer = tweens.DelayedCall(2f, fall.Stopped).SetTarget(trap);
        fall.GoneTimer = tweens.DelayedCall(3f, fall.Gone).SetTarget(trap);
    }

    /// <summary>
    /// Clears the speed and makes the body kinematic, so gravity no longer moves it. A trap without
    /// a body is ignored.
    /// </summary>
    public static void Stop(Rigidbody2D? body)
    {
        if (body is null)
        {
            return;
        }

        body.velocity = Vector2.Zero;
        body.constraints = RigidbodyConstraints2D.FreezeRotation;
        body.bodyType = RigidbodyType2D.Kinematic;
    }
}

/// <summary>A falling trap's two timers and what they call, kept on the trap for its next drop.</summary>
internal sealed class FallTimers
{
    private readonly Trap trap;

    public FallTimers(Trap trap)
    {
        this.trap = trap;
        Stopped = () =>
        {
            if (!trap.IsDestroyed && trap.isActivated)
            {
                Falling.Stop(trap.GetComponent<Rigidbody2D>());
                OnStop?.Invoke();
            }
        };
        Gone = () =>
        {
            // Retire returning true means the spawner took the trap back. With no spawner the
            // result is null, which also differs from true, so the trap is destroyed.
            if (!trap.IsDestroyed && trap.isActivated && Spawner?.Retire(trap.GameObject) != true)
            {
                trap.Scene.Destroy(trap.GameObject);
            }
        };
    }

    public Action? OnStop { get; set; }

    public LevelPiece? Spawner { get; set; }

    public Tween? StopTimer { get; set; }

    public Tween? GoneTimer { get; set; }

    public Action Stopped { get; }

    public Action Gone { get; }
}

/// <summary>A laser: the beam bounces off walls and stops where it meets the climber, who gets a shock.</summary>
public sealed class TrapLazer : Trap
{
    public Transform? startpoint;

    public Transform? directionpoint;

    public EdgeCollider2D? edgeCollider;

    public LineRenderer? line;

    public float maxLength = 20f;

    /// <summary>
    /// Limits the bounces. With 2, the start and first wall hit make two points and the beam
    /// reflects; the second hit makes three, which exceeds the limit and ends it.
    /// </summary>
    public int maxpoint = 2;

    public bool isShooting;

    /// <summary>
    /// Both lists are reused from frame to frame. Points exposes this same list, so a caller sees
    /// it change at the next Update.
    /// </summary>
    private readonly List<Vector2> points = new();
    private readonly List<RaycastHit2D> hits = new();
    private Vector2[] edgePoints = [];

    protected override TrapType Kind => TrapType.Lazer;

    protected override void Awake()
    {
        base.Awake();
        isShooting = true;
    }

    /// <summary>
    /// The beam catches through its ray casts and edge collider, so an edge collider held on
    /// another object counts as well.
    /// </summary>
    public override bool HasContactShape() => edgeCollider is not null || base.HasContactShape();

    public override void ActiveTrap()
    {
        Player?.BodyInPact();
        base.ActiveTrap();
    }

    public override void Deactivate()
    {
        Player?.UnBodyInPact();
        base.Deactivate();
    }

    protected override void Update()
    {
        if (!isShooting || !isActivated || startpoint is null || directionpoint is null || Controller is not { IsPlaying: true, IsEnding: false })
        {
            return;
        }

        points.Clear();
        var origin = startpoint.Position;
        points.Add(origin);
        // The two transforms must lie apart to give a direction. Unit length matters, since dir is
        // multiplied by distances below.
        var dir = Vector2.Normalize(directionpoint.Position - origin);
        Collider2D? caught = null;
        while (true)
        {
            var hit = Cast(origin, dir);
            if (hit.collider is null)
            {
                points.Add(origin + (dir * maxLength));
                break;
            }

            if (ZorvikTags.IsCharacter(hit.collider.Tag))
            {
                // The beam is drawn half a unit past the contact, so it ends inside the body and
                // not at its edge.
                points.Add(hit.point + (dir * 0.5f));
                isShooting = false;
                caught = hit.collider;
                break;
            }

            points.Add(hit.point);
            if (points.Count > maxpoint)
            {
                break;
            }

            // Mirrors the direction about the wall's normal: (0.6, -0.8) on a floor with normal
            // (0, 1) becomes (0.6, 0.8). The new origin is nudged 0.01 along it so the next cast
            // starts clear of the wall.
            dir -= 2f * Vector2.Dot(dir, hit.normal) * hit.normal;
            origin = hit.point + (dir * 0.01f);
        }

        // Drawing comes before Touch because a catch ends the updates; the beam then stays as last
        // drawn, reaching the climber.
        Draw();
        if (caught is not null)
        {
            Touch(caught);
        }
    }

    /// <summary>The beam's drawn points (world units).</summary>
    public IReadOnlyList<Vector2> Points => points;

    /// <summary>
    /// Returns the nearest hit that can stop the beam, skipping the trap's own colliders and hits
    /// at almost no distance. With none left it returns the default, whose null collider Update
    /// reads as a miss. maxLength applies to each stretch between bounces, not to the whole beam.
    /// </summary>
    private RaycastHit2D Cast(Vector2 origin, Vector2 dir)
    {
        Physics2D.RaycastAll(origin, dir, hits, maxLength);
        RaycastHit2D best = default;
        float bestD = float.MaxValue;
        foreach (var h in hits)
        {
            var c = h.collider;
            if (c is null || c == edgeCollider || c.GameObject == GameObject || h.distance < 1e-4f)
            {
                continue;
            }

            // The beam passes through pick-ups and other triggers; it stops on solid things and the climber.
            if (c.isTrigger && !ZorvikTags.IsCharacter(c.Tag))
            {
                continue;
            }

            if (h.distance < bestD)
            {
                bestD = h.distance;
                best = h;
            }
        }

        return best;
    }

    private void Draw()
    {
        if (line is not null)
        {
            line.points.Clear();
            line.points.AddRange(points);
        }

        if (edgeCollider is null)
        {
            return;
        }

        if (edgePoints.Length != points.Count)
        {
            edgePoints = new Vector2[points.Count];
        }

        // The line takes the world points as they are, but the collider needs them in its own
        // local space.
        var t = edgeCollider.Transform;
        for (int i = 0; i < points.Count; i++)
        {
            edgePoints[i] = t.InverseTransformPoint(points[i]);
        }

        edgeCollider.SetPoints(edgePoints);
    }
}

/// <summary>A security camera's view cone: whoever it sees is caught.</summary>
public sealed class TrapView : Trap
{
    public Transform? posLose;

    public string playerAnimation = "z-02-1-lose";

    public GameObject? poseActive;

    public GameObject? view;

    public Collider2D? collider;

    protected override TrapType Kind => TrapType.View;

    public override void ActiveTrap()
    {
        base.ActiveTrap();
        // The pose, sound and lose animation wait 0.1 s and go through Delay, so they are dropped
        // if another level loads first. Without posLose the climber is placed by the trap's own
        // position.
        Delay(0.1f, () =>
        {
            poseActive?.SetActive(true);
            PlayClip(s => s.sfxLoseLvl126);
            Player?.DoloseTrap(posLose?.Position ?? Transform.Position, playerAnimation, true, false);
        });
    }

    public override void Deactivate()
    {
        base.Deactivate();
        poseActive?.SetActive(false);
        view?.SetActive(false);
        if (collider is not null)
        {
            collider.Enabled = false;
        }
    }
}

/// <summary>A bird flying its round; it swoops on the climber.</summary>
public sealed class TrapBird : Trap
{
    public SkeletonAnimation? skeleton;

    public MoveObject? moveObject;

    public string animBe = "fly";

    public string attack = "attack";

    protected override TrapType Kind => TrapType.Bird;

    protected override void Start() => skeleton?.AnimationState.SetAnimation(0, animBe, true);

    public override void ActiveTrap()
    {
        base.ActiveTrap();
        PlayClip(s => s.sfxLoseLv136);
        // The round is stopped first so that it does not pull against the swoop's tween. If there
        // is no moveObject, the trap's own transform swoops.
        moveObject?.StopMove();
        var mover = moveObject?.Transform ?? Transform;
        var body = Player?.GetBodyPos() ?? Transform.Position;
        bool bodyLeft = body.X < mover.Position.X;
        if (bodyLeft)
        {
            mover.LocalScale = new Vector2(-mover.LocalScale.X, mover.LocalScale.Y);
        }

        // Ends one unit above the body and one to the side the bird came from. A bird at x 5 with
        // the body at (2, 1) is mirrored and flies to (3, 2).
        mover.TweenMove(new Vector2(body.X + (bodyLeft ? 1f : -1f), body.Y + 1f), 0.3f);
        skeleton?.AnimationState.SetAnimation(0, attack, true);
    }

    /// <summary>
    /// Only the skeleton freezes; the 0.3 s swoop is a separate tween and is not touched here.
    /// </summary>
    public override void Pause(bool value) => TrapPerson.SetTimeScale(skeleton, value ? 0f : 1f);
}
