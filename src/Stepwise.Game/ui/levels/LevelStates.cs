using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Walking;

namespace Stepwise.Game.UI.Levels;

/// <summary>The saved state of a level, from the game controller's list (or the saved key when there is no controller).</summary>
public static class LevelStates
{
    /// <summary>The state of level <paramref name="id"/> (1-based).</summary>
    public static LevelState Of(int id)
    {
        var levels = GameController.Existing?.Levels;
        if (levels is not null && id >= 1 && id <= levels.Count)
        {
            return levels[id - 1].State;
        }

        var scene = Scene.Current;
        return scene is null || id < 1 ? LevelState.Lock : new LevelData(id - 1, scene.Prefs).State;
    }

    /// <summary>The next level to play on with, from the saved progress.</summary>
    public static int NextToPlay() => GameController.Existing?.NextLevelToPlay() ?? GameController.NextLevelToPlay(SectionSettings.LastLevel, Of);
}
