/*
 * Tests the screens that the minigames share: the play screen, the result, the mode choice and the
 * revive offer, and also the icon of a collected item. Build adds these screens to a PopupsFixture
 * and puts a FakeRun in the scene. The play screen is shown with a minigame type and passes its
 * buttons on to the run of that type, and the result popup shown afterwards reads the same run.
 * PayAds decides whether a rewarded ad counts as watched, and FakeRun.Calls shows what reached the
 * run.
 */
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Minigames;
using Stepwise.Game.Tests.Popups;

namespace Stepwise.Game.Tests.Minigames;

/// <summary>A minigame run that only records what the shared screens asked of it.</summary>
internal sealed class FakeRun : Component, IMinigameRun
{
    public MiniGameType Type { get; set; } = MiniGameType.Zorvik;

    public int CurrentLevelID { get; set; } = 1;

    public bool IsBlocked { get; set; }

    public bool HasHint { get; set; } = true;

    /// <summary>
    /// Tests compare this list as a whole and in order, so a repeated or unexpected call fails
    /// them.
    /// </summary>
    public List<string> Calls { get; } = new();

    public void StartGame() => Calls.Add("start");

    public void ClearLevel() => Calls.Add("clear");

    public void Skip(MinigameGamePlay screen) => Calls.Add("skip");

    public void ShowHint() => Calls.Add("hint");

    public void UsePowerup(MinigameGamePlay screen) => Calls.Add("powerup");
}

public sealed class MinigameScreensTests
{
    /// <summary>
    /// The seed fills the preferences before the screens are built. A camera is added only when the
    /// scene has none, as the mode choice changes its size, and one frame is stepped so that the
    /// tests start from a running scene. The caller owns the fixture and must dispose it.
    /// </summary>
    private static (PopupsFixture F, FakeRun Run) Build(Action<Stepwise.Engine.Prefs.PreferenceStore>? seed = null)
    {
        var f = new PopupsFixture(seed);
        MinigamesModule.BuildInto(f.Controller);
        if (f.Scene.MainCamera is null)
        {
            f.Scene.CreateObject("Main Camera").AddComponent<Stepwise.Engine.Drawing.Camera>();
        }

        var run = f.Scene.CreateObject("Run").AddComponent<FakeRun>();
        f.Host.Step();
        return (f, run);
    }

    /// <summary>
    /// The level reached is not yet passed, so level 3 counts two: 2 * 50 = 100 earned, doubled to
    /// 200 by the ad, and 2 * 5 = 10 taken from the rooms' health. Level 1 has passed none and
    /// earns 0, yet the ad still pays 50.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 50, 0)]
    [InlineData(2, 50, 100, 5)]
    [InlineData(3, 100, 200, 10)]
    [InlineData(4, 150, 300, 15)]
    [InlineData(5, 200, 400, 20)]
    public void The_result_pays_for_the_levels_passed_only_after_the_ad_and_charges_every_room(int level, int earned, int paid, int charge)
    {
        var (f, run) = Build(p =>
        {
            p.SetInt(SectionSettings.CoinKey, 10);
            // The health values cover the edges: 100 is the highest, 0 has nothing left to lose,
            // and 12 is less than the charges of 15 and 20.
            p.SetInt(SectionSettings.LivingroomPercentHealthKey, 60);
            p.SetInt(SectionSettings.BathroomPercentHealthKey, 12);
            p.SetInt(SectionSettings.BedroomPercentHealthKey, 100);
            p.SetInt(SectionSettings.MusicroomPercentHealthKey, 0);
            p.SetInt(SectionSettings.DiningroomPercentHealthKey, 30);
        });
        using var _ = f;
        {
            run.CurrentLevelID = level;
            f.Controller.Get<MinigameGamePlay>()!.ShowView(MiniGameType.Zorvik);
            var popup = f.Controller.Get<MinigameWinPopup>()!;
            popup.ShowView();
            Assert.Equal(earned, popup._coinEarn);
            Assert.Equal(earned.ToString(System.Globalization.CultureInfo.InvariantCulture), popup._coinEarntext!.Text);
            Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), popup._getItText!.Text);
            // The charge is taken as soon as the popup shows, before any ad is asked for.
            Assert.Equal(60 - charge, SectionSettings.LivingroomPercentHealth);
            // Health stops at zero: 12 charged with 15 gives 0, not -3.
            Assert.Equal(Math.Max(0, 12 - charge), SectionSettings.BathroomPercentHealth);
            Assert.Equal(100 - charge, SectionSettings.BedroomPercentHealth);
            Assert.Equal(0, SectionSettings.MusicroomPercentHealth);
            Assert.Equal(30 - charge, SectionSettings.DiningroomPercentHealth);

