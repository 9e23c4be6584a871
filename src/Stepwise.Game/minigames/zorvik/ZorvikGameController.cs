using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Particles;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Game.Core;
using Stepwise.Game.Core.Sound;
using Stepwise.Game.Home;
using Stepwise.Game.Minigames;
using Stepwise.Game.UI;

namespace ZorvikMinigame;

/// <summary>
/// The one controller of the long-arm minigame: a run of five climbing levels. It loads a level template, turns
/// the finger's press, hold and release into drags of the nearer hand, decides the outcome of traps, and moves on
/// to the next level, the revive offer or the run's result. Every delayed step of a level is a delayed call
/// owned by this controller, so loading another level drops whatever the last one still had pending.
/// </summary>
[TemplateFullName]
public sealed class ZorvikGameController : Singleton<ZorvikGameController>, IMinigameRun, IMinigameRunEnd, IHomeMinigame
{
    public const string LevelPath = "Levels/Special_level_";

    /// <summary>Levels in one run.</summary>
    public const int LevelCount = 5;

    public const string ImpactPath = "Inpacts/Inpact";

    public const string HandNormalPath = "Shops/ItemHandsNormal/Normal";
    public const string HandActivePath = "Shops/ItemHandsActive/Normal";
    public const string HandLoosePath = "Shops/ItemHands/Normal";

    /// <summary>Level of the run now loaded, 1 to 5.</summary>
    public int currentLevelID = 1;

    /// <summary>Anchor of the collectible indicator (its 2D position is <see cref="ItemPos"/>).</summary>
    public Transform? itemPos;

    /// <summary>Parent of the loaded level.</summary>
    public Transform? levelParent;

    /// <summary>The last impact effect shown.</summary>
    public SkeletonAnimation? skeletonInpat;

    public bool IsLockHande;

    public bool IsPlaying;

    public bool IsEnding;

    public bool isHint;

    public bool isMove;

    /// <summary>Confetti played on a win.</summary>
    public ParticleSystem? particle;

    public Vector2 startPos;

    public Vector2 offset;

    public HandController? handControl;

    private LevelZorvik? _currentLevel;

    private GameState state = GameState.Normal;

    private Vector2 itemPosition;
    private Vector2? finger;
    private bool fingerDriven;
    private bool fingerDown;
    private Vector2 fingerPoint;

    /// <summary>Where a revive is offered; by default the interface's minigame revive popup (a headless run has none and answers no).</summary>
    public Action<Callback<bool>>? ReviveOffer { get; set; }

    /// <summary>Raised when a level has ended (level, won, the reason of a loss): the replay runner listens.</summary>
    public event Action<int, bool, string?>? LevelEnded;

    public LevelZorvik? currentLevel => _currentLevel;

    /// <summary>Why the level now deciding is being lost ("fall", "arms", "trap Fire", ...); null while none.</summary>
    public string? LoseReason { get; set; }

    /// <summary>The level now ended was lost, which ends the run (cleared as a level loads).</summary>
    public bool RunLost { get; private set; }

    /// <summary>Where the indicator belongs: the anchor's world position (it rides with the camera).</summary>
    public Vector2 ItemPos
    {
        get => itemPos?.Position ?? itemPosition;
        set
        {
            itemPosition = value;
            if (itemPos is not null)
            {
                itemPos.Position = value;
            }
        }
    }

    public MiniGameType Type => MiniGameType.Zorvik;

    public int CurrentLevelID => currentLevelID;

    public bool IsBlocked => !IsPlaying || IsEnding;

    bool IHomeMinigame.IsPlaying => IsPlaying;

    public float HomeCameraSize => RoomPopup.LongArmCameraSize;

    public void ClearHomeLevel() => ClearLevel();

    public bool HasHint => !isHint && _currentLevel is { listLineHint.Count: > 0 };

    public void ChangeState(GameState value) => state = value;

    public bool IsState(GameState value) => state == value;

    /// <summary>A delayed step of the level flow (scaled time), dropped when another level loads.</summary>
    public Tween Delay(float seconds, Action action) => Scene.Tweens.DelayedCall(seconds, action).SetTarget(this);

