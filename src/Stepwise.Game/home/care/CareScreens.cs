using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.UI;

namespace Stepwise.Game.Home.Care;

/// <summary>Care mode's named screens (--screen NAME).</summary>
public static class CareScreens
{
    public static void Register()
    {
        ScreenCatalog.Register("care", "care mode in the living room: room tabs with need bars, age, care items", s => OpenCare(s, 1));
        ScreenCatalog.Register("care-dining", "care mode in the dining room, the character asking for food", s => OpenCare(s, 5));
        ScreenCatalog.Register("brush-teeth", "the tooth-brushing popup", s =>
        {
            if (OpenCare(s, 2) is { } care)
            {
                care.IsChooseItem = true;
                care.BrushteethPopup?.ShowView(care.CellOf(RoomGroup.Room2Washstand, -1));
            }
        });
        ScreenCatalog.Register("massage", "the massage popup", s =>
        {
            if (OpenCare(s, 1) is { } care)
            {
                care.MassagePopup?.ShowView(care.CellOf(RoomGroup.Room1Sofa, 1));
            }
        });
        ScreenCatalog.Register("special-drug", "the energy drug offer", s => OpenCare(s, 4)?.SpecialDrugPopup?.ShowView(false));
        ScreenCatalog.Register("birthday", "the birthday popup with its cake", s => OpenCare(s, 1)?.NewAgePopup?.ShowView());
        ScreenCatalog.Register("care-intro", "the living room's care introduction", s => OpenCare(s, 1)?.IntroPopup?.ShowView(1));
        ScreenCatalog.Register("care-require-unlock", "the popup of a room with nothing to care with", s => OpenCare(s, 1)?.RequireUnlockPopup?.ShowView(null, false));
        ScreenCatalog.Register("care-tutorial", "care mode with the tutorial's hand on the first care item", s =>
        {
            if (OpenCare(s, 1) is { } care)
            {
                care.ShowTutorialStep(TakecareTutorialType.TapTakecareItem);
            }
        });
    }

    /// <summary>The home screen in care mode in room <paramref name="id"/>, with no introduction over it.</summary>
    private static TakecareController? OpenCare(Scene scene, int id)
    {
        var ui = UIController.Existing;
        ui?.MainMenu?.ShowView();
        var popup = ui?.Get<RoomPopup>() ?? scene.FindObjectOfType<RoomPopup>(includeInactive: true);
        if (popup?.TakecareController is not { } care)
        {
            return null;
        }

        popup.ShowView();
        popup.ChangeRoom(id);
        popup.OnBtnTakecareClick();
        care.IntroPopup?.HideView();
        care.RequireUnlockPopup?.HideView();
        care.SpecialDrugPopup?.HideView();
        care.HideTutorial();
        return care;
    }
}
