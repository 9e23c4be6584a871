namespace Stepwise.Game.Walking;

/// <summary>
/// A recorded way through a level: the presses as [press, release] times in seconds from the level's load.
/// Stored as assets/Replays/Level_N.json; the solver writes them, the replay tool and the tests play them.
/// </summary>
public sealed class ReplayScript
{
    public int level = 1;

    /// <summary>Seed of the scene's random source (animations and sounds only; the physics does not use it).</summary>
    public int seed = 1;

    /// <summary>Each entry is [press time, release time].</summary>
    public List<float[]> presses = new();

    /// <summary>Extra seconds simulated after the last release, for the outcome to be decided.</summary>
    public float tail = 6f;

    public static string AssetPath(int level) => "Replays/Level_" + level;
}
