using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Walking.Hazards;

namespace Stepwise.Game.Walking.Props;

/// <summary>A single crusher on a timer: down to <see cref="TimedCrusher.targetPos"/>, back up, rest five seconds, until the level is won.</summary>
public sealed class Capsule : TimedCrusher
{
    public const float RestSeconds = 5f;

    public Transform? obj1;

    protected override IEnumerator<Wait> Cycle()
    {
        while (LevelLink.Controller?.IsState(GameState.Finish) != true)
        {
            Crush(obj1);
            yield return Wait.Seconds(RestSeconds);
        }
    }
}
