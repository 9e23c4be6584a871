/*
 * Starts the whole game on each screen that carries a coin counter and sends a pointer tap through
 * the host, so layout, hit testing and the button's handler are all exercised together.
 */
using Stepwise.Engine.Hosting;
using Stepwise.Engine.UI;
using Stepwise.Game.Progression;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Coins;

namespace Stepwise.Game.Tests.UI;

/// <summary>The coin counter is a button: a real tap on it, in the whole game, opens the free-coins popup.</summary>
public sealed class CoinCounterTests
{
    [Theory]
    [InlineData("main-menu", "MainMenu")]
    [InlineData("gameplay", "GamePlay")]
    [InlineData("shop", "ShopPopup")]
    public void A_tap_on_the_counter_opens_the_free_coins_popup(string screen, string view)
    {
        using var host = new HeadlessHost();
        using var scope = host.Scene.Enter();
        host.Start(new StepwiseGame(), new GameLaunchOptions { Headless = true, Screen = screen });
        host.RunSeconds(2f);
        var ui = UIController.Existing!;
        // The tap lands on the centre of an active counter, since an inactive one could not
        // receive it.
        var counter = ui.Find(view)!.GameObject.GetComponentsInChildren<CoinContainer>().First(c => c.GameObject.ActiveInHierarchy);
        var centre = counter.GetComponent<RectTransform>()!.ScreenCenter;

        // The pointer arrives first and steps run between move, press and release, so the input is
        // seen as separate stages of one tap.
        host.MovePointer(centre);
        host.Step(2);
        host.Press(centre);
        host.Step(3);
        host.Release();
        host.Step(3);
        host.RunSeconds(0.6f);
        Assert.True(ui.Get<ShopCoinPopup>()!.IsShow, $"the counter at {centre} on {screen} did not open the coin popup");
    }
}
