/*
 * Drives the rope run from the shared minigame screens and checks what the player would see: the
 * level label, the blocked or free state, the result popup and the coins. Shell joins a popups
 * fixture, the small levels of a TethraStage and a run built by TethraModule. Tests act through
 * button handlers or simulated presses, let the fixture's host step so that time passes, and then
 * read the screen, the run and the result. Input tests first wait for the run to become unblocked.
 */
using Stepwise.Game.Minigames;
using Stepwise.Game.Tests.Popups;
using TethraMinigame;

namespace Stepwise.Game.Tests.Tethra;

/// <summary>The rope run inside the shared minigame screens: entering, the level label, the result and its coins.</summary>
public sealed class TethraScreensTests
{
    private sealed class Shell : IDisposable
    {
        /// <summary>
        /// As a field initialiser this runs before the constructor body, so the stage's level files
        /// are on disk when CopyLevels reads them.
        /// </summary>
        private readonly TethraStage stage = new(TethraStage.Spike("Spike", -2.6f, -1.6f, 0.6f, 0.6f));

        public Shell()
        {
            F = new PopupsFixture();
            MinigamesModule.BuildInto(F.Controller);
            // The stage's levels overwrite those in the fixture's assets folder, so the run loads
            // the small test levels under the usual names.
            CopyLevels(stage.Root, F.Scene.Assets.Root);
            // A camera is added only when the scene has none; the tests read MainCamera without a
            // null check.
            if (F.Scene.MainCamera is null)
            {
                F.Scene.CreateObject("Main Camera").AddComponent<Stepwise.Engine.Drawing.Camera>();
            }

            Run = TethraModule.BuildRun(F.Scene, new ShellTethraHost(F.Scene));
            F.Host.Step();
        }

        public PopupsFixture F { get; }

        public TethraGameController Run { get; }

        public MinigameGamePlay Screen => F.Controller.Get<MinigameGamePlay>()!;

        public MinigameWinPopup Result => F.Controller.Get<MinigameWinPopup>()!;

        public void Dispose()
        {
            F.Dispose();
            stage.Dispose();
        }

        /// <summary>
        /// Keeps each file's path relative to the source root, so from/Level/lv1.json lands at
        /// to/Level/lv1.json. Subfolders are searched as well, because the levels refer to
        /// templates under Level/Parts.
        /// </summary>
        private static void CopyLevels(string from, string to)
        {
            foreach (var file in Directory.GetFiles(Path.Combine(from, "Level"), "*.json", SearchOption.AllDirectories))
            {
                string target = Path.Combine(to, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target, overwrite: true);
            }
        }
    }

    [Fact]
    public void The_mode_choice_starts_the_rope_run_on_its_screen_and_back_clears_it()
    {
        using var shell = new Shell();
        shell.F.Controller.Get<GameMode>()!.OnPlayTethra();
        shell.F.Host.Step();
        Assert.True(shell.Screen.IsShow);
        Assert.Equal(MiniGameType.Tethra, shell.Screen.MiniGameType);
        Assert.True(shell.Screen._tethraContainer!.ActiveSelf);
        Assert.False(shell.Screen._zorvikContainer!.ActiveSelf);
        Assert.Equal("LEVEL 1", shell.Screen.TethraLevelText!.Text);
        Assert.Equal(1, shell.Run.currentLevelID);
        Assert.NotNull(shell.Run.currentLevel);
        Assert.Equal(TethraModule.CameraSize, shell.F.Scene.MainCamera!.OrthographicSize);

        shell.Screen.OnClickBtnBack();
        // Leaving is not checked at once: the host runs 1.2 s before the level must be gone and
        // the screen hidden.
        shell.F.Host.RunSeconds(1.2f);
        Assert.Null(shell.Run.currentLevel);
        Assert.False(shell.Screen.IsShow);
    }

    [Fact]
    public void A_broken_first_level_sends_the_player_back_out_of_the_minigame()
    {
        using var shell = new Shell();
        // The file is replaced after Shell has copied the levels and before play starts, so the
        // run reads this one. Its win zone lacks the Win tag, which is enough to make the load
        // fail.
        File.WriteAllText(Path.Combine(shell.F.Scene.Assets.Root, "Level", "lv1.json"), TethraStage.Level(win: false));
        shell.F.Controller.Get<GameMode>()!.OnPlayTethra();
        Assert.Contains("Level/lv1", shell.Run.LoadError, StringComparison.Ordinal);
        Assert.Null(shell.Run.currentLevel);
        shell.F.Host.RunSeconds(1.5f);
        Assert.False(shell.Screen.IsShow);
        // After the failed start the camera must not be left at the rope run's size.
        Assert.NotEqual(TethraModule.CameraSize, shell.F.Scene.MainCamera!.OrthographicSize);
    }

