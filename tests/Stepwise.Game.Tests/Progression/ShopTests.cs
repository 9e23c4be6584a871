/*
 * Covers the shop rules in Wardrobe without any view: what a fresh game owns, what a tap does for
 * each kind of unlock, and which items the free offer may draw. Each test takes a wardrobe from
 * ProgressionFixture and taps items through OnItemClick, with FakeHost standing for coins and ads.
 * Ownership is checked in the wardrobe and, in several tests, in SectionSettings, where it is
 * saved.
 */
using Stepwise.Game.Core;
using Stepwise.Game.Progression;
using Xunit;

namespace Stepwise.Game.Tests.Progression;

public sealed class ShopTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each one starts with empty prefs
    /// and no coins.
    /// </summary>
    private readonly ProgressionFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void FreshGameOwnsAndEquipsTheFirstItemsAndOwnsBonusItemsUnequipped()
    {
        var w = f.NewWardrobe();
        var bonusHats = w.Hats.Where(h => h.UnlockType == ShopItemUnlockType.Bonus).Select(h => h.ID).ToList();
        Assert.NotEmpty(bonusHats);

        Assert.Equal([0], w.ListSkinActives);
        // The order counts: item 0 comes first, then the bonus hats in the order of the hat list.
        Assert.Equal([0, .. bonusHats], w.ListHatActives);
        Assert.Equal(SkinType.Normal, w.CurrentSkin!.SkinID);
        Assert.Equal(HatType.Normal, w.CurrentHat!.HatID);
        Assert.All(w.Hats.Where(h => bonusHats.Contains(h.ID)), h => Assert.Equal(ItemLook.Owned, w.LookOf(h)));
        Assert.Equal(ItemLook.Equipped, w.LookOf(w.FirstHat(HatType.Normal)!));

        // Written through, and a second start adds nothing twice.
        Assert.Equal([0, .. bonusHats], SectionSettings.ListHatActives);
        // The second wardrobe reads the same prefs as the first, so a bonus hat added without a
        // check for ownership would appear twice here.
        Assert.Equal([0, .. bonusHats], f.NewWardrobe().ListHatActives);
    }

    /// <summary>
    /// The price is 200, so 450 coins leave 250. With 199 the tap is refused and the balance stays
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(200, ShopTapResult.Bought, 0, true)]
    [InlineData(450, ShopTapResult.Bought, 250, true)]
    [InlineData(199, ShopTapResult.NotEnoughCoins, 199, false)]
    public void ACoinHatCostsExactly200(int coins, ShopTapResult expected, int coinsAfter, bool owned)
    {
        var w = f.NewWardrobe();
        var hat = w.Hats.First(h => h.UnlockType == ShopItemUnlockType.Coin && w.IsLock(h));
        f.Services.Coin = coins;
        int unlocked = 0;

        Assert.Equal(expected, w.OnItemClick(hat, f.Services, () => unlocked++));

        Assert.Equal(coinsAfter, f.Services.Coin);
        Assert.Equal(owned, w.IsOwned(hat));
        Assert.Equal(owned, w.IsEquipped(hat));
        Assert.Equal(owned ? 1 : 0, unlocked);
        // A refused purchase leaves hat 0 saved as the one worn.
        Assert.Equal(owned ? (int)hat.HatID : 0, SectionSettings.CurrentHatActive);
    }

    [Fact]
    public void AnOwnedHatEquipsForFreeAndTheEquippedOneDoesNothing()
    {
        var w = f.NewWardrobe();
        var bonus = w.Hats.First(h => h.UnlockType == ShopItemUnlockType.Bonus);
        int changes = 0;
        // Kept in a variable so that adding and removing use the same delegate.
        Callback onHat = () => changes++;
        EventDispacher.AddListener(EventName.On_Hat_Changed, onHat);
        try
        {
            Assert.Equal(ShopTapResult.Equipped, w.OnItemClick(bonus, f.Services));
            Assert.Equal(ShopTapResult.Nothing, w.OnItemClick(bonus, f.Services));
        }
        finally
        {
            // Removed in a finally block, so a failed assert does not leave the listener
            // registered.
            EventDispacher.RemoveListener(EventName.On_Hat_Changed, onHat);
        }

        Assert.Equal(1, changes);
        Assert.Equal(0, f.Services.Coin);
        Assert.Equal(bonus.HatID, w.CurrentHat!.HatID);
        Assert.Equal(ItemLook.Owned, w.LookOf(w.FirstHat(HatType.Normal)!));
    }

    /// <summary>
    /// The tap answers AdRequested in both rows, since the result tells that an ad was asked for
    /// and not that it was watched. FakeHost pays inside the call, so ownership is settled by the
    /// time OnItemClick returns.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AnAdItemIsOwnedOnlyWhenTheAdIsWatched(bool watched, bool owned)
    {
        var w = f.NewWardrobe();
        var skin = w.FirstSkin(SkinType.Skin1)!;
        Assert.Equal(ShopItemUnlockType.Video, skin.UnlockType);
        f.Services.AdsComplete = watched;

        Assert.Equal(ShopTapResult.AdRequested, w.OnItemClick(skin, f.Services));

        Assert.Equal(owned, w.IsOwned(skin));
        Assert.Equal(owned ? SkinType.Skin1 : SkinType.Normal, w.CurrentSkin!.SkinID);
    }

    [Fact]
    public void SpinItemsIgnoreTapsAndVehiclesAreNeverLocked()
    {
        var w = f.NewWardrobe();
        var spin = w.Hats.First(h => h.UnlockType == ShopItemUnlockType.Spin);
        // With 1000 coins in hand, a lack of money cannot be the reason why the tap does nothing.
        f.Services.Coin = 1000;
        Assert.Equal(ShopTapResult.Nothing, w.OnItemClick(spin, f.Services));
        Assert.True(w.IsLock(spin));
        Assert.Equal(0, f.Services.AdsAsked);

        var car = w.FirstVehicle(VehicleType.Vehicle2)!;
        Assert.False(w.IsLock(car));
        // Being unlocked does not make a vehicle free to put on: the tap still asks for an ad, and
        // vehicle 2 joins the saved list after it.
        Assert.Equal(ShopTapResult.AdRequested, w.OnItemClick(car, f.Services));
        Assert.Equal(VehicleType.Vehicle2, w.CurrentVehicle!.VehicleID);
        Assert.Equal([0, 2], SectionSettings.ListVehicleActives);
    }

    [Fact]
    public void TheFreeItemOfferDrawsOnlyLockedAdItemsAndIsEmptyWhenNoneAreLeft()
    {
        var w = f.NewWardrobe();
        var candidates = w.GetAllItemAvailableForRandom();
        Assert.Contains(candidates, c => c.Type == ShopItemType.Skin);
        Assert.Contains(candidates, c => c.Type == ShopItemType.Hat);

        var seen = new HashSet<string>();
        // Many draws are needed because the set comparison below fails if even one candidate has
        // not come up.
        for (int i = 0; i < 400; i++)
        {
            var item = w.TryGetRandomItem(f.Scene.Random)!;
            Assert.Equal(ShopItemUnlockType.Video, item.UnlockType);
            Assert.True(w.IsLock(item));
            seen.Add(item.Name);
        }

        // Equal sets prove both directions: nothing outside the candidates was drawn, and none of
        // them was left out.
        Assert.Equal(candidates.Select(c => c.Name).ToHashSet(), seen);

        foreach (var item in candidates)
        {
            // Equipping an item also makes it owned, which takes it out of the pool for the checks
            // below.
            w.Equip(item);
        }

        Assert.Null(w.TryGetRandomItem(f.Scene.Random));
        Assert.Empty(w.GetAllPetItemAvailableForRandom());
    }

    [Fact]
    public void EveryEnumValueHasExactlyOneItemWithARealMixOfUnlocks()
    {
        var w = f.NewWardrobe();
        // A new enum value without its data file, or a file without its value, makes these counts
        // differ.
        Assert.Equal(Enum.GetValues<SkinType>().Length, w.Skins.Count());
        Assert.Equal(Enum.GetValues<HatType>().Length, w.Hats.Count());
        Assert.Equal(Enum.GetValues<VehicleType>().Length, w.Vehicles.Count);
        // Leaves out the first hat and counts the kinds of unlock among the rest. The four are
        // Bonus, Coin, Video and Spin.
        var unlocks = w.Hats.Skip(1).GroupBy(h => h.UnlockType).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(4, unlocks.Count);
    }
}