            // An ad not watched to the end pays nothing and leaves the popup open.
            f.PayAds = false;
            popup.OnClickGetIt();
            f.Host.RunSeconds(1f);
            Assert.Equal(10, SectionSettings.Coin);
            Assert.True(popup.IsShow);

            f.PayAds = true;
            // Pressed twice on purpose, since a second press while the popup is closing must not
            // pay again. At level 2 the balance ends at 10 + 100 = 110, not 210.
            popup.OnClickGetIt();
            popup.OnClickGetIt();
            Assert.True(f.Host.RunUntil(() => !popup.IsShow, 6f));
            Assert.Equal(10 + paid, SectionSettings.Coin);
            Assert.Contains("clear", run.Calls);
        }
    }

    [Fact]
    public void The_result_calls_a_lost_run_over_and_any_other_complete()
    {
        var (f, run) = Build();
        using var _ = f;
        // Both runs are in the scene at once. The type given to ShowView decides which one the
        // result asks: FakeRun answers for Zorvik, this one for Tethra.
        var lost = f.Scene.CreateObject("Lost").AddComponent<LostRun>();
        f.Host.Step();
        var popup = f.Controller.Get<MinigameWinPopup>()!;
        var screen = f.Controller.Get<MinigameGamePlay>()!;

        // The fake run tells nothing of its end: complete.
        screen.ShowView(MiniGameType.Zorvik);
        popup.ShowView();
        Assert.Equal(MinigameWinPopup.CompleteTitle, popup._panel!.Title);
        popup.HideView();

        screen.ShowView(MiniGameType.Tethra);
        lost.RunLost = true;
        popup.ShowView();
        Assert.Equal(MinigameWinPopup.LostTitle, popup._panel.Title);
        popup.HideView();

        // Shown again without reopening the play screen, the popup must read RunLost afresh and
        // not keep the earlier title.
        lost.RunLost = false;
        popup.ShowView();
        Assert.Equal(MinigameWinPopup.CompleteTitle, popup._panel.Title);
    }

    /// <summary>A rope run that says whether it was lost.</summary>
    private sealed class LostRun : Component, IMinigameRun, IMinigameRunEnd
    {
        public MiniGameType Type => MiniGameType.Tethra;

        public int CurrentLevelID => 3;

        public bool IsBlocked => false;

        public bool HasHint => false;

        public bool RunLost { get; set; }

        public void StartGame()
        {
        }

        public void ClearLevel()
        {
        }

        public void Skip(MinigameGamePlay screen)
        {
        }

        public void ShowHint()
        {
        }

        public void UsePowerup(MinigameGamePlay screen)
        {
        }
    }

    [Fact]
    public void The_screen_buttons_do_nothing_while_the_run_is_blocked_and_hint_and_power_up_need_the_ad()
    {
        var (f, run) = Build();
        using var _ = f;
        var screen = f.Controller.Get<MinigameGamePlay>()!;
        screen.ShowView(MiniGameType.Zorvik);
        run.IsBlocked = true;
        screen.OnClickBtnSkip();
        screen.OnClickHint();
        screen.OnClickPowerup();
        Assert.Empty(run.Calls);
        // The block is checked before the ad is requested, so the player is not made to watch an
        // ad for nothing.
        Assert.Equal(0, f.RewardedAsked);

        run.IsBlocked = false;
        f.PayAds = false;
        // An unfinished ad must neither reach the run nor use up the offer, so the hint button
        // stays visible.
        screen.OnClickHint();
        screen.OnClickPowerup();
        Assert.Empty(run.Calls);
        Assert.True(screen.HintObj!.ActiveSelf);

        f.PayAds = true;
        // No frame is stepped before the checks, because the fixture answers the ad within the
        // call itself. Once granted, hint and power-up are hidden, so each can be used once until
        // the view is refreshed.
        screen.OnClickHint();
        screen.OnClickPowerup();
        screen.OnClickBtnSkip();
        Assert.Equal(["hint", "powerup", "skip"], run.Calls);
        Assert.False(screen.HintObj.ActiveSelf);
        Assert.False(screen.PowerupObj!.ActiveSelf);

        // A new level offers both again.
        screen.RefreshView();
        Assert.True(screen.HintObj.ActiveSelf);
        Assert.True(screen.PowerupObj.ActiveSelf);
    }

    [Fact]
    public void The_mode_choice_starts_the_chosen_minigame_on_its_screen_and_leaves_a_missing_one_alone()
    {
        var (f, run) = Build();
        using var _ = f;
        var mode = f.Controller.Get<GameMode>()!;
        var screen = f.Controller.Get<MinigameGamePlay>()!;
        mode.ShowView();
        // The scene holds only a Zorvik run, so this choice finds nothing to start. It must
        // neither open the play screen nor call the run that is there.
        mode.OnPlayTethra();
        Assert.False(screen.IsShow);
        Assert.Empty(run.Calls);

        mode.OnPlayZorvik();
        Assert.True(screen.IsShow);
        Assert.Equal(MiniGameType.Zorvik, screen.MiniGameType);
        Assert.True(screen._zorvikContainer!.ActiveSelf);
        Assert.False(screen._tethraContainer!.ActiveSelf);
        Assert.Equal(["start"], run.Calls);
        Assert.Equal(MinigameHome.ZorvikCameraSize, f.Scene.MainCamera!.OrthographicSize);

        // Back fades out to the rooms and clears the level.
        screen.OnClickBtnBack();
        // The screen closes and the level is cleared behind the fade, so the checks have to wait
        // for it.
        f.SettleFade();
        Assert.False(screen.IsShow);
        Assert.Equal(["start", "clear"], run.Calls);
    }

    [Fact]
    public void The_revive_offer_freezes_the_game_and_answers_no_when_time_runs_out_and_yes_only_after_the_ad()
    {
        var (f, _) = Build();
        using var __ = f;
        var answers = new List<bool>();
        f.Controller.OpenReviveMinigame(answers.Add);
        var popup = f.Controller.Get<MinigameRevivePopup>()!;
        Assert.True(popup.IsShow);
        Assert.Equal(0f, f.Scene.Time.TimeScale);
        // No answer may come within 4.5 seconds, and one must come within the next 2. The
        // countdown has to keep going although TimeScale is 0, so it cannot depend on scaled game
        // time.
        f.Host.RunSeconds(4.5f);
        Assert.Empty(answers);
        Assert.True(f.Host.RunUntil(() => answers.Count > 0, 2f));
        Assert.Equal([false], answers);
        Assert.Equal(1f, f.Scene.Time.TimeScale);

        // Revive pressed but the ad not finished: the offer stays open past its time.
        answers.Clear();
        f.PayAds = false;
        f.Controller.OpenReviveMinigame(answers.Add);
        f.Host.RunSeconds(1f);
        popup.OnReviverButtonClick();
        // Seven seconds have now passed since the offer opened, more than the 6.5 within which the
        // first one answered. Pressing revive must therefore have stopped the countdown even
        // though the ad failed.
        f.Host.RunSeconds(6f);
        Assert.True(popup.IsShow);
        Assert.Empty(answers);
        // With the countdown stopped, leaving is what gives the answer no, and it must give it
        // once.
        popup.OnExit();
        Assert.Equal([false], answers);

        answers.Clear();
        f.PayAds = true;
        f.Controller.OpenReviveMinigame(answers.Add);
        f.Host.RunSeconds(1f);
        popup.OnReviverButtonClick();
        Assert.Equal([true], answers);
        Assert.Equal(1f, f.Scene.Time.TimeScale);
    }
}

