using Stepwise.Engine.Assets;
using Stepwise.Engine.Audio;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Core.Sound;
using Stepwise.Game.Tests.Core;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Levels;
using Stepwise.Game.UI.Popups.End;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Popups;

/// <summary>
/// A headless game with the interface, the level list and end popups, the sound manager over a recording device,
/// and a game controller whose level files are missing (a load only records the level number). The scene's ads are
/// the test's: rewarded ads are answered by <see cref="PayAds"/>; every ad request is counted.
/// </summary>
internal sealed class PopupsFixture : IDisposable
{
    private readonly Stepwise.Engine.Scenes.Scene.Scope scope;

    private readonly string assets;

    public PopupsFixture(Action<PreferenceStore>? seed = null)
    {
        assets = Directory.CreateTempSubdirectory("stepwise-popups-").FullName;
        File.WriteAllText(Path.Combine(assets, ".assets-root"), string.Empty);
        Prefs = new PreferenceStore();
        seed?.Invoke(Prefs);
        Host = new HeadlessHost(new SceneOptions { Prefs = Prefs, Audio = Device, Assets = new AssetStore(assets) });
        // The fixture is one scope: the test body reaches the game's single instances through this scene.
        scope = Host.Scene.Enter();
        Scene.AddService(new GameContext { Ads = Ads });
        Sound = SoundModule.Create(Scene, SoundBank.Shared);
        Game = Scene.CreateObject("GameController").AddComponent<GameController>();
        Game.StartDirectly = true;
        Controller = UIModule.BuildInterface(Scene, new FixedReachability(true));
        Controller.LoadingPopup!.container!.SetActive(false);
        EndScreensModule.BuildInto(Controller);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public PreferenceStore Prefs { get; }

    public SilentAudioDevice Device { get; } = new();

    public SoundManager Sound { get; }

    public GameController Game { get; }

    public UIController Controller { get; }

    /// <summary>The ads of the scene, answered by the test.</summary>
    public FakeAds Ads { get; } = new();

    /// <summary>Whether a rewarded ad is watched to the end.</summary>
    public bool PayAds { get => Ads.PayAds; set => Ads.PayAds = value; }

    public int RewardedAsked => Ads.RewardedAsked;

    /// <summary>Interstitial requests: true = not paced.</summary>
    public List<bool> Interstitials => Ads.Interstitials;

    public ListLevel List => Controller.Get<ListLevel>()!;

    public WinPopup Win => Controller.Get<WinPopup>()!;

    public LosePopup Lose => Controller.Get<LosePopup>()!;

    public int TimesPlayed(AudioClip? clip) => Device.History.Count(n => n == clip!.Name);

    /// <summary>Saved progress of a player who passed levels 1 to <paramref name="passed"/> in order.</summary>
    public static Action<PreferenceStore> Passed(int passed, params int[] unlockedByAds) => prefs =>
    {
        for (int i = 0; i < SectionSettings.TotalLevel; i++)
        {
            var state = i < passed ? LevelState.Pass : i == passed ? LevelState.Unlock : LevelState.Lock;
            prefs.SetInt(LevelData.StatusKey + i, (int)state);
        }

        prefs.SetInt(SectionSettings.LastLevelKey, Math.Max(1, passed));
        prefs.SetInt(SectionSettings.FirstOpenKey, 0);
        if (unlockedByAds.Length > 0)
        {
            prefs.SetString(SectionSettings.ListLevelUnlockByAdsKey, PrefsCodec.Encode(unlockedByAds));
        }
    };

    /// <summary>The cell view showing level <paramref name="id"/> (its row scrolled into view first).</summary>
    public LevelCellView Cell(int id)
    {
        var list = List;
        if (!list.IsShow)
        {
            list.ShowView(scrollToFirst: true, firstOpen: false);
        }

        int row = (id - 1) / 3;
        list._scroller!.JumpToDataIndex(row, 0.5f, 0.5f);
        Host.Step();
        var cell = (LevelRowCellView)list._scroller.ActiveCells[row];
        return cell.rowCellViews[(id - 1) % 3];
    }

    /// <summary>Runs until no screen fade is running (and at least one frame).</summary>
    public void SettleFade()
    {
        Host.Step();
        Host.RunUntil(() => !Controller.IsFading, 5f);
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(assets, recursive: true);
        }
        catch (IOException)
        {
        }

        scope.Dispose();
    }
}
