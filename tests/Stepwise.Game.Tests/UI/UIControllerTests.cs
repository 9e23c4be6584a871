/*
 * Tests how UIController picks the first screen, runs the fade, blocks taps and handles coins, on
 * the interface built by ShellFixture. The start-up choice depends on the stored FirstOpenKey and
 * the fake walking game's current level, so both must be set before OnStart. Level loads and
 * earned coins are read back from that fake. A small level list defined at the end is registered
 * where a test needs to see whether and how the list was opened.
 */
using System.Numerics;
using Stepwise.Engine.UI;
using Stepwise.Game.UI;

namespace Stepwise.Game.Tests.UI;

public sealed class UIControllerTests : IDisposable
{
    private readonly ShellFixture shell = new();
    public void Dispose() => shell.Dispose();

    [Fact]
    public void The_first_launch_goes_straight_into_level_one()
    {
        shell.Walking.CurrentLevelID = 1;
        shell.Controller.OnStart();
        Assert.True(shell.Controller.GamePlay!.IsShow);
        Assert.False(shell.Controller.MainMenu!.IsShow);
        Assert.Equal(new[] { (1, false) }, shell.Walking.Loads);
        // The default of 1 would be returned if nothing were stored, so 0 shows that OnStart
        // marked the first launch as done.
        Assert.Equal(0, shell.Host.Scene.Prefs.GetInt("FirstOpenKey", 1));
    }

    [Fact]
    public void With_the_last_level_current_the_level_list_opens_at_its_top()
    {
        // Zero marks a later launch; without it OnStart would take the first-launch path tested
        // above.
        shell.Host.Scene.Prefs.SetInt("FirstOpenKey", 0);
        shell.Walking.CurrentLevelID = 50;
        // The list has to be registered before OnStart, which otherwise has no level list to open.
        var list = AddLevelList();
        shell.Controller.OnStart();
        // The pair is scrollToFirst and firstOpen, in the order the list's ShowView takes them.
        Assert.Equal(new[] { (true, false) }, list.Shows);
        Assert.False(shell.Controller.MainMenu!.IsShow);
        Assert.False(shell.Controller.GamePlay!.IsShow);
        Assert.Empty(shell.Walking.Loads);
    }

    /// <summary>
    /// 49 is the nearest level below 50, the value that opens the list instead, so an off-by-one in
    /// that comparison fails here.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(49)]
    public void Otherwise_the_menu_opens(int current)
    {
        shell.Host.Scene.Prefs.SetInt("FirstOpenKey", 0);
        shell.Walking.CurrentLevelID = current;
        var list = AddLevelList();
        shell.Controller.OnStart();
        Assert.True(shell.Controller.MainMenu!.IsShow);
        Assert.Empty(list.Shows);
        Assert.Empty(shell.Walking.Loads);
    }

    [Fact]
    public void The_fade_swaps_while_the_screen_is_opaque_then_clears()
    {
        var fade = shell.Controller._fadeScreen!;
        // -1 lies outside the alpha range, so it stands for a swap that has not happened yet.
        float alphaAtSwap = -1f;
        double timeAtSwap = -1;
        double start = shell.Host.Scene.Time.Time;
        shell.Controller.StartFadeScreen(() =>
        {
            alphaAtSwap = fade.Alpha;
            timeAtSwap = shell.Host.Scene.Time.Time - start;
        });
        Assert.True(fade.GameObject.ActiveSelf);
        // At 0.4 s the swap must still be pending and by 0.5 s it must have run, at full opacity.
        // Swapping earlier would let the player see the screens change.
        shell.Host.RunSeconds(0.4f);
        Assert.Equal(-1f, alphaAtSwap);
        shell.Host.RunSeconds(0.1f);
        Assert.Equal(1f, alphaAtSwap);
        Assert.InRange(timeAtSwap, 0.44, 0.48);
        Assert.True(fade.GameObject.ActiveSelf);

        shell.Host.RunSeconds(0.5f);
        Assert.False(fade.GameObject.ActiveSelf);
        Assert.False(shell.Controller.IsFading);
    }

