/*
 * Checks the home screen's layout by reading screen rectangles and active flags from the running
 * headless game. Each test builds its own CareFixture, brings the screen into one state and then
 * compares positions or visibility. ScreenRect and Overlap serve the tests on covering and reach.
 * Screen coordinates have y growing downwards, so a lower edge is Y plus Height and something
 * standing above has the smaller Y.
 */
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Home;
using Stepwise.Game.Home.Care;

namespace Stepwise.Game.Tests.Care;

/// <summary>What the home screen shows around care mode: which controls are up, where, and in what look.</summary>
public sealed class CareScreenLayoutTests
{
    /// <summary>
    /// Needs a RectTransform on the object itself; a plain world object without one would throw
    /// here.
    /// </summary>
    private static RectF ScreenRect(GameObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one
    /// spanning x 0 to 100 and another starting at 100 fail the test 100 &lt; 100.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Uses OpenHome because the hand points at the care button only while care mode is still
    /// closed. The rooms differ in their tabs and cells, so what has to stay free is gathered anew
    /// for each.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void The_care_button_and_the_hand_on_it_leave_every_tab_cell_and_button_free(int room)
    {
        using var f = new CareFixture();
        f.OpenHome(room);
        var hand = f.Care._tutorials.First(t => t.Type == TakecareTutorialType.TapButtonTakecare).HandSkeleton!.GameObject;
        Assert.True(hand.ActiveInHierarchy);
        var care = ScreenRect(f.Care.CareButton!.GameObject);
        var handRect = ScreenRect(hand);

        // Inactive controls are left out, since they keep a rectangle although nothing of them is
        // drawn. The names go along to tell which control is covered when a check fails.
        var others = f.Popup._roomGroups.Where(g => g.GameObject.ActiveInHierarchy).Select(g => (g.GameObject.Name, ScreenRect(g.GameObject)))
            .Concat(f.Popup._roomsCellView.Where(c => c.GameObject.ActiveInHierarchy).Select(c => (c.GameObject.Name, ScreenRect(c.GameObject))))
            .Concat(new[] { f.Popup._shopButton, f.Popup._leftButton, f.Popup._rightButton }.Where(b => b is { ActiveInHierarchy: true }).Select(b => (b!.Name, ScreenRect(b))))
            .ToList();
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(others);
        foreach (var (name, rect) in others)
        {
            Assert.False(Overlap(care, rect), "the care button covers " + name);
            Assert.False(Overlap(handRect, rect), "the tutorial's hand covers " + name);
        }

        Assert.False(Overlap(care, ScreenRect(f.Popup.CoinContainer!.GameObject)), "the care button covers the coins");
    }

    [Fact]
    public void Care_mode_keeps_the_room_arrows_hidden_from_room_to_room_and_closing_brings_them_back()
    {
        using var f = new CareFixture();
        f.OpenCare(1);
        // The arrows are checked after each change, because showing a room could switch them on
        // again. The order jumps forwards and back and ends on room 3, where both arrows are
        // expected once care mode closes.
        foreach (int room in new[] { 2, 5, 6, 3 })
        {
            f.Popup.ChangeRoom(room);
            f.Run(0.1f);
            Assert.False(f.Popup._leftButton!.ActiveSelf, "left arrow in care mode, room " + room);
            Assert.False(f.Popup._rightButton!.ActiveSelf, "right arrow in care mode, room " + room);
        }

        f.Popup.OnClickClose();
        f.Run(0.1f);
        Assert.False(f.Care.IsOpen);
        Assert.True(f.Popup._leftButton!.ActiveSelf);
        Assert.True(f.Popup._rightButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(2, "mc-baby")]
    [InlineData(5, "mc-children")]
    [InlineData(9, "mc-man")]
    public void A_room_shows_the_character_at_its_age_from_its_first_frame(int age, string skeleton)
    {
        // Seeded before the start, so no room can have been shown at another age first. One age is
        // taken from inside each life stage.
        using var f = new CareFixture(seed: () => SectionSettings.TakeCareMCYearOld = age);
        f.OpenHome(1);
        // Room 1 is already open, so the walk goes to 2 and back to make both a real change of
        // room.
        foreach (int room in new[] { 2, 1 })
        {
            // No frame runs between loading the room and looking at it.
            f.Popup.ChangeRoom(room);
            Assert.Equal(skeleton, f.Room.Player!.skeletonDataName);
        }
    }
    /// <summary>
    /// The fixture shows the item with the highest ItemID in every slot, which here is the bed that
    /// offers a drink. The other case swaps in item 0, whose care offers nothing, so the bar has to
    /// show its hint instead.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Asleep_in_bed_the_bar_offers_the_drink_or_says_how_to_wake_and_close_then_the_rug_wakes_the_character(bool fancyBed)
    {
        using var f = new CareFixture(seed: () => SectionSettings.BedroomPercentHealth = 30);
        if (!fancyBed)
        {
            f.Popup.ChangeItemOfRoom(f.Popup._roomsCellView.First(c => c.Data.RoomGroup == RoomGroup.Room3Bed && c.Data.ItemID == 0));
        }

        f.OpenCare(3);
        // Run before the search for the bed, which takes the active item of the bed slot and needs
        // its TakecareItem to be there.
        f.Care.DressRoom();
        var bed = f.Room.items.First(i => i.Data.RoomGroup == RoomGroup.Room3Bed && i.GameObject.ActiveSelf).TakecareItem!;
        bed.OnChoose();
        f.Run(0.2f);
        Assert.True(SectionSettings.IsSleep);
        // The count shows which bed is in use: one cell for the fancy one, none for the plain one.
        Assert.Equal(fancyBed ? 1 : 0, f.Care.ItemsShow.Count);

        // Either the drink is offered, or the bar explains itself and no tutorial hand points at the hidden cells.
        Assert.Equal(!fancyBed, f.Care._sleepHint!.ActiveInHierarchy);
        if (!fancyBed)
        {
            Assert.DoesNotContain(f.Care._tutorials, t => t.HandSkeleton!.GameObject.ActiveInHierarchy);
        }

        // The first close only leaves the chosen item. Care mode stays open and the character
        // stays asleep, so closing is not a way to wake it.
        f.Popup.OnClickClose();
        f.Run(0.2f);
        Assert.True(f.Care.IsOpen);
        Assert.False(f.Care.IsChooseItem);
        Assert.False(f.Care._sleepHint.ActiveInHierarchy);
        Assert.True(SectionSettings.IsSleep);

        // A tap takes screen coordinates, so the spot's world position is converted through the
        // main camera first.
        var spot = f.Room.GameObject.GetComponentInChildren<TakecareNormalItem>()!;
        f.Host.Tap(f.Scene.MainCamera!.WorldToScreen(spot.Transform.Position));
        // Four seconds cover waking and the way to the spot; the character must then stand within
        // 0.05 of it.
        f.Run(4f);
        Assert.False(SectionSettings.IsSleep);
        Assert.True(System.Numerics.Vector2.Distance(spot.Transform.Position, f.Room.Player!.Transform.Position) < 0.05f);
    }
    [Theory]
    [InlineData(TakecareTutorialType.TapTakecareItem)]
    [InlineData(TakecareTutorialType.TapToMC)]
    [InlineData(TakecareTutorialType.DragTakecareItem)]
    public void No_tutorial_hand_in_care_mode_reaches_over_the_banner(TakecareTutorialType type)
    {
        using var f = new CareFixture();
        f.OpenCare(1);
        // Jumps straight to the step instead of playing the ones before it, so each hand is judged
        // on its own.
        f.Care.ShowTutorialStep(type);
        f.Run(0.5f);
        var hand = f.Care._tutorials.First(t => t.Type == type).HandSkeleton!.GameObject;
        Assert.True(hand.ActiveInHierarchy);
        var r = ScreenRect(hand);
        // The screen is 1920 high and the banner takes the bottom BannerHeight of it, so the
        // hand's lower edge may touch the banner's top but not pass it.
        Assert.True(r.Y + r.Height <= 1920f - RoomPopup.BannerHeight, type + " hand reaches down to " + (r.Y + r.Height));
    }
    /// <summary>
    /// Progress starts at 100, so opening care mode brings the birthday at once. The ages become 2,
    /// 6 and 10, the last of which puts two digits on the cake.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    public void The_birthday_cake_carries_the_age_under_its_flames_beside_the_character(int ageBefore)
    {
        using var f = new CareFixture(seed: () =>
        {
            SectionSettings.TakeCareMCYearOld = ageBefore;
            SectionSettings.TakeCareYearOldPercent = 100;
        });
        f.OpenCare(1);
        var popup = f.Care.NewAgePopup!;
        // Positions are read only after this wait, when the popup is up and its parts can be
        // measured.
        f.Run(2.2f);
        Assert.True(popup.IsShow);
        Assert.Equal((ageBefore + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), popup._yearsText!.Text);

        var cake = popup._cakeObj!.RectTransform.ScreenRect;
        var age = popup._yearsText.RectTransform.ScreenCenter;
        var flames = popup._candleObj!.GetComponent<RectTransform>()!.ScreenCenter;
        var character = popup._mcContainer!.ScreenRect;
        Assert.True(cake.Contains(age), "the age " + age + " is off the cake " + cake);
        // Smaller y is higher: the middle of the flames must be more than 40 units above the
        // middle of the number, and the next check keeps them within 5 units sideways.
        Assert.True(flames.Y < age.Y - 40f, "the flames " + flames + " do not stand over the age " + age);
        Assert.True(Math.Abs(flames.X - age.X) < 5f);
        // Compares the character's middle with the cake's left edge, so up to 40 units of reach
        // past that edge are still accepted.
        Assert.True(character.Center.X < cake.X + 40f, "the character " + character + " stands in the cake " + cake);
    }
}