    protected override void Awake()
    {
        base.Awake();
        ZorvikArt.Register();
    }

    protected override void Start()
    {
        isMove = false;
        isHint = false;
        Invoke(() => ItemPos = itemPos?.Position ?? itemPosition, 0.02f);
    }

    public void StartGame()
    {
        isHint = false;
        currentLevelID = 1;
        LoadDataLevel();
    }

    public void LoadLevel()
    {
        isHint = false;
        LoadDataLevel();
    }

    public void OnNextLevel()
    {
        currentLevelID++;
        KillLevelCalls();
        isHint = false;
        LoadDataLevel();
    }

    public void OnReplay()
    {
        currentLevelID = 1;
        KillLevelCalls();
        isHint = false;
        LoadDataLevel();
    }

    /// <summary>(Re)loads level <see cref="currentLevelID"/>. A broken template is reported and the player is sent back to the rooms.</summary>
    public void LoadDataLevel()
    {
        KillLevelCalls();
        if (Scene.MainCamera is { } camera)
        {
            camera.Transform.Position = Vector2.Zero;
        }

        ClearChildren();
        LoseReason = null;
        RunLost = false;
        isMove = false;
        handControl = null;
        var screen = Screen;
        screen?.RefreshView();
        if (screen?._zorvikLevelText is { } levelText)
        {
            levelText.Text = "Level " + currentLevelID.ToString(CultureInfo.InvariantCulture);
        }

        string path = LevelPath + currentLevelID.ToString(CultureInfo.InvariantCulture);
        GameObject? obj = null;
        LevelZorvik? level;
        try
        {
            obj = Scene.Instantiate(path, levelParent);
            level = obj.GetComponent<LevelZorvik>() ?? throw new AssetException(path, "$", "the level has no LevelZorvik");
            level.Validate(path);
        }
        catch (AssetException e)
        {
            // A level that loaded but cannot be played goes too: nothing of a broken file stays in the scene.
            if (obj is not null)
            {
                Scene.Destroy(obj);
            }

            LevelFailed(e.Message);
            return;
        }

        obj.Name = "Special_level_" + currentLevelID.ToString(CultureInfo.InvariantCulture);
        _currentLevel = level;
        level.Init();
        if (screen is not null)
        {
            if (screen._zorvikTittleText is { } title)
            {
                title.Text = level.strTitle.ToUpperInvariant();
            }

            screen.isbroken = false;
        }

        IsLockHande = false;
        IsPlaying = true;
        IsEnding = false;
    }

    /// <summary>Removes the level (the player left the minigame).</summary>
    public void ClearLevel()
    {
        KillLevelCalls();
        ClearChildren();
        IsPlaying = false;
        isMove = false;
    }

    public void MouseDown()
    {
        if (Utility.CheckTouchUI(Scene) || isMove || !IsPlaying || IsEnding || _currentLevel?.player is not { } player)
        {
            return;
        }

        startPos = TouchPoint();
        var left = player.leftHand;
        var right = player.rightHand;
        if (left is null || right is null || !left.IsKinematic || !right.IsKinematic)
        {
            return;
        }

        var hand = Vector2.Distance(startPos, right.Position) < Vector2.Distance(startPos, left.Position) ? right : left;
        handControl = hand;
        isMove = true;
        offset = hand.Position - startPos;
        hand.MouseDown(hand.Position);
        hand.MouseDrag(hand.Position);
    }

    public void MouseDrag()
    {
        if (!isMove || !IsPlaying || IsEnding || handControl is null)
        {
            return;
        }

        handControl.MouseDrag(TouchPoint() + offset);
    }

    public void MouseUp()
    {
        if (!isMove || !IsPlaying || IsEnding)
        {
            return;
        }

        isMove = false;
        handControl?.MouseUp(TouchPoint() + offset);
    }

    public void ActiveTrap(Trap trap) => trap.ActiveTrap();

