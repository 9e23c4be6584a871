using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking.Hazards;

/// <summary>
/// Two crushers on one timer: the first slams down to <see cref="TimedCrusher.targetPos"/> and rises again, the second
/// follows half a second later, then both rest five seconds. The crushers' faces carry their own hazards.
/// </summary>
public sealed class TrapSwing : TimedCrusher
{
    public const float SecondDelay = 0.5f;
    public const float RestSeconds = 5f;

    public Transform? obj1;

    public Transform? obj2;

    protected override IEnumerator<Wait> Cycle()
    {
        while (LevelLink.Controller?.IsState(GameState.Finish) != true)
        {
            Crush(obj1);
            yield return Wait.Seconds(SecondDelay);
            Crush(obj2);
            yield return Wait.Seconds(RestSeconds);
        }
    }
}