public sealed class ItemCollectSuggestTests
{
    [Fact]
    public void The_icon_shows_the_greyed_picture_then_fades_the_bright_one_in_each_with_its_longer_side_75()
    {
        using var host = new Stepwise.Engine.Hosting.HeadlessHost();
        using var scope = host.Scene.Enter();
        var canvas = Stepwise.Game.UI.UILayers.Screens(host.Scene);
        var icon = Stepwise.Engine.UI.UIBuilder.Element(canvas.GameObject, "Icon", new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(10f, 10f));
        var image = Stepwise.Engine.UI.UIBuilder.Image(icon, Stepwise.Engine.Drawing.Color.White);
        var suggest = icon.GameObject.AddComponent<ItemCollectSuggest>();
        suggest.image = image;
        // The two shapes make width and height the longer side in turn: 200x100 scales by 75/200
        // to 75x37.5, and 30x150 by 75/150 to 15x75. The drawing callbacks are empty because only
        // size and identity are compared.
        var wide = new Stepwise.Engine.Drawing.ArtPiece(new System.Numerics.Vector2(200f, 100f), System.Numerics.Vector2.Zero, (_, _) => { });
        var tall = new Stepwise.Engine.Drawing.ArtPiece(new System.Numerics.Vector2(30f, 150f), System.Numerics.Vector2.Zero, (_, _) => { });
        // The bright picture comes first and the greyed one second, so the icon starts with wide
        // and changes to tall once the item is earned.
        suggest.InitData(tall, wide);
        Assert.Same(wide, image.Art);
        Assert.Equal(new System.Numerics.Vector2(75f, 37.5f), icon.SizeDelta);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 1f), icon.Pivot);

        suggest.EnableImage();
        Assert.Equal(1, suggest.numberItemEarned);
        Assert.Same(tall, image.Art);
        Assert.Equal(new System.Numerics.Vector2(15f, 75f), icon.SizeDelta);
        // Alpha is read before any time runs, to show that the fade starts from 0. It must be
        // complete 0.3 seconds later.
        Assert.Equal(0, image.Color.A);
        host.RunSeconds(0.3f);
        Assert.Equal(255, image.Color.A);
    }
}
