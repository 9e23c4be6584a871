using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>A zone: while the character is inside it, the creatures it controls give chase.</summary>
public sealed class ChaseControlTrap : Component
{
    public List<TrapFollow> enemyArray = new();

    protected override void OnTriggerEnter(Collider2D other) => Set(other, true);

    protected override void OnTriggerExit(Collider2D other) => Set(other, false);

    private void Set(Collider2D other, bool chase)
    {
        if (!other.GameObject.CompareTag("Player"))
        {
            return;
        }

        foreach (var enemy in enemyArray)
        {
            enemy.chase = chase;
        }
    }
}
