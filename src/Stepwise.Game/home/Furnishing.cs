using Stepwise.Engine.Core;
using Stepwise.Game.Core;
using Stepwise.Game.Progression;

namespace Stepwise.Game.Home;

/// <summary>
/// The rules of furnishing without the screen: which items are owned and which one each slot shows, what a tap on
/// an item cell does, and the badge and care conditions that read them. Both lists are written back whole after
/// every change. Every active item is owned, and a slot shows at most one item.
/// </summary>
public sealed class Furnishing
{
    /// <summary>The price of a <see cref="RoomUnlockType.Coin"/> item.</summary>
    public const int CoinPrice = 200;

    private readonly List<RoomCellInfo> cells;

    public Furnishing(IEnumerable<RoomCellInfo> cells) => this.cells = cells.ToList();

    /// <summary>Raised after anything owned or shown changed.</summary>
    public event Action? Changed;

    /// <summary>Every item of every room, in list order.</summary>
    public IReadOnlyList<RoomCellInfo> Cells => cells;

    /// <summary>Serialize IDs of the item shown in each slot.</summary>
    public List<int> RoomItemsActive { get; private set; } = new();

    /// <summary>Serialize IDs of every item the player owns.</summary>
    public List<int> RoomItemsUnlock { get; private set; } = new();

    /// <summary>
    /// First start: the default items shown and owned, bonus items owned too, "First Room Setup" logged. Later: both
    /// lists read back; identifiers that match no item are dropped, a damaged or empty list falls back to the
    /// defaults, and each slot ends with exactly one owned item shown. Any repair is logged and saved.
    /// </summary>
    public void InitView()
    {
        if (SectionSettings.FirstSetupRoom)
        {
            RoomItemsActive = cells.Where(c => c.IsDefault).Select(c => c.SerializeID).ToList();
            SectionSettings.SetListRoomActives(RoomItemsActive);
            RoomItemsUnlock = [.. RoomItemsActive, .. cells.Where(c => c.UnlockType == RoomUnlockType.Bonus).Select(c => c.SerializeID)];
            SectionSettings.RoomItemsUnlocks = RoomItemsUnlock;
            Log.Info("First Room Setup");
        }
        else
        {
            RoomItemsActive = SectionSettings.GetCurrentRoomActives;
            RoomItemsUnlock = SectionSettings.RoomItemsUnlocks;
            Repair();
        }

        Changed?.Invoke();
    }

    public RoomCellInfo? CellOf(int serializeID) => cells.FirstOrDefault(c => c.SerializeID == serializeID);

    public bool IsOwned(RoomCellInfo cell) => RoomItemsUnlock.Contains(cell.SerializeID);

    public bool IsActive(RoomCellInfo cell) => RoomItemsActive.Contains(cell.SerializeID);

    public RoomCellLook LookOf(RoomCellInfo cell) =>
        IsActive(cell) ? RoomCellLook.Current
        : IsOwned(cell) ? RoomCellLook.Owned
        : cell.IsDefault ? RoomCellLook.Unowned
        : cell.UnlockType == RoomUnlockType.Video ? RoomCellLook.LockedVideo
        : RoomCellLook.LockedCoin;

    /// <summary>Serialize IDs of every item of <paramref name="group"/>.</summary>
    public List<int> GetItemsIDInsideGroup(RoomGroup group) => cells.Where(c => c.Data.RoomGroup == group).Select(c => c.SerializeID).ToList();

    /// <summary>The serialize ID shown in <paramref name="group"/>, or null.</summary>
    public int? ActiveIn(RoomGroup group)
    {
        var ids = GetItemsIDInsideGroup(group);
        foreach (int id in RoomItemsActive)
        {
            if (ids.Contains(id))
            {
                return id;
            }
        }

        return null;
    }

