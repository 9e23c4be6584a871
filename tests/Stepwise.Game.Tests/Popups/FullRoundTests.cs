/*
 * Plays back recorded press times against a headless host, one frame at a time, until the win
 * popup opens, then taps Next and follows the coins and the fade into level 2. Input is set before
 * each step and the clock advanced after it, so the replay depends on the seed and on the fixed
 * frame time.
 */
using System.Numerics;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.UI;
using Stepwise.Game.Tests.Core;
using Stepwise.Game.UI.Popups.End;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Popups;

/// <summary>The whole game headless: level 1 walked with the pointer from its shipped replay, the win, the coins, the next level.</summary>
public sealed class FullRoundTests
{
    [Fact]
    public void Win_level_1_with_the_pointer_collect_the_coins_and_go_on_to_level_2()
    {
        var assets = AssetStore.FindDefault();
        var script = assets.LoadData<ReplayScript>(ReplayScript.AssetPath(1));
        // The seed comes from the replay, so random choices match those its press times were made
        // for; the new preference store starts without progress.
        using var host = new HeadlessHost(new SceneOptions { Seed = (ulong)script.seed, Assets = assets, Prefs = new PreferenceStore() });
        using var scope = host.Scene.Enter();
        var ads = new FakeAds();
        // Registered before the game starts, so the interstitials it asks for end up in this list.
        host.Scene.AddService(new GameContext { Ads = ads });
        var interstitials = ads.Interstitials;
        host.Start(new StepwiseGame(), new GameLaunchOptions { Headless = true, Level = 1 });
        var ui = UIController.Existing!;
        var game = GameController.Existing!;
        var win = ui.Get<WinPopup>()!;

        // The walker answers the finger anywhere over the level: the middle of the screen, below the top bar.
        var spot = new Vector2(540f, 1100f);
        float time = 0f;
        int next = 0;
        // The 40 s limit ends a walk that fails, and the assertion after the loop then reports the
        // game state.
        while (time < 40f && !win.IsShow)
        {
            // An entry holds a start and an end time. With [1.0, 1.5] the finger is down from 1.0
            // up to, but not at, 1.5; entries already over are passed first, several in one frame
            // if need be.
            while (next < script.presses.Count && time >= script.presses[next][1])
            {
                next++;
            }

            if (next < script.presses.Count && time >= script.presses[next][0])
            {
                host.Press(spot);
            }
            else
            {
                host.Release();
            }

            host.Step();
            time += HeadlessHost.FrameTime;
        }

        Assert.True(win.IsShow, "the win popup did not open; game state " + game.GameState);
        Assert.Equal(2, game.CurrentLevelID);
        Assert.Equal(LevelState.Pass, game.Levels[0].State);
        int coins = SectionSettings.Coin;

        // Tap Next once its pop-in is done.
        host.Release();
        host.RunSeconds(2f);
        var button = win._scaleButtons[0];
        // A real tap at the button's centre, so layout and hit testing are covered as well as the
        // handler.
        host.Tap(button.GetComponent<Stepwise.Engine.UI.RectTransform>()!.ScreenCenter);
        Assert.True(host.RunUntil(() => ui.IsFlyingCoin, 1f));
        Assert.True(host.RunUntil(() => !win.IsShow, 5f));
        host.RunUntil(() => !ui.IsFading, 3f);
        Assert.Equal(coins + WinPopup.WinCoins, SectionSettings.Coin);
        Assert.Equal(2, game.CurrentLevelID);
        Assert.Equal("Level_2", game.CurrentLevelObject!.Name);
        Assert.True(ui.GamePlay!.IsShow);
        Assert.Equal([true], interstitials);
    }
}
