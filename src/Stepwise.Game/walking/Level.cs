using System.Numerics;
using Stepwise.Engine.Audio;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace Stepwise.Game.Walking;

/// <summary>
/// Root of every level template: holds the walker, the finish, the stagings and the win sound, dresses the
/// walker and the staging characters, and drives the progress bar.
/// </summary>
public sealed partial class Level : Component
{
    /// <summary>The walker placed in the template; replaced by a fresh one of the equipped skin at start.</summary>
    public Player? player;

    /// <summary>The staging opened when the level starts.</summary>
    public PoseHandler? posebe;

    /// <summary>The staging opened at a win; its timeWait is how long it runs before the win popup.</summary>
    public PoseHandler? poseWin;

    /// <summary>Where the camera settles after a win.</summary>
    public Transform? winPos;

    /// <summary>The finish line; its x is the goal of the progress bar.</summary>
    public GameObject? finish;

    public AudioClip? WinSound;

    /// <summary>
    /// The first levels' forgiving walk: the walker recovers from small timing errors on flat ground (see
    /// <see cref="Player.forgivingWalk"/>). Later levels leave it off and get harder through their design.
    /// </summary>
    public bool forgivingWalk;

    /// <summary>Level length in seconds that a player who knows it needs (documentation for designers and the solver).</summary>
    public float targetSeconds = 30f;

    private float distance_way = 1f;
    private float timeBreak;

    public float DistanceWay => distance_way;

    /// <summary>True once the walker crossed the finish line (the win is decided).</summary>
    public bool FinishCrossed => finish?.GetComponent<Finish>()?.IsCrossed == true;

    public float TimeBreak => timeBreak;

    /// <summary>Progress toward the finish, 0..1 (what the gameplay screen's bar shows).</summary>
    public float Progress { get; private set; }

    protected override void OnEnable() => ListenDressEvents(true);

    protected override void OnDisable() => ListenDressEvents(false);

    protected override void Start()
    {
        string theme = GetComponentInChildren<LevelBackdrop>()?.theme ?? "meadow";
        OpeningProps.Vary(this, theme, GameController.Existing?.CurrentLevelID ?? (int)MathF.Round(finish?.Transform.Position.X ?? 0f));
        WinStaging.Arrange(this, theme);
        posebe?.Open();
        float maxX = player is not null ? player.GetMaxPosX() : Transform.Position.X;
        distance_way = (finish is not null ? finish.Transform.Position.X : maxX + 1f) - maxX - 1f;
        if (MathF.Abs(distance_way) < 0.0001f)
        {
            // A finish standing right at the start would divide by zero; such a level is already done.
            distance_way = 0.0001f;
        }

        Invoke(OnChangeHat, 0.2f, unscaled: true);
        GameController.Existing?.ChangeState(GameState.Playing);
        OnChangeSkin();
    }

    protected override void FixedUpdate()
    {
        if (player is null || finish is null)
        {
            return;
        }

        Progress = Math.Clamp(1f - ((finish.Transform.Position.X - player.GetMaxPosX()) / distance_way), 0f, 1f);
        ShowProgress(Progress);
    }

    public void Win(Callback? callback)
    {
        PlayWinSound();
        if (player is not null)
        {
            FadeHidePlayer(player.GameObject, 0.2f);
        }

        poseWin?.Open();
        float wait = poseWin?.timeWait ?? 0f;
        Invoke(() => callback?.Invoke(), wait);
    }

    public void Lose(Callback? callback)
    {
        PlayLoseSound();
        Invoke(() => callback?.Invoke(), 0.2f);
    }

    public void MouseDown()
    {
        if (GameController.Existing?.IsState(GameState.Playing) == true)
        {
            HideHintHand();
            player?.MouseDown();
        }
    }

    public void MouseDrag()
    {
    }

    public void MouseUp()
    {
        if (GameController.Existing?.IsState(GameState.Playing) == true)
        {
            player?.MouseUp();
        }
    }

    public void OnChangeSkin()
    {
        ChangePlayer(player is not null ? player.Transform.Position : Transform.Position);
        DressAnims();
        Invoke(OnChangeHat, 0.1f, unscaled: true);
    }

    /// <summary>Puts a fresh walker of the equipped skin at <paramref name="p"/> in place of the current one.</summary>
    public void ChangePlayer(Vector2 p)
    {
        var controller = GameController.Existing;
        int skin = CurrentSkin();
        string template = controller is not null && controller.players.Count > 0
            ? controller.players[Math.Clamp(skin, 0, controller.players.Count - 1)]
            : "Player/Player_" + skin;
        var obj = Scene.Instantiate(template, Transform);
        obj.Transform.Position = p;
        obj.SetActive(true);
        if (player is not null)
        {
            Scene.Destroy(player.GameObject);
        }

        player = obj.GetComponent<Player>();
        if (player is not null)
        {
            player.forgivingWalk = forgivingWalk;
        }

        HideFlyGauge();
        Invoke(OnChangeHat, 0.1f, unscaled: true);
    }
}
