using System.Numerics;
using Stepwise.Engine.Core;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>
/// A hazard that shuttles between two points (and may spin, and turn its picture round at each end). It starts
/// after <see cref="timeDelay"/> seconds; its speed is per physics step, so it keeps pace with the physics.
/// </summary>
public sealed class MoveTrap : Component
{
    public const float DegreesPerUnit = 250f;

    public const float ArriveDistance = 0.005f;

    public Transform? pos1;

    public Transform? pos2;

    public float speed = 1f;

    public float timeDelay;

    /// <summary>The moving object; its first child when not set.</summary>
    public Transform? trapMove;

    public Transform? trapRotate;

    public bool contacRota;

    public bool contacMove = true;

    public bool contacScale;

    public Transform? objectScale;

    public float dir = 1f;

    private Transform? target;
    private float waited;

    /// <summary>The end it is heading for, or null before it starts.</summary>
    public Transform? Target => target;

    protected override void Update()
    {
        if (target is null && contacMove)
        {
            waited += Time.DeltaTime;
            if (waited >= timeDelay)
            {
                Begin();
            }
        }

        if (contacRota && (trapRotate ?? trapMove) is { } spin)
        {
            spin.Rotation += Time.DeltaTime * speed * dir * DegreesPerUnit;
        }

        if (!contacMove || target is null || trapMove is null)
        {
            return;
        }

        var p = trapMove.Position;
        var goal = target.Position;
        float step = speed * GameTime.FixedStep;
        var to = goal - p;
        float d = to.Length();
        trapMove.Position = d <= step ? goal : p + (to / d * step);
        if (Vector2.Distance(trapMove.Position, goal) < ArriveDistance)
        {
            Turn();
        }
    }

    private void Begin()
    {
        if (trapMove is null && Transform.ChildCount > 0)
        {
            trapMove = Transform.GetChild(0);
        }

        dir = 1f;
        target = pos2;
    }

    private void Turn()
    {
        bool toSecond = ReferenceEquals(target, pos1);
        target = toSecond ? pos2 : pos1;
        dir = toSecond ? 1f : -1f;
        if (contacScale && objectScale is not null)
        {
            var s = objectScale.LocalScale;
            objectScale.LocalScale = new Vector2(-s.X, s.Y);
        }
    }
}
