/*
 * Plays through the care activities of the home: sleeping, the energy drug, brushing teeth, meals,
 * bath bubbles, locked tabs and the character's requests. A test builds a CareFixture, often with
 * seeded settings, opens care in a room by number, chooses a care point and lets frames or clock
 * time pass. It then reads the bars and coins in the static SectionSettings and the state of the
 * popups. Point and Scrub do the shared work of finding a care point and dragging the brush.
 */
using System.Numerics;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Home;
using Stepwise.Game.Home.Care;
using Stepwise.Game.UI;

namespace Stepwise.Game.Tests.Care;

public sealed class CareActivityTests
{
    /// <summary>Stands in for the minigame mode choice, which another part of the game registers under this name.</summary>
    private sealed class GameMode : BaseView
    {
        public int Opened;

        /// <summary>
        /// Does not call the base method: the tests only need to know how often the view was asked
        /// to open.
        /// </summary>
        public override void Open() => Opened++;
    }

    private static GameMode RegisterGameMode(CareFixture f)
    {
        var view = f.Scene.CreateObject("GameMode").AddComponent<GameMode>();
        f.UI.Register(view);
        return view;
    }

    private static TakecareItem Point(CareFixture f, RoomGroup slot)
    {
        f.Care.DressRoom();
        // Searches only the room now shown, so the right room must be open first. First throws
        // when no active item of that group has a care point, which ends the test here.
        return f.Room.items.First(i => i.Data.RoomGroup == slot && i.GameObject.ActiveSelf && i.TakecareItem is not null).TakecareItem!;
    }

    [Fact]
    public void Sleeping_in_bed_refills_energy_one_point_per_36_seconds_and_a_full_bar_wakes_the_character()
    {
        using var f = new CareFixture(seed: () => SectionSettings.BedroomPercentHealth = 40);
        f.OpenCare(3);
        var bed = Point(f, RoomGroup.Room3Bed);
        bed.OnChoose();

        Assert.True(SectionSettings.IsSleep);
        Assert.Contains("star sleeping", f.Lines);
        Assert.True(f.Care.IsChooseItem);

        f.Clock.Advance(TimeSpan.FromMinutes(20));
        f.Run(10.1f);
        // Twenty minutes are 1200 seconds, and at 36 seconds a point that gives 33 whole points:
        // 40 + 33 = 73.
        Assert.Equal(73, SectionSettings.BedroomPercentHealth);

        // An hour is worth 100 points, far more than the 27 still missing, so this checks that the
        // bar stops at 100.
        f.Clock.Advance(TimeSpan.FromHours(1));
        f.Run(10.1f);
        Assert.Equal(100, SectionSettings.BedroomPercentHealth);
        // With the bar full, the return to normal ends the sleep; the next test makes the same
        // call with the bar at 10 and the sleep goes on.
        f.Care.OnNormal(null);
        Assert.False(SectionSettings.IsSleep);
    }

    [Fact]
    public void Choosing_another_care_point_ends_the_sleep_and_a_closed_care_mode_gains_nothing()
    {
        using var f = new CareFixture(seed: () => SectionSettings.BedroomPercentHealth = 10);
        f.OpenCare(3);
        Point(f, RoomGroup.Room3Bed).OnChoose();
        f.Care.OnNormal(null);
        Assert.True(SectionSettings.IsSleep);

        f.Popup.ChangeRoom(2);
        f.Run(0.1f);
        Point(f, RoomGroup.Room2Bathtub).OnChoose();
        Assert.False(SectionSettings.IsSleep);
        // Half an hour asleep would add 50 points. The bar staying at 10 shows that time stops
        // counting once the sleep has ended.
        f.Clock.Advance(TimeSpan.FromMinutes(30));
        f.Run(11f);
        Assert.Equal(10, SectionSettings.BedroomPercentHealth);
    }

