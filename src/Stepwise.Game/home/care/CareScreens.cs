/*
 * Fills the screen catalog with ways to jump straight into care mode, each a name, a description
 * and a callback that takes a scene. The callbacks share one path: OpenCare shows the room popup,
 * switches to a room, waits briefly, enters care mode and clears what may lie over it. Only then
 * does it run the screen's own step, which usually opens one popup on the care controller.
 */
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.UI;

namespace Stepwise.Game.Home.Care;

/// <summary>Care mode's named screens (--screen NAME).</summary>
public static class CareScreens
{
    /// <summary>
    /// Registering opens nothing by itself. The popup steps use null-conditional calls, so a
    /// controller that lacks a popup leaves its screen at plain care mode.
    /// </summary>
    public static void Register()
    {
        ScreenCatalog.Register("care", "care mode in the living room: room tabs with need bars, age, care items", s => OpenCare(s, 1, null));
        ScreenCatalog.Register("care-dining", "care mode in the dining room, the character asking for food", s => OpenCare(s, 5, null));
        ScreenCatalog.Register("brush-teeth", "the tooth-brushing popup", s => OpenCare(s, 2, care =>
        {
            care.IsChooseItem = true;
            care.BrushteethPopup?.ShowView(care.CellOf(RoomGroup.Room2Washstand, -1));
        }));
        ScreenCatalog.Register("massage", "the massage popup", s => OpenCare(s, 1, care => care.MassagePopup?.ShowView(care.CellOf(RoomGroup.Room1Sofa, 1))));
        ScreenCatalog.Register("special-drug", "the energy drug offer", s => OpenCare(s, 4, care => care.SpecialDrugPopup?.ShowView(false)));
        ScreenCatalog.Register("birthday", "the birthday popup with its cake", s => OpenCare(s, 1, care => care.NewAgePopup?.ShowView()));
        ScreenCatalog.Register("care-intro", "the living room's care introduction", s => OpenCare(s, 1, care => care.IntroPopup?.ShowView(1)));
        ScreenCatalog.Register("care-require-unlock", "the popup of a room with nothing to care with", s => OpenCare(s, 1, care => care.RequireUnlockPopup?.ShowView(null, false)));
        ScreenCatalog.Register("care-tutorial", "care mode with the tutorial's hand on the first care item", s => OpenCare(s, 1, care => care.ShowTutorialStep(TakecareTutorialType.TapTakecareItem)));
    }

    /// <summary>
    /// The home screen in room <paramref name="id"/>; once the room has settled (its first frame), care mode opens
    /// with no introduction over it and <paramref name="then"/> runs.
    /// </summary>
    private static void OpenCare(Scene scene, int id, Action<TakecareController>? then)
    {
        var ui = UIController.Existing;
        ui?.MainMenu?.ShowView();
        // Falls back to a scene search that includes inactive objects. With no popup or no care
        // controller the method returns, leaving just the main menu shown.
        var popup = ui?.Get<RoomPopup>() ?? scene.FindObjectOfType<RoomPopup>(includeInactive: true);
        if (popup?.TakecareController is not { } care)
        {
            return;
        }

        popup.ShowView();
        popup.ChangeRoom(id);
        popup.Invoke(() =>
        {
            popup.OnBtnTakecareClick();
            // These hides must come before the screen's own step, because care-intro, special-drug
            // and care-require-unlock reopen one of these popups there.
            care.IntroPopup?.HideView();
            care.RequireUnlockPopup?.HideView();
            care.SpecialDrugPopup?.HideView();
            care.HideTutorial();
            then?.Invoke(care);
        }, 0.1f);
    }
}
