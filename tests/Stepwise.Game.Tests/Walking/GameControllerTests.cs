/*
 * Drives a GameController in a headless host to check which level comes next, what a win, a skip
 * or an ad-opened level changes, and what is saved. Start seeds the preferences, opens a new
 * scene, registers the fake quest counter and adds the controller. Tests then call LoadLevel,
 * follow with NextLevelData for a win or SkipLevel for a skip, and compare level states,
 * LastLevel, CurrentLevelID and the counted quests. A Step after NextLevel lets the load finish
 * before the level object is checked. The stub levels and preferences outlive a host, so a second
 * Start within a test acts as a restart.
 */
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Tests.Core;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Walking;

/// <summary>The level list, loading and progression rules of the walking game, on bare level templates.</summary>
public sealed class GameControllerTests : IDisposable
{
    private readonly StubLevels levels = new();
    /// <summary>
    /// Kept outside the host, so what one controller saves is there for the next one Start creates.
    /// </summary>
    private readonly PreferenceStore prefs = new();
    private readonly FakeQuests quests = new();
    private HeadlessHost? host;
    private Stepwise.Engine.Scenes.Scene.Scope? scope;

    /// <summary>
    /// The order matters: saved progress is seeded before the controller is added, because the
    /// controller reads it on being added. The quest context is also in place by then. With no seed
    /// the controller sees a fresh install.
    /// </summary>
    private GameController Start(Action<PreferenceStore>? seed = null, bool unlockAll = false)
    {
        seed?.Invoke(prefs);
        NewHost();
        host.Scene.AddService(new GameContext { Quests = quests });
        var obj = host.Scene.CreateObject("GameController");
        var controller = new GameController { _unlockAllLevel = unlockAll };
        obj.AddComponent(controller);
        host.Step();
        return controller;
    }

    /// <summary>A new run over the same saved settings; the test body runs in its scene.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(host))]
    private void NewHost()
    {
        // The old scene is left before the new one is entered. The old host is not disposed here,
        // so a test that restarts disposes it first.
        scope?.Dispose();
        host = new HeadlessHost(new SceneOptions { Assets = levels.Store, Prefs = prefs });
        scope = host.Scene.Enter();
    }

    /// <summary>
    /// Copies the states into a new array, so a snapshot taken before an action keeps its values
    /// when the levels change.
    /// </summary>
    private static LevelState[] States(GameController c) => c.Levels.Select(l => l.State).ToArray();

    [Fact]
    public void A_fresh_install_unlocks_level_one_only()
    {
        var c = Start();
        Assert.Equal(50, c.Levels.Count);
        Assert.Equal(LevelState.Unlock, c.Levels[0].State);
        Assert.All(c.Levels.Skip(1), l => Assert.Equal(LevelState.Lock, l.State));
        Assert.Equal(1, SectionSettings.LastLevel);
        Assert.Equal(1, c.CurrentLevelID);
        Assert.Equal((int)LevelState.Unlock, prefs.GetInt("LevelStatusKey0"));
    }

    [Fact]
    public void First_win_of_level_one_is_an_in_order_pass_and_survives_a_restart()
    {
        var c = Start();
        c.LoadLevel(1, false);
        c.NextLevelData();
        Assert.Equal(LevelState.Pass, c.Levels[0].State);
        Assert.Equal(LevelState.Unlock, c.Levels[1].State);
        // Level 1 is already the last level on a fresh install, so this win leaves the number at 1
        // and only CurrentLevelID moves on.
        Assert.Equal(1, SectionSettings.LastLevel);
        Assert.Equal(2, c.CurrentLevelID);
        Assert.Equal(["PassTheLevel", "WinTheGame"], quests.Counted);
        c.NextLevel();
        host!.Step();
        Assert.Equal("Level_2", c.CurrentLevelObject?.Name);

        // Quit and start again over the same saved settings: play goes on with level 2, not level 1 again.
        host.Dispose();
        var again = Start();
        // The saved last level is still 1, so 2 can only come from the saved states: level 1 is
        // passed and level 2 is the first that is not.
        Assert.Equal(2, again.CurrentLevelID);
        Assert.Equal(LevelState.Unlock, again.Levels[1].State);
    }

