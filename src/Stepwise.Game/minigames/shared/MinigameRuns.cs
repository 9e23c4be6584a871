using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Minigames;

/// <summary>
/// Finds a minigame's run in a scene: its controller is a scene component implementing <see cref="IMinigameRun"/>,
/// so the shared screens reach either minigame without naming its classes.
/// </summary>
public static class MinigameRuns
{
    /// <summary>The run of <paramref name="type"/> in <paramref name="scene"/>, or null when that minigame is not in the game.</summary>
    public static IMinigameRun? Find(MiniGameType type, Scene scene)
    {
        foreach (var run in scene.FindObjectsOfType<IMinigameRun>(includeInactive: true))
        {
            if (run.Type == type && run is not Component { IsDestroyed: true })
            {
                return run;
            }
        }

        return null;
    }

    /// <summary>Removes both minigames' levels (leaving the minigame screen).</summary>
    public static void ClearAll(Scene scene)
    {
        foreach (var run in scene.FindObjectsOfType<IMinigameRun>(includeInactive: true))
        {
            run.ClearLevel();
        }
    }
}
