/*
 * Shows the water object when a "Player" object touches this one, by trigger or by collision; Gush
 * only ever switches it on, so repeated bumps change nothing.
 */
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>A pipe that gushes water when the character bumps it.</summary>
public sealed class TrapBonCau : Component
{
    public GameObject? WaterBonCau;

    protected override void OnTriggerEnter(Collider2D other) => Gush(other.GameObject);

    protected override void OnCollisionEnter(Collision2D collision) => Gush(collision.GameObject);

    private void Gush(GameObject other)
    {
        if (other.CompareTag("Player"))
        {
            WaterBonCau?.SetActive(true);
        }
    }
}
