using System.Numerics;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.UI;

namespace Stepwise.Game.Home.Care;

/// <summary>
/// Start-up of care mode, after the home screen exists: the care art, the care interface in the home screen's care
/// frame, the care popups, the control that enters care mode, and the care's named screens.
/// </summary>
public sealed class CareModule : IGameModule
{
    public int Order => ModuleOrder.Care;

    public void Build(Scene scene, GameLaunchOptions options)
    {
        RegisterArt();
        CareScreens.Register();
        BuildCare(scene);
    }

    public static void RegisterArt()
    {
        CareSkeletons.Register();
        CareWorldArt.Register();
        CareCharacterAnimations.AddAll();
    }

    /// <summary>Builds care mode into the home screen (none without one); returns its controller.</summary>
    public static TakecareController? BuildCare(Scene scene)
    {
        var ui = UIController.Existing;
        var popup = ui?.Get<RoomPopup>() ?? scene.FindObjectOfType<RoomPopup>(includeInactive: true);
        if (popup?.TakecareController is not { } care)
        {
            return null;
        }

        List<TakecareItemData> items;
        try
        {
            items = TakecareData.LoadItems(scene.Assets);
        }
        catch (AssetException e)
        {
            Log.Error("The care item list could not be loaded: " + e.Message);
            items = [];
        }

        TakecareFrame.Fill(care, items);
        var layer = ui?.PopupLayer ?? popup.GameObject.GetComponent<RectTransform>()!;
        care.BrushteethPopup = BrushteethPopup.Build(layer);
        care.MassagePopup = MassagePopup.Build(layer);
        care.SpecialDrugPopup = SpecialDrugPopup.Build(layer);
        care.NewAgePopup = NewAgePopup.Build(layer);
        care.IntroPopup = IntroPopup.Build(layer);
        care.RequireUnlockPopup = RequireUnlockPopup.Build(layer);
        care.BrushteethPopup.Takecare = care;
        care.MassagePopup.Takecare = care;
        care.SpecialDrugPopup.Takecare = care;
        care.NewAgePopup.Takecare = care;
        care.IntroPopup.Takecare = care;
        popup.BrushteethPopup = care.BrushteethPopup;
        popup.MassagePopup = care.MassagePopup;
        popup.SpecialDrugPopup = care.SpecialDrugPopup;
        popup.NewAgePopup = care.NewAgePopup;
        popup.IntroPopup = care.IntroPopup;
        popup.RequireUnlockPopup = care.RequireUnlockPopup;
        foreach (BaseView view in new BaseView[] { care.BrushteethPopup, care.MassagePopup, care.SpecialDrugPopup, care.NewAgePopup, care.IntroPopup, care.RequireUnlockPopup })
        {
            ui?.Register(view);
        }

        // The way into care mode: a button under the top bar facing the vehicle shop's, shown with the furnishing
        // panel. Up there the tutorial's hand, which hangs below what it points at, covers room, not the slot tabs.
        if (popup._roomFrame is { } roomFrame)
        {
            var at = new Vector2(-30f, RoomPopup.SideButtonTop - RoomPopup.PanelTop);
            var enter = UIFactory.Button(roomFrame, "CareButton", UIFactory.TopRight, RoomPopup.SideButtonSize, at, UIColors.Pink, IconKind.Rooms, "CARE", popup.OnBtnTakecareClick);
            care.CareButton = enter.GameObject.GetComponent<RectTransform>();
        }

        care.InitializeData();
        return care;
    }
}
