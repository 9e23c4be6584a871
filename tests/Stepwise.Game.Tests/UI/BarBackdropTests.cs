/*
 * Starts the whole game headless on a named screen, runs it for a second and draws one frame, then
 * reads the backdrop the scene's screen holds for the bars.
 */
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Hosting;
using Stepwise.Game.UI;

namespace Stepwise.Game.Tests.UI;

/// <summary>What a wide window's bars show follows the screen: the menu's meadow, a level's own theme.</summary>
public sealed class BarBackdropTests
{
    [Theory]
    [InlineData("main-menu", MainMenu.GroundLine * Screen.ReferenceHeight)]
    [InlineData("gameplay", float.NaN)]
    public void The_screen_on_show_gives_the_bars_its_sky_and_a_horizon_inside_the_picture(string screen, float horizon)
    {
        using var host = new HeadlessHost();
        host.Start(new StepwiseGame(), new GameLaunchOptions { Headless = true, Screen = screen });
        host.RunSeconds(1f);
        host.Draw(new CountingDrawContext());
        var bars = host.Scene.Screen.Bars;
        Assert.True(bars.IsSet);
        Assert.InRange(bars.HillsTop, 0f, bars.Horizon);
        Assert.InRange(bars.Horizon, 0f, Screen.ReferenceHeight);
        // NaN marks a case with no fixed horizon, so gameplay gets the range checks alone; the
        // menu's horizon must also match within 1 unit.
        if (!float.IsNaN(horizon))
        {
            Assert.Equal(horizon, bars.Horizon, 1f);
        }
    }
}