    /// <summary>
    /// The columns are the starting energy, how often the mode choice opens, and whether the drug
    /// is offered instead (1 for yes). A single point of energy is enough to play.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 0)]
    public void The_minigame_button_opens_the_mode_choice_only_with_energy(int energy, int choices, int drugOffers)
    {
        using var f = new CareFixture(seed: () => SectionSettings.BedroomPercentHealth = energy);
        var mode = RegisterGameMode(f);
        f.OpenCare(1);
        f.Care.OnMinigameButtonClick();

        Assert.Equal(choices, mode.Opened);
        Assert.Equal(drugOffers == 1, f.Care.SpecialDrugPopup!.IsShow);
        if (drugOffers == 1)
        {
            Assert.True(f.Care.SpecialDrugPopup._objTittleMinigame!.ActiveSelf);
        }
    }

    [Fact]
    public void The_music_room_without_energy_offers_the_drug_and_chooses_nothing()
    {
        using var f = new CareFixture();
        f.OpenCare(4);
        Assert.True(f.Care.SpecialDrugPopup!.IsShow);
        Assert.True(f.Care.SpecialDrugPopup._objTittleNormal!.ActiveSelf);
        // Entering the room has already brought up the offer, so it is hidden here; otherwise the
        // last check would pass without the drum doing anything.
        f.Care.SpecialDrugPopup.HideView();

        Point(f, RoomGroup.Room4Drum).OnChoose();
        Assert.False(f.Care.IsChooseItem);
        Assert.True(f.Care.SpecialDrugPopup.IsShow);
    }

    /// <summary>
    /// The price is inclusive: exactly 50 coins pays and leaves 0, while 49 leaves the coins alone
    /// and asks for an ad.
    /// </summary>
    [Theory]
    [InlineData(50, true, true, 0)]
    [InlineData(49, false, true, 49)]
    [InlineData(51, true, false, 1)]
    public void The_drug_costs_50_coins_or_an_ad_and_fills_the_energy(int coins, bool coinButton, bool adButton, int coinsAfter)
    {
        using var f = new CareFixture(seed: () => SectionSettings.Coin = coins);
        f.OpenCare(1);
        var drug = f.Care.SpecialDrugPopup!;
        drug.ShowView(false);
        Assert.Equal(coinButton, drug._btnCoin!.ActiveSelf);
        Assert.Equal(adButton, drug._btnAds!.ActiveSelf);

        drug.OnClickBtnUseDrug();
        // The second click must do nothing. Starting from 50 coins the first one leaves 0, and a
        // second that counted could turn to an ad, which the check on AdsAsked would catch.
        drug.OnClickBtnUseDrug();
        f.Run(1f);

        Assert.Equal(100, SectionSettings.BedroomPercentHealth);
        Assert.Equal(coinsAfter, SectionSettings.Coin);
        Assert.Equal(coins < 50 ? 1 : 0, f.AdsAsked);
        // The energy is booked within the first second, but the popup may take until about the
        // third to close.
        f.Run(2f);
        Assert.False(drug.IsShow);
    }

    [Fact]
    public void The_drug_from_the_minigame_button_goes_on_to_the_mode_choice_and_an_unfinished_ad_gives_nothing()
    {
        using var f = new CareFixture(seed: () => SectionSettings.Coin = 10);
        var mode = RegisterGameMode(f);
        f.OpenCare(1);
        f.Care.OnMinigameButtonClick();
        var drug = f.Care.SpecialDrugPopup!;

        // Ten coins do not cover the price, so both attempts go through an ad. The first is not
        // finished: energy stays at 0 and the popup stays open for another try.
        f.AdsComplete = false;
        drug.OnClickBtnUseDrug();
        f.Run(3f);
        Assert.Equal(0, SectionSettings.BedroomPercentHealth);
        Assert.True(drug.IsShow);

        f.AdsComplete = true;
        drug.OnClickBtnUseDrug();
        f.Run(2f);
        // The mode choice waits for the drug to run its course: not yet open after 2 seconds, open
        // after 3, when the popup is gone too.
        Assert.Equal(0, mode.Opened);
        f.Run(1f);
        Assert.Equal(1, mode.Opened);
        Assert.False(drug.IsShow);
    }

