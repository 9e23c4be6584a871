using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace ZorvikMinigame;

/// <summary>What the spawners and chasers share: they act only while the level plays and is not deciding.</summary>
[TemplateFullName]
public abstract class LevelPiece : Component
{
    protected static ZorvikGameController? Controller => ZorvikGameController.Existing;

    protected static bool Playing => Controller is { IsPlaying: true, IsEnding: false };

    protected static LevelZorvik? Level => Controller?.currentLevel;

    // Copies this spawner made and, of those, the ones done with: a spawner drops the same thing every few
    // seconds, so a retired copy is set back to the template's state and shown again instead of cloned anew.
    private readonly List<GameObject> made = new();
    private readonly Stack<GameObject> retired = new();

    /// <summary>A copy of the dormant <paramref name="template"/> under this object at <paramref name="at"/>, shown.</summary>
    protected GameObject Spawn(GameObject template, Vector2 at)
    {
        while (retired.TryPop(out var kept))
        {
            if (!kept.IsDestroyed)
            {
                Rearm(kept, template);
                kept.Transform.Position = at;
                kept.SetActive(true);
                return kept;
            }
        }

        var copy = Scene.Instantiate(template, Transform);
        made.Add(copy);
        copy.Transform.Position = at;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// Done with <paramref name="copy"/>: one this spawner made is hidden and kept for its next spawn; anything
    /// else is destroyed. Returns false when it was not one of ours.
    /// </summary>
    public bool Retire(GameObject copy)
    {
        if (copy.IsDestroyed || !made.Contains(copy))
        {
            return false;
        }

        copy.SetActive(false);
        if (!retired.Contains(copy))
        {
            retired.Push(copy);
        }

        return true;
    }

    /// <summary>Sets a hidden copy back to what a new clone of <paramref name="template"/> would be.</summary>
    private static void Rearm(GameObject copy, GameObject template)
    {
        copy.Transform.LocalRotation = template.Transform.LocalRotation;
        copy.Transform.LocalScale = template.Transform.LocalScale;
        if (copy.GetComponent<Rigidbody2D>() is { } body && template.GetComponent<Rigidbody2D>() is { } like)
        {
            body.bodyType = like.bodyType;
            body.constraints = like.constraints;
            body.gravityScale = like.gravityScale;
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
        }

        copy.GetComponent<Trap>()?.Rearm();
    }
}

/// <summary>A bird that lays an egg every 4 s; the eggs fall.</summary>
public sealed class BirdLayEggs : LevelPiece
{
    public Transform? pos0;

    public GameObject? goTemp;

    public float interval = 4f;

    private bool ready;

    protected override void Start()
    {
        ready = true;
        goTemp?.SetActive(false);
    }

    protected override void Update()
    {
        if (!ready || !Playing || goTemp is null)
        {
            return;
        }

        ready = false;
        var egg = Spawn(goTemp, pos0?.Position ?? Transform.Position);
        egg.GetComponent<TrapEggs>()?.StartDestroy(this);
        Invoke(() => ready = Playing, interval);
    }
}

/// <summary>Meteors every 5 s that fly from one point to another and are gone.</summary>
public sealed class TrapMeteorite : LevelPiece
{
    public Transform? pos0;

    public Transform? pos1;

    public GameObject? goTemp;

    private bool ready;

    protected override void Start()
    {
        ready = true;
        goTemp?.SetActive(false);
    }

    protected override void Update()
    {
        if (!ready || !Playing || goTemp is null || pos0 is null || pos1 is null)
        {
            return;
        }

        ready = false;
        var meteor = Spawn(goTemp, pos0.Position);
        meteor.Transform.TweenMove(pos1.Position, 5f).SetEase(Ease.Flash).OnComplete(() =>
        {
            if (!meteor.IsDestroyed)
            {
                Scene.Destroy(meteor);
            }
        });
        Invoke(() => ready = Playing, 5f);
    }
}

/// <summary>A conveyor of bombs: each creeps to the edge and drops, and a new one takes its place.</summary>
public sealed class MoveBoom : LevelPiece
{
    public GameObject? go1;

    public GameObject? go2;

    public Transform? pos0;

    public Transform? pos2;

    public GameObject? goTemp;

    public float speed = 0.3f;

    protected override void Start() => goTemp?.SetActive(false);

    protected override void Update()
    {
        if (!Playing || pos2 is null)
        {
            return;
        }

        float step = speed * Time.DeltaTime;
        var goal = pos2.Position;
        Creep(go1, goal, step);
        Creep(go2, goal, step);
        if (go1 is { IsDestroyed: false } front && Vector2.Distance(front.Transform.Position, goal) < 0.1f)
        {
            front.GetComponent<TrapBoom>()?.StartDestroy(this);
            go1 = go2;
            go2 = goTemp is not null ? Spawn(goTemp, pos0?.Position ?? Transform.Position) : null;
        }
    }

