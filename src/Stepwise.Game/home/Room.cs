using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Core;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Home.Care;

namespace Stepwise.Game.Home;

/// <summary>
/// One shown room (the component on a room template): the character and its life outside care mode (wandering
/// between idle points, sleeping, walking where the floor is tapped, using furniture), the room's items in their
/// slots, and the coins that pile up while the player is away. Care mode places the character at the centre and
/// hands furniture taps to the care points.
/// </summary>
public sealed partial class Room : Component
{
    /// <summary>Walking speed of the character in world units per second.</summary>
    public const float WalkSpeed = 1.2f;

    /// <summary>Seconds between two coin spawns while the room is shown.</summary>
    public const float CoinSpawnInterval = 10f;

    public int ID;

    public List<RoomItem> items = new();

    public InputManager? InputManager;

    /// <summary>The coin icon copied for each room coin (carries <see cref="RoomCoinCollision"/>).</summary>
    public GameObject? coinTemplate;

    /// <summary>The character.</summary>
    public SkeletonAnimation? Player;

    public List<Transform> coinRandomTrans = new();

    public List<Transform> idlePos = new();

    public string sleepAnim = "z-sleep";

    /// <summary>Name of the sound clip played when the character falls asleep (a <see cref="SoundManager"/> clip).</summary>
    public string sleepSounds = string.Empty;

    public Transform? sleepPos;

    /// <summary>The speech bubble asking for food.</summary>
    public GameObject? DiningTalkObj;

    /// <summary>The speech bubble pointing at a room in need.</summary>
    public GameObject? OpenRoomTalkObj;

    public TakecareItem? _bedTakecareItem;

    /// <summary>The idle point the character is at or heading to.</summary>
    public Transform? currentTrans;

    /// <summary>Seconds since the last coin spawn.</summary>
    public float timeToGenerateCoin;

    private RoomItem? currentItem;

    public TakecareItem? BedTakecareItem => _bedTakecareItem;

    /// <summary>The item the character is busy with, or none.</summary>
    public RoomItem? CurrentItem
    {
        get => currentItem;
        set => currentItem = value;
    }

    /// <summary>The home screen that shows this room (set when the room is created).</summary>
    public RoomPopup? Popup { get; set; }

    internal Furnishing? Furnishing => Popup?.Furnishing;

    internal TakecareController? Care => Popup?.TakecareController;

    internal bool IsCareOpen => Care is { IsOpen: true };

    /// <summary>Shows item <paramref name="id"/> (a serialize ID) and hides the other items of its slot.</summary>
    public void ChangeItem(int id)
    {
        var shown = items.FirstOrDefault(i => i.Data.GetSerializeID == id);
        if (shown is null)
        {
            Log.Warning("Room " + ID + " has no item " + id);
            return;
        }

        foreach (var other in GetItemsInsizeGroup(shown))
        {
            other.Disable();
        }

        shown.Enable();
    }

    /// <summary>The other items of <paramref name="item"/>'s slot.</summary>
    public IEnumerable<RoomItem> GetItemsInsizeGroup(RoomItem item) =>
        items.Where(i => i != item && i.Data.RoomGroup == item.Data.RoomGroup);

    /// <summary>The slot of the item with serialize ID <paramref name="id"/>, or null when the room has no such item.</summary>
    public RoomGroup? GetRoomGroup(int id) => items.FirstOrDefault(i => i.Data.GetSerializeID == id)?.Data.RoomGroup;

    /// <summary>The item number shown in <paramref name="group"/> (0 when only the default or nothing is shown).</summary>
    public int GetRoomGroupIdItemActive(RoomGroup group) =>
        items.FirstOrDefault(i => i.Data.RoomGroup == group && i.GameObject.ActiveSelf)?.Data.ItemID ?? 0;

    /// <summary>True when a non-default item of <paramref name="group"/> is shown.</summary>
    public bool IsAnyItemEnable(RoomGroup group) =>
        items.Any(i => i.Data.RoomGroup == group && i.Data.ItemID != 0 && i.GameObject.ActiveSelf);

    /// <summary>The care point that serves <paramref name="data"/>: of the first shown non-default item of its slot (of the room when it accepts any).</summary>
    public TakecareItem? GetTakecareItem(TakecareItemData data)
    {
        var item = items.FirstOrDefault(i => i.Data.ItemID != 0 && i.GameObject.ActiveSelf && (data.AcceptAllRoomGroup || i.Data.RoomGroup == data.RoomGroup));
        return item?.TakecareItem;
    }

    /// <summary>Re-seats the shown television: the first shown non-default set takes its place.</summary>
    public void PlaceItemTivi() =>
        items.FirstOrDefault(i => i.Data.RoomGroup == RoomGroup.Room1Tivi && i.Data.ItemID != 0 && i.GameObject.ActiveSelf)?.PlacePos();

    public void DisablePlayer()
    {
        Log.Info("Disable Player");
        Player?.GameObject.SetActive(false);
    }

    public void EnablePlayer()
    {
        Log.Info("Enable Player");
        Player?.GameObject.SetActive(true);
    }

    /// <summary>Hides every shown non-default pet for care mode and marks it so it can come back.</summary>
    public void DisablePetItem()
    {
        foreach (var pet in items.Where(i => i.Data.RoomGroup == RoomGroup.Room1Pet && i.Data.ItemID != 0 && i.GameObject.ActiveSelf))
        {
            pet.DisablePetItem();
        }
    }

    /// <summary>Brings back the pets hidden for care mode, wandering from a random idle point.</summary>
    public void EnablePetItem()
    {
        foreach (var pet in items.Where(i => i.IsPetDisableTakecareMode))
        {
            pet.EnablePetItem();
        }
    }

    /// <summary>The dining room's care decoration on or off.</summary>
    public void ShowHideTakecareDecor(bool isShow)
    {
        if (ID != 5)
        {
            return;
        }

        foreach (var item in items)
        {
            item.TakecareItem?.ShowHideTakecareDecor(isShow);
        }
    }

    internal Vector2 RandomPoint(List<Transform> points) => points.Count == 0 ? Transform.Position : points[Scene.Random.Range(0, points.Count)].Position;
}
