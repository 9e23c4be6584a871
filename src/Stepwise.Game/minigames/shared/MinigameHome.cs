using Stepwise.Engine.Scenes;
using Stepwise.Game.UI;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Minigames;

/// <summary>
/// Entering and leaving a minigame from the home: the rooms screen moves aside (and back) when it is in the game;
/// without it the camera is set for the minigame here and leaving returns to whatever screen leads to the rooms.
/// </summary>
public static class MinigameHome
{
    /// <summary>Half the view's height while the long-arm minigame plays.</summary>
    public const float ZorvikCameraSize = 10.8f;

    /// <summary>Half the view's height while the rope minigame plays.</summary>
    public const float TethraCameraSize = 9.6f;

    /// <summary>Half the view's height of the walking game, back after a minigame when no rooms screen resets it.</summary>
    public const float WalkingCameraSize = 8f;

    /// <summary>The care screen's refresh of every room's health bar (set by the care screen when it is in the game).</summary>
    public static Action? UpdateAllRoomPercentHealth { get; set; }

    public static float CameraSize(MiniGameType type) => type == MiniGameType.Tethra ? TethraCameraSize : ZorvikCameraSize;

    /// <summary>The rooms move aside for <paramref name="type"/>.</summary>
    public static void Start(Scene scene, MiniGameType type)
    {
        if (Host(scene) is { } host)
        {
            host.OnStartMinigame();
            return;
        }

        if (scene.MainCamera is { } camera)
        {
            camera.OrthographicSize = CameraSize(type);
        }

        if (GameController.Existing is { } game)
        {
            game.IsPlayMiniGame = true;
        }
    }

    /// <summary>The minigame is left: its levels go and the rooms come back.</summary>
    public static void End(Scene scene)
    {
        if (Host(scene) is { } host)
        {
            host.OnEndMinigame();
            return;
        }

        MinigameRuns.ClearAll(scene);
        if (scene.MainCamera is { } camera)
        {
            camera.OrthographicSize = WalkingCameraSize;
            camera.Transform.Position = System.Numerics.Vector2.Zero;
        }

        if (GameController.Existing is { } game)
        {
            game.IsPlayMiniGame = false;
        }

        var ui = UIController.Existing;
        if (ui is not null && !ui.Open(UIController.RoomPopupName))
        {
            // No rooms in this game yet: the menu, which leads everywhere else.
            ui.MainMenu?.ShowView();
        }
    }

    private static IMinigameHost? Host(Scene scene)
    {
        var ui = UIController.Existing;
        return ui?.Find(UIController.RoomPopupName) as IMinigameHost;
    }
}
