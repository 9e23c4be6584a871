/*
 * Checks the flight of reward coins from a point on screen to a coin counter, and when the saved
 * balance and the shown text change. A flight saves the whole reward at once, launches icons in a
 * stagger, and updates the counter text and runs its callback when they have landed. The tests
 * read both SectionSettings.Coin and the counter's text, since the two differ while a flight runs.
 */
using System.Numerics;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.UI.Coins;

namespace Stepwise.Game.Tests.Popups;

public sealed class CoinFlightTests
{
    /// <summary>
    /// An icon's value does not always add up to the reward: 25 coins give seven icons of 3 and one
    /// of 4, and 500 coins launch the same values, though the balance still grows by 500.
    /// </summary>
    [Theory]
    [InlineData(3, new double[] { 1, 1, 1 })]
    [InlineData(5, new double[] { 1, 1, 1, 1, 1 })]
    [InlineData(25, new double[] { 3, 3, 3, 3, 3, 3, 3, 4 })]
    [InlineData(500, new double[] { 3, 3, 3, 3, 3, 3, 3, 4 })]
    public void A_reward_flies_at_most_eight_icons_0_03_s_apart_and_credits_everything(int coins, double[] values)
    {
        using var f = new PopupsFixture(prefs => prefs.SetInt(SectionSettings.CoinKey, 100));
        var counter = f.Win.CoinContainer!;
        counter.Show();
        f.Host.Step();
        var manager = f.Controller.FlyViewManager!;
        var launched = new List<(double Value, double Time)>();
        manager.IconLaunched += (_, v) => launched.Add((v, f.Scene.Time.Time));
        int landed = 0;
        f.Controller.StartFlyViewCoin(new Vector2(540f, 1200f), coins, counter, () => landed++);

        // The balance is saved at once; the counters wait for the coins.
        Assert.True(f.Controller.IsFlyingCoin);
        Assert.Equal(100 + coins, SectionSettings.Coin);
        Assert.Equal("100", counter.CoinText!.Text);

        // The eighth icon starts at about 7 * 0.03 = 0.21 s, so 0.4 s is enough for the launches.
        f.Host.RunSeconds(0.4f);
        Assert.Equal(values, launched.Select(l => l.Value));
        for (int i = 1; i < launched.Count; i++)
        {
            // Launches fall on stepped frames, so a gap may be off by about one frame at 60 per
            // second.
            Assert.Equal(0.03, launched[i].Time - launched[i - 1].Time, 0.017);
        }

        Assert.True(f.Host.RunUntil(() => !f.Controller.IsFlyingCoin, 3f));
        // The callback and the sound belong to the flight, not to the icon: one of each, however
        // many icons flew.
        Assert.Equal(1, landed);
        Assert.Empty(manager.listFlyObj);
        Assert.Equal((100 + coins).ToString(System.Globalization.CultureInfo.InvariantCulture), counter.CoinText.Text);
        Assert.Equal(1, f.TimesPlayed(f.Sound.bonusCollect));
    }

    [Fact]
    public void Counters_redraw_only_when_the_coin_event_is_dispatched()
    {
        using var f = new PopupsFixture();
        var counter = f.List.coinContainer!;
        f.List.ShowView(true, false);
        f.Host.Step();
        // False adds the 30 without telling the counters; the next call adds 5 and tells them, so
        // the text jumps from 0 to 35.
        f.Controller.OnCoinChanged(30, false);
        Assert.Equal("0", counter.CoinText!.Text);
        f.Controller.OnCoinChanged(5, true);
        Assert.Equal("35", counter.CoinText.Text);

        // A counter built while a flight runs shows the saved balance, the reward included.
        f.Controller.StartFlyViewCoin(new Vector2(100f, 100f), 20, counter, null);
        var late = CoinContainer.Build(f.List.GameObject, "Late", new Vector2(0.5f, 0.5f), new Vector2(300f, 100f), Vector2.Zero);
        f.Host.Step();
        Assert.Equal("55", late.CoinText!.Text);
        Assert.Equal("35", counter.CoinText.Text);
    }

    [Fact]
    public void Odd_and_even_icons_bend_differently()
    {
        var origin = new Vector2(540f, 1400f);
        var target = new Vector2(900f, 100f);
        var even = ObjFly.ControlPoint(origin, target, 0);
        var odd = ObjFly.ControlPoint(origin, target, 1);
        Assert.Equal(even.Y, odd.Y);
        // Both icons bend at height 1000, and the odd one's control point lies 54 units left of
        // the even one's.
        Assert.Equal((100f + 1400f) * 2f / 3f, odd.Y);
        Assert.Equal(810f, odd.X, 3);
        Assert.Equal(864f, even.X, 3);
    }

    [Fact]
    public void An_icon_lands_on_a_target_that_moves_and_the_counter_pulses()
    {
        using var f = new PopupsFixture();
        var counter = f.Win.CoinContainer!;
        counter.Show();
        f.Host.Step();
        var manager = f.Controller.FlyViewManager!;
        ObjFly? icon = null;
        Vector2 lastSeen = default;
        manager.IconLaunched += (i, _) => icon = i;
        f.Controller.StartFlyViewCoin(new Vector2(540f, 1500f), 1, counter, null);
        var target = counter.CoinIcon!.GetComponent<RectTransform>()!;
        // The icon is under way by now, so moving the target shows that it follows the target's
        // present place and not the one at launch.
        f.Host.RunSeconds(0.25f);
        target.AnchoredPosition += new Vector2(-300f, 200f);
        bool pulsed = false;
        for (int i = 0; i < 40 && icon is { IsDestroyed: false }; i++)
        {
            // Read before the step, because the step may land the icon and destroy it; the last
            // reading is then its place just before landing.
            lastSeen = icon.ScreenPosition;
            f.Host.Step();
            pulsed |= counter.CoinText!.Transform.LocalScale.X > 1.01f;
        }

        Assert.True(Vector2.Distance(lastSeen, target.ScreenCenter) < 40f);
        Assert.True(icon!.IsDestroyed);
        // The pulse may only show after the icon is gone, so the counter is watched a little
        // longer.
        f.Host.RunSeconds(0.3f);
        pulsed |= counter.CoinText!.Transform.LocalScale.X > 1.01f;
        Assert.True(pulsed);
    }
}
