using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Walking;

namespace TethraMinigame;

/// <summary>
/// Root of every rope level template: the character and its rope, the goal's two looks, the hazards the power-up
/// removes, the optional hint, and whether the character slides on its own. A level is won or lost once.
/// </summary>
public sealed class LevelTethra : Component
{
    public Player? Player;

    public Rope? Rope;

    /// <summary>The hazard that caused the last loss; the revive puts the character back at its height.</summary>
    public Trap? ReviveTrap;

    /// <summary>The character slides down the wall on its own while it rests against it.</summary>
    public bool AutoScroll;

    /// <summary>The hazard objects that the power-up removes.</summary>
    public List<GameObject> traps = new();

    /// <summary>The goal waiting, and celebrating.</summary>
    public Pose? poseBe;

    public Pose? poseWin;

    /// <summary>A hint object, hidden at the first jump.</summary>
    public GameObject? tutorial;

    /// <summary>Seconds between reaching the goal and moving on.</summary>
    public float DurationDelayWin = 2f;

    /// <summary>Seconds the camera rests on the goal before following the character.</summary>
    public float DelayCamPoseWin = 0.5f;

    /// <summary>Size of the effect left where the power-up removes a hazard.</summary>
    public const float DestroyFxScale = 0.5f;

    /// <summary>The character's physics layer.</summary>
    public const int CharacterLayer = 9;

    /// <summary>Things the character passes through (roads, hanging ropes, drains) but other bodies meet.</summary>
    public const int PassLayer = 10;

    public bool IsWin { get; set; }

    public bool IsLose { get; set; }

    /// <summary>Input and physics of the character are held (the opening camera move).</summary>
    public bool IsBlockPlay { get; set; }

    /// <summary>The character cannot act: the level is won, lost or held.</summary>
    public bool IsHalted => IsWin || IsLose || IsBlockPlay;

    protected override void Awake()
    {
        // Held from the moment it exists: the camera's opening move starts at the level's first run.
        IsBlockPlay = true;
        Scene.Service<PhysicsWorld>().IgnoreLayerCollision(CharacterLayer, PassLayer);
        poseBe?.GameObject.SetActive(true);
        poseWin?.GameObject.SetActive(true);
    }

    protected override void Start() => TethraGameController.instance?.CameraFollow?.OnStartLevel(this);

    /// <summary>The goal is reached: celebrate, put the character and the rope away, and call back after a pause.</summary>
    public void Win(Callback? OnComplete)
    {
        if (IsWin || IsLose)
        {
            return;
        }

        IsWin = true;
        poseBe?.FadeOut();
        poseWin?.FadeIn();
        Player?.GameObject.SetActive(false);
        Rope?.GameObject.SetActive(false);
        Invoke(() => OnComplete?.Invoke(), DurationDelayWin);
    }

    public void Lose(Callback? OnComplete)
    {
        if (IsWin || IsLose)
        {
            return;
        }

        IsLose = true;
        OnComplete?.Invoke();
    }

    /// <summary>Back into play at the height of the hazard that hit, without it.</summary>
    public void Revive()
    {
        IsWin = false;
        IsLose = false;
        Player?.Revive();
    }

    /// <summary>The power-up: every listed hazard still standing goes, each with a small burst.</summary>
    public void DestroyAllTraps()
    {
        var controller = TethraGameController.instance;
        foreach (var trap in traps)
        {
            if (trap is null || trap.IsDestroyed || !trap.ActiveInHierarchy)
            {
                continue;
            }

            if (controller?.fxDestroyTrap is { } template)
            {
                var pool = controller.PoolManager ?? ObjectPoolManager.Instance;
                var fx = pool.SpawnObject(template, trap.Transform.Position, 0f);
                fx.Transform.LocalScale = new System.Numerics.Vector2(DestroyFxScale);
            }

            trap.SetActive(false);
        }
    }
}
