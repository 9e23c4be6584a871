using System.Numerics;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Walking.Hazards;

namespace Stepwise.Game.Walking.Props;

/// <summary>
/// Follows the path through <see cref="listPos"/> and back, for ever or (with <see cref="noRepeat"/>) once to the far
/// end. With <see cref="isFacing"/> it turns to face where it goes (pictures face left: a negative x scale faces right).
/// </summary>
public sealed class MoveObject : Component
{
    public const float ArriveDistance = 0.0001f;

    public List<Transform> listPos = new();

    public bool isFacing;

    public bool noRepeat;

    public float delayStart = 0.2f;

    public float speed = 1f;

    public int index { get; private set; }

    public bool forward { get; private set; } = true;

    public bool isMove { get; private set; }

    public Vector2 Target { get; private set; }

    public List<Vector2> Tagets { get; } = new();

    protected override void Awake()
    {
        Tagets.Clear();
        foreach (var t in listPos)
        {
            if (t is not null)
            {
                Tagets.Add(t.Position);
            }
        }

        index = 0;
        forward = true;
        isMove = false;
        if (Tagets.Count < 2)
        {
            // Nowhere to go: a single point (or none) is not a path.
            return;
        }

        Transform.Position = Tagets[0];
        Target = Tagets[1];
        Invoke(() => isMove = true, delayStart);
    }

    protected override void Update()
    {
        if (!LevelLink.IsPlaying || !isMove)
        {
            return;
        }

        var here = Transform.Position;
        if (isFacing)
        {
            // Keep the last facing while the target is straight above or below (or reached), so it never flickers.
            float dx = Target.X - here.X;
            var s = Transform.LocalScale;
            if (dx > ArriveDistance)
            {
                Transform.LocalScale = new Vector2(-MathF.Abs(s.X), s.Y);
            }
            else if (dx < -ArriveDistance)
            {
                Transform.LocalScale = new Vector2(MathF.Abs(s.X), s.Y);
            }
        }

        if (Vector2.Distance(here, Target) < ArriveDistance)
        {
            int last = Tagets.Count - 1;
            if (forward)
            {
                index++;
                if (index >= last)
                {
                    Transform.Position = Tagets[last];
                    index = last;
                    Target = Tagets[last - 1];
                    forward = false;
                    isMove = !noRepeat;
                }
                else
                {
                    Target = Tagets[index + 1];
                }
            }
            else
            {
                index--;
                if (index <= 0)
                {
                    Transform.Position = Tagets[0];
                    index = 0;
                    Target = Tagets[1];
                    forward = true;
                    isMove = !noRepeat;
                }
                else
                {
                    Target = Tagets[index - 1];
                }
            }

            if (!isMove)
            {
                return;
            }
        }

        Transform.Position = Camel.MoveTowards(Transform.Position, Target, speed * Time.DeltaTime);
    }

    protected override void OnCollisionEnter(Collision2D collision) => HitWall(collision.Tag);

    protected override void OnTriggerEnter(Collider2D other) => HitWall(other.Tag);

    /// <summary>Turns back on meeting a "Wall".</summary>
    private void HitWall(string tag)
    {
        if (tag != "Wall" || !LevelLink.IsPlaying || Tagets.Count < 2)
        {
            return;
        }

        int at = Math.Clamp(index, 0, Tagets.Count - 1);
        Target = Tagets[at];
        bool wasForward = forward;
        forward = !forward;
        index = Math.Clamp(wasForward ? index + 1 : index - 1, 0, Tagets.Count - 1);
    }

    public void StopMove() => isMove = false;
}
