using Stepwise.Engine.Physics;

namespace Stepwise.Game.Walking.Hazards;

/// <summary>A plain deadly surface (spikes, thorns, a crusher's face): touching it knocks the walker down.</summary>
public sealed class TrapNormal : Trap
{
    public TrapNormal() => trapType = TrapType.Normal;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (CanFire && other.Tag == "Player")
        {
            Catch("z-lose");
        }
    }

    /// <summary>A revive here also re-arms the listed hazards and puts back the listed objects, in list order.</summary>
    protected override void ReviveOthers()
    {
        foreach (var trap in reviveTraps)
        {
            trap?.ReActive();
        }

        foreach (var obj in reviveObjs)
        {
            obj?.ReActive();
        }
    }
}
