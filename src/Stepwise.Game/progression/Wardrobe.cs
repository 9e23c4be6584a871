using Stepwise.Engine.Core;
using Stepwise.Game.Core;

namespace Stepwise.Game.Progression;

/// <summary>
/// The shop's rules without its screen: which skins, hats and vehicles are owned (in the order they were obtained)
/// and equipped, what a tap on an item does, and which items a rewarded ad may offer. Every change is written
/// through to the saved settings at once and announced on the event bus.
/// </summary>
public sealed class Wardrobe
{
    /// <summary>The price of a <see cref="ShopItemUnlockType.Coin"/> item.</summary>
    public const int CoinPrice = 200;

    private readonly List<ShopData> items;
    private readonly List<ShopData> vehicles;

    /// <param name="shopItems">Every skin and hat, in display order (the first of each kind is free).</param>
    /// <param name="vehicleItems">Every vehicle, in display order.</param>
    public Wardrobe(IEnumerable<ShopData> shopItems, IEnumerable<ShopData> vehicleItems)
    {
        items = shopItems.Where(i => i.Type != ShopItemType.Vehicle).ToList();
        vehicles = vehicleItems.Where(i => i.Type == ShopItemType.Vehicle).ToList();
    }

    /// <summary>Raised after anything owned or equipped changed (cells redraw).</summary>
    public event Action? Changed;

    public IReadOnlyList<ShopData> ShopItems => items;

    public IReadOnlyList<ShopData> Vehicles => vehicles;

    public List<int> ListSkinActives { get; private set; } = [0];

    public List<int> ListHatActives { get; private set; } = [0];

    public List<int> ListVehicleActives { get; private set; } = [0];

    public ShopData? CurrentSkin { get; private set; }

    public ShopData? CurrentHat { get; private set; }

    public ShopData? CurrentVehicle { get; private set; }

    public IEnumerable<ShopData> Skins => items.Where(i => i.Type == ShopItemType.Skin);

    public IEnumerable<ShopData> Hats => items.Where(i => i.Type == ShopItemType.Hat);

    /// <summary>
    /// Reads the saved state; gives the first skin and the first hat of the list for free, and every bonus item
    /// (owned, not equipped).
    /// </summary>
    public void InitView()
    {
        CurrentSkin = FirstSkin((SkinType)SectionSettings.CurrentSkinActive);
        CurrentHat = FirstHat((HatType)SectionSettings.CurrentHatActive);
        CurrentVehicle = FirstVehicle((VehicleType)SectionSettings.CurrentVehicleActive);
        ListSkinActives = SectionSettings.ListSkintActives;
        ListHatActives = SectionSettings.ListHatActives;
        ListVehicleActives = SectionSettings.ListVehicleActives;

        if (Skins.FirstOrDefault() is { } firstSkin && !ListSkinActives.Contains(firstSkin.ID))
        {
            ListSkinActives.Insert(0, firstSkin.ID);
            SectionSettings.ListSkintActives = ListSkinActives;
        }

        if (Hats.FirstOrDefault() is { } firstHat && !ListHatActives.Contains(firstHat.ID))
        {
            ListHatActives.Insert(0, firstHat.ID);
            SectionSettings.ListHatActives = ListHatActives;
        }

        foreach (var item in items.Where(i => i.UnlockType == ShopItemUnlockType.Bonus))
        {
            var owned = OwnedList(item.Type);
            if (!owned.Contains(item.ID))
            {
                owned.Add(item.ID);
                Save(item.Type);
            }
        }

        Changed?.Invoke();
    }

    public ShopData? FirstSkin(SkinType id) => Skins.FirstOrDefault(i => i.SkinID == id);

    public ShopData? FirstHat(HatType id) => Hats.FirstOrDefault(i => i.HatID == id);

    public ShopData? FirstVehicle(VehicleType id) => vehicles.FirstOrDefault(i => i.VehicleID == id);

    public bool IsOwned(ShopData item) => OwnedList(item.Type).Contains(item.ID);

    public bool IsEquipped(ShopData item) => item.Type switch
    {
        ShopItemType.Skin => CurrentSkin is { } s && s.SkinID == item.SkinID,
        ShopItemType.Hat => CurrentHat is { } h && h.HatID == item.HatID,
        _ => CurrentVehicle is { } v ? v.VehicleID == item.VehicleID : item.VehicleID == VehicleType.Normal,
    };

    /// <summary>Skins and hats not owned; vehicles are never reported as locked.</summary>
    public bool IsLock(ShopData item) => item.Type != ShopItemType.Vehicle && !IsOwned(item);

    public ItemLook LookOf(ShopData item) =>
        IsEquipped(item) ? ItemLook.Equipped : IsOwned(item) ? ItemLook.Owned : ItemLook.Locked;

