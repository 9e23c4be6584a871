using Stepwise.Engine.Hosting;
using Stepwise.Game.Core;
using Stepwise.Game.Services.Platform;
using Stepwise.Game.UI;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.UI;

/// <summary>The whole game built headless: the loading bar, then the start-up branch into the real level.</summary>
public sealed class StartUpFlowTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Stepwise.Engine.Scenes.Scene.Scope scope;

    public StartUpFlowTests() => scope = host.Scene.Enter();

    public void Dispose()
    {
        host.Dispose();
        scope.Dispose();
    }

    /// <summary>The app-open ad after the bar freezes the game until it is closed, as a player would.</summary>
    private void DismissAd()
    {
        var overlay = host.Scene.FindObjectOfType<AdOverlay>(includeInactive: true);
        if (overlay is null)
        {
            return;
        }

        Assert.True(host.RunUntil(() => !overlay.IsShowing || overlay.CanClose, 15f));
        overlay.Close();
        host.Step();
    }

    [Fact]
    public void A_first_launch_fills_the_bar_then_plays_level_one_without_the_menu()
    {
        host.Start(new StepwiseGame());
        var ui = UIController.Existing!;
        host.RunSeconds(4.5f);
        Assert.True(ui.LoadingPopup!.container!.ActiveSelf);
        Assert.False(ui.GamePlay!.IsShow);

        host.RunSeconds(1f);
        Assert.False(ui.LoadingPopup.container.ActiveSelf);
        Assert.True(ui.GamePlay.IsShow);
        Assert.False(ui.MainMenu!.IsShow);
        Assert.False(SectionSettings.FirstOpen);
        var game = GameController.Existing!;
        Assert.Equal(1, game.CurrentLevelID);
        Assert.NotNull(game.CurrentLevel);
        host.RunSeconds(0.5f);
        Assert.Equal("Level 1", ui.GamePlay.LevelName!.Text);
    }

    [Fact]
    public void A_later_launch_opens_the_menu_and_play_loads_the_level_inside_the_fade()
    {
        host.Scene.Prefs.SetInt("FirstOpenKey", 0);
        host.Start(new StepwiseGame());
        var ui = UIController.Existing!;
        host.RunSeconds(5.2f);
        DismissAd();
        Assert.True(ui.MainMenu!.IsShow);
        Assert.False(ui.GamePlay!.IsShow);
        Assert.Null(GameController.Existing!.CurrentLevel);

        // Tapped like a player: the squash, then the fade, then the swap while the screen is covered.
        var play = ui.MainMenu.Transform.Find("Play")!.GameObject.GetComponent<Engine.UI.RectTransform>()!;
        host.Tap(play.ScreenCenter);
        host.RunSeconds(0.4f);
        Assert.True(ui.MainMenu.IsShow);
        host.RunSeconds(0.3f);
        Assert.False(ui.MainMenu.IsShow);
        Assert.True(ui.GamePlay.IsShow);
        Assert.NotNull(GameController.Existing!.CurrentLevel);
    }
}