    /// <summary>Makes <paramref name="cell"/>'s item owned and the one shown in its slot; true when it was newly owned.</summary>
    public bool ChangeItemOfRoom(RoomCellInfo cell)
    {
        Log.Info(cell.Data.RoomID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        bool bought = false;
        if (!IsOwned(cell))
        {
            RoomItemsUnlock.Add(cell.SerializeID);
            SectionSettings.RoomItemsUnlocks = RoomItemsUnlock;
            bought = true;
        }

        var sameSlot = GetItemsIDInsideGroup(cell.Data.RoomGroup);
        RoomItemsActive.RemoveAll(sameSlot.Contains);
        RoomItemsActive.Add(cell.SerializeID);
        SectionSettings.SetListRoomActives(RoomItemsActive);
        Changed?.Invoke();
        return bought;
    }

    /// <summary>
    /// A tap on a cell: nothing on the item in use; an owned item is put in place; a locked one is bought with 200
    /// coins (or the coin shop is asked for) or with a rewarded ad. After a locked tap, whatever came of it,
    /// "Room_Buy_" + the slot's name is sent.
    /// </summary>
    public RoomTapResult OnCellClick(RoomCellInfo cell, IProgressionHost host, Action<RoomCellInfo> putInPlace, RoomGroup? slotInRoom = null)
    {
        if (IsActive(cell))
        {
            return RoomTapResult.Nothing;
        }

        if (IsOwned(cell))
        {
            putInPlace(cell);
            return RoomTapResult.Switched;
        }

        RoomTapResult result;
        if (cell.UnlockType == RoomUnlockType.Video)
        {
            host.ShowRewardedAd(() => putInPlace(cell));
            result = RoomTapResult.AdRequested;
        }
        else if (host.Coin >= CoinPrice)
        {
            host.OnCoinChanged(-CoinPrice, true);
            putInPlace(cell);
            result = RoomTapResult.Bought;
        }
        else
        {
            result = RoomTapResult.NotEnoughCoins;
        }

        host.SendEvent("Room_Buy_" + (slotInRoom ?? cell.Data.RoomGroup));
        return result;
    }

    /// <summary>The badge condition: from level 5 on every item is owned, before it every living-room item.</summary>
    public bool IsUnlockAll => SectionSettings.LastLevel > 4
        ? cells.All(IsOwned)
        : cells.Where(c => c.Data.RoomID == 1).All(IsOwned);

    /// <summary>Both home badges show when a coin item is affordable and something is left to own.</summary>
    public bool IsBadgeShown(int coin) => coin >= CoinPrice && !IsUnlockAll;

    /// <summary>A non-default living-room shelf is in use.</summary>
    public bool IsLivingRoomShelfUnlock =>
        cells.Any(c => c.Data.RoomGroup == RoomGroup.Room1Shelf && c.Data.ItemID != 0 && RoomItemsActive.Contains(c.SerializeID));

    /// <summary>The room has what its care needs.</summary>
    public bool IsAnyItemUnlock(int roomID) => roomID switch
    {
        2 => OwnsNonDefault(RoomGroup.Room2Bathtub, RoomGroup.Room2Washstand),
        3 => OwnsNonDefault(RoomGroup.Room3Bed, RoomGroup.Room3Table),
        5 => OwnsNonDefault(RoomGroup.Room5Table),
        6 => true,
        _ => cells.Any(c => c.Data.RoomID == roomID && c.Data.ItemID != 0 && IsOwned(c)),
    };

    private bool OwnsNonDefault(params RoomGroup[] groups) =>
        cells.Any(c => groups.Contains(c.Data.RoomGroup) && c.Data.ItemID != 0 && IsOwned(c));

    private void Repair()
    {
        bool activeChanged = false;
        bool ownedChanged = false;
        int before = RoomItemsUnlock.Count;
        RoomItemsUnlock = DropUnknown(RoomItemsUnlock, SectionSettings.ListRoomUnlockKey);
        ownedChanged |= RoomItemsUnlock.Count != before;
        before = RoomItemsActive.Count;
        RoomItemsActive = DropUnknown(RoomItemsActive, SectionSettings.CurrentRoomDataKey);
        activeChanged |= RoomItemsActive.Count != before;

        // Defaults and bonus items are everyone's; a list that lost them (damaged, cut short) gets them back.
        foreach (var cell in cells.Where(c => c.IsDefault || c.UnlockType == RoomUnlockType.Bonus))
        {
            if (!RoomItemsUnlock.Contains(cell.SerializeID))
            {
                RoomItemsUnlock.Add(cell.SerializeID);
                ownedChanged = true;
            }
        }

        foreach (var group in cells.Select(c => c.Data.RoomGroup).Distinct())
        {
            var ids = GetItemsIDInsideGroup(group);
            var shown = RoomItemsActive.Where(ids.Contains).ToList();
            var keep = shown.LastOrDefault(id => RoomItemsUnlock.Contains(id), -1);
            if (shown.Count == 1 && keep == shown[0])
            {
                continue;
            }

            if (keep < 0)
            {
                keep = cells.FirstOrDefault(c => c.Data.RoomGroup == group && c.IsDefault)?.SerializeID ?? ids[0];
                if (!RoomItemsUnlock.Contains(keep))
                {
                    RoomItemsUnlock.Add(keep);
                    ownedChanged = true;
                }
            }

            Log.Warning("Saved room items of " + group + " were " + (shown.Count == 0 ? "missing" : string.Join(",", shown)) + "; showing " + keep);
            RoomItemsActive.RemoveAll(ids.Contains);
            RoomItemsActive.Add(keep);
            activeChanged = true;
        }

        if (activeChanged)
        {
            SectionSettings.SetListRoomActives(RoomItemsActive);
        }

        if (ownedChanged)
        {
            SectionSettings.RoomItemsUnlocks = RoomItemsUnlock;
        }
    }

    private List<int> DropUnknown(List<int> ids, string key)
    {
        var known = new List<int>(ids.Count);
        foreach (int id in ids)
        {
            if (CellOf(id) is null)
            {
                Log.Warning("Room item " + id + " under " + key + " matches no item; dropped");
            }
            else if (!known.Contains(id))
            {
                known.Add(id);
            }
        }

        return known;
    }
}
