/*
 * Checks the rules of furnishing the home: item identifiers, the first setup, buying and
 * switching, the badge, repair of damaged saves, care rooms, room coins and the art that the room
 * templates name. Most tests make a ProgressionFixture, build a Furnishing from the shipped cells
 * and call InitView before using it, since that call fills or reads back the owned and shown
 * lists. These lists live in the fixture's preferences, so a second Furnishing made in the same
 * fixture acts like a restart of the game.
 */
using Stepwise.Game.Core;
using Stepwise.Game.Home;
using Stepwise.Game.Tests.Progression;
using Xunit;

namespace Stepwise.Game.Tests.Home;

public sealed class FurnishingTests
{
    /// <summary>
    /// Loads the cells afresh on each call, so two results share no state but what was saved in the
    /// preferences.
    /// </summary>
    private static Furnishing Shipped(ProgressionFixture f) => new(HomeData.LoadCells(f.Scene.Assets));

    /// <summary>
    /// Joining digits is not unique by itself: slot 12 with item 3 and slot 1 with item 23 both
    /// give 123. A leading zero is lost, so slot 0 with item 2 gives plain 2.
    /// </summary>
    [Theory]
    [InlineData(RoomGroup.Room3Bed, 3, 123)]
    [InlineData(RoomGroup.Room1Window, 2, 2)]
    [InlineData(RoomGroup.Room1Sofa, 23, 123)]
    [InlineData(RoomGroup.Room4Micro, 0, 360)]
    public void Serialize_id_is_the_slot_digits_then_the_item_digits(RoomGroup group, int item, int expected) =>
        Assert.Equal(expected, RoomItemData.SerializeID(group, item));

    [Fact]
    public void Every_shipped_item_has_its_own_serialize_id_and_every_slot_a_default_and_more_to_buy()
    {
        using var f = new ProgressionFixture();
        var cells = HomeData.LoadCells(f.Scene.Assets);
        // As the joined digits can collide, the shipped data has to avoid such pairs. An added
        // item that repeats an identifier makes the distinct count fall below the total.
        Assert.Equal(cells.Count, cells.Select(c => c.SerializeID).Distinct().Count());
        foreach (var group in Enum.GetValues<RoomGroup>())
        {
            var slot = cells.Where(c => c.Data.RoomGroup == group).ToList();
            Assert.Single(slot, c => c.IsDefault && c.Data.ItemID == 0);
            // Three items mean the one default, which must be item 0, and at least two others.
            Assert.True(slot.Count >= 3, group + " has " + slot.Count + " items");
            Assert.All(slot, c => Assert.Equal(RoomItemData.RoomOf(group), c.Data.RoomID));
        }

        Assert.InRange(cells.Count(c => c.UnlockType == RoomUnlockType.Bonus), 1, 5);
    }

    [Fact]
    public void First_setup_shows_and_owns_the_defaults_owns_the_bonus_items_and_reads_back_unchanged()
    {
        using var f = new ProgressionFixture();
        var first = Shipped(f);
        first.InitView();
        var defaults = first.Cells.Where(c => c.IsDefault).Select(c => c.SerializeID).ToList();
        var bonus = first.Cells.Where(c => c.UnlockType == RoomUnlockType.Bonus).Select(c => c.SerializeID);
        Assert.Equal(defaults, first.RoomItemsActive);
        // The order counts here as well as the content: the defaults come first, then the bonus
        // items, each in cell order. The bonus items are owned but not shown.
        Assert.Equal(defaults.Concat(bonus), first.RoomItemsUnlock);
        Assert.Contains("First Room Setup", f.Lines);

        // The log is emptied so that the last check sees only what the second setup writes.
        f.Lines.Clear();
        var second = Shipped(f);
        second.InitView();
        Assert.Equal(first.RoomItemsActive, second.RoomItemsActive);
        Assert.Equal(first.RoomItemsUnlock, second.RoomItemsUnlock);
        Assert.DoesNotContain("First Room Setup", f.Lines);
    }