    /// <summary>
    /// A tap on <paramref name="item"/>: equip an owned one; buy a coin item (or report too few coins); ask for an
    /// ad for an ad item and equip it when earned. <paramref name="onUnlocked"/> runs after a coin or ad unlock.
    /// </summary>
    public ShopTapResult OnItemClick(ShopData item, IProgressionHost host, Action? onUnlocked = null)
    {
        if (IsEquipped(item))
        {
            return ShopTapResult.Nothing;
        }

        if (IsOwned(item))
        {
            Equip(item);
            return ShopTapResult.Equipped;
        }

        if (item.Type == ShopItemType.Vehicle)
        {
            if (item.UnlockType != ShopItemUnlockType.Video)
            {
                return ShopTapResult.Nothing;
            }

            host.ShowRewardedAd(() => ChangeVehicle(item.VehicleID));
            return ShopTapResult.AdRequested;
        }

        switch (item.UnlockType)
        {
            case ShopItemUnlockType.Coin:
                if (host.Coin < CoinPrice)
                {
                    return ShopTapResult.NotEnoughCoins;
                }

                host.OnCoinChanged(-CoinPrice, true);
                Equip(item);
                onUnlocked?.Invoke();
                return ShopTapResult.Bought;

            case ShopItemUnlockType.Video:
                host.ShowRewardedAd(() =>
                {
                    Equip(item);
                    onUnlocked?.Invoke();
                });
                return ShopTapResult.AdRequested;

            default:
                // Spin items are won on the wheel; bonus items are owned already.
                return ShopTapResult.Nothing;
        }
    }

    public void Equip(ShopData item)
    {
        switch (item.Type)
        {
            case ShopItemType.Skin:
                ChangeSkin(item.SkinID);
                break;
            case ShopItemType.Hat:
                ChangeHat(item.HatID);
                break;
            default:
                ChangeVehicle(item.VehicleID);
                break;
        }
    }

    public void ChangeSkin(SkinType skinType)
    {
        Own(ShopItemType.Skin, (int)skinType);
        CurrentSkin = FirstSkin(skinType);
        SectionSettings.CurrentSkinActive = (int)skinType;
        Changed?.Invoke();
        EventDispacher.Dispatch(EventName.On_Skin_Changed);
    }

    public void ChangeHat(HatType hatType)
    {
        Own(ShopItemType.Hat, (int)hatType);
        CurrentHat = FirstHat(hatType);
        SectionSettings.CurrentHatActive = (int)hatType;
        Changed?.Invoke();
        EventDispacher.Dispatch(EventName.On_Hat_Changed);
    }

    /// <summary>Owns and equips a vehicle and announces it (the rooms' vehicle shop calls this too).</summary>
    public void ChangeVehicle(VehicleType vehicleType)
    {
        Own(ShopItemType.Vehicle, (int)vehicleType);
        CurrentVehicle = FirstVehicle(vehicleType);
        SectionSettings.CurrentVehicleActive = (int)vehicleType;
        Changed?.Invoke();
        EventDispacher.Dispatch(EventName.On_Vehicle_Changed);
    }

    /// <summary>Ad-unlockable skins and hats that are still locked.</summary>
    public List<ShopData> GetAllItemAvailableForRandom() =>
        items.Where(i => i.UnlockType == ShopItemUnlockType.Video && IsLock(i)).ToList();

    /// <summary>Ad-unlockable skins that are still locked (the spin's skin prize draws from these).</summary>
    public List<ShopData> GetAllPetItemAvailableForRandom() =>
        GetAllItemAvailableForRandom().Where(i => i.Type == ShopItemType.Skin).ToList();

    /// <summary>
    /// What the lucky spin's item segment can give: the items only the spin unlocks (hats 25 and 26) and the
    /// ad-unlockable skins, each still locked. The segment locks when this is empty.
    /// </summary>
    public List<ShopData> GetAllSpinItemAvailableForRandom() =>
        items.Where(i => IsLock(i) && (i.UnlockType == ShopItemUnlockType.Spin || (i.Type == ShopItemType.Skin && i.UnlockType == ShopItemUnlockType.Video))).ToList();

    public bool IsSkinUnlockByAds(SkinType s) => FirstSkin(s)?.UnlockType == ShopItemUnlockType.Video;

    public bool IsHatUnlockByAds(HatType h) => FirstHat(h)?.UnlockType == ShopItemUnlockType.Video;

    /// <summary>
    /// The free-item offer: a kind (skin or hat) with candidates, uniformly, then one of its locked ad-unlockable
    /// values, uniformly. Null when nothing is left to offer.
    /// </summary>
    public ShopData? TryGetRandomItem(GameRandom random)
    {
        var skins = Enum.GetValues<SkinType>().Where(s => !ListSkinActives.Contains((int)s) && IsSkinUnlockByAds(s)).ToList();
        var hats = Enum.GetValues<HatType>().Where(h => !ListHatActives.Contains((int)h) && IsHatUnlockByAds(h)).ToList();
        var kinds = new List<ShopItemType>(2);
        if (skins.Count > 0)
        {
            kinds.Add(ShopItemType.Skin);
        }

        if (hats.Count > 0)
        {
            kinds.Add(ShopItemType.Hat);
        }

        if (kinds.Count == 0)
        {
            return null;
        }

        return kinds[random.Range(0, kinds.Count)] == ShopItemType.Skin
            ? FirstSkin(skins[random.Range(0, skins.Count)])
            : FirstHat(hats[random.Range(0, hats.Count)]);
    }

    public List<int> OwnedList(ShopItemType type) => type switch
    {
        ShopItemType.Skin => ListSkinActives,
        ShopItemType.Hat => ListHatActives,
        _ => ListVehicleActives,
    };

    private void Own(ShopItemType type, int id)
    {
        var owned = OwnedList(type);
        if (!owned.Contains(id))
        {
            owned.Add(id);
            Save(type);
        }
    }

    private void Save(ShopItemType type)
    {
        switch (type)
        {
            case ShopItemType.Skin:
                SectionSettings.ListSkintActives = ListSkinActives;
                break;
            case ShopItemType.Hat:
                SectionSettings.ListHatActives = ListHatActives;
                break;
            default:
                SectionSettings.ListVehicleActives = ListVehicleActives;
                break;
        }
    }
}
