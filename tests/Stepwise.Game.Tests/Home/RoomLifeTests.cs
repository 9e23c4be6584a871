/*
 * Drives the home through its popup, item cells, room and wardrobe, mostly by direct calls instead
 * of taps, and checks room changes, furniture, item reactions, coins, vehicles and the fallbacks
 * for saved data that no longer fits. A test builds a HomeFixture, calls a method, then steps the
 * Host or waits for the walk to end before it looks at the result. Progress is read through the
 * static SectionSettings, backed by the fixture's preferences, so handing one PreferenceStore to
 * two fixtures carries a save from the first home to the second.
 */
using System.Numerics;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Prefs;
using Stepwise.Game.Core;
using Stepwise.Game.Home;
using Stepwise.Game.Progression;
using Stepwise.Game.UI.Popups.End;
using Xunit;

namespace Stepwise.Game.Tests.Home;

public sealed class RoomLifeTests
{
    [Fact]
    public void The_home_opens_in_the_living_room_and_the_arrows_reach_every_room_once()
    {
        using var f = new HomeFixture();
        Assert.True(f.Popup.IsShow);
        Assert.Equal(1, f.Room.ID);
        Assert.False(f.Popup._leftButton!.ActiveSelf);
        Assert.True(f.Popup._rightButton!.ActiveSelf);
        // Kept for two checks: asking for the room already open must leave this same object in
        // place, and moving on must destroy it.
        var first = f.Popup.RoomObject;
        f.Popup.ChangeRoom(1);
        Assert.Same(first, f.Popup.RoomObject);

        // Five presses lead from room 1 to room 6. Titles counts from zero, so room 2 reads
        // Titles[1].
        for (int expected = 2; expected <= 6; expected++)
        {
            f.Popup.OnRightButtonClick();
            f.Host.Step();
            Assert.Equal(expected, f.Room.ID);
            Assert.Equal(RoomPopup.Titles[expected - 1], f.Popup._roomTittleText!.Text);
        }

        Assert.False(f.Popup._rightButton.ActiveSelf);
        f.Popup.OnLeftButtonClick();
        f.Host.Step();
        Assert.Equal(5, f.Room.ID);
        Assert.True(first!.IsDestroyed);
        Assert.False(f.Popup._takecareButton!.ActiveSelf);
    }

    [Fact]
    public void Every_room_template_holds_every_item_of_its_rooms_list_and_shows_one_per_slot()
    {
        using var f = new HomeFixture();
        for (int id = 1; id <= RoomPopup.RoomCount; id++)
        {
            f.Popup.ChangeRoom(id);
            f.Host.Step();
            // Cells and template are matched by serialized ID: a cell of this room needs exactly
            // one item, so both a gap and a duplicate fail. The RoomID check further down keeps
            // out items of other rooms.
            foreach (var cell in f.Popup.Furnishing.Cells.Where(c => c.Data.RoomID == id))
            {
                Assert.Single(f.Room.items, i => i.Data.GetSerializeID == cell.SerializeID);
            }

            // No active item would leave the slot empty, and two would be drawn over each other.
            foreach (var slot in f.Room.items.GroupBy(i => i.Data.RoomGroup))
            {
                Assert.Single(slot, i => i.GameObject.ActiveSelf);
            }

            Assert.All(f.Room.items, i => Assert.Equal(id, i.Data.RoomID));
        }

        // A missing item is logged and replaced by a default rather than thrown, so the log has to
        // be searched as well.
        Assert.DoesNotContain(f.Lines, l => l.Contains("template has no", StringComparison.Ordinal));
    }

    [Fact]
    public void Buying_in_the_item_list_shows_the_new_item_and_hides_the_old_one_in_the_room()
    {
        using var f = new HomeFixture();
        // Exactly the price, so the balance must end at 0. The full list of events is compared
        // too, which would catch a purchase reported twice.
        f.Services.Coin = 200;
        f.Cell(RoomGroup.Room1Sofa, 1).OnCellClick();
        f.Host.Step();
        Assert.Equal(0, f.Services.Coin);
        Assert.True(f.Item(RoomGroup.Room1Sofa, 1).GameObject.ActiveSelf);
        Assert.False(f.Item(RoomGroup.Room1Sofa, 0).GameObject.ActiveSelf);
        Assert.Equal(["Room_Buy_Room1Sofa"], f.Services.Events);
        Assert.True(f.Cell(RoomGroup.Room1Sofa, 1).currentObj!.ActiveSelf);
        Assert.False(f.Cell(RoomGroup.Room1Sofa, 0).currentObj!.ActiveSelf);
    }

