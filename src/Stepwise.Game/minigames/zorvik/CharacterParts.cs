using Stepwise.Engine.Assets;
using System.Numerics;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;

namespace ZorvikMinigame;

/// <summary>Each physics step puts <see cref="dot"/> on <see cref="target"/> (a hand's contact probe rides its hand).</summary>
[TemplateFullName]
public sealed class LineUpdate : Component
{
    public Transform? dot;

    public Transform? target;

    private Rigidbody2D? body;

    protected override void FixedUpdate()
    {
        if (dot is null || target is null)
        {
            return;
        }

        body ??= dot.GameObject.GetComponent<Rigidbody2D>();
        var hand = target.GameObject.GetComponent<HandController>();
        dot.Position = hand?.Position ?? target.Position;
        if (body is not null)
        {
            body.velocity = Vector2.Zero;
        }
    }
}

/// <summary>Scrolls an arm's stripes while the level plays.</summary>
[TemplateFullName]
public sealed class LinkLineMove : Component
{
    public LineRenderer? line;

    protected override void Update()
    {
        line ??= GetComponent<LineRenderer>();
        if (line is null || ZorvikGameController.Existing is not { IsPlaying: true, IsEnding: false })
        {
            return;
        }

        line.patternOffset = -0.5f * (float)Time.Time;
    }
}

/// <summary>Turns its body toward <see cref="targetRotation"/> each frame by a share of the angle left.</summary>
[TemplateFullName]
public sealed class Balance : Component
{
    public float targetRotation;

    public Rigidbody2D? rb;

    public float force = 5f;

    protected override void Update()
    {
        rb ??= GetComponent<Rigidbody2D>();
        if (rb is null)
        {
            return;
        }

        float delta = ((targetRotation - rb.rotation + 540f) % 360f) - 180f;
        rb.MoveRotation(rb.rotation + (delta * Math.Clamp(force * Time.DeltaTime, 0f, 1f)));
    }
}

/// <summary>
/// The body's landing sensor: armed while the character drops, it disarms on its first collision and, on a
/// platform, pins the character where it landed.
/// </summary>
[TemplateFullName]
public sealed class Sensor : Component
{
    public bool enable;

    public PlayerController? player;

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (!enable)
        {
            return;
        }

        enable = false;
        if (collision.Tag == ZorvikTags.Platform)
        {
            (player ?? GetComponentInParentPlayer())?.FixedPos();
        }
    }

    private PlayerController? GetComponentInParentPlayer() => GameObject.GetComponentInParent<PlayerController>();
}

/// <summary>A display-only climber (menus): arms drawn from the body to the hands; its weight shifts now and then.</summary>
[TemplateFullName]
public sealed class PlayerView : Component
{
    public Transform? body;

    public Transform? leftHand;

    public Transform? rightHand;

    public LineRenderer? leftRender;

    public LineRenderer? rightRender;

    public Rigidbody2D? bodyRigidbody;

    private float nextChange;

    protected override void Update()
    {
        if (body is null)
        {
            return;
        }

        Draw(leftRender, leftHand);
        Draw(rightRender, rightHand);
        nextChange -= Time.DeltaTime;
        if (nextChange <= 0f)
        {
            nextChange = Scene.Random.Range(3, 5);
            if (bodyRigidbody is not null)
            {
                bodyRigidbody.mass = Scene.Random.Range(5, 8);
            }
        }
    }

    private void Draw(LineRenderer? line, Transform? hand)
    {
        if (line is null || hand is null || body is null)
        {
            return;
        }

        if (line.points.Count != 2)
        {
            line.points.Clear();
            line.points.Add(hand.Position);
            line.points.Add(body.Position);
            return;
        }

        line.points[0] = hand.Position;
        line.points[1] = body.Position;
    }
}
