namespace Stepwise.Game.Progression;

/// <summary>
/// One shop item as data (an asset under "Shop/"): what it is and how it unlocks. Only the ID that matches
/// <see cref="Type"/> means anything.
/// </summary>
public sealed class ShopData
{
    public ShopItemType Type;

    public ShopItemUnlockType UnlockType;

    public SkinType SkinID;

    public HatType HatID;

    public VehicleType VehicleID;

    /// <summary>Folder of the big picture the full-screen offer shows; the item's own name is added to it.</summary>
    public string IconUnlockPath = "Shop/Icon/";

    /// <summary>Art path of the cell's icon.</summary>
    public string Icon = string.Empty;

    /// <summary>Vehicle animation while standing.</summary>
    public string IdleAnim = string.Empty;

    /// <summary>Vehicle animation while moving.</summary>
    public string MoveAnim = string.Empty;

    /// <summary>The ID that matches <see cref="Type"/>, as a number.</summary>
    public int ID => Type switch
    {
        ShopItemType.Skin => (int)SkinID,
        ShopItemType.Hat => (int)HatID,
        _ => (int)VehicleID,
    };

    /// <summary>"Skin_1", "Hat_12", "Vehicle_3": the asset and picture name.</summary>
    public string Name => Type + "_" + ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
