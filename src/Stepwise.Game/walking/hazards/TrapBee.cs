/*
 * Passes "z-bee-sting" to Catch when a collider tagged Player enters the trigger while CanFire
 * holds.
 */
using Stepwise.Engine.Physics;

namespace Stepwise.Game.Walking.Hazards;

/// <summary>A bee: flying into it stings.</summary>
public sealed class TrapBee : Trap
{
    public TrapBee() => trapType = TrapType.Bee;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (CanFire && other.Tag == "Player")
        {
            Catch("z-bee-sting");
        }
    }
}
