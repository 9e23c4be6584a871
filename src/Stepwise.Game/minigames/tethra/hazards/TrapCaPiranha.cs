using System.Numerics;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>A fish that waits, then darts left to <see cref="attackPositionX"/> and is back at its start at once.</summary>
public sealed class TrapCaPiranha : Component
{
    public float speed = 5f;

    /// <summary>World x the dart reaches.</summary>
    public float attackPositionX = 10f;

    public float attackDelay = 2f;

    public Vector2 startPosition;

    public bool isAttacking;

    public float attackTimer;

    protected override void Start() => startPosition = Transform.Position;

    protected override void Update()
    {
        if (!isAttacking)
        {
            attackTimer += Time.DeltaTime;
            if (attackTimer >= attackDelay)
            {
                attackTimer = 0f;
                isAttacking = true;
            }

            return;
        }

        var p = Transform.Position;
        float x = p.X - (speed * Time.DeltaTime);
        if (x <= attackPositionX)
        {
            Transform.Position = startPosition;
            isAttacking = false;
            return;
        }

        Transform.Position = new Vector2(x, p.Y);
    }
}