    /// <summary>Saved progress: "LastLevelKey" and the levels stored as passed.</summary>
    private static Action<PreferenceStore> Saved(int lastLevel, params int[] passed) => p =>
    {
        p.SetInt(SectionSettings.LastLevelKey, lastLevel);
        p.SetInt(SectionSettings.FirstOpenKey, 0);
        foreach (int n in passed)
        {
            // Levels count from 1 but their keys from 0, so level 3 is stored under the key ending
            // in 2.
            p.SetInt(LevelData.StatusKey + (n - 1), (int)LevelState.Pass);
        }
    };

    /// <summary>
    /// Each case holds the saved last level, the passed levels and the level expected at start.
    /// With last level 2 and levels 1 to 3 passed, play starts at 4, so the states decide and not
    /// last level + 1. With all fifty passed nothing is left to find and it stays at 50.
    /// </summary>
    public static TheoryData<int, int[], int> StartCases => new()
    {
        { 1, [], 1 },
        { 1, [1], 2 },
        { 10, [.. Enumerable.Range(1, 10)], 11 },
        { 2, [1, 2, 3], 4 },
        { 50, [.. Enumerable.Range(1, 50)], 50 },
    };

    [Theory]
    [MemberData(nameof(StartCases))]
    public void At_start_play_goes_on_with_the_first_level_not_passed(int lastLevel, int[] passed, int expected)
    {
        var c = Start(Saved(lastLevel, passed));
        Assert.Equal(expected, c.CurrentLevelID);
    }

    [Fact]
    public void Winning_the_level_to_play_after_an_ad_passed_one_moves_progress_past_both()
    {
        // Level 3 is passed although the last level is 2, which is what an ad-opened win leaves
        // behind. Level 4 is not 2 + 1, yet it is the first level not passed, so winning it counts
        // as in order and takes the last level from 2 straight to 4.
        var c = Start(Saved(2, 1, 2, 3));
        c.LoadLevel(4, false);
        c.NextLevelData();
        Assert.Equal(4, SectionSettings.LastLevel);
        Assert.Equal(LevelState.Unlock, c.Levels[4].State);
        Assert.Equal(["PassTheLevel", "WinTheGame"], quests.Counted);
    }

    [Fact]
    public void Winning_the_level_after_the_last_one_moves_progress()
    {
        // Level 2 is still locked here; its win counts because it directly follows the last level,
        // 1.
        var c = Start();
        c.LoadLevel(2, false);
        c.NextLevelData();
        Assert.Equal(LevelState.Pass, c.Levels[1].State);
        Assert.Equal(LevelState.Unlock, c.Levels[2].State);
        Assert.Equal(2, SectionSettings.LastLevel);
        Assert.Equal(3, c.CurrentLevelID);
        Assert.Equal(["PassTheLevel", "WinTheGame"], quests.Counted);
    }

    [Fact]
    public void Winning_an_older_level_again_changes_nothing_but_the_next_level()
    {
        var c = Start(p => p.SetInt("LastLevelKey", 7));
        c.Levels[3].State = LevelState.Pass;
        // Taken after level 4 is set to Pass by hand, so the later comparison shows the effect of
        // the win alone. Level 5 must keep its state too, even though it becomes the current
        // level.
        var before = States(c);
        c.LoadLevel(4, false);
        c.NextLevelData();
        Assert.Equal(before, States(c));
        Assert.Equal(7, SectionSettings.LastLevel);
        Assert.Equal(5, c.CurrentLevelID);
    }

