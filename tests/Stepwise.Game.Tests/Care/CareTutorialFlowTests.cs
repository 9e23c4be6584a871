/*
 * Follows the care tutorial and the room introductions through the real screens. The tests drive
 * the popup and cells as a player would and read the current step through Showing after each
 * action. The steps run in a fixed order: the care button, an item cell, the character, then
 * dragging the item onto it. A step can be current while its hand is hidden, so the hand is asked
 * for separately through HandVisible.
 */
using Stepwise.Game.Core;
using Stepwise.Game.Home.Care;

namespace Stepwise.Game.Tests.Care;

public sealed class CareTutorialFlowTests
{
    /// <summary>
    /// Gives null when no step is showing, which is how the tests recognise a finished or ended
    /// tutorial.
    /// </summary>
    private static TakecareTutorialType? Showing(CareFixture f) =>
        f.Care._tutorials.FirstOrDefault(t => t.IsShow)?.Type;

    private static bool HandVisible(CareFixture f, TakecareTutorialType type) =>
        f.Care._tutorials.First(t => t.Type == type).HandSkeleton!.GameObject.ActiveInHierarchy;

    [Fact]
    public void The_tutorial_walks_through_one_care_in_order_and_runs_once()
    {
        using var f = new CareFixture(seed: () => SectionSettings.Coin = 100);
        f.OpenHome(1);
        Assert.Equal(TakecareTutorialType.TapButtonTakecare, Showing(f));
        Assert.True(HandVisible(f, TakecareTutorialType.TapButtonTakecare));

        // Opening care mode brings up room 1's introduction, and the tutorial waits behind it: the
        // step stays the same and only its hand goes away until Ready is clicked.
        f.Click(f.Care.CareButton!);
        Assert.True(f.Care.IsOpen);
        Assert.True(f.Care.IntroPopup!.IsShow);
        Assert.Equal(1, f.Care.IntroPopup.ShownId);
        Assert.Equal(TakecareTutorialType.TapButtonTakecare, Showing(f));
        Assert.False(HandVisible(f, TakecareTutorialType.TapButtonTakecare));

        f.Care.IntroPopup.OnClickReady();
        Assert.Equal(TakecareTutorialType.TapTakecareItem, Showing(f));
        Assert.True(HandVisible(f, TakecareTutorialType.TapTakecareItem));

        // Doing a later step first changes nothing.
        f.Care.ProcessTutorialStep(TakecareTutorialType.DragTakecareItem);
        Assert.Equal(TakecareTutorialType.TapTakecareItem, Showing(f));

        var toy = f.Cell(52);
        toy.OnCellClick();
        Assert.Equal(TakecareTutorialType.TapToMC, Showing(f));

        // Chooses the care item on the character's own collider, which stands for tapping the
        // character. This must come before the drag, the step it leads to.
        var mc = f.Room.Player!.GameObject.GetComponentInChildren<MCTakecareCollider>()!;
        mc.TakecareItem!.OnChoose();
        f.Run(0.2f);
        Assert.Equal(TakecareTutorialType.DragTakecareItem, Showing(f));

        f.Drag(f.Center(toy._icon!), f.CharacterOnScreen());
        f.Run(0.2f);
        Assert.Null(Showing(f));
        Assert.True(f.Care.IsTutorialDone);

        // Leaves through both views and comes back, so the last check shows that the finished
        // state outlives a fresh opening of the home screen.
        f.Popup.OnClickClose();
        f.Popup.HideView();
        f.OpenHome(1);
        Assert.Null(Showing(f));
    }

    /// <summary>
    /// Passes introduced: false, because OpenCare would otherwise mark rooms 1 to 6 as seen and no
    /// introduction would appear.
    /// </summary>
    [Fact]
    public void Each_room_is_introduced_once_the_first_time_care_mode_shows_it()
    {
        using var f = new CareFixture();
        f.OpenCare(1, introduced: false);
        var intro = f.Care.IntroPopup!;
        Assert.True(intro.IsShow);
        Assert.Equal(1, intro.ShownId);
        Assert.True(intro._livingObj!.ActiveSelf);
        Assert.False(intro._bathObj!.ActiveSelf);
        intro.OnClickReady();

        // Setting the toggle on switches the room as a tap on its tab would. Index 1 is room 2,
        // whose introduction has the bath part active.
        f.Care.Toggles[1].Toggle!.IsOn = true;
        f.Run(0.1f);
        Assert.True(intro.IsShow);
        Assert.Equal(2, intro.ShownId);
        Assert.True(intro._bathObj.ActiveSelf);
        intro.OnClickReady();

        f.Care.Toggles[0].Toggle!.IsOn = true;
        f.Run(0.1f);
        Assert.False(intro.IsShow);
        // A second entry into care mode must not bring the introduction back either.
        f.Popup.OnClickClose();
        f.Popup.OnBtnTakecareClick();
        f.Run(0.1f);
        Assert.False(intro.IsShow);
        // Only the rooms visited are recorded, in order of visit, so rooms 3 to 6 still have their
        // introduction ahead.
        Assert.Equal(new[] { 1, 2 }, SectionSettings.ListOpenRooms);
    }
    [Fact]
    public void The_hand_on_the_care_button_follows_the_player_from_room_to_room_and_then_leads_on()
    {
        using var f = new CareFixture(seed: () => SectionSettings.Coin = 100);
        f.OpenHome(1);
        // The path is 1, 2, 3, 2, 1 with no frame in between, so the hand has to survive several
        // room changes in a row and end up back on the button.
        f.Popup.OnRightButtonClick();
        f.Popup.OnRightButtonClick();
        f.Popup.OnLeftButtonClick();
        f.Popup.OnLeftButtonClick();
        f.Run(0.1f);
        Assert.Equal(1, f.Room.ID);
        Assert.Equal(TakecareTutorialType.TapButtonTakecare, Showing(f));
        Assert.True(HandVisible(f, TakecareTutorialType.TapButtonTakecare));

        // Entering care mode from here still leads on to buying an item.
        f.Click(f.Care.CareButton!);
        f.Care.IntroPopup!.OnClickReady();
        Assert.Equal(TakecareTutorialType.TapTakecareItem, Showing(f));

        // In care mode a room change ends the steps, as before.
        f.Popup.ChangeRoom(2);
        Assert.Null(Showing(f));
    }
}
