using System.Globalization;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Home;
using Stepwise.Game.Minigames;
using Stepwise.Game.UI.Popups.End;

namespace TethraMinigame;

/// <summary>
/// The one controller of the rope run: five descent levels loaded one after the other, the win and the loss of
/// each, the revive offer and the end of the run. The run keeps nothing saved: every start begins at level 1.
/// </summary>
public sealed class TethraGameController : Component, IMinigameRun, IMinigameRunEnd, IHomeMinigame
{
    public const string LevelPath = "Level/lv";

    public const int LevelCount = 5;

    /// <summary>Seconds between a loss and the revive offer.</summary>
    public const float ReviveOfferDelay = 0.75f;

    /// <summary>The live one of the current scene (looked up again when the scene changes), or null.</summary>
    public static TethraGameController? instance => SceneInstance.Get<TethraGameController>();

    public CameraFollow? CameraFollow;

    public ObjectPoolManager? PoolManager;

    /// <summary>Template of the effect shown where a hazard is destroyed.</summary>
    public GameObject? fxDestroyTrap;

    /// <summary>Template of the effect shown where the character hits a hazard.</summary>
    public GameObject? fxImpactTrap;

    public Transform? levelParent;

    /// <summary>The rest of the game (screens, ads, music); set before the first level loads.</summary>
    public ITethraHost Host { get; set; } = NoHost.Instance;

    /// <summary>The finger the character reads; the pointer unless a script plays.</summary>
    public ITouchSource? Touch { get; set; }

    public LevelTethra? currentLevel { get; private set; }

    public GameObject? LevelObject { get; private set; }

    /// <summary>Level of the run now loaded, 1 to 5; the result popup pays by it.</summary>
    public int currentLevelID { get; set; } = 1;

    /// <summary>The last level that could not be played, with what was wrong; null while all is well.</summary>
    public string? LoadError { get; private set; }

    protected override void Awake() => SceneInstance.Remember(this, unlessKnown: true);

    protected override void OnEnable()
    {
        if (instance is null)
        {
            SceneInstance.Remember(this);
        }
    }

    protected override void OnDestroy()
    {
        SceneInstance.Forget(this);
    }

    /// <summary>Level 1 of a new run.</summary>
    public void StartGame()
    {
        currentLevelID = 1;
        LoadLevel(1);
    }

    public void LoadLevel(int id)
    {
        Host.PlayGameplayMusic();
        Host.ShowLevel("LEVEL " + id.ToString(CultureInfo.InvariantCulture));
        DestroyLevel();
        string path = LevelPath + id.ToString(CultureInfo.InvariantCulture);
        GameObject obj;
        try
        {
            obj = Scene.Instantiate(path, levelParent);
        }
        catch (AssetException e)
        {
            Fail(e.Message);
            return;
        }

        try
        {
            TethraLevelCheck.Check(obj);
        }
        catch (InvalidOperationException e)
        {
            Scene.Destroy(obj);
            Fail(path + ": " + e.Message);
            return;
        }

        LevelObject = obj;
        currentLevel = obj.GetComponent<LevelTethra>();
        currentLevelID = id;
        LoadError = null;
    }

    private void Fail(string message)
    {
        // A broken template must not leave a half level behind: log it plainly and go back to the rooms.
        LoadError = message;
        Scene.Log.Error("Rope level could not be played: " + message);
        DestroyLevel();
        Host.ReturnToRooms();
    }

    public void DestroyLevel()
    {
        if (LevelObject is not null)
        {
            Scene.Destroy(LevelObject);
        }

        LevelObject = null;
        currentLevel = null;

        // The camera is the game's own: its lose trigger must not wait armed over whatever plays next.
        if (CameraFollow?._colliderLose is { } lose)
        {
            lose.Enabled = false;
        }
    }

    /// <summary>The character reached the goal.</summary>
    public void DoWin()
    {
        Host.PauseMusic();
        var level = currentLevel;
        level?.Win(() => OnWinDone(level));
        Host.ShowInterstitialAd(false);
    }

    private void OnWinDone(LevelTethra level)
    {
        if (!ReferenceEquals(level, currentLevel))
        {
            return;
        }

        if (currentLevelID >= LevelCount)
        {
            Host.ShowResult();
            return;
        }

        currentLevelID++;
        LoadLevel(currentLevelID);
    }

    /// <summary>The character hit a hazard or the camera's lose trigger.</summary>
    public void DoLose()
    {
        Host.PauseMusic();
        if (currentLevel is { IsWin: false, IsLose: false } level)
        {
            level.IsLose = true;
            Invoke(() => OfferRevive(level), ReviveOfferDelay);
        }

        Host.ShowInterstitialAd(false);
    }

    private void OfferRevive(LevelTethra level)
    {
        if (!ReferenceEquals(level, currentLevel))
        {
            return;
        }

        Host.OpenRevive(revived =>
        {
            if (!ReferenceEquals(level, currentLevel))
            {
                return;
            }

            if (revived)
            {
                level.Revive();
            }
            else
            {
                Host.ShowResult();
            }
        });
    }

    public void NextLevelData() => currentLevelID = Math.Min(currentLevelID + 1, LevelCount);

    public void NextLevel() => LoadLevel(currentLevelID);

    public MiniGameType Type => MiniGameType.Tethra;

    int IMinigameRun.CurrentLevelID => currentLevelID;

    /// <summary>The level now loaded was lost and not revived (a revive clears the loss).</summary>
    public bool RunLost => currentLevel is { IsLose: true };

    /// <summary>The screen's buttons wait while the level is won, lost or still held by the opening.</summary>
    public bool IsBlocked => currentLevel is not { IsHalted: false };

    public bool HasHint => false;

    /// <summary>The rooms ask which minigame is on (for its camera size): the one with a level loaded.</summary>
    public bool IsPlaying => LevelObject is not null;

    public float HomeCameraSize => RoomPopup.RopeCameraSize;

    public void ClearHomeLevel() => DestroyLevel();

    public void ClearLevel() => DestroyLevel();

    /// <summary>Skip costs a rewarded ad, also past the last level (which ends the run in its result).</summary>
    public void Skip(MinigameGamePlay screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        AdRequests.ShowRewarded(Scene, () =>
        {
            if (currentLevelID < LevelCount)
            {
                NextLevelData();
                NextLevel();
            }
            else
            {
                screen.ShowResult();
            }
        });
    }

    public void ShowHint()
    {
    }

    public void UsePowerup(MinigameGamePlay screen) => currentLevel?.DestroyAllTraps();

    public void RePlayOnWin() => StartGame();

    public void RePlayOnLose() => LoadLevel(currentLevelID);

    /// <summary>Stands in until the game hands over its own: the run plays with no screens around it.</summary>
    private sealed class NoHost : ITethraHost
    {
        public static readonly NoHost Instance = new();

        public void ShowLevel(string label)
        {
        }

        public void ShowResult()
        {
        }

        public void OpenRevive(Callback<bool> answer) => answer(false);

        public void ShowInterstitialAd(bool unpaced)
        {
        }

        public void PlayGameplayMusic()
        {
        }

        public void PauseMusic()
        {
        }

        public void ReturnToRooms()
        {
        }
    }
}