    [Fact]
    public void The_fade_blocks_taps_while_it_runs()
    {
        // The callback may be null: the fade then runs with nothing to swap.
        shell.Controller.StartFadeScreen(null);
        shell.Host.Step();
        shell.Host.MovePointer(new Vector2(540, 1700));
        // The pointer is moved between frames, so a step is needed before asking what lies under
        // it.
        shell.Host.Step();
        Assert.True(UIEventSystem.IsPointerOverUI(shell.Host.Scene));
    }

    [Fact]
    public void The_game_hears_whether_the_pointer_is_over_the_interface()
    {
        shell.Controller.GamePlay!.ShowView();
        shell.Host.MovePointer(new Vector2(540, 1000));
        shell.Host.Step();
        Assert.False(Stepwise.Game.Core.InputUtil.CheckTouchUI(shell.Host.Scene), "the level area of the gameplay screen lets taps through");
        // Moves from the open level area onto the hint button of the same screen, so the answer
        // depends on what is under the pointer and not on which screen is showing.
        shell.Host.MovePointer(shell.Controller.GamePlay._skeletonHint!.RectTransform.ScreenCenter);
        shell.Host.Step();
        Assert.True(Stepwise.Game.Core.InputUtil.CheckTouchUI(shell.Host.Scene));

        shell.Controller.settingPopup!.ShowView();
        // This is the same point that let taps through before the popup opened.
        shell.Host.MovePointer(new Vector2(540, 1000));
        shell.Host.Step();
        Assert.True(Stepwise.Game.Core.InputUtil.CheckTouchUI(shell.Host.Scene), "a popup's dimmer blocks the level below");
    }

    [Fact]
    public void Coin_changes_update_the_balance_and_redraw_counters_only_when_asked()
    {
        var counter = shell.Controller.MainMenu!.CoinContainer!;
        shell.Controller.MainMenu.ShowView();
        shell.Host.Step();

        shell.Controller.OnCoinChanged(50, false);
        // The balance is stored at once, while the counter keeps its old text because the second
        // argument is false.
        Assert.Equal(50, shell.Host.Scene.Prefs.GetInt("CoinKey", 0));
        Assert.Equal("0", counter.CoinText!.Text);
        shell.Controller.OnCoinChanged(-20, true);
        // 50 - 20 = 30: the redraw shows the whole balance, including the earlier change that was
        // not drawn.
        Assert.Equal("30", counter.CoinText!.Text);
        // The total stays at 50 rather than 30, because the spending of 20 is not reported as
        // coins earned.
        Assert.Equal(50, shell.Walking.CoinsEarned);
    }

    [Fact]
    public void Buttons_for_screens_not_in_the_game_yet_do_nothing_but_log()
    {
        Assert.False(shell.Controller.Open(UIController.ShopPopupName));
        Assert.False(shell.Controller.ShowSelectLevel(false, false));
        // Starting from null tells a callback that never came from one that answered false, since
        // Assert.False also fails on null. The answer must arrive before OnRevive returns, as no
        // frame is run.
        bool? answer = null;
        shell.Controller.OnRevive(a => answer = a);
        Assert.False(answer);
    }

    private FakeLevelList AddLevelList()
    {
        var obj = shell.Host.Scene.CreateObject("ListLevel", shell.Controller.ScreenLayer!.Transform);
        obj.AddComponent<RectTransform>().Stretch();
        var list = obj.AddComponent<ListLevel>();
        shell.Controller.Register(list);
        return list.Record;
    }

    /// <summary>Stands in for the level list's show, recording its arguments.</summary>
    private sealed class FakeLevelList
    {
        public List<(bool ScrollToFirst, bool FirstOpen)> Shows { get; } = new();
    }

    private sealed class ListLevel : BaseView, ISelectLevelView
    {
        public FakeLevelList Record { get; } = new();

        public void ShowView(bool scrollToFirst, bool firstOpen)
        {
            // The inherited ShowView still does the real showing, so the view behaves like any
            // other screen; the arguments are recorded after it returns.
            ShowView(null, false);
            Record.Shows.Add((scrollToFirst, firstOpen));
        }
    }
}
