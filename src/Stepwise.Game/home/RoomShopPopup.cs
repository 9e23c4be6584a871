using System.Numerics;
using Stepwise.Engine.Core;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Progression;
using Stepwise.Game.UI;

namespace Stepwise.Game.Home;

/// <summary>
/// The home's vehicle shop: a preview of the character on the vehicle in use and a cell per vehicle. A vehicle
/// replaces the character's walk and idle in every room. Owned vehicles and the one in use are saved.
/// </summary>
public sealed partial class RoomShopPopup : BaseView
{
    public List<ShopItem> ShopVehicleItems = new();

    public Toggle? _vehicleToggle;

    public GameObject? _vehivleTab;

    public GameObject? _vehiclePreview;

    private bool initialised;

    /// <summary>The character on the preview stage (shown at its life stage).</summary>
    internal UISkeleton? _previewCharacter;

    /// <summary>The vehicle in use as data (its idle and walk animations), from whichever shop state the scene has.</summary>
    public static ShopData? CurrentVehicleData => ProgressionController.Existing?.Wardrobe.CurrentVehicle;

    private static Wardrobe Wardrobe => ProgressionController.Instance.Wardrobe;

    public List<int> ListVehicleActives => Wardrobe.ListVehicleActives;

    /// <summary>The cell of the vehicle in use.</summary>
    public ShopItem? CurrentVehicle => ShopVehicleItems.FirstOrDefault(i => i.Data == Wardrobe.CurrentVehicle);

    /// <summary>
    /// Reads the vehicle in use and the owned list; the first vehicle is everyone's. A saved vehicle that is not
    /// owned (or not known) falls back to the first one, with a log line.
    /// </summary>
    public override void InitView()
    {
        if (initialised)
        {
            return;
        }

        initialised = true;
        Settle(Wardrobe);
        Wardrobe.Changed += UpdateAll;
        UpdateAll();
    }

    /// <summary>The first vehicle owned, and the saved vehicle in use only when it is owned.</summary>
    public static void Settle(Wardrobe wardrobe)
    {
        var owned = wardrobe.ListVehicleActives;
        if (wardrobe.Vehicles.Count > 0 && wardrobe.Vehicles[0] is var first && !owned.Contains(first.ID))
        {
            owned.Insert(0, first.ID);
            SectionSettings.ListVehicleActives = owned;
        }

        int saved = SectionSettings.CurrentVehicleActive;
        if (!owned.Contains(saved) || wardrobe.FirstVehicle((VehicleType)saved) is null)
        {
            Log.Warning("Saved vehicle " + saved + " is not owned; using the first vehicle");
            var fallback = wardrobe.Vehicles.Count > 0 ? wardrobe.Vehicles[0].VehicleID : VehicleType.Normal;
            wardrobe.ChangeVehicle(fallback);
        }
    }

    public override void Open() => ShowView();

    public void ShowView()
    {
        InitView();
        ShowView(null, false);
        if (_vehicleToggle is not null)
        {
            _vehicleToggle.IsOn = true;
        }

        OnToggleChange(true);
        UpdateAll();
        ShowLifeStage();
    }

    /// <summary>The preview shows the character as old as it is in the rooms, on the vehicle in use.</summary>
    private void ShowLifeStage()
    {
        if (_previewCharacter is not { } preview)
        {
            return;
        }

        string stage = Care.TakecareController.StageOf(SectionSettings.TakeCareMCYearOld) switch
        {
            Care.MCYear.Baby => HomeCharacter.Baby,
            Care.MCYear.Children => HomeCharacter.Children,
            _ => HomeCharacter.Man,
        };
        if (preview.skeletonDataName != stage)
        {
            preview.skeletonDataName = stage;
            preview.Initialize(true);
        }

        preview.GetComponent<ShopEventListener>()?.Apply();
    }

    /// <summary>The vehicle tab and preview show exactly while the vehicle toggle is on.</summary>
    public void OnToggleChange(bool isOn)
    {
        bool on = _vehicleToggle?.IsOn ?? false;
        _vehivleTab?.SetActive(on);
        _vehiclePreview?.SetActive(on);
    }

    /// <summary>Owns (when new) and uses <paramref name="vehicleType"/>; "On_Vehicle_Changed" tells every room and preview.</summary>
    public void ChangeVehicle(VehicleType vehicleType) => Wardrobe.ChangeVehicle(vehicleType);

    private void UpdateAll()
    {
        foreach (var item in ShopVehicleItems)
        {
            item.UpdateUI();
        }
    }

    protected override void OnDestroy()
    {
        if (initialised && ProgressionController.Existing is { } p)
        {
            p.Wardrobe.Changed -= UpdateAll;
        }
    }
}
