/*
 * Shuttles a platform between its waypoints in the Path routine that Start begins, one leg per
 * pass of the outer loop. Travel holds still while isMove is off or the level isn't playing.
 * Separately, Update watches the walker's isMover flag and uses IsActive as a latch: EnableMove is
 * called once as a ride begins, and not again until the flag has dropped and re-armed it.
 */
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Walking.Hazards;

namespace Stepwise.Game.Walking.Props;

/// <summary>
/// A platform (tagged "Mover") that shuttles along its waypoints, resting 2 s at each. A foot that lands on it
/// rides it; while the walker rides, both feet are set free so the standing one can follow the platform.
/// </summary>
public sealed class Mover : Component
{
    public const float Rest = 2f;
    public const float Arrive = 0.01f;

    public List<Transform> waypoints = new();

    public float speed = 2f;

    public bool isMove = true;

    public int currentIndex { get; private set; } = 1;

    public int direction { get; private set; } = 1;

    public bool IsActive { get; private set; }

    protected override void Start()
    {
        IsActive = true;
        StartRoutine(Path());
    }

    private IEnumerator<Wait> Path()
    {
        while (true)
        {
            if (!isMove || !LevelLink.IsPlaying)
            {
                yield return Wait.NextFrame;
                continue;
            }

            // Ends the routine for good. Past this check there are at least two waypoints, which
            // keeps the Count - 2 below from going negative.
            if (waypoints.Count < 2)
            {
                yield break;
            }

            // Read once per leg, so a waypoint that moves during the leg is not followed until it
            // is next chosen.
            var target = waypoints[currentIndex].Position;
            while (System.Numerics.Vector2.Distance(Transform.Position, target) > Arrive)
            {
                if (isMove && LevelLink.IsPlaying)
                {
                    Transform.Position = Camel.MoveTowards(Transform.Position, target, speed * Time.DeltaTime);
                }

                yield return Wait.NextFrame;
            }

            Transform.Position = target;
            yield return Wait.Seconds(Rest);
            currentIndex += direction;
            // With three waypoints the index runs 1, 2, then 3 becomes 1 heading back, then 0,
            // then -1 becomes 1 heading out.
            if (currentIndex >= waypoints.Count)
            {
                currentIndex = waypoints.Count - 2;
                direction = -1;
            }
            else if (currentIndex < 0)
            {
                currentIndex = 1;
                direction = 1;
            }
        }
    }

    protected override void Update()
    {
        if (!LevelLink.IsPlaying || LevelLink.Walker is not { } walker)
        {
            return;
        }

        if (IsActive && walker.isMover)
        {
            IsActive = false;
            walker.EnableMove();
        }
        else if (!IsActive && !walker.isMover)
        {
            IsActive = true;
        }
    }
}
