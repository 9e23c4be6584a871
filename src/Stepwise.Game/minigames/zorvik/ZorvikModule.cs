using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Minigames;
using Stepwise.Game.UI;

namespace ZorvikMinigame;

/// <summary>
/// Start-up of the long-arm minigame: its art, its controller (levels are placed at the world's origin, where the
/// rooms have moved away from), the named screens, and the playtesting flags --zorvik N and --autoplay.
/// </summary>
public sealed class ZorvikModule : IGameModule
{
    /// <summary>Where the collectible indicator sits, relative to the camera (the upper left of the view, under the back button).</summary>
    public static readonly Vector2 IndicatorAnchor = new(-4.9f, 6.2f);

    public int Order => ModuleOrder.Zorvik;

    public void Build(Scene scene, GameLaunchOptions options)
    {
        RegisterScreens();
        var controller = CreateController(scene);
        int index = IndexOf(options.Extra, "--zorvik");
        if (index < 0)
        {
            return;
        }

        int level = index + 1 < options.Extra.Count && int.TryParse(options.Extra[index + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? Math.Clamp(n, 1, ZorvikGameController.LevelCount) : 1;
        if (UIController.Existing is { LoadingPopup: { } loading })
        {
            // Playtesting: straight into the level, no loading bar and no menus.
            if (loading.slider is not null)
            {
                scene.Tweens.KillTarget(loading.slider);
            }

            loading.Skip();
        }

        var launch = controller.GameObject.AddComponent<ZorvikLaunch>();
        launch.level = level;
        if (options.Extra.Contains("--autoplay"))
        {
            controller.GameObject.AddComponent<ZorvikAutoPlay>();
        }
    }

    /// <summary>The minigame's controller in <paramref name="scene"/> (found or made), with its level parent and indicator anchor.</summary>
    public static ZorvikGameController CreateController(Scene scene)
    {
        ZorvikArt.Register();
        if (scene.FindObjectOfType<ZorvikGameController>(includeInactive: true) is { } existing)
        {
            return existing;
        }

        if (scene.MainCamera is not { } camera)
        {
            camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
            camera.OrthographicSize = MinigameHome.ZorvikCameraSize;
        }

        var levels = scene.CreateObject("ZorvikLevels");
        var anchor = scene.CreateObject("ZorvikItemPos", camera.Transform);
        anchor.Transform.LocalPosition = IndicatorAnchor;
        var obj = scene.CreateObject(nameof(ZorvikGameController));
        var controller = new ZorvikGameController { levelParent = levels.Transform, itemPos = anchor.Transform };
        obj.AddComponent(controller);
        controller.particle = ZorvikEffects.Confetti(scene, camera);
        controller.ItemPos = anchor.Transform.Position;
        return controller;
    }

    /// <summary>Opens the minigame at <paramref name="level"/> on its screen (the mode choice's way, without the rooms when there are none).</summary>
    public static void OpenLevel(Scene scene, int level)
    {
        var controller = CreateController(scene);
        var ui = UIController.Existing;
        ui?.MainMenu?.HideView();
        ui?.GamePlay?.HideView();
        ui?.Get<MinigameGamePlay>()?.ShowView(MiniGameType.Zorvik);
        controller.isHint = false;
        controller.currentLevelID = Math.Clamp(level, 1, ZorvikGameController.LevelCount);
        controller.LoadDataLevel();
        MinigameHome.Start(scene, MiniGameType.Zorvik);
    }

    private static void RegisterScreens()
    {
        ScreenCatalog.Register("zorvik", "the long-arm minigame, level 1 playing", scene => OpenLevel(scene, 1));
        ScreenCatalog.Register("zorvik-3", "the long-arm minigame, level 3 playing", scene => OpenLevel(scene, 3));
        ScreenCatalog.Register("zorvik-revive", "the long-arm revive offer over level 2", scene =>
        {
            OpenLevel(scene, 2);
            UIController.Existing?.OpenReviveMinigame(answer => Log.Info("Revive answer: " + answer));
        });
        ScreenCatalog.Register("zorvik-win", "the long-arm run's result after level 4", scene =>
        {
            OpenLevel(scene, 4);
            var ui = UIController.Existing;
            ui?.Get<MinigameGamePlay>()?.HideView();
            ui?.Get<MinigameWinPopup>()?.ShowView();
        });
    }

    private static int IndexOf(IReadOnlyList<string> args, string flag)
    {
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == flag)
            {
                return i;
            }
        }

        return -1;
    }
}

/// <summary>Opens the minigame's level on the first frame, once every screen is built (--zorvik N).</summary>
[TemplateFullName]
public sealed class ZorvikLaunch : Component
{
    public int level = 1;

    protected override void Start() => ZorvikModule.OpenLevel(Scene, level);
}

/// <summary>Plays the shipped script of whichever long-arm level is loaded, as a player's finger would (--autoplay).</summary>
[TemplateFullName]
public sealed class ZorvikAutoPlay : Component
{
    private LevelZorvik? level;
    private ZorvikScript? script;
    private float time;

    protected override void Update()
    {
        var controller = ZorvikGameController.Existing;
        var current = controller?.currentLevel;
        if (controller is null || current is null)
        {
            return;
        }

        if (!ReferenceEquals(current, level))
        {
            level = current;
            time = 0f;
            script = Load(controller.currentLevelID);
        }

        time += Time.DeltaTime;
        if (script is null)
        {
            return;
        }

        bool down = script.Sample(time, out var point);
        var camera = Scene.MainCamera;
        var screen = camera is null ? point : camera.WorldToScreen(point);
        controller.Finger = down ? screen : null;
    }

    private ZorvikScript? Load(int n)
    {
        string path = ZorvikScript.AssetPath(n);
        try
        {
            return ZorvikScript.Parse(path, Scene.Assets.ReadText(path));
        }
        catch (AssetException e)
        {
            Scene.Log.Warning("No script to play for long-arm level " + n.ToString(CultureInfo.InvariantCulture) + ": " + e.Message);
            return null;
        }
    }
}