    [Fact]
    public void Brushing_books_nothing_until_every_spot_is_scrubbed_and_the_brush_let_go()
    {
        using var f = new CareFixture(seed: () => SectionSettings.BathroomPercentHealth = 50);
        f.OpenCare(2);
        var washstand = Point(f, RoomGroup.Room2Washstand);
        var paste = f.Care.CellOf(RoomGroup.Room2Washstand, -1)!;
        int stock = paste.UsedCount;
        washstand.OnChoose();
        var popup = f.Care.BrushteethPopup!;
        Assert.True(popup.IsShow);
        Assert.True(popup._objDirty!.ActiveSelf);
        f.Run(0.6f);

        var brush = f.Center(popup._brushNormal!.GetComponent<Brushteeth>()!);
        // Made into a list at once, so both drags aim at the centres as they were before any
        // scrubbing.
        var spots = popup._colliders.Select(s => f.Center(s)).ToList();

        // Half the spots, then let go: kept, nothing booked.
        Scrub(f, brush, spots.Take(3));
        // Spots stay done after the finger lifts, so the second drag only has to cover the others.
        Assert.Equal(3, popup._colliders.Count(s => s.IsDone));
        Assert.Equal(stock, paste.UsedCount);

        // The rest with the finger still down: still nothing booked.
        f.Host.MovePointer(brush);
        f.Host.Press(brush);
        f.Host.Step(2);
        foreach (var p in spots.Skip(3))
        {
            f.Host.MovePointer(p);
            f.Host.Step(2);
        }

        Assert.True(popup.AllDone);
        Assert.Equal(stock, paste.UsedCount);
        // The release is what books the care: one paste leaves the stock and its PercentIncrease
        // goes onto the starting 50.
        f.Host.Release();
        f.Host.Step();

        Assert.Equal(stock - 1, paste.UsedCount);
        Assert.Equal(50 + paste.Data.PercentIncrease, SectionSettings.BathroomPercentHealth);
        Assert.True(f.Care.IsTakecareBrushTeeth);
        Assert.True(popup._objClean!.ActiveSelf);
        f.Run(1.2f);
        Assert.False(popup.IsShow);
        Assert.False(f.Care.IsChooseItem);
    }

    /// <summary>
    /// One whole drag, from pressing the brush to letting go. The two frames after each move give
    /// the popup time to handle that spot before the pointer goes on.
    /// </summary>
    private static void Scrub(CareFixture f, Vector2 brush, IEnumerable<Vector2> spots)
    {
        f.Host.MovePointer(brush);
        f.Host.Press(brush);
        f.Host.Step(2);
        foreach (var p in spots)
        {
            f.Host.MovePointer(p);
            f.Host.Step(2);
        }

        f.Host.Release();
        f.Host.Step();
    }

    [Fact]
    public void The_washstand_without_toothpaste_chooses_nothing()
    {
        using var f = new CareFixture();
        f.OpenCare(2);
        var paste = f.Care.CellOf(RoomGroup.Room2Washstand, -1)!;
        // Empties the stock before the washstand is chosen, which leaves the popup shut and no
        // choice under way.
        paste.Data.UsedCount = 0;
        Point(f, RoomGroup.Room2Washstand).OnChoose();

        Assert.False(f.Care.IsChooseItem);
        Assert.False(f.Care.BrushteethPopup!.IsShow);
    }