    [Fact]
    public void Winning_level_fifty_in_order_leads_to_a_random_level()
    {
        // With 49 as the last level, 50 is next in order. No level follows it, so CurrentLevelID
        // stays at 50 until NextLevel draws one.
        var c = Start(p => p.SetInt("LastLevelKey", 49));
        c.LoadLevel(50, false);
        c.NextLevelData();
        Assert.Equal(50, SectionSettings.LastLevel);
        Assert.Equal(50, c.CurrentLevelID);
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            // NextLevel moves the number away from 50, so it is put back to make each round start
            // from the final level.
            c.CurrentLevelID = 50;
            c.NextLevel();
            host!.Step();
            Assert.InRange(c.CurrentLevelID, 1, 50);
            Assert.Equal("Level_" + c.CurrentLevelID, c.CurrentLevelObject?.Name);
            seen.Add(c.CurrentLevelID);
        }

        // Even draws over fifty levels would give about 28 different ones in 40 rounds, so more
        // than 10 leaves wide room for chance, while a fixed choice would give just 1.
        Assert.True(seen.Count > 10, "the next level is drawn at random");
    }

    [Theory]
    [InlineData(49, true)]
    [InlineData(50, true)]
    [InlineData(12, false)]
    public void With_every_level_passed_only_the_last_two_lead_to_a_random_level(int won, bool random)
    {
        var c = Start(unlockAll: true);
        c.LoadLevel(won, false);
        c.NextLevelData();
        // All levels start as passed, so the win counts WinTheGame but not PassTheLevel, which
        // needs a level that was not passed before.
        Assert.Equal(["WinTheGame"], quests.Counted);
        if (random)
        {
            // This branch checks only that the controller waits at 50; the draw from there is
            // covered by the level fifty test.
            Assert.Equal(50, c.CurrentLevelID);
            Assert.Equal(50, SectionSettings.LastLevel);
        }
        else
        {
            Assert.Equal(won + 1, c.CurrentLevelID);
            c.NextLevel();
            host!.Step();
            Assert.Equal("Level_" + (won + 1), c.CurrentLevelObject?.Name);
        }
    }

    [Fact]
    public void A_level_opened_through_an_ad_passes_without_moving_progress()
    {
        // The second argument of LoadLevel marks the level as opened through an ad. The win stores
        // Pass for level 9 but leaves the last level at 3 and the current level at 9. NextLevel
        // then returns to the first level not passed, 4, and clears the ad mark.
        var c = Start(Saved(3, 1, 2, 3));
        c.LoadLevel(9, true);
        c.NextLevelData();
        Assert.Equal(LevelState.Pass, c.Levels[8].State);
        Assert.Equal(3, SectionSettings.LastLevel);
        Assert.Equal(9, c.CurrentLevelID);
        Assert.Equal(["PassTheLevel", "WinTheGame"], quests.Counted);
        c.NextLevel();
        host!.Step();
        Assert.Equal(4, c.CurrentLevelID);
        Assert.False(c.IsPlayLevelAds);
    }

    [Fact]
    public void After_an_ad_opened_level_on_a_fresh_install_play_goes_on_with_level_one()
    {
        var c = Start();
        c.LoadLevel(9, true);
        c.NextLevelData();
        c.NextLevel();
        host!.Step();
        // Level 9 is passed by now, but level 1 is not, so play returns to 1 and not to 10.
        Assert.Equal(1, c.CurrentLevelID);
    }

    [Fact]
    public void Skipping_an_ad_opened_level_loads_the_next_in_progress_and_marks_nothing()
    {
        var c = Start(Saved(3, 1, 2, 3));
        c.LoadLevel(9, true);
        // Taken after the load and before the skip, so equality later proves that skipping an
        // ad-opened level does not pass it, unlike winning it.
        var before = States(c);
        c.SkipLevel();
        host!.Step();
        Assert.Equal(before, States(c));
        Assert.Equal(4, c.CurrentLevelID);
        Assert.Empty(quests.Counted);
    }

    [Fact]
    public void Skipping_a_lower_level_passes_it_and_loads_the_next_at_once()
    {
        var c = Start(p => p.SetInt("LastLevelKey", 5));
        // Level 6 directly follows the last level, 5, so the skip has the same effect on states,
        // progress and quests as an in-order win.
        c.LoadLevel(6, false);
        c.SkipLevel();
        Assert.Equal(LevelState.Pass, c.Levels[5].State);
        Assert.Equal(LevelState.Unlock, c.Levels[6].State);
        Assert.Equal(6, SectionSettings.LastLevel);
        Assert.Equal(7, c.CurrentLevelID);
        Assert.Equal(["PassTheLevel", "WinTheGame"], quests.Counted);
        // No Step comes before this check, so the level must have been loaded by the time
        // SkipLevel returns.
        Assert.Equal("Level_7", c.CurrentLevelObject?.Name);
    }

    [Fact]
    public void Skipping_level_fifty_marks_nothing_and_leaves_the_level()
    {
        var c = Start(p => p.SetInt("LastLevelKey", 49));
        c.LoadLevel(50, false);
        var before = States(c);
        c.SkipLevel();
        host!.Step();
        Assert.Equal(before, States(c));
        // A win of level 50 would have moved this to 50; the skip leaves it at 49.
        Assert.Equal(49, SectionSettings.LastLevel);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(51, 50)]
    [InlineData(17, 17)]
    public void Level_numbers_are_clamped_when_loading(int asked, int loaded)
    {
        var c = Start();
        c.LoadLevel(asked, false);
        Assert.Equal(loaded, c.CurrentLevelID);
        Assert.Equal("Level_" + loaded, c.CurrentLevelObject?.Name);
    }

    [Fact]
    public void The_unlock_all_switch_passes_every_level_at_every_start()
    {
        var c = Start(unlockAll: true);
        Assert.All(c.Levels, l => Assert.Equal(LevelState.Pass, l.State));
        Assert.Equal(50, SectionSettings.LastLevel);
        Assert.Equal((int)LevelState.Pass, prefs.GetInt("LevelStatusKey49"));
    }

    /// <summary>
    /// The aspect is width over height to two decimals: 1080 / 1920 gives 0.56, 1080 / 2340 gives
    /// 0.46 and 1000 / 2000 gives exactly 0.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.56f)]
    [InlineData(1080, 2340, 0.46f)]
    [InlineData(1000, 2000, 0.5f)]
    public void The_screen_aspect_picks_the_canvas_match(int width, int height, float aspect)
    {
        // Start is not used here because the window size and the canvas scaler must be set before
        // the controller is added.
        NewHost();
        host.Scene.Screen.WindowWidth = width;
        host.Scene.Screen.WindowHeight = height;
        var scaler = host.Scene.CreateObject("Canvas").AddComponent<Stepwise.Engine.UI.CanvasScaler>();
        // A value that is neither 0 nor 1 shows whether the controller wrote to it: below 0.5 it
        // becomes 0, above 0.5 it becomes 1, and at exactly 0.5 it stays 0.3.
        scaler.MatchWidthOrHeight = 0.3f;
        var c = new GameController { _canvasScaler = scaler };
        host.Scene.CreateObject("GameController").AddComponent(c);
        host.Step();
        Assert.Equal(aspect, c.CurrentScreenAspect());
        float expected = aspect < 0.5f ? 0f : aspect > 0.5f ? 1f : 0.3f;
        Assert.Equal(expected, scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void A_second_win_or_loss_is_ignored()
    {
        var c = Start();
        c.LoadLevel(1, false);
        host!.Step();
        int wins = 0;
        int losses = 0;
        Callback onWin = () => wins++;
        Callback onLose = () => losses++;
        EventDispacher.AddListener(EventName.On_Win, onWin);
        EventDispacher.AddListener(EventName.On_Lose, onLose);
        try
        {
            c.DoWin();
            c.DoWin();
            Assert.Equal(GameState.Finish, c.GameState);
            // A loss after a win is still accepted and turns Finish into Lose; only a repeat of
            // the same outcome is dropped, which the two counters prove.
            c.DoLose();
            c.DoLose();
            Assert.Equal(GameState.Lose, c.GameState);
            Assert.Equal(1, wins);
            Assert.Equal(1, losses);
        }
        finally
        {
            // Removed even when an assertion throws, so later events do not reach these counters.
            EventDispacher.RemoveListener(EventName.On_Win, onWin);
            EventDispacher.RemoveListener(EventName.On_Lose, onLose);
        }
    }

    [Fact]
    public void A_missing_level_template_leaves_no_level_and_no_crash()
    {
        var c = Start();
        File.Delete(Path.Combine(levels.Root, "Levels", "Level_3.json"));
        // Deleting the file is not enough, since a template read earlier could still be served
        // from the cache.
        levels.Store.ClearCache();
        c.LoadLevel(3, false);
        Assert.Null(c.CurrentLevel);
        // The number moves to the requested level even though nothing could be loaded for it.
        Assert.Equal(3, c.CurrentLevelID);
    }

    [Fact]
    public void A_hint_counts_its_quest()
    {
        var c = Start();
        c.LoadLevel(1, false);
        host!.Step();
        c.UseHint();
        Assert.Equal(["UseTheHint"], quests.Counted);
    }

    [Fact]
    public void The_interface_asks_the_controller_until_it_is_destroyed_and_then_meets_no_walking_game()
    {
        var c = Start();
        c.LoadLevel(3, false);
        host!.Step();
        // This handle is taken while the controller lives and kept past its destruction.
        // Afterwards it answers as if no game ran, not playing and at level 1, and its LoadLevel
        // and UseHint calls no longer reach the controller, whose number stays 3.
        var walking = GameContext.Of(host.Scene).Walking;
        Assert.True(walking.IsPlaying);
        Assert.Equal(3, walking.CurrentLevelID);

        host.Scene.Destroy(c.GameObject);
        host.Step();
        Assert.False(walking.IsPlaying);
        Assert.Equal(1, walking.CurrentLevelID);
        walking.LoadLevel(4, false);
        walking.UseHint();
        host.Step();
        Assert.Equal(3, c.CurrentLevelID);
        Assert.Equal([], quests.Counted.Where(q => q == "UseTheHint"));
    }

    [Theory]
    // Reading: my levels 1-10 passed, last level 10, so play goes on at 11 (the other run's last level is 30).
    [InlineData(false, 11, 10)]
    // Writing: "unlock all" moves my last level to 50 and leaves the other run's 30 alone.
    [InlineData(true, 50, 50)]
    public void A_controller_built_while_another_scene_runs_keeps_to_its_own_scenes_settings(bool unlockAll, int currentLevel, int myLastLevel)
    {
        using var mine = new HeadlessHost(new SceneOptions { Assets = levels.Store, Prefs = new PreferenceStore() });
        using var other = new HeadlessHost(new SceneOptions { Assets = levels.Store, Prefs = new PreferenceStore() });
        for (int i = 0; i < 10; i++)
        {
            mine.Scene.Prefs.SetInt("LevelStatusKey" + i, (int)LevelState.Pass);
        }

        mine.Scene.Prefs.SetInt(SectionSettings.LastLevelKey, 10);
        other.Scene.Prefs.SetInt(SectionSettings.LastLevelKey, 30);
        var c = new GameController { _unlockAllLevel = unlockAll };
        // The other scene is the entered one while the controller is added to mine. Code that took
        // its settings from the entered scene would read 30 as the last level, or write the
        // unlocked levels into the wrong store.
        using (other.Scene.Enter())
        {
            mine.Scene.CreateObject("GameController").AddComponent(c);
        }

        Assert.Equal(currentLevel, c.CurrentLevelID);
        Assert.Equal(myLastLevel, mine.Scene.Prefs.GetInt(SectionSettings.LastLevelKey, 0));
        Assert.Equal(30, other.Scene.Prefs.GetInt(SectionSettings.LastLevelKey, 0));
        Assert.False(other.Scene.Prefs.HasKey("LevelStatusKey0"));
    }

    public void Dispose()
    {
        // Tests that build their own hosts, such as the two-scene one, leave host and scope null.
        host?.Dispose();
        scope?.Dispose();
        levels.Dispose();
    }
}
