/*
 * Builds one cell of the home's item list and keeps its frame and markers in step with the state
 * of its item. Build creates the child pictures and stores the item and the owning popup, but
 * leaves the look unset, so UpdateUI has to run afterwards and again whenever ownership or the
 * item in use changes. UpdateUI asks the popup's Furnishing for the look and only displays it.
 * Taps go the other way: the button raises OnCellClick, which hands the whole cell to the popup to
 * act on.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Progression;
using Stepwise.Game.UI;

namespace Stepwise.Game.Home;

/// <summary>
/// One item in the home's item list: its picture in a frame that shows locked, owned or in use, with the lock, the
/// "in use" tick and the coin or ad price. A tap puts an owned item in place or buys a locked one.
/// </summary>
public sealed class RoomCellView : Component
{
    public RoomCellInfo Info = new();

    public CellFrame? image;

    public ItemLook lockSprite = ItemLook.Locked;

    public ItemLook unlockSprite = ItemLook.Owned;

    public ItemLook currentSprite = ItemLook.Equipped;

    public GameObject? lockObj;

    public GameObject? currentObj;

    public GameObject? videoObj;

    public GameObject? coinObj;

    public UIImage? icon;

    /// <summary>The home screen the cell belongs to.</summary>
    public RoomPopup? popup;

    public RoomItemData Data => Info.Data;

    public bool IsDefault => Info.IsDefault;

    public RoomUnlockType UnlockType => Info.UnlockType;

    public void UpdateUI()
    {
        var furnishing = popup?.Furnishing;
        // Without a popup or its Furnishing there is no state to show, so the cell keeps the look
        // it had.
        if (furnishing is null)
        {
            return;
        }

        // Clearing the markers first lets the cases below only switch on what they need; otherwise
        // a cell just bought would keep its lock and price.
        foreach (var marker in new[] { lockObj, currentObj, videoObj, coinObj })
        {
            marker?.SetActive(false);
        }

        var look = furnishing.LookOf(Info);
        switch (look)
        {
            case RoomCellLook.Current:
                currentObj?.SetActive(true);
                SetFrame(currentSprite);
                break;
            case RoomCellLook.Owned:
                SetFrame(unlockSprite);
                break;
            default:
                // Takes in LockedCoin, LockedVideo and Unowned. A default item gets the locked
                // frame alone, with no lock or price; for others the marker follows UnlockType,
                // not the look.
                SetFrame(lockSprite);
                if (!IsDefault)
                {
                    lockObj?.SetActive(true);
                    (UnlockType == RoomUnlockType.Video ? videoObj : coinObj)?.SetActive(true);
                }

                break;
        }
    }

    public void OnCellClick() => popup?.OnCellClick(this);

    private void SetFrame(ItemLook look)
    {
        if (image is not null)
        {
            image.Sprite = look;
        }
    }

    /// <summary>A cell of <paramref name="size"/> at <paramref name="position"/> (top-left) for <paramref name="info"/>.</summary>
    public static RoomCellView Build(GameObject parent, RoomPopup popup, RoomCellInfo info, Vector2 size, Vector2 position)
    {
        var rt = UIBuilder.Element(parent, "Cell_" + info.SerializeID, UIFactory.TopLeft, size, position);
        var obj = rt.GameObject;
        var cell = obj.AddComponent<RoomCellView>();
        cell.Info = info;
        cell.popup = popup;
        cell.image = obj.AddComponent<CellFrame>();
        var button = obj.AddComponent<BaseButton>();
        button.isSound = false;
        button.Clicked += cell.OnCellClick;
        // Square marks take both sides from the width, so they stay square in a cell that is not:
        // at 100 by 120 the lock is 30 by 30, while the icon box is 84 by 74.4.
        float s = size.X;
        cell.icon = ProgressionUI.Icon(obj, "Icon", UIFactory.TopCenter, new Vector2(s * 0.84f, size.Y * 0.62f), new Vector2(0f, size.Y * 0.06f), RoomArtPaths.Icon(info.Data.RoomGroup, info.Data.ItemID));
        cell.lockObj = ProgressionUI.Mark(obj, "Lock", UIFactory.TopLeft, new Vector2(s * 0.3f), new Vector2(-s * 0.06f, -s * 0.06f), MarkArt.Lock);
        // The price is read from Furnishing, not from the item, so coin cells share one price.
        cell.coinObj = ProgressionUI.Mark(obj, "Coin", UIFactory.BottomCenter, new Vector2(s * 0.8f, size.Y * 0.2f), new Vector2(0f, -size.Y * 0.05f), (c, r) => MarkArt.Price(c, r, Furnishing.CoinPrice));
        cell.videoObj = ProgressionUI.Mark(obj, "Video", UIFactory.BottomCenter, new Vector2(s * 0.36f), new Vector2(0f, -size.Y * 0.04f), MarkArt.Ad);
        cell.currentObj = ProgressionUI.Mark(obj, "Current", UIFactory.BottomRight, new Vector2(s * 0.34f), new Vector2(s * 0.06f, s * 0.05f), MarkArt.Tick);
        return cell;
    }
}