    /// <summary>The lose sequence of a trap that caught the character and was not answered by a revive.</summary>
    public void TrapHandler(Trap trap)
    {
        var level = _currentLevel;
        var player = level?.player;
        if (level is null || player is null)
        {
            return;
        }

        LoseReason ??= "trap " + trap.trapType;
        bool hanging = player.leftHand is { IsKinematic: true } && player.rightHand is { IsKinematic: true };
        switch (trap.trapType)
        {
            case TrapType.Teacher or TrapType.Father or TrapType.Sercurity or TrapType.Police
                or TrapType.View or TrapType.Police2 or TrapType.Native or TrapType.Girl:
                level.IsMoving = false;
                Delay(0.1f, () => level.DoActionTrap(true));
                Delay(1.6f, () => OnEndGame(false));
                break;
            case TrapType.Boom:
                if (hanging)
                {
                    Drop(level, player);
                    Delay(0.5f, () =>
                    {
                        level.DoActionTrap(true);
                        player.PlayHeadOnce("z-lose3");
                    });
                    Delay(1.5f, () => OnEndGame(false));
                }
                else
                {
                    player.PlayHeadOnce("z-lose3");
                    Delay(0.5f, () => level.DoActionTrap(true));
                    Delay(1f, () => OnEndGame(false));
                }

                break;
            case TrapType.Eggs:
                if (hanging)
                {
                    Drop(level, player);
                    player.PlayHeadOnce("z-lose" + Scene.Random.Range(1, 3).ToString(CultureInfo.InvariantCulture));
                    int k = Scene.Random.Range(1, 5);
                    Delay(0.5f, () =>
                    {
                        level.DoActionTrap(true);
                        player.PlayHeadOnce("z-roi" + k.ToString(CultureInfo.InvariantCulture));
                    });
                    Delay(1.5f, () => OnEndGame(false));
                }
                else
                {
                    Delay(0.5f, () => level.DoActionTrap(true));
                    Delay(1f, () => OnEndGame(false));
                }

                break;
            default:
                bool hide = trap.trapType != TrapType.Normal2;
                if (hanging)
                {
                    Drop(level, player);
                    int k = Scene.Random.Range(1, 5);
                    Delay(1f, () =>
                    {
                        level.DoActionTrap(hide);
                        player.PlayHeadOnce("z-roi" + k.ToString(CultureInfo.InvariantCulture));
                    });
                    Delay(1.5f, () => OnEndGame(false));
                }
                else
                {
                    Delay(0.5f, () => level.DoActionTrap(hide));
                    Delay(1f, () => OnEndGame(false));
                }

                break;
        }
    }

    public void ItemsHandler(Items items)
    {
        if (items.itemsType is ItemsType.ItemGroup or ItemsType.CoinGroup && _currentLevel is { } level)
        {
            level.ShowIndicatorTaken();
        }

        if (items.itemsType != ItemsType.StarGroup)
        {
            items.Active();
        }
    }

    /// <summary>Ends the level, once: a win moves on (or ends the run after the fifth), a loss ends the run.</summary>
    public void OnEndGame(bool iswin)
    {
        if (!IsPlaying)
        {
            return;
        }

        isMove = false;
        IsPlaying = false;
        IsEnding = true;
        if (!iswin)
        {
            LoseReason ??= "fall";
        }

        RunLost = !iswin;
        LevelEnded?.Invoke(currentLevelID, iswin, iswin ? null : LoseReason);
        var ui = UIController.Existing;
        if (iswin)
        {
            particle?.Play();
            var sound = SoundManager.Existing;
            sound?.PlayAudioClip(sound.zorvikWinPopup);
            Delay(1f, () =>
            {
                if (!IsEnding)
                {
                    return;
                }

                _currentLevel?.StopAction();
                if (currentLevelID < LevelCount)
                {
                    OnNextLevel();
                }
                else
                {
                    ShowResult();
                }
            });
            return;
        }

        _currentLevel?.StopAction();
        if (ui is null)
        {
            return;
        }

        ui.StartFadeScreen(ShowResult);
    }

