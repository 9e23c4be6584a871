using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Minigames;
using Stepwise.Game.UI;
using Stepwise.Game.Walking;

namespace TethraMinigame;

/// <summary>
/// Start-up of the rope run: its art, its controller with the level holder and the effect templates, and the
/// minigame camera behaviour (with its lose trigger) on the main camera. Desktop: <c>--tethra N</c> plays level N
/// straight away; with <c>--autoplay</c> its shipped replay plays it.
/// </summary>
public sealed class TethraModule : IGameModule
{
    /// <summary>Half the view's height in world units during the rope run.</summary>
    public const float CameraSize = 9.6f;

    /// <summary>The lose trigger's centre above the camera: just out of view at the top.</summary>
    public const float LoseTriggerHeight = CameraSize + 0.6f;

    public const string Flag = "--tethra";

    public int Order => ModuleOrder.Tethra;

    public void Build(Scene scene, GameLaunchOptions options)
    {
        RegisterScreens();
        var controller = BuildRun(scene, new ShellTethraHost(scene));
        if (LevelFlag(options.Extra) is not { } level)
        {
            return;
        }

        // Playtesting: straight into a rope level, the walking camera standing aside.
        if (GameController.Existing is { } walking)
        {
            walking.IsPlayMiniGame = true;
            walking.StartDirectly = true;
        }

        if (options.Extra.Contains("--autoplay"))
        {
            var autoPlay = new TethraAutoPlay(controller);
            autoPlay.Prepare(scene, level);
            scene.AddService(autoPlay);
        }

        // The screens are built after this module: the level starts with the first frame, over its own screen.
        controller.GameObject.AddComponent<TethraDirectStart>().level = level;
    }

    /// <summary>The minigame screen over rope level <paramref name="level"/>, as the mode choice would open it.</summary>
    public static TethraGameController? OpenLevel(Scene scene, int level)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.FindObjectOfType<TethraGameController>(includeInactive: true) is not { } controller)
        {
            return null;
        }

        var ui = UIController.Existing;
        ui?.MainMenu?.HideView();
        ui?.GamePlay?.HideView();
        ShellTethraHost.ShowScreen();
        MinigameHome.Start(scene, MiniGameType.Tethra);
        controller.currentLevelID = Math.Clamp(level, 1, TethraGameController.LevelCount);
        controller.LoadLevel(controller.currentLevelID);
        return controller;
    }

    private static void RegisterScreens()
    {
        ScreenCatalog.Register("tethra", "the rope minigame, level 1 playing", scene => OpenLevel(scene, 1));
        ScreenCatalog.Register("tethra-4", "the rope minigame, level 4 playing", scene => OpenLevel(scene, 4));
        ScreenCatalog.Register("tethra-revive", "the rope revive offer after a loss on level 2", scene =>
        {
            // A loss as the character would have it: the offer opens 0.75 s later.
            OpenLevel(scene, 2)?.DoLose();
        });
        ScreenCatalog.Register("tethra-win", "the rope run's result after level 5", scene =>
        {
            if (OpenLevel(scene, 5) is { } controller)
            {
                controller.Host.ShowResult();
            }
        });
    }

    /// <summary>The level asked for with <c>--tethra N</c> (1 to 5), or null.</summary>
    public static int? LevelFlag(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        for (int i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == Flag && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            {
                return Math.Clamp(n, 1, TethraGameController.LevelCount);
            }
        }

        return null;
    }

    /// <summary>The rope run in <paramref name="scene"/>: controller, level holder, effects, camera and its lose trigger.</summary>
    public static TethraGameController BuildRun(Scene scene, ITethraHost host)
    {
        ArgumentNullException.ThrowIfNull(scene);
        TethraArt.Register();
        WalkingModule.RegisterArt();
        if (scene.MainCamera is not { } camera)
        {
            camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        }

        var follow = camera.GetComponent<CameraFollow>() ?? camera.GameObject.AddComponent<CameraFollow>();
        follow._colliderLose ??= CreateLoseTrigger(scene);
        follow._loseTriggerOffset = new Vector2(0f, LoseTriggerHeight);
        follow._autoScrollDelay = 1f;

        var root = scene.CreateObject("TethraGameController");
        var levels = scene.CreateObject("TethraLevels");
        var templates = scene.CreateObject("TethraEffects");
        templates.SetActive(false);
        var controller = new TethraGameController
        {
            CameraFollow = follow,
            levelParent = levels.Transform,
            fxDestroyTrap = TethraEffects.CreateDestroyBurst(scene, templates.Transform),
            fxImpactTrap = TethraEffects.CreateImpactBurst(scene, templates.Transform),
            Host = host,
        };
        root.AddComponent(controller);
        controller.PoolManager = ObjectPoolManager.Instance;
        return controller;
    }

    /// <summary>Puts the main camera at the rope run's size (entering from the rooms does the same).</summary>
    public static void SizeCamera(Scene scene)
    {
        if (scene.MainCamera is { } camera)
        {
            camera.OrthographicSize = CameraSize;
        }
    }

    // A free object the camera moves with itself each step (a static collider does not follow a parent's moves).
    private static BoxCollider2D CreateLoseTrigger(Scene scene)
    {
        var obj = scene.CreateObject("CameraLose");
        obj.Tag = Player.LoseTag;
        var box = obj.AddComponent<BoxCollider2D>();
        box.size = new Vector2(14f, 1.2f);
        box.isTrigger = true;
        box.Enabled = false;
        return box;
    }
}
