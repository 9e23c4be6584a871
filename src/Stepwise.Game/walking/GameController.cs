using System.Numerics;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.UI;

namespace Stepwise.Game.Walking;

/// <summary>
/// The one controller of the walking levels: the list of 50 levels, loading a level template, routing the
/// player's press and release to the walker, the win and lose transitions, and what comes next.
/// </summary>
public sealed partial class GameController : Singleton<GameController>, IWalkingPort
{
    public const string LevelPath = "Levels/Level_";

    /// <summary>Where the level in play is created.</summary>
    public Transform? _parent;

    /// <summary>The walker templates by skin number.</summary>
    public List<string> players = new() { "Player/Player_0", "Player/Player_1" };

    /// <summary>Build switch for playtesting: every level passed.</summary>
    public bool _unlockAllLevel;

    /// <summary>The interface canvas scaler whose width-or-height match is chosen at first run.</summary>
    public CanvasScaler? _canvasScaler;

    private GameState _gameState = GameState.Normal;

    public List<LevelData> Levels { get; } = new();

    public GameObject? CurrentLevelObject { get; private set; }

    public Level? CurrentLevel { get; private set; }

    /// <summary>The level in play, or the one to play next (1..50).</summary>
    public int CurrentLevelID { get; set; } = 1;

    public bool IsPlayLevelAds { get; set; }

    public bool IsReplayLevel { get; set; }

    public bool IsPlayMiniGame { get; set; }

    /// <summary>Game time (seconds) when the ad alert last closed.</summary>
    public float LastTimeShowAlertAdsPopup { get; set; }

    public int TotalCoinEarned { get; set; }

    public GameState GameState => _gameState;

    public void ChangeState(GameState state) => _gameState = state;

    public bool IsState(GameState state) => _gameState == state;

    protected override void Awake()
    {
        base.Awake();
        ConnectFlow();
        Levels.Clear();
        if (_unlockAllLevel)
        {
            SectionSettings.LastLevel = SectionSettings.TotalLevel;
        }

        for (int i = 0; i < SectionSettings.TotalLevel; i++)
        {
            var data = new LevelData(i, Scene.Prefs);
            if (_unlockAllLevel)
            {
                data.State = LevelState.Pass;
            }

            Levels.Add(data);
        }

        // Only a level 1 not reached yet: a start straight into a level never clears the first-open switch,
        // and its win must not be undone at the next start.
        if (SectionSettings.FirstOpen && !_unlockAllLevel && Levels[0].State == LevelState.Lock)
        {
            Levels[0].State = LevelState.Unlock;
        }

        CurrentLevelID = NextLevelToPlay();
    }

    /// <summary>The level a player who plays on meets next (see <see cref="NextLevelToPlay(int, Func{int, LevelState})"/>).</summary>
    public int NextLevelToPlay() => NextLevelToPlay(SectionSettings.LastLevel, n => Levels[n - 1].State);

    /// <summary>
    /// The level to play on with: the last level passed in order while it is not passed yet (level 1 before
    /// any win), else the first level after it that is not passed, else the last level. "LastLevelKey" is 1
    /// both before and after the first win, so only level 1's own state tells the two apart.
    /// </summary>
    public static int NextLevelToPlay(int lastLevel, Func<int, LevelState> stateOf)
    {
        int total = SectionSettings.TotalLevel;
        for (int n = Math.Clamp(lastLevel, 1, total); n <= total; n++)
        {
            if (stateOf(n) != LevelState.Pass)
            {
                return n;
            }
        }

        return total;
    }

    protected override void Start()
    {
        float aspect = CurrentScreenAspect();
        if (_canvasScaler is not null && aspect < 0.5f)
        {
            _canvasScaler.MatchWidthOrHeight = 0f;
        }
        else if (_canvasScaler is not null && aspect > 0.5f)
        {
            _canvasScaler.MatchWidthOrHeight = 1f;
        }

        OnFirstRun();
    }

    /// <summary>The window's aspect ratio rounded to two places, halves to even.</summary>
    public float CurrentScreenAspect()
    {
        var screen = Scene.Screen;
        float aspect = screen.WindowHeight > 0 ? screen.WindowWidth / (float)screen.WindowHeight : screen.Aspect;
        return Utility.Round(aspect, 2);
    }