    [Fact]
    public void The_television_drops_to_its_stand_without_a_shelf_and_goes_back_up_on_one()
    {
        using var f = new HomeFixture();
        f.Popup.ChangeItemOfRoom(f.Cell(RoomGroup.Room1Tivi, 1));
        f.Host.Step();
        var tv = f.Item(RoomGroup.Room1Tivi, 1);
        // With no shelf in the room the stand appears and gravity is switched on. The fall itself
        // needs simulated time, hence the run of 1.5 seconds before the height is compared.
        Assert.True(tv.tiviFloor!.ActiveSelf);
        Assert.Equal(1f, tv.rb!.gravityScale);
        f.Host.RunSeconds(1.5f);
        Assert.True(tv.Transform.LocalPosition.Y < tv.originalPos.Y - 0.2f, "the set fell onto its stand");

        // Adding the shelf has to undo everything: stand hidden, gravity off and the position put
        // back to originalPos. Without that last step the set would hang where it had landed.
        f.Popup.ChangeItemOfRoom(f.Cell(RoomGroup.Room1Shelf, 1));
        f.Host.Step();
        Assert.False(tv.tiviFloor.ActiveSelf);
        Assert.Equal(0f, tv.rb.gravityScale);
        Assert.Equal(tv.originalPos, tv.Transform.LocalPosition);
    }

    /// <summary>
    /// One age for each focus point. The ages at which one point gives way to the next are not
    /// pinned down here.
    /// </summary>
    [Theory]
    [InlineData(1, "FocusBaby")]
    [InlineData(5, "FocusChildren")]
    [InlineData(9, "FocusMan")]
    public void A_tapped_sofa_seats_the_character_on_the_focus_point_of_its_age(int age, string point)
    {
        // The age is written before the home starts, so it is already in place when the character
        // is seated.
        using var f = new HomeFixture(beforeStart: s => s.Prefs.SetInt(SectionSettings.TakeCareMCYearOldKey, age));
        var sofa = f.Item(RoomGroup.Room1Sofa, 0);
        f.Room.StopPlayerMove();
        sofa.OnChoose();
        Assert.True(f.WalkEnds());
        Assert.Equal(sofa.Transform.Find(point)!.Position, f.PlayerAt);
        Assert.Equal("z-sit", f.PlayerAnim);
    }

    [Fact]
    public void Tapped_items_react_the_television_lights_up_the_lamp_light_toggles_and_the_disco_ball_spins()
    {
        using var f = new HomeFixture();
        var tv = f.Item(RoomGroup.Room1Tivi, 0);
        // OnChoose puts up offSprite at once, before the character has arrived, while OnNormal
        // puts up onSprite.
        tv.OnChoose();
        Assert.Equal(tv.offSprite, tv.spriteRenderer!.sprite);
        Assert.True(f.WalkEnds());
        Assert.Equal("z-watch-tv", f.PlayerAnim);
        tv.OnNormal();
        Assert.Equal(tv.onSprite, tv.spriteRenderer.sprite);

        f.Popup.ChangeRoom(3);
        f.Host.Step(2);
        var lamp = f.Item(RoomGroup.Room3Lamp, 0);
        // Single fails if the lamp has more than one object to toggle, since the checks below
        // follow only this one.
        var light = lamp.objsShowHideTap.Single();
        Assert.False(light.ActiveSelf);
        lamp.OnChoose();
        Assert.True(light.ActiveSelf);
        lamp.OnChoose();
        Assert.False(light.ActiveSelf);

        f.Popup.ChangeRoom(4);
        f.Popup.ChangeItemOfRoom(f.Cell(RoomGroup.Room4Disco, 1));
        f.Host.Step(2);
        var disco = f.Item(RoomGroup.Room4Disco, 1);
        disco.OnChoose();
        Assert.Equal("spin", disco.itemSkeleton!.CurrentAnimationName());
    }

    [Fact]
    public void A_cuddled_pet_stops_and_the_character_comes_to_its_side()
    {
        using var f = new HomeFixture();
        f.Popup.ChangeItemOfRoom(f.Cell(RoomGroup.Room1Pet, 2));
        f.Host.Step(2);
        var pet = f.Item(RoomGroup.Room1Pet, 2);
        Assert.Equal("walk", pet.petSkeleton!.CurrentAnimationName());
        pet.OnChoose();
        Assert.Equal("love", pet.petSkeleton.CurrentAnimationName());
        // Read after the tap, when the pet should already stand still. Comparing it again after
        // the walk shows that the pet did not move while the character came over.
        var petAt = pet.petSkeleton.Transform.Position;
        Assert.True(f.WalkEnds());
        // The character stops one unit from the pet on either side, hence the absolute distance.
        Assert.Equal(1f, MathF.Abs(f.PlayerAt.X - petAt.X), 3);
        Assert.Equal("z-love-pet", f.PlayerAnim);
        Assert.Equal(petAt, pet.petSkeleton.Transform.Position);
    }