    [Fact]
    public void Buying_with_coins_ads_and_switching_keep_one_shown_item_per_slot()
    {
        using var f = new ProgressionFixture();
        var rules = Shipped(f);
        rules.InitView();
        var host = f.Services;
        var sofas = rules.Cells.Where(c => c.Data.RoomGroup == RoomGroup.Room1Sofa).ToList();
        var coinSofa = sofas.First(c => c.UnlockType == RoomUnlockType.Coin && !c.IsDefault);
        var adSofa = sofas.First(c => c.UnlockType == RoomUnlockType.Video);

        // The price is 200 coins: one coin short is refused and nothing is taken, and the exact
        // sum is enough and leaves zero.
        host.Coin = 199;
        Assert.Equal(RoomTapResult.NotEnoughCoins, rules.OnCellClick(coinSofa, host, c => rules.ChangeItemOfRoom(c)));
        Assert.False(rules.IsOwned(coinSofa));
        Assert.Equal(199, host.Coin);

        host.Coin = 200;
        Assert.Equal(RoomTapResult.Bought, rules.OnCellClick(coinSofa, host, c => rules.ChangeItemOfRoom(c)));
        Assert.Equal(0, host.Coin);
        Assert.Equal(coinSofa.SerializeID, rules.ActiveIn(RoomGroup.Room1Sofa));

        // With the ad not completed the callback must not run. Since ChangeItemOfRoom is what
        // gives ownership, the sofa stays unowned.
        host.AdsComplete = false;
        rules.OnCellClick(adSofa, host, c => rules.ChangeItemOfRoom(c));
        Assert.False(rules.IsOwned(adSofa));
        host.AdsComplete = true;
        Assert.Equal(RoomTapResult.AdRequested, rules.OnCellClick(adSofa, host, c => rules.ChangeItemOfRoom(c)));
        Assert.Equal(adSofa.SerializeID, rules.ActiveIn(RoomGroup.Room1Sofa));

        // Back to the bought one: free, and still one sofa shown; the saved lists agree.
        Assert.Equal(RoomTapResult.Switched, rules.OnCellClick(coinSofa, host, c => rules.ChangeItemOfRoom(c)));
        Assert.Equal(RoomTapResult.Nothing, rules.OnCellClick(coinSofa, host, c => rules.ChangeItemOfRoom(c)));
        // Of the shown identifiers exactly one may belong to the sofa slot, so showing a new sofa
        // has to take the former one off the list.
        Assert.Single(rules.RoomItemsActive, id => rules.GetItemsIDInsideGroup(RoomGroup.Room1Sofa).Contains(id));
        Assert.Equal(rules.RoomItemsActive, SectionSettings.GetCurrentRoomActives);
        // Six taps leave four events, as many as there were taps on a sofa not yet owned: too few
        // coins, bought, ad not completed and ad completed. The switch and the tap on the shown
        // sofa add none.
        Assert.Equal(["Room_Buy_Room1Sofa", "Room_Buy_Room1Sofa", "Room_Buy_Room1Sofa", "Room_Buy_Room1Sofa"], host.Events);
    }

    /// <summary>
    /// With the living room bought out, 250 coins raise the badge at last level 5 but not at 3, and
    /// 199 coins do not raise it even at 5. The last row leaves the living room unbought.
    /// </summary>
    [Theory]
    [InlineData(3, 250, true, false)]
    [InlineData(5, 250, true, true)]
    [InlineData(5, 199, true, false)]
    [InlineData(5, 250, false, true)]
    public void Badge_follows_the_level_the_coins_and_what_is_left_to_own(int lastLevel, int coins, bool ownLivingRoom, bool expected)
    {
        using var f = new ProgressionFixture();
        var rules = Shipped(f);
        rules.InitView();
        SectionSettings.LastLevel = lastLevel;
        if (ownLivingRoom)
        {
            foreach (var cell in rules.Cells.Where(c => c.Data.RoomID == 1))
            {
                rules.ChangeItemOfRoom(cell);
            }
        }

        Assert.Equal(expected, rules.IsBadgeShown(coins));
        // ChangeItemOfRoom takes no coins, so this loop owns the whole shop directly. With nothing
        // left to buy, the badge must be off at any level and sum in the table.
        foreach (var cell in rules.Cells)
        {
            rules.ChangeItemOfRoom(cell);
        }

        Assert.False(rules.IsBadgeShown(coins));
    }

    [Fact]
    public void Damaged_or_unknown_saved_items_fall_back_to_the_defaults_and_keep_the_rest()
    {
        using var f = new ProgressionFixture();
        var rules = Shipped(f);
        rules.InitView();
        var bed = rules.Cells.First(c => c.Data.RoomGroup == RoomGroup.Room3Bed && c.Data.ItemID == 1);
        rules.ChangeItemOfRoom(bed);

        // The shown list is damaged; the owned list has an identifier that matches no item.
        f.Prefs.SetString(SectionSettings.CurrentRoomDataKey, "not base64!");
        SectionSettings.RoomItemsUnlocks = [.. rules.RoomItemsUnlock, 999];
        f.Lines.Clear();
        var again = Shipped(f);
        again.InitView();
        Assert.Contains(f.Lines, l => l.Contains("Corrupt preference file for CurrentRoomDataKey", StringComparison.Ordinal));
        Assert.Contains(f.Lines, l => l.Contains("999", StringComparison.Ordinal) && l.Contains("matches no item", StringComparison.Ordinal));
        Assert.True(again.IsOwned(bed));
        Assert.DoesNotContain(999, again.RoomItemsUnlock);
        // After the repair each slot must show something, and what it shows must be owned; a shown
        // item missing from the owned list would fail here.
        foreach (var group in Enum.GetValues<RoomGroup>())
        {
            int? shown = again.ActiveIn(group);
            Assert.NotNull(shown);
            Assert.True(again.IsOwned(again.CellOf(shown.Value)!));
        }

        // The repaired list must also have been saved, otherwise the next start would meet the
        // damaged text again.
        Assert.Equal(again.RoomItemsActive, SectionSettings.GetCurrentRoomActives);
    }

