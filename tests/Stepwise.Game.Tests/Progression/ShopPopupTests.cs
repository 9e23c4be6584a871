/*
 * Checks the shop popup as the player sees it: the icons and frame on each cell, the page shown by
 * each tab and the look of the preview figure. A ViewFixture builds the popup without a window,
 * and the tests tap cells through OnItemClick. Results are read from the cells' game objects, the
 * FakeHost balance and SectionSettings.
 */
using Stepwise.Game.Core;
using Stepwise.Game.Progression;
using Xunit;

namespace Stepwise.Game.Tests.Progression;

public sealed class ShopPopupTests
{
    private static readonly DateTime Now = new(2026, 3, 5, 18, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Joins one letter for each icon that is switched on, in the fixed order L, A, C, S, T. A
    /// locked ad item therefore reads "LA", and an owned one that is not worn reads as an empty
    /// string.
    /// </summary>
    private static string Marks(ShopItem item) => string.Concat(
        new[] { ("L", item._lockIcon), ("A", item._adsIcon), ("C", item._coinIcon), ("S", item._SpinIcon), ("T", item._tickIcon) }
            .Where(m => m.Item2!.ActiveSelf).Select(m => m.Item1));

    [Fact]
    public void EachCellShowsItsFrameAndMarks()
    {
        using var f = new ViewFixture(Now);
        var shop = f.View<ShopPopup>();
        shop.ShowTab(hats: true);
        // Searches again on each call for the first hat of that kind that is still locked. After a
        // purchase it would find another cell, so the cell to be bought is kept in a variable.
        ShopItem Cell(ShopItemUnlockType type) => shop.ShopItems.First(i => i.Data!.Type == ShopItemType.Hat && i.Data.UnlockType == type && i.IsLock());

        var equipped = shop.CurrentHat!;
        Assert.Equal(("T", ItemLook.Equipped), (Marks(equipped), equipped._image!.Sprite));
        var bonus = shop.ShopItems.First(i => i.Data!.UnlockType == ShopItemUnlockType.Bonus);
        Assert.Equal((string.Empty, ItemLook.Owned), (Marks(bonus), bonus._image!.Sprite));
        Assert.Equal(("LA", ItemLook.Locked), (Marks(Cell(ShopItemUnlockType.Video)), Cell(ShopItemUnlockType.Video)._image!.Sprite));
        Assert.Equal("LC", Marks(Cell(ShopItemUnlockType.Coin)));
        Assert.Equal("LS", Marks(Cell(ShopItemUnlockType.Spin)));

        // Buying with exactly 200 coins: the cell turns equipped and the old hat's tick goes.
        var coin = Cell(ShopItemUnlockType.Coin);
        f.Services.Coin = 200;
        coin.OnItemClick();
        Assert.Equal(0, f.Services.Coin);
        Assert.Equal("T", Marks(coin));
        Assert.Same(coin, shop.CurrentHat);
        Assert.Equal(string.Empty, Marks(equipped));
        Assert.Equal((int)coin.Data!.HatID, SectionSettings.CurrentHatActive);
    }

    [Fact]
    public void TheTabsShowOnePageAtATimeAndThePreviewWearsTheEquippedLook()
    {
        using var f = new ViewFixture(Now);
        var shop = f.View<ShopPopup>();
        // Skins are opened before hats so that both pages are seen going on and off, whichever was
        // open at first.
        shop.ShowTab(hats: false);
        Assert.True(shop._skinTab!.ActiveSelf);
        Assert.False(shop._hatTab!.ActiveSelf);
        shop.ShowTab(hats: true);
        Assert.False(shop._skinTab.ActiveSelf);
        Assert.True(shop._hatTab.ActiveSelf);

        var hat = shop.ShopItems.First(i => i.Data!.UnlockType == ShopItemUnlockType.Bonus);
        hat.OnItemClick();
        shop.ChangeSkin(SkinType.Skin1);
        var preview = shop.Portrait!;
        // The names are read after an explicit Refresh, as no frame is run between the change and
        // the check.
        preview.Refresh();
        Assert.Equal("skin_1", preview.SkinName);
        Assert.Equal(ProgressionArt.HatAttachmentPrefix + (int)hat.Data!.HatID, preview.HatName);
    }
}