    [Fact]
    public void A_meal_fills_the_dining_bar_and_dirties_the_bathroom_and_a_full_bar_ends_with_the_mirror()
    {
        using var f = new CareFixture(seed: () =>
        {
            // Both bars start close to their limits, so that the meal runs into the upper one and
            // the lower one.
            SectionSettings.DiningroomPercentHealth = 90;
            SectionSettings.BathroomPercentHealth = 3;
            SectionSettings.TakeCareYearOldPercent = 20;
        });
        f.OpenCare(5);
        var table = Point(f, RoomGroup.Room5Table);
        table.OnChoose();
        var burger = f.Cell(42);
        table.OnTakecare(burger.Data, false);

        Assert.Equal(100, SectionSettings.DiningroomPercentHealth);
        Assert.Equal(0, SectionSettings.BathroomPercentHealth);
        // Only what the bars really changed counts: dining gained 10 before it was full and the
        // bathroom lost just the 3 it had, so 20 becomes 27.
        Assert.Equal(20 + 10 - 3, SectionSettings.TakeCareYearOldPercent);
        Assert.True(f.Host.RunUntil(() => !f.Care.IsChooseItem, 5f));
        Assert.Equal(CareAnimations.Mirror, f.Room.Player!.AnimationState.GetCurrent(0)?.Animation.Name);
    }

    [Fact]
    public void Bath_bubbles_come_up_only_near_the_finger_each_once()
    {
        using var f = new CareFixture();
        f.OpenCare(2);
        var tub = Point(f, RoomGroup.Room2Bathtub);
        var bubbles = tub.BathtubBubble!;
        var first = bubbles.bubbles[0];
        bubbles.OnItemMove(first.Transform.Position + new Vector2(0.05f, 0.05f));
        // The same move again must not raise the count. One bubble in total also shows that its
        // neighbours are out of reach of this point.
        bubbles.OnItemMove(first.Transform.Position + new Vector2(0.05f, 0.05f));
        Assert.Equal(1, bubbles.bubbles.Count(b => b.IsShow));

        bubbles.OnItemMove(first.Transform.Position + new Vector2(5f, 5f));
        Assert.Equal(1, bubbles.bubbles.Count(b => b.IsShow));
        bubbles.HideAllItem();
        Assert.DoesNotContain(bubbles.bubbles, b => b.IsShow);
    }

    [Fact]
    public void A_tab_of_a_room_with_nothing_to_care_with_refuses_and_says_why()
    {
        using var f = new CareFixture(furnished: false);
        f.OpenCare(1);
        // Tabs count from 0 and rooms from 1, so this asks for room 2. The refusal puts the
        // selection back on tab 0 and leaves room 1 open.
        f.Care.Toggles[1].Toggle!.IsOn = true;
        f.Run(0.1f);

        Assert.True(f.Care.RequireUnlockPopup!.IsShow);
        Assert.True(f.Care.Toggles[0].IsToggleOn);
        Assert.Equal(1, f.Room.ID);
        Assert.Equal(TakecareToggle.IconLook.Lock, f.Care.Toggles[1].Look);
    }

    [Fact]
    public void After_a_care_fills_its_bar_the_character_asks_for_the_neediest_furnished_room()
    {
        using var f = new CareFixture(seed: () =>
        {
            SectionSettings.LivingroomPercentHealth = 100;
            SectionSettings.BathroomPercentHealth = 10;
            SectionSettings.BedroomPercentHealth = 60;
            SectionSettings.MusicroomPercentHealth = 30;
            SectionSettings.DiningroomPercentHealth = 50;
        });
        f.OpenCare(1);
        f.Care.ShowHideTalkObj(false, true);
        f.Run(1f);

        var talk = f.Room.OpenRoomTalkObj!.GetComponent<OpenRoomTalkObj>()!;
        // The bathroom has the lowest bar, 10, and is room 2, so its request is the one shown; the
        // open living room is already full.
        Assert.Equal(2, talk.ShownId);
        Assert.True(talk._room2Talk!.ActiveSelf);
        Assert.False(talk._room1Talk!.ActiveSelf);
        Assert.True(f.Care._handObj!.GameObject.ActiveSelf);
        Assert.Equal(0, f.Care._takecareToggleScroll!.CurrentPage);
    }
}