    [Fact]
    public void A_press_on_the_level_pushes_off_and_a_press_on_a_button_does_not()
    {
        using var shell = new Shell();
        shell.F.Controller.Get<GameMode>()!.OnPlayTethra();
        // The wait covers the opening, during which play is blocked. The IsBlocked check below
        // matters: on a blocked run the button press would cause no push-off anyway and prove
        // nothing.
        shell.F.Host.RunSeconds(4.5f);
        var p = shell.Run.currentLevel!.Player!;
        Assert.False(shell.Run.IsBlocked);

        // The power-up button, bottom middle of the screen: no push-off, whatever it does.
        shell.F.Host.Press(new System.Numerics.Vector2(540f, 1620f));
        shell.F.Host.RunSeconds(0.3f);
        shell.F.Host.Release();
        shell.F.Host.Step(2);
        Assert.True(p.IsGrounded);
        Assert.False(p.HasMoved);

        // The open middle of the screen: the character pushes off.
        shell.F.Host.Press(new System.Numerics.Vector2(540f, 960f));
        shell.F.Host.Step(6);
        shell.F.Host.Release();
        Assert.True(p.HasMoved);
        Assert.False(p.IsGrounded);
    }

    /// <summary>
    /// The expected coins are 50 for each level before the one reached, (level - 1) * 50: level 1
    /// pays nothing and level 3 pays 100.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 50)]
    [InlineData(3, 100)]
    [InlineData(4, 150)]
    [InlineData(5, 200)]
    public void A_loss_not_revived_ends_the_run_in_the_result_paying_for_the_level_reached(int level, int earned)
    {
        using var shell = new Shell();
        shell.Screen.ShowView(MiniGameType.Tethra);
        // The run is put straight on the wanted level, so the ID and the number given to LoadLevel
        // have to agree.
        shell.Run.currentLevelID = level;
        shell.Run.LoadLevel(level);
        shell.F.Host.Step();
        Assert.Equal("LEVEL " + level, shell.Screen.TethraLevelText!.Text);
        shell.Run.DoLose();

        // The offer comes 0.75 s later and runs out after its five-second countdown.
        shell.F.Host.RunSeconds(0.7f);
        Assert.False(shell.Result.IsShow);
        shell.F.Host.RunSeconds(6f);
        Assert.True(shell.Result.IsShow);
        Assert.False(shell.Screen.IsShow);
        Assert.Equal(earned, shell.Result._coinEarn);
        Assert.Equal(MinigameWinPopup.LostTitle, shell.Result._panel!.Title);
    }

    [Fact]
    public void Skip_needs_the_ad_moves_to_the_next_level_and_past_the_fifth_ends_the_run()
    {
        using var shell = new Shell();
        shell.Screen.ShowView(MiniGameType.Tethra);
        shell.Run.currentLevelID = 3;
        shell.Run.LoadLevel(3);
        shell.F.Host.RunSeconds(4f);
        Assert.False(shell.Run.IsBlocked);

        // With the ad not paid out, the skip must leave the run on level 3.
        shell.F.PayAds = false;
        shell.Screen.OnClickBtnSkip();
        Assert.Equal(3, shell.Run.currentLevelID);

        shell.F.PayAds = true;
        shell.Screen.OnClickBtnSkip();
        Assert.Equal(4, shell.Run.currentLevelID);
        Assert.Equal("LEVEL 4", shell.Screen.TethraLevelText!.Text);

        // Jumps to the last level by hand, then waits again, since the newly loaded level has its
        // own opening.
        shell.Run.currentLevelID = 5;
        shell.Run.LoadLevel(5);
        shell.F.Host.RunSeconds(4f);
        shell.Screen.OnClickBtnSkip();
        Assert.True(shell.Result.IsShow);
        // Skipping out of level 5 pays the same 200 coins as losing on it; the title is what tells
        // the two endings apart.
        Assert.Equal(200, shell.Result._coinEarn);
        Assert.Equal(MinigameWinPopup.CompleteTitle, shell.Result._panel!.Title);
    }
}