    [Theory]
    [InlineData(-3f, 0, "z-ngoi-ghe-san-vuon2", null)]
    [InlineData(3f, 2, "z-ngoi-ghe-san-vuon", "Emojis-nvp/Objs/items-2/ly_tra_2")]
    public void At_the_garden_table_the_character_sits_on_the_tapped_side_with_a_cup_for_the_warmer(float touchX, int warmer, string anim, string? cup)
    {
        // Starts in room 6, because the table and the warmer looked up below belong to it. The
        // default start is room 1.
        using var f = new HomeFixture("rooms-6");
        // Warmer 0 leaves the slot as the room opened it, and that row expects an empty hand (a
        // null attachment name).
        if (warmer != 0)
        {
            f.Popup.ChangeItemOfRoom(f.Cell(RoomGroup.Room6Warm, warmer));
        }

        var table = f.Item(RoomGroup.Room6Table, 0);
        var seatLocal = table.Transform.InverseTransformPoint(table.focusPos_Baby!.Position);
        // The expected seat is computed with GardenSeat, so the next line checks it separately
        // against the tapped side: a touch 3 units left of the table must give a seat left of its
        // centre.
        var seat = RoomItem.GardenSeat(table.Transform.Position.X, table.focusPos_Baby.Position, seatLocal, table.Transform.Position.X + touchX, table.Transform);
        Assert.Equal(touchX > 0f, seat.X > table.Transform.Position.X);

        // OnChoose takes no position, so the pointer has to be on the wanted side before it is
        // called.
        f.Host.MovePointer(f.Scene.MainCamera!.WorldToScreen(new Vector2(table.Transform.Position.X + touchX, -2.5f)));
        f.Host.Step();
        f.Room.StopPlayerMove();
        table.OnChoose();
        Assert.True(f.WalkEnds());
        f.Host.Step(2);
        Assert.Equal(seat, f.PlayerAt);
        Assert.Equal(anim, f.PlayerAnim);
        Assert.Equal(cup, f.Room.Player!.Skeleton.FindSlot(Room.HeldItemSlot)!.Attachment?.Name);
    }

    [Fact]
    public void Room_coins_spawn_for_the_time_away_and_a_claim_flies_one_and_restarts_the_count()
    {
        using var f = new HomeFixture();
        // Leaves out destroyed coins, so one that is gone but still listed among the children does
        // not count.
        int Coins() => f.Room.Transform.Children.Count(t => t.GameObject.Name == "RoomCoin" && !t.GameObject.IsDestroyed);

        // The character stays out of the coins' way (up by the wall) so none is collected by chance.
        f.Room.StopPlayerMove();
        f.Room.Player!.Transform.Position = new Vector2(4.4f, 3f);
        // Thirty-seven minutes give seven coins, which fits one for each full five minutes with
        // two minutes left over.
        SectionSettings.RoomCoinLastClaimed = f.Clock.Now.AddMinutes(-37);
        f.Room.GenerateCoinIcon();
        Assert.Equal(7, Coins());

        int before = SectionSettings.Coin;
        // Called directly with a position, this pays one coin without picking up any of the seven
        // on the floor. The claim also restarts the time away, so generating again adds none and
        // the count stays at seven.
        f.Room.ClaimCoin(Vector2.Zero);
        f.Host.RunSeconds(2f);
        Assert.Equal(before + 1, SectionSettings.Coin);
        f.Room.GenerateCoinIcon();
        Assert.Equal(7, Coins());

        // A room left open keeps spawning, but never more than the twenty the time away is worth.
        SectionSettings.RoomCoinLastClaimed = f.Clock.Now.AddMinutes(-200);
        f.Room.GenerateCoinIcon();
        // The extra half second makes sure a timed spawn has come due. Otherwise the limit would
        // be tested only against GenerateCoinIcon.
        f.Host.RunSeconds(Room.CoinSpawnInterval + 0.5f);
        Assert.Equal(RoomCoins.MaxCoins, Coins());
        Assert.Equal(RoomCoins.MaxCoins, f.Room.LyingCoins());
    }

    [Fact]
    public void A_switched_vehicle_gives_the_next_walk_its_animations_and_is_kept()
    {
        using var f = new HomeFixture();
        var shop = f.UI.Get<RoomShopPopup>()!;
        shop.ChangeVehicle(VehicleType.Vehicle2);
        // The vehicle's animation is taken up when a walk begins, so a new move is needed after
        // the switch to see it.
        f.Room.PlayerMoveTo(Room.WalkSpeed, f.PlayerAt + new Vector2(1f, 0f), null);
        Assert.Equal("vehicle2_move", f.PlayerAnim);
        Assert.Equal((int)VehicleType.Vehicle2, SectionSettings.CurrentVehicleActive);
        Assert.Contains((int)VehicleType.Vehicle2, SectionSettings.ListVehicleActives);
        Assert.Same(shop.CurrentVehicle, shop.ShopVehicleItems.Single(i => i.Data!.VehicleID == VehicleType.Vehicle2));
    }

