/*
 * Builds only the UI module on a bare headless host, with the screen's name in the launch options,
 * and checks which view comes up. The views are then found through UIController.Existing, so the
 * module must be built first.
 */
using Stepwise.Engine.Hosting;
using Stepwise.Game.Core;
using Stepwise.Game.UI;

namespace Stepwise.Game.Tests.UI;

public sealed class NamedScreenTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Stepwise.Engine.Scenes.Scene.Scope scope;

    /// <summary>
    /// The scene is entered before the test body runs and stays entered until Dispose.
    /// </summary>
    public NamedScreenTests() => scope = host.Scene.Enter();

    public void Dispose()
    {
        // The host goes first, so it is torn down while its scene is still the entered one.
        host.Dispose();
        scope.Dispose();
    }

    [Theory]
    [InlineData("main-menu", "MainMenu")]
    [InlineData("gameplay", "GamePlay")]
    [InlineData("settings", "SettingPopup")]
    [InlineData("rate", "RatePopup")]
    [InlineData("no-internet", "NoInternetPopup")]
    public void Each_named_screen_opens_its_view_without_the_loading_bar(string name, string view)
    {
        new UIModule().Build(host.Scene, new GameLaunchOptions { Screen = name, Headless = true });
        host.Step(2);
        var ui = UIController.Existing!;
        Assert.True(ui.Find(view)!.IsShow);
        Assert.False(ui.LoadingPopup!.container!.ActiveSelf);

        // Still up a few seconds later (the connectivity check does not close the notice).
        host.RunSeconds(3.5f);
        Assert.True(ui.Find(view)!.IsShow);
    }

    [Fact]
    public void The_ad_alert_and_the_loading_screen_open_too()
    {
        new UIModule().Build(host.Scene, new GameLaunchOptions { Screen = "ad-alert", Headless = true });
        host.Step(2);
        var ui = UIController.Existing!;
        Assert.True(ui.alertShowAdsPopup!.IsOpen);
        Assert.True(ui.GamePlay!.IsShow);

        // This opens a second screen in the interface already built, by name through the catalogue
        // instead of through launch options.
        Assert.True(ScreenCatalog.TryOpen("loading", host.Scene));
        Assert.True(ui.LoadingPopup!.container!.ActiveSelf);
        Assert.True(ui.LoadingPopup.IsRunning);
    }
}
