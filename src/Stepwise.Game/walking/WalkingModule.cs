using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.UI;

namespace Stepwise.Game.Walking;

/// <summary>Start-up of the walking game: the world camera that follows the walker and the game controller.</summary>
public sealed class WalkingModule : IGameModule
{
    /// <summary>Half the view's height in world units while walking (the gameplay screen asks for 8 too).</summary>
    public const float CameraSize = 8f;

    public int Order => ModuleOrder.Walking;

    public void Build(Scene scene, GameLaunchOptions options)
    {
        RegisterArt();
        var controller = CreateController(scene);
        ConnectInterface(scene, controller);
        AutoPlay? autoPlay = null;
        if (options.Extra.Contains("--autoplay"))
        {
            autoPlay = new AutoPlay(controller);
            scene.AddService(autoPlay);
        }

        if (options.Level is { } level)
        {
            // Playtesting: straight into the level, no menus first.
            controller.StartDirectly = true;
            autoPlay?.Prepare(scene, level);
            controller.LoadLevel(level, false);
        }

        if (!options.Headless)
        {
            controller.GameObject.AddComponent<LevelCodeWarmup>();
        }
    }

    /// <summary>The walking game alone in a scene, level <paramref name="level"/> loaded (tools and tests).</summary>
    public static GameController BuildWalkingGame(Scene scene, int level)
    {
        RegisterArt();
        var controller = CreateController(scene);
        controller.StartDirectly = true;
        controller.LoadLevel(level, false);
        return controller;
    }

    /// <summary>
    /// Everything a level draws with: the walker's skeleton (skins, faces, hats and animations), the hazards'
    /// and props' art, and the hint's pointing hand (the same cartoon hand as the care tutorial's). Registered
    /// before any level wakes, or its skeletons would wake without their data.
    /// </summary>
    public static void RegisterArt()
    {
        Hazards.HazardsModule.RegisterArt();
        if (!SkeletonLibrary.Contains(WalkerSkeleton.Name))
        {
            SkeletonLibrary.Register(WalkerSkeleton.Create());
        }

        if (!SkeletonLibrary.Contains(Home.Care.CareSkeletons.Hand))
        {
            SkeletonLibrary.Register(Home.Care.CareSkeletons.CreateHand());
        }
    }

    /// <summary>
    /// Hands the controller the interface's pieces it measures: the screens canvas's scaler (matched to the window
    /// at first run) and the camera the interface is seen through (it has none of its own: the canvases draw in
    /// screen space over the main camera). The canvases are made on first use, so asking for one here, before the
    /// interface module runs, gives the one it will build on.
    /// </summary>
    public static void ConnectInterface(Scene scene, GameController controller)
    {
        controller._canvasScaler ??= UILayers.Screens(scene).GetComponent<CanvasScaler>();
        controller.UICamera ??= scene.MainCamera;
    }

    private static GameController CreateController(Scene scene)
    {
        if (scene.MainCamera is not { } camera)
        {
            var cameraObject = scene.CreateObject("Main Camera");
            camera = cameraObject.AddComponent<Camera>();
        }

        camera.OrthographicSize = CameraSize;
        if (camera.GetComponent<CameraFollow>() is null)
        {
            camera.GameObject.AddComponent<CameraFollow>();
        }

        var root = scene.CreateObject("GameController");
        var levels = scene.CreateObject("Levels");
        var controller = new GameController { _parent = levels.Transform, FxWin = WinEffects.BuildWorld(scene, camera) };
        root.AddComponent(controller);
        return controller;
    }
}
