/*
 * Plays the whole game from level 1 and follows the one ShopUnlockItem card under the gameplay
 * view. The card must appear at each level start, go away on the first press, and return with the
 * next load. At the end the wardrobe is emptied of random items, and the card must stay hidden.
 * The phases share one host and run in order, each starting from the state the last one left.
 */
using Stepwise.Engine.Assets;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Progression;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Popups.End;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.UI;

/// <summary>The gameplay screen's free-item offer in the whole game, started straight into a level.</summary>
public sealed class GameplayOfferTests
{
    /// <summary>
    /// An active card alone is not enough: it must also hold an item, and its icon must be enabled
    /// with art to draw.
    /// </summary>
    private static bool Shown(ShopUnlockItem offer) =>
        offer.GameObject.ActiveInHierarchy && offer._currentItem is not null && offer._icon is { Enabled: true, Art: not null };

    [Fact]
    public void The_offer_shows_a_drawn_item_at_every_level_start_and_hides_when_nothing_is_left()
    {
        // A new preference store keeps the wardrobe free of items owned through earlier runs.
        using var host = new HeadlessHost(new SceneOptions { Assets = AssetStore.FindDefault(), Prefs = new PreferenceStore() });
        using var scope = host.Scene.Enter();
        host.Start(new StepwiseGame(), new GameLaunchOptions { Headless = true, Level = 1 });
        host.RunSeconds(0.5f);
        var ui = UIController.Existing!;
        var game = GameController.Existing!;
        var offer = ui.GamePlay!.GameObject.GetComponentInChildren<ShopUnlockItem>(includeInactive: true)!;
        Assert.True(Shown(offer), "the offer at the first level start");

        // The first step puts it away; the next level brings it back, with or without the screen re-showing.
        game.MouseDown();
        // The step lets the game process the press before it is released.
        host.Step();
        game.MouseUp();
        Assert.False(offer.GameObject.ActiveInHierarchy);
        game.LoadLevel(2, false);
        host.RunSeconds(0.2f);
        Assert.True(Shown(offer), "the offer after the next level loaded");

        game.MouseDown();
        host.Step();
        game.MouseUp();
        // The view is hidden and shown before the reload, so the card must also survive the
        // screen's own show path.
        ui.GamePlay.HideView();
        ui.GamePlay.ShowView();
        game.ReloadLevel();
        host.RunSeconds(0.2f);
        Assert.True(Shown(offer), "the offer after the screen showed again");

        // Everything a rewarded ad unlocks is owned: no card at all.
        var wardrobe = ProgressionController.Instance.Wardrobe;
        // The loop relies on Equip taking the item out of the random draw; otherwise it would
        // never reach null and end.
        while (wardrobe.TryGetRandomItem(host.Scene.Random) is { } item)
        {
            wardrobe.Equip(item);
        }

        game.LoadLevel(3, false);
        host.RunSeconds(0.2f);
        Assert.False(offer.GameObject.ActiveInHierarchy);
        Assert.Null(offer._currentItem);
    }
}
