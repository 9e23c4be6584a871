/*
 * Checks what the ad overlay and the banners put on the screen, by reading the texts of a drawn
 * frame. A test builds a ServicesFixture with simulated networks, opens an ad by screen name or
 * through the bridge, runs the scene for a set time and then calls Draw to collect the texts.
 * Screens have to be registered through ServicesModule before the catalog can open them, and time
 * moves on between draws through Run or RunUntil.
 */
using Stepwise.Engine.Drawing;
using Stepwise.Game.Core;
using Stepwise.Game.Services;
using Stepwise.Game.Services.Platform;

namespace Stepwise.Game.Tests.Services;

public sealed class AdOverlayTests
{
    [Theory]
    [InlineData("interstitial", "You can close this ad in 5 s", "Tap X to go back to the game", 5f)]
    [InlineData("rewarded", "Watch to the end to earn your reward", "Reward earned! Close to collect", 10f)]
    public void Full_screen_ads_say_they_are_ads_and_count_down(string screen, string during, string after, float seconds)
    {
        using var f = new ServicesFixture(ServicesFixture.Networks(
            ServicesFixture.Network(interstitialSeconds: 5f), ServicesFixture.Network(), ServicesFixture.Network(rewardedSeconds: 10f)));
        ServicesModule.RegisterScreens();
        Assert.True(ScreenCatalog.TryOpen(screen, f.Scene));
        f.Run(0.05f);
        var texts = Draw(f);
        Assert.Contains("ADVERTISEMENT", texts);
        Assert.Contains(during, texts);
        Assert.Contains(seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), texts);
        // Constrains the interstitial alone; for the rewarded row the condition is false whatever
        // CanClose says.
        Assert.False(f.Overlay.CanClose && screen == "interstitial");

        // Half-way the ring counts whole seconds left, rounded up.
        f.Run((seconds / 2f) - 0.3f);
        // With 5 s, 0.05 + 2.2 s have run, so 2.75 s are left and the ring shows 3; with 10 s,
        // 5.25 s are left and it shows 6.
        Assert.Contains(MathF.Ceiling(seconds / 2f + 0.25f).ToString(System.Globalization.CultureInfo.InvariantCulture), Draw(f));

        // Brings the total to 0.15 s past the countdown: 5.15 s or 10.15 s.
        f.Run((seconds / 2f) + 0.4f);
        texts = Draw(f);
        Assert.Contains(after, texts);
        Assert.DoesNotContain("0", texts);
        Assert.True(f.Overlay.CanClose);
    }

    [Fact]
    public void Tapping_the_close_button_ends_the_ad()
    {
        using var f = new ServicesFixture(ServicesFixture.Networks());
        ServicesModule.RegisterScreens();
        ScreenCatalog.TryOpen("rewarded", f.Scene);
        f.Run(0.1f);
        f.Host.Tap(AdOverlay.CloseCenter);
        Assert.False(f.Overlay.IsShowing);
    }

    [Fact]
    public void Banners_and_the_medium_rectangle_are_drawn_in_their_places()
    {
        using var f = new ServicesFixture(ServicesFixture.Networks());
        // Both formats must be loaded before they are asked for, or the texts below could be
        // missing for lack of an ad.
        Assert.True(f.RunUntil(() => f.Ads.max!.IsBannerAdReady && f.Ads.max.MRecAd is not null, 3f));
        f.Bridge.ShowNormalBannerAd();
        f.Bridge.ShowMRecAd();
        f.Run(1.5f);
        var texts = Draw(f);
        // The screen names no network: MAX is "network 2", AdMob "network 1".
        Assert.Contains("Sponsored - Test ad - network 2", texts);
        // Matches a whole list entry, so the "Sponsored - " text of the banner cannot satisfy it.
        Assert.Contains("Test ad - network 2", texts);
        Assert.DoesNotContain("Sponsored - Test ad - network 1", texts);
        Assert.DoesNotContain(texts, t => t.Contains("MAX", StringComparison.Ordinal) || t.Contains("AdMob", StringComparison.Ordinal));
        // The rectangle ends at y 1620, 150 above the banner, which fills 1770 to 1920.
        Assert.Equal(new RectF(90f, 870f, 900f, 750f), f.Ads.max!.MRecAd!.Area);
        Assert.Equal(new RectF(0f, 1770f, 1080f, 150f), f.Ads.max.BannerAd!.Area);

        f.Bridge.HideMRecAd();
        f.Bridge.ShowCollabsibleBannerAd();
        f.Run(1.5f);
        texts = Draw(f);
        Assert.DoesNotContain("Test ad - network 2", texts);
        Assert.DoesNotContain("Sponsored - Test ad - network 2", texts);
        Assert.Contains("Sponsored - Test ad - network 1", texts);
    }

    private static List<string> Draw(ServicesFixture f)
    {
        // A fresh context per call keeps texts of earlier frames out of the result.
        var context = new CountingDrawContext();
        f.Host.Draw(context);
        return context.Texts;
    }
}