    [Fact]
    public void Care_rooms_need_their_own_furniture_and_the_shelf_carries_the_television()
    {
        using var f = new ProgressionFixture();
        var rules = Shipped(f);
        rules.InitView();
        // Room 2 needs both its toilet and its washstand replaced: the first purchase alone leaves
        // it closed and the second opens it. Room 6 is open straight after the first setup.
        Assert.False(rules.IsAnyItemUnlock(2));
        Assert.True(rules.IsAnyItemUnlock(6));
        Assert.False(rules.IsLivingRoomShelfUnlock);
        rules.ChangeItemOfRoom(rules.Cells.First(c => c.Data.RoomGroup == RoomGroup.Room2Toilet && c.Data.ItemID == 1));
        Assert.False(rules.IsAnyItemUnlock(2));
        rules.ChangeItemOfRoom(rules.Cells.First(c => c.Data.RoomGroup == RoomGroup.Room2Washstand && c.Data.ItemID == 2));
        Assert.True(rules.IsAnyItemUnlock(2));
        rules.ChangeItemOfRoom(rules.Cells.First(c => c.Data.RoomGroup == RoomGroup.Room1Shelf && c.Data.ItemID == 1));
        Assert.True(rules.IsLivingRoomShelfUnlock);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(37, 7)]
    [InlineData(104, 20)]
    [InlineData(105, 20)]
    [InlineData(200, 20)]
    [InlineData(-30, 0)]
    public void Room_coins_are_one_per_five_minutes_at_most_twenty_and_none_when_the_clock_went_back(int minutes, int expected)
    {
        var last = new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Local);
        // The extra 59 seconds show that a part of five minutes counts for nothing: 4:59 gives 0
        // and 37:59 gives 7. The cap shows at 105 minutes, where 21 would be due and 20 are given.
        // A clock set back by 30 minutes gives 0, not -6.
        Assert.Equal(expected, RoomCoins.Count(last, last.AddMinutes(minutes).AddSeconds(minutes >= 0 ? 59 : 0)));
    }

    [Fact]
    public void Every_picture_and_skeleton_the_room_templates_name_is_registered()
    {
        using var f = new ProgressionFixture();
        // The art has to be registered before the libraries are asked, or the names looked up
        // below might not be there yet.
        HomeModule.RegisterArt();
        var names = new List<string>();
        void Walk(System.Text.Json.JsonElement e, string? key)
        {
            switch (e.ValueKind)
            {
                case System.Text.Json.JsonValueKind.Object:
                    foreach (var p in e.EnumerateObject())
                    {
                        Walk(p.Value, p.Name);
                    }

                    break;
                case System.Text.Json.JsonValueKind.Array:
                    foreach (var item in e.EnumerateArray())
                    {
                        // An array hands its own key down to its items, so strings in a list under
                        // a key such as "sprite" are collected like a single value.
                        Walk(item, key);
                    }

                    break;
                case System.Text.Json.JsonValueKind.String when key is "sprite" or "art" or "onSprite" or "offSprite" or "skeletonDataName":
                    // The key is kept in front of the value because it decides later which library
                    // must hold the name.
                    names.Add(key + ":" + e.GetString());
                    break;
            }
        }

        for (int room = 1; room <= RoomPopup.RoomCount; room++)
        {
            Walk(f.Scene.Assets.ReadJson(RoomPopup.RoomPath + room), null);
        }

        // Without this check the loop below would pass on an empty list, for instance after the
        // keys in the templates were renamed.
        Assert.NotEmpty(names);
        foreach (var name in names.Distinct())
        {
            // Cuts at the first colon only, so a value with a colon of its own stays whole. Names
            // under skeletonDataName are looked up among the skeletons and the rest among the
            // drawn art.
            string value = name[(name.IndexOf(':', StringComparison.Ordinal) + 1)..];
            Assert.True(name.StartsWith("skeletonDataName:", StringComparison.Ordinal) ? Stepwise.Engine.Animation.SkeletonLibrary.Contains(value) : Stepwise.Engine.Drawing.ArtLibrary.Contains(value), name);
        }
    }
}