    /// <summary>Loads level <paramref name="id"/> (clamped to 1..50) in place of the level in play.</summary>
    public void LoadLevel(int id, bool isPlayLevelAds)
    {
        int n = id <= 0 ? 1 : id >= SectionSettings.TotalLevel ? SectionSettings.TotalLevel : id;
        var camera = Scene.MainCamera;
        if (camera is not null)
        {
            camera.Transform.Position = Vector2.Zero;
            if (camera.GetComponent<CameraFollow>() is { } follow)
            {
                // A new level starts the camera at rest, not still gliding toward the last level's win.
                follow.velocity = System.Numerics.Vector3.Zero;
            }
        }

        ShowLevelName(n);
        IsPlayLevelAds = isPlayLevelAds;
        DestroyLevel();

        GameObject obj;
        try
        {
            obj = Scene.Instantiate(LevelPath + n, _parent);
            if (LevelCheck.Problem(obj) is { } problem)
            {
                Scene.Destroy(obj);
                throw new AssetException(LevelPath + n, "$", problem);
            }
        }
        catch (AssetException e)
        {
            // A missing or broken level must not crash the game: the gameplay screen simply has no level.
            Scene.Log.Error("Level " + n + " could not be loaded: " + e.Message);
            CurrentLevelID = n;
            IsReplayLevel = false;
            return;
        }

        obj.Name = "Level_" + n;
        CurrentLevelObject = obj;
        CurrentLevel = obj.GetComponent<Level>();
        CurrentLevelID = n;
        SendLevelLoaded(n);
        IsReplayLevel = false;
    }

    public void DestroyLevel()
    {
        if (CurrentLevelObject is not null)
        {
            Scene.Destroy(CurrentLevelObject);
        }

        CurrentLevelObject = null;
        CurrentLevel = null;
    }

    public void DoWin()
    {
        if (IsState(GameState.Finish))
        {
            return;
        }

        ChangeState(GameState.Finish);
        CurrentLevel?.Win(OnWinStagingDone);
        PlayWinEffect();
        Dispatch(EventName.On_Win);
    }

    public void DoLose()
    {
        if (IsState(GameState.Lose))
        {
            return;
        }

        ChangeState(GameState.Lose);
        CurrentLevel?.Lose(OnLoseStagingDone);
        Dispatch(EventName.On_Lose);
    }

    /// <summary>Records the win of the level in play and moves <see cref="CurrentLevelID"/> on.</summary>
    public void NextLevelData()
    {
        int total = SectionSettings.TotalLevel;
        int index = Math.Clamp(CurrentLevelID - 1, 0, total - 1);
        if (IsPlayLevelAds)
        {
            Levels[index].State = LevelState.Pass;
            CountQuestPassTheLevel();
        }
        else
        {
            // The level to play on with is an in-order pass too: the first win of level 1 leaves "LastLevelKey"
            // at 1, and a level passed earlier through an ad may sit right after the last one.
            bool inOrder = CurrentLevelID == SectionSettings.LastLevel + 1
                || (CurrentLevelID == NextLevelToPlay() && Levels[index].State != LevelState.Pass);
            if (inOrder)
            {
                Levels[index].State = LevelState.Pass;
                int k = Math.Clamp(CurrentLevelID, 0, total - 1);
                if (Levels[k].State == LevelState.Lock)
                {
                    Levels[k].State = LevelState.Unlock;
                }

                SectionSettings.LastLevel = CurrentLevelID;
                CountQuestPassTheLevel();
            }
            else
            {
                Levels[index].State = LevelState.Pass;
            }

            CurrentLevelID = Math.Min(CurrentLevelID + 1, total);
        }

        CountQuestWinTheGame();
    }

    public void NextLevel()
    {
        if (IsPlayLevelAds)
        {
            LoadLevel(NextLevelToPlay(), false);
        }
        else if (CurrentLevelID == SectionSettings.LastLevel && CurrentLevelID == SectionSettings.TotalLevel)
        {
            int r = Scene.Random.Range(1, SectionSettings.TotalLevel + 1);
            CurrentLevelID = r;
            LoadLevel(r, false);
        }
        else
        {
            LoadLevel(CurrentLevelID, false);
        }
    }

    public void SkipLevel()
    {
        if (IsPlayLevelAds)
        {
            LoadLevel(NextLevelToPlay(), false);
        }
        else if (CurrentLevelID == SectionSettings.TotalLevel)
        {
            ShowLevelListAfterSkip();
        }
        else
        {
            NextLevelData();
            LoadLevel(CurrentLevelID, false);
        }
    }

    public void ReloadLevel() => LoadLevel(CurrentLevelID, false);

    public void UseHint()
    {
        CountQuestUseTheHint();
        CurrentLevel?.player?.EnableFly();
        CurrentLevel?.ShowHintHand();
        SendShowHint(CurrentLevelID);
    }

    public void MouseDown()
    {
        if (!IsPointerOverUi())
        {
            ScriptedMouseDown();
        }
    }

    /// <summary>A press that comes from a script, not the pointer (autoplay): no interface under it to test for.</summary>
    public void ScriptedMouseDown()
    {
        // Frozen game time (the pause popup, an ad over the level) takes no step.
        if (!IsState(GameState.Playing) || Time.TimeScale <= 0f)
        {
            return;
        }

        HideShopUnlockOffer();
        CurrentLevel?.MouseDown();
    }

    public void MouseDrag()
    {
    }

    public void MouseUp()
    {
        if (IsState(GameState.Playing))
        {
            CurrentLevel?.MouseUp();
        }
    }
}
