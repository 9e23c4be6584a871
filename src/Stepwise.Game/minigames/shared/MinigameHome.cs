using Stepwise.Engine.Scenes;
using Stepwise.Game.Home;
using Stepwise.Game.Home.Care;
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

    public static float CameraSize(MiniGameType type) => type == MiniGameType.Tethra ? TethraCameraSize : ZorvikCameraSize;

    /// <summary>The rooms move aside for <paramref name="type"/>.</summary>
    public static void Start(Scene scene, MiniGameType type)
    {
        if (Rooms() is { } rooms)
        {
            rooms.OnStartMinigame();
            CoverScreens(scene);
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
        UncoverScreens();
        if (Rooms() is { } rooms)
        {
            rooms.OnEndMinigame();

            // Entered without the rooms on screen (straight into a level): leaving still lands in the rooms.
            if (!rooms.IsShow)
            {
                rooms.Open();
            }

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

    /// <summary>
    /// The screens under the minigame (the rooms and the care screen are drawn over the world) are put out of sight
    /// while it plays and come back as they were when it ends.
    /// </summary>
    private static void CoverScreens(Scene scene)
    {
        var ui = UIController.Existing;
        var layer = ui?.ScreenLayer?.Transform;
        if (ui is null || layer is null)
        {
            return;
        }

        var minigame = ui.Get<MinigameGamePlay>();
        foreach (var view in ui.Views.Values)
        {
            if (view != minigame && view.IsShow && !view.IsDestroyed && view.Transform.Parent == layer && view.GameObject.ActiveSelf)
            {
                view.GameObject.SetActive(false);
                Covered.Add(view.GameObject);
            }
        }
    }

    private static void UncoverScreens()
    {
        foreach (var obj in Covered)
        {
            if (!obj.IsDestroyed)
            {
                obj.SetActive(true);
            }
        }

        Covered.Clear();
    }

    [ThreadStatic] private static List<GameObject>? covered;

    private static List<GameObject> Covered => covered ??= new List<GameObject>();

    /// <summary>The care screen redraws every room's health bar from the saved needs.</summary>
    public static void RefreshRoomHealth(Scene scene) => scene.FindObjectOfType<TakecareController>(includeInactive: true)?.UpdateAllRoomPercentHealth();

    private static RoomPopup? Rooms() => UIController.Existing?.Get<RoomPopup>();
}