    /// <summary>Shows the impact effect at <paramref name="point"/> for 0.4 s.</summary>
    public void ShowInpact(Vector2 point)
    {
        GameObject fx;
        try
        {
            fx = Scene.Instantiate(ImpactPath, Transform);
        }
        catch (AssetException e)
        {
            Scene.Log.Warning("No impact effect: " + e.Problem);
            return;
        }

        fx.Transform.Position = point;
        skeletonInpat = fx.GetComponentInChildren<SkeletonAnimation>();
        skeletonInpat?.AnimationState.SetAnimation(0, "animation", false);
        Scene.Destroy(fx, 0.4f);
    }

    public static IArtPiece? GetSpriteHandTypeNormal() => ResourcesCache.Load<IArtPiece>(HandNormalPath);

    public static IArtPiece? GetSpriteHandTypeActive() => ResourcesCache.Load<IArtPiece>(HandActivePath);

    public static IArtPiece? GetSpriteItemHandType() => ResourcesCache.Load<IArtPiece>(HandLoosePath);

    public void Skip(MinigameGamePlay screen)
    {
        if (currentLevelID > LevelCount - 1)
        {
            IsEnding = true;
            screen.ShowResult();
            return;
        }

        Stepwise.Game.UI.Popups.End.AdRequests.ShowRewarded(Scene, OnNextLevel);
    }

    public void ShowHint()
    {
        isHint = true;
        LoadDataLevel();
        Scene.Tweens.DelayedCall(0.2f, () => _currentLevel?.OnHint(), unscaled: true).SetTarget(this);
    }

    public void UsePowerup(MinigameGamePlay screen)
    {
        screen.isbroken = true;
        _currentLevel?.DoLightning();
    }

    /// <summary>
    /// A finger other than the pointer (the autoplay of a shipped script): its screen point while down, null while
    /// up. Once set, it drives the drags instead of the pointer.
    /// </summary>
    public Vector2? Finger
    {
        get => finger;
        set
        {
            finger = value;
            fingerDriven = true;
            if (value is { } p)
            {
                fingerPoint = p;
            }
        }
    }

    protected override void Update()
    {
        var input = Scene.Input;
        bool down = fingerDriven ? finger is not null : input.PointerHeld;
        if (!fingerDriven)
        {
            fingerPoint = input.PointerPosition;
        }

        bool was = fingerDown;
        fingerDown = down;
        if (down && !was)
        {
            MouseDown();
        }
        else if (!down && was)
        {
            MouseUp();
        }
        else if (down)
        {
            MouseDrag();
        }
    }

    private static void Drop(LevelZorvik level, PlayerController player)
    {
        player.SetKimanticAll(false, 5f);
        level.IsMoving = false;
    }

    private void ShowResult()
    {
        var ui = UIController.Existing;
        if (ui?.Get<MinigameGamePlay>() is { } screen)
        {
            screen.HideView();
        }

        ui?.Get<MinigameWinPopup>()?.ShowView();
    }

    private void LevelFailed(string problem)
    {
        Scene.Log.Error("Zorvik level " + currentLevelID.ToString(CultureInfo.InvariantCulture) + " could not be loaded: " + problem);
        _currentLevel = null;
        IsPlaying = false;
        IsEnding = false;
        var ui = UIController.Existing;
        if (ui is null)
        {
            return;
        }

        // The game goes on: the minigame screen gives way to the rooms.
        ui.StartFadeScreen(() =>
        {
            MinigameHome.End(Scene);
            ui.Get<MinigameGamePlay>()?.HideView();
        });
    }

    private void ClearChildren()
    {
        if (levelParent is { } parent)
        {
            for (int i = parent.ChildCount - 1; i >= 0; i--)
            {
                Scene.Destroy(parent.GetChild(i).GameObject);
            }
        }
        else if (_currentLevel is { IsDestroyed: false } level)
        {
            Scene.Destroy(level.GameObject);
        }

        _currentLevel = null;
    }

    private void KillLevelCalls() => Scene.Tweens.KillTarget(this);

    private Vector2 TouchPoint()
    {
        var camera = Scene.MainCamera;
        return camera is null ? fingerPoint : camera.ScreenToWorld(fingerPoint);
    }

    private static MinigameGamePlay? Screen => UIController.Existing?.Get<MinigameGamePlay>();
}
