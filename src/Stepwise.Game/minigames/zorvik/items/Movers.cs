using System.Numerics;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace ZorvikMinigame;

/// <summary>What the movers share: a path of two points walked to and fro, one leg at a time.</summary>
[TemplateFullName]
public abstract class PathMover : Component
{
    public Transform? pos0;

    public Transform? pos1;

    public bool isFacing;

    /// <summary>Stop at the end of the first leg.</summary>
    public bool noRepeat;

    public float delayStart = 0.2f;

    public float speed = 1f;

    public bool isMove;

    protected int index;

    protected bool forward = true;

    private Vector2 p0;
    private Vector2 p1;

    protected static bool Playing => ZorvikGameController.Existing is { IsPlaying: true, IsEnding: false };

    protected Vector2 Target => index == 0 ? p0 : p1;

    protected override void Awake()
    {
        // The two points are fixed where they stand, even when they are children of the moving object.
        p0 = pos0?.Position ?? Transform.Position;
        p1 = pos1?.Position ?? Transform.Position;
        Place(p0);
        index = 1;
        isMove = false;
    }

    public void StopMove() => isMove = false;

    protected abstract void Place(Vector2 at);

    protected abstract Vector2 Current { get; }

    /// <summary>One move of at most <paramref name="step"/>; false when the leg ended here (and the mover stopped).</summary>
    protected bool Advance(float step, out Vector2 next)
    {
        var target = Target;
        var at = Current;
        next = at;
        if (Vector2.Distance(at, target) < 0.0001f)
        {
            if (noRepeat)
            {
                isMove = false;
                OnLegEnd();
                return false;
            }

            if (forward && index == 1)
            {
                forward = false;
            }
            else if (!forward && index == 0)
            {
                forward = true;
            }

            index = forward ? 1 : 0;
            target = Target;
        }

        next = HandController.MoveTowards(at, target, step);
        return true;
    }

    protected virtual void OnLegEnd()
    {
    }
}

/// <summary>Moves its object (and whatever rides on it: a hold, a trap) to and fro between two points.</summary>
public sealed class MoveObject : PathMover
{
    protected override Vector2 Current => Transform.Position;

    protected override void Start() => Invoke(() => isMove = true, delayStart);

    protected override void Place(Vector2 at) => Transform.Position = at;

    protected override void Update()
    {
        if (!isMove || !Playing)
        {
            return;
        }

        if (isFacing)
        {
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector2(Target.X > Transform.Position.X ? -MathF.Abs(s.X) : MathF.Abs(s.X), s.Y);
        }

        if (Advance(speed * Time.DeltaTime, out var next))
        {
            Transform.Position = next;
        }
    }
}

/// <summary>Moves its physics body to and fro between two points (unscaled start delay); one leg fades it out.</summary>
public sealed class MovePosition : PathMover
{
    public SpriteRenderer? sprite;

    private Rigidbody2D? body;

    protected override Vector2 Current => body?.position ?? Transform.Position;

    protected override void Start() => Invoke(() => isMove = true, delayStart, unscaled: true);

    protected override void Place(Vector2 at) => Transform.Position = at;

    protected override void FixedUpdate()
    {
        body ??= GetComponent<Rigidbody2D>();
        if (!isMove || !Playing)
        {
            return;
        }

        if (isFacing)
        {
            var d = Target - Current;
            Transform.Rotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            Transform.LocalScale = new Vector2(Transform.LocalScale.X, d.X >= 0f ? 1f : -1f);
        }

        if (Advance(speed * Time.DeltaTime, out var next))
        {
            if (body is not null)
            {
                body.MovePosition(next);
            }
            else
            {
                Transform.Position = next;
            }
        }
    }

    protected override void OnLegEnd() => Utils.FadeSpriteRenderer(sprite ?? GetComponentInChildren<SpriteRenderer>(), 0.2f, fadeIn: false, null);
}

/// <summary>A balloon that carries a hold away at one unit a second; when it is gone the hand on it falls.</summary>
[TemplateFullName]
public sealed class BalloonHandle : Component
{
    public Transform? pos0;

    public Transform? pos1;

    public Node? node;

    public bool isMove;

    private Vector2 p1;
    private Rigidbody2D? body;

    protected override void Awake()
    {
        p1 = pos1?.Position ?? Transform.Position;
        if (pos0 is not null)
        {
            Transform.Position = pos0.Position;
        }

        isMove = true;
    }

    protected override void Update()
    {
        body ??= GetComponent<Rigidbody2D>();
        if (!isMove || ZorvikGameController.Existing is not { IsPlaying: true, IsEnding: false } controller)
        {
            return;
        }

        var at = body?.position ?? Transform.Position;
        if (Vector2.Distance(at, p1) < 0.001f)
        {
            Transform.Position = p1;
            isMove = false;
            Arrive(controller);
            return;
        }

        var next = HandController.MoveTowards(at, p1, Time.DeltaTime);
        if (body is not null)
        {
            body.MovePosition(next);
        }
        else
        {
            Transform.Position = next;
        }
    }

    private void Arrive(ZorvikGameController controller)
    {
        var level = controller.currentLevel;
        if (level?.player is not { } player || node is null)
        {
            return;
        }

        var hand = player.GetHandInNode(node.nodeId);
        if (hand is not null)
        {
            level.DropHand(hand);
        }
        else
        {
            level.CheckEnd();
        }
    }
}
