/*
 * Boots StepwiseGame on a headless host and drives it through its popups to see which ads reach
 * the overlay. The constructor sets up a temporary data folder, enters the scene scope, starts the
 * game, closes the app-open ad and waits until the networks have filled, so a test begins with a
 * free overlay and loaded ads. Tests then click popup handlers, wait for the overlay, check the
 * format and call CloseAd, which lets the popup's follow-up run. The properties look up the live
 * singletons on each use, so they work only after the host has started the game.
 */
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Progression;
using Stepwise.Game.Services;
using Stepwise.Game.Services.Platform;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Popups.End;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Services;

/// <summary>
/// The whole game headless with its real services (no stand-ins): the end-of-level popups, the wheel's no-ads
/// prize and the ad manager's no-ads guard are seen where a player sees them, on the simulated ad networks.
/// </summary>
public sealed class AdWiringTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("stepwise-wiring-").FullName;
    private readonly HeadlessHost host;
    private readonly Stepwise.Engine.Scenes.Scene.Scope scope;

    public AdWiringTests()
    {
        host = new HeadlessHost(new SceneOptions { DataFolder = folder, Log = new Engine.Core.GameLog { WriteToConsole = false } });
        scope = host.Scene.Enter();
        host.Scene.Prefs.SetInt("FirstOpenKey", 0);
        host.Start(new StepwiseGame());
        // The app-open ad has to come and go first; otherwise a later wait for IsShowing would be
        // met by it and not by the ad under test.
        Assert.True(host.RunUntil(() => Overlay.IsShowing, 10f), "no app-open ad after the loading bar");
        CloseAd();
        // The medium rectangle is part of the wait because the popup tests check its visibility
        // through MRecAd, which is null until it loads.
        Assert.True(host.RunUntil(() => Ads.IsInterstitialAdReady() && Ads.IsRewardedAdReady() && Ads.max!.MRecAd is not null, 10f), "the ad networks did not fill");
    }

    public void Dispose()
    {
        host.Dispose();
        scope.Dispose();
        ServicesFixture.DeleteFolder(folder);
    }

    private AdsManager Ads => AdsManager.Existing!;

    private AdOverlay Overlay => AdOverlay.For(host.Scene);

    private UIController UI => UIController.Existing!;

    /// <summary>
    /// The pattern is false for a missing ad as well as for a hidden one.
    /// </summary>
    private bool MRecShowing => Ads.max!.MRecAd is { IsVisible: true };

    /// <summary>
    /// Waits until the ad may be closed and, for a rewarded one, until the reward is granted, since
    /// closing earlier could leave the popup unpaid. CanClose is tested first, so Current is read
    /// only once that holds. The extra step gives the game a frame to react to the closing.
    /// </summary>
    private void CloseAd()
    {
        Assert.True(host.RunUntil(() => Overlay.CanClose && (Overlay.Current!.Format != AdFormat.Rewarded || Overlay.RewardGranted), 10f));
        Overlay.Close();
        host.Step();
    }

    /// <summary>
    /// Clears the rectangle and proves it gone, so that seeing it afterwards shows that the popup
    /// brought it up.
    /// </summary>
    private void HideMRec()
    {
        Bridge.Instance!.HideMRecAd();
        host.RunSeconds(0.1f);
        Assert.False(MRecShowing);
    }

    private void PlayLevel(int level)
    {
        GameController.Existing!.LoadLevel(level, false);
        UI.GamePlay!.ShowView();
        host.RunSeconds(0.5f);
    }

    [Fact]
    public void The_end_of_level_popups_show_the_medium_rectangle_and_ask_for_their_full_screen_ads()
    {
        PlayLevel(1);
        HideMRec();
        var win = UI.Get<WinPopup>()!;
        win.ShowView();
        host.RunSeconds(0.3f);
        Assert.True(MRecShowing, "the win popup shows no medium rectangle");

        // Next level: an unpaced interstitial, even inside the pause between full-screen ads.
        win.OnClickNextLevel();
        Assert.True(host.RunUntil(() => Overlay.IsShowing, 5f), "next level showed no interstitial");
        Assert.Equal(AdFormat.Interstitial, Overlay.Current!.Format);
        CloseAd();

        // The lose popup: the medium rectangle, and skipping pays with a rewarded ad.
        HideMRec();
        var lose = UI.Get<LosePopup>()!;
        lose.ShowView();
        host.RunSeconds(0.3f);
        Assert.True(MRecShowing, "the lose popup shows no medium rectangle");
        // Read before the skip, because the last check compares the new level with this one plus
        // one.
        int level = GameController.Existing!.CurrentLevelID;
        lose.OnClickSkipLevel();
        Assert.True(host.RunUntil(() => Overlay.IsShowing, 5f), "skip showed no rewarded ad");
        Assert.Equal(AdFormat.Rewarded, Overlay.Current!.Format);
        CloseAd();
        Assert.True(host.RunUntil(() => GameController.Existing!.CurrentLevelID == level + 1, 5f), "the watched ad did not skip the level");
    }

    [Fact]
    public void The_revive_offer_is_paid_with_a_real_rewarded_ad()
    {
        PlayLevel(2);
        var revive = UI.Get<RevivePopup>()!;
        // Null means the popup has not answered yet, which keeps "no answer" apart from a refusal
        // in the wait and the check below.
        bool? revived = null;
        revive.ShowView(ok => revived = ok);
        host.RunSeconds(0.5f);
        revive.OnReviverButtonClick();
        Assert.True(host.RunUntil(() => Overlay.IsShowing, 5f), "revive showed no rewarded ad");
        Assert.Equal(AdFormat.Rewarded, Overlay.Current!.Format);
        CloseAd();
        Assert.True(host.RunUntil(() => revived is not null, 5f));
        Assert.True(revived);
    }

    [Fact]
    public void The_wheels_no_ads_prize_switches_ads_off_and_a_loaded_interstitial_stays_unshown()
    {
        var spin = UI.Get<SpinPopup>()!;
        foreach (var item in spin._spinItems)
        {
            // Leaves the one-day no-ads prize as the sole item type with any weight, so the random
            // spin has a known outcome.
            item.randomWeight = item.ItemType == SpinItemType.NoAds1Day ? 10 : 0;
        }

        spin.ShowView();
        spin.OnClickSpin();
        Assert.True(host.RunUntil(() => Overlay.IsShowing, 5f), "the spin showed no rewarded ad");
        CloseAd();
        // The prize comes after the wheel has turned, so the limit is the spin's own duration plus
        // 3 s of slack.
        Assert.True(host.RunUntil(() => Ads.IsNoAds(), spin._spinDuration + 3f), "the no-ads prize did not switch ads off");
        Assert.True(SectionSettings.RemoveAds1Day);
        host.RunSeconds(2f);

        // An interstitial is loaded and ready, and still none shows, paced or not.
        Assert.True(Ads.max!.IsInterstitialReady(), "no interstitial loaded at the network");
        Bridge.Instance!.ShowInterstitialAd(true);
        Bridge.Instance.ShowInterstitialAd(false);
        host.RunSeconds(0.5f);
        Assert.False(Overlay.IsShowing);
        Assert.False(Ads.max!.BannerAd is { IsVisible: true });

        // Rewarded ads still work: the player chose to watch them.
        Bridge.Instance.ShowRewardedAd(() => { });
        Assert.True(host.RunUntil(() => Overlay.IsShowing, 5f));
    }
}