    private static void Creep(GameObject? bomb, Vector2 goal, float step)
    {
        if (bomb is null || bomb.IsDestroyed || bomb.GetComponent<TrapBoom>() is { isActivated: false })
        {
            return;
        }

        bomb.Transform.Position = HandController.MoveTowards(bomb.Transform.Position, goal, step);
    }
}

/// <summary>A snowman who throws a snowball sideways every few seconds.</summary>
public sealed class TrapSnowBoy : LevelPiece
{
    public SkeletonAnimation? skeleton;

    public GameObject? snowBall;

    public Transform? sartPos;

    public string anim_be = "be";

    public string anim_action = "action";

    public float time = 3f;

    protected override void Start()
    {
        snowBall?.SetActive(false);
        if (skeleton is not null)
        {
            skeleton.AnimationState.SetAnimation(0, anim_be, true);
            skeleton.AnimationState.Complete += entry =>
            {
                if (entry.Animation.Name == anim_action)
                {
                    skeleton.AnimationState.SetAnimation(0, anim_be, true);
                }
            };
        }

        Invoke(Throw, 0.2f);
    }

    private void Throw()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (Playing && snowBall is not null && sartPos is not null)
        {
            skeleton?.AnimationState.SetAnimation(0, anim_action, false);
            Invoke(() =>
            {
                if (!Playing)
                {
                    return;
                }

                var start = sartPos.Position;
                var ball = Spawn(snowBall, start);
                if (ball.GetComponent<TrapSnowBall>() is { } trap)
                {
                    trap.thrower = this;
                }

                Scene.Destroy(ball, 10f);
                float dx = start.X < Transform.Position.X ? -15f : 15f;
                ball.Transform.TweenMove(new Vector2(start.X + dx, start.Y), 2f);
            }, 0.2f);
        }

        Invoke(Throw, time);
    }
}

/// <summary>A chaser that follows the climber once it starts to move.</summary>
public sealed class TrapDracula : LevelPiece
{
    public float speed = 1.5f;

    private bool chasing;
    private bool travelling;

    protected override void FixedUpdate()
    {
        if (!chasing && Level is { IsMoving: true })
        {
            chasing = true;
        }

        if (!chasing || travelling || !Playing || Level?.player is not { } player)
        {
            return;
        }

        var target = player.GetBodyPos();
        float d = Vector2.Distance(target, Transform.Position);
        travelling = true;
        Transform.TweenMove(target, MathF.Max(0.05f, d / speed)).SetEase(Ease.Flash).OnComplete(() => travelling = false);
    }
}

/// <summary>A thief that runs along its points once the climber starts to move, and slips away when play ends.</summary>
public sealed class TrapTheft : LevelPiece
{
    public float speed = 2f;

    public List<Transform> listTf = new();

    private bool started;

    protected override void FixedUpdate()
    {
        if (Controller is { IsEnding: true })
        {
            GameObject.SetActive(false);
            return;
        }

        if (started || Level is not { IsMoving: true })
        {
            return;
        }

        started = true;
        var seq = Scene.Tweens.Sequence();
        var from = Transform.Position;
        foreach (var point in listTf)
        {
            var to = point.Position;
            seq.Append(Transform.TweenMove(to, Vector2.Distance(from, to) / speed).SetEase(Ease.Flash));
            from = to;
        }
    }
}

/// <summary>An unseen force that moves the climber's hands onto its own list of holds, one after another.</summary>
public sealed class Enemy : LevelPiece
{
    public PlayerController? player;

    public List<Node> Nodes = new();

    public float waitTime = 1f;

    private bool started;
    private int next;

    protected override void FixedUpdate()
    {
        if (started || Level is not { IsMoving: true })
        {
            return;
        }

        started = true;
        Invoke(Step, 0.3f);
    }

    private void Step()
    {
        var p = player ?? Level?.player;
        if (IsDestroyed || !Playing || next >= Nodes.Count || p is null)
        {
            return;
        }

        int i = next++;
        var hand = i % 2 == 0 ? p.leftHand : p.rightHand;
        hand?.SwithNode2(Nodes[i], () => Invoke(Step, waitTime));
    }
}

/// <summary>A falling block: it settles where it lands on a platform and disarms traps it hits.</summary>
[TemplateFullName]
public sealed class Stone : Component
{
    public BoxCollider2D? boxCollider;

    public Rigidbody2D? rigidbody;

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (collision.Tag != ZorvikTags.Platform)
        {
            return;
        }

        Invoke(() =>
        {
            var body = rigidbody ?? GetComponent<Rigidbody2D>();
            if (body is not null)
            {
                body.velocity = Vector2.Zero;
                body.bodyType = RigidbodyType2D.Kinematic;
            }

            if (boxCollider is not null)
            {
                boxCollider.Enabled = false;
            }
        }, 0.1f);
    }
}

/// <summary>Turns a trap round and round (a full turn in 6 s) while the trap is armed.</summary>
[TemplateFullName]
public sealed class MoveAround : Component
{
    public Trap? trap;

    protected override void Update()
    {
        if (trap is { isActivated: false })
        {
            return;
        }

        Transform.LocalRotation += 60f * Time.DeltaTime;
    }
}