    [Fact]
    public void The_character_changes_into_the_skin_and_hat_the_shop_equips()
    {
        using var f = new HomeFixture();
        var wardrobe = ProgressionController.Instance.Wardrobe;
        wardrobe.ChangeSkin(SkinType.Skin1);
        wardrobe.ChangeHat(HatType.Hat3);
        var skeleton = f.Room.Player!.Skeleton;
        Assert.Equal("skin_1", skeleton.Skin!.Name);
        Assert.Equal(Stepwise.Game.Walking.WalkerHats.NameOf(3), skeleton.FindSlot(HomeSkeletons.HatSlot)!.Attachment?.Name);
        // Normal means no hat: the slot must be emptied, not left with the previous attachment.
        wardrobe.ChangeHat(HatType.Normal);
        Assert.Null(skeleton.FindSlot(HomeSkeletons.HatSlot)!.Attachment);
    }

    [Fact]
    public void A_saved_vehicle_that_is_not_owned_falls_back_to_walking_with_a_log_line()
    {
        var prefs = new PreferenceStore();
        // Vehicle 3 is saved as the current one but never entered as owned. The start must then
        // log it, write 0 back to the save and use the normal vehicle's data.
        using var f = new HomeFixture(prefs: prefs, beforeStart: s => s.Prefs.SetInt(SectionSettings.CurrentVehicleDataKey, 3));
        Assert.Contains(f.Lines, l => l.Contains("Saved vehicle 3 is not owned", StringComparison.Ordinal));
        Assert.Equal(0, SectionSettings.CurrentVehicleActive);
        Assert.Equal(VehicleType.Normal, RoomShopPopup.CurrentVehicleData!.VehicleID);
    }

    [Fact]
    public void A_room_template_missing_the_shown_item_falls_back_to_the_slot_default()
    {
        // The whole game runs on these: every shipped folder, then the living room without its leather sofa.
        using var assets = new TempAssets("room", Directory.GetDirectories(AssetStore.FindDefault().Root).Select(Path.GetFileName).OfType<string>().ToArray());
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(assets.Root, "Room", "Room_1.json")))!;
        var children = json["children"]!.AsArray().Single(c => (string?)c!["name"] == "Item")!["children"]!.AsArray();
        children.Remove(children.Single(c => (string?)c!["name"] == "Room1Sofa_1"));
        // The item is taken out in two places, the child object and the reference to it in the
        // room's items list. A reference left behind would point at a missing object and cause a
        // different error from the one tested.
        var refs = json["components"]![0]!["fields"]!["items"]!.AsArray();
        refs.Remove(refs.Single(r => (string?)r!["ref"] == "Item/Room1Sofa_1"));
        assets.Write("Room/Room_1", json.ToJsonString());

        // The first home runs on the shipped assets only to save the choice of sofa 1. It is
        // disposed before the second home opens on the same preferences with that sofa missing
        // from its template.
        var prefs = new PreferenceStore();
        using (var first = new HomeFixture(prefs: prefs))
        {
            first.Popup.ChangeItemOfRoom(first.Cell(RoomGroup.Room1Sofa, 1));
        }

        using var f = new HomeFixture(prefs: prefs, assets: assets.Store);
        Assert.Contains(f.Lines, l => l.Contains("has no item 11 of Room1Sofa", StringComparison.Ordinal));
        Assert.True(f.Item(RoomGroup.Room1Sofa, 0).GameObject.ActiveSelf);
        // The fallback changes what is shown, not what is saved: item 11, the missing sofa, stays
        // in the list of active items.
        Assert.Contains(11, SectionSettings.GetCurrentRoomActives);
    }

    [Fact]
    public void From_the_win_popup_the_home_opens_in_the_living_room_and_closing_returns_to_the_popup()
    {
        using var f = new HomeFixture("win");
        var win = f.UI.Get<WinPopup>()!;
        Assert.True(win.IsShow);
        // The room to open is set before ShowView, which then opens it and hides the win popup
        // below.
        f.Popup.RoomOpenID = 1;
        f.Popup.ShowView();
        f.Host.Step();
        Assert.Equal(1, f.Room.ID);
        Assert.False(win.GameObject.ActiveSelf);
        Assert.True(f.Popup._isOpenFromWin);
        // Closing has to bring the win popup back and also let go of the room, so that CurrentRoom
        // is null afterwards.
        f.Popup.OnClickClose();
        f.Host.Step();
        Assert.True(win.GameObject.ActiveSelf);
        Assert.False(f.Popup.IsShow);
        Assert.Null(f.Popup.CurrentRoom);
    }
}
