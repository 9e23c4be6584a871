/*
 * Shows one wardrobe item as a tappable cell. The cell keeps no state of its own: UpdateUI asks
 * the wardrobe whether the item is equipped, owned or locked and sets the frame, marks and tint
 * from the answer. A tap goes to the wardrobe, which applies the rules and returns a result. Build
 * creates the cell without calling UpdateUI, so the owner must do that afterwards and again after
 * each wardrobe change, as ShopPopup does.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.UI;

namespace Stepwise.Game.Progression;

/// <summary>
/// One shop cell: its item's icon in a frame that shows locked, owned or equipped, with the marks of a locked
/// item's way to unlock (ad, coin price, spin) and a tick on the equipped one. A tap equips, buys or asks for an ad.
/// </summary>
public sealed class ShopItem : Component
{
    public ShopData? Data;

    public UIImage? _iconImage;

    public CellFrame? _image;

    public ItemLook _spriteLock = ItemLook.Locked;

    public ItemLook _spriteUse = ItemLook.Equipped;

    public ItemLook _spriteActive = ItemLook.Owned;

    public GameObject? _lockIcon;

    public GameObject? _adsIcon;

    public GameObject? _tickIcon;

    public GameObject? _coinIcon;

    public GameObject? _SpinIcon;

    public UIImage? ShopItemImage => _iconImage;

    private static Wardrobe Wardrobe => ProgressionController.Instance.Wardrobe;

    public void UpdateUI()
    {
        if (Data is null)
        {
            return;
        }

        // All marks go off first, so a cell that turns from locked to equipped does not keep its
        // padlock or price beside the tick.
        foreach (var mark in new[] { _lockIcon, _adsIcon, _tickIcon, _coinIcon, _SpinIcon })
        {
            mark?.SetActive(false);
        }

        var w = Wardrobe;
        // Equipped is tested before owned; the other way round, a worn item that is also in the
        // owned list would lose its tick.
        if (w.IsEquipped(Data))
        {
            SetFrame(_spriteUse);
            _tickIcon?.SetActive(true);
        }
        else if (w.IsOwned(Data))
        {
            SetFrame(_spriteActive);
        }
        else
        {
            SetFrame(_spriteLock);
            _lockIcon?.SetActive(true);
            // The padlock is joined by one mark for the way to unlock. Bonus items fall to the
            // default and show the padlock alone.
            var mark = Data.UnlockType switch
            {
                ShopItemUnlockType.Video => _adsIcon,
                ShopItemUnlockType.Coin => _coinIcon,
                ShopItemUnlockType.Spin => _SpinIcon,
                _ => null,
            };
            mark?.SetActive(true);
        }

        if (_iconImage is not null)
        {
            _iconImage.Color = w.IsLock(Data) ? new Color(235, 235, 245) : Color.White;
        }
    }

    /// <summary>
    /// A cell without data counts as not locked.
    /// </summary>
    public bool IsLock() => Data is not null && Wardrobe.IsLock(Data);

    public void OnItemClick()
    {
        if (Data is null)
        {
            return;
        }

        ProgressionUI.Play(s => s.selectBall);
        var controller = ProgressionController.Instance;
        // The wardrobe decides what the tap does and receives the host for coins and ads, plus a
        // callback that refreshes the gameplay screen's offer. The one result handled here is a
        // price that cannot be paid, which opens the free-coins popup when it exists.
        var result = controller.Wardrobe.OnItemClick(Data, controller.Host, ShopUnlockItem.RefreshGameplayWidget);
        if (result == ShopTapResult.NotEnoughCoins)
        {
            UIController.Existing?.Get<ShopCoinPopup>()?.ShowView();
        }
    }

    private void SetFrame(ItemLook look)
    {
        if (_image is not null)
        {
            _image.Sprite = look;
        }
    }

    /// <summary>Builds a cell for <paramref name="data"/> of <paramref name="size"/> at <paramref name="position"/> (top-left).</summary>
    public static ShopItem Build(GameObject parent, ShopData data, Vector2 size, Vector2 position)
    {
        var rt = UIBuilder.Element(parent, data.Name, UIFactory.TopLeft, size, position);
        var obj = rt.GameObject;
        var item = obj.AddComponent<ShopItem>();
        item.Data = data;
        item._image = obj.AddComponent<CellFrame>();
        var button = obj.AddComponent<BaseButton>();
        // The button's own sound is off because OnItemClick plays the select sound itself.
        button.isSound = false;
        button.Clicked += item.OnItemClick;
        // Icon and marks are fractions of the cell's width, so one layout serves both sizes in the
        // shop: the icon is 148 units in a 200-unit hat cell and about 237 in a 320-unit skin
        // cell.
        float s = size.X;
        item._iconImage = ProgressionUI.Icon(obj, "Icon", UIFactory.Center, new Vector2(s * 0.74f), Vector2.Zero, data.Icon);
        item._iconImage.RectTransform.AnchoredPosition = new Vector2(0f, -s * 0.02f);
        item._lockIcon = ProgressionUI.Mark(obj, "Lock", UIFactory.TopLeft, new Vector2(s * 0.3f), new Vector2(-s * 0.06f, -s * 0.06f), MarkArt.Lock);
        item._adsIcon = ProgressionUI.Mark(obj, "Ads", UIFactory.BottomRight, new Vector2(s * 0.34f), new Vector2(-s * 0.04f, -s * 0.04f), MarkArt.Ad);
        item._coinIcon = ProgressionUI.Mark(obj, "Coin", UIFactory.BottomCenter, new Vector2(s * 0.7f, s * 0.24f), new Vector2(s * 0.04f, s * 0.06f), (c, r) => MarkArt.Price(c, r, Wardrobe.CoinPrice));
        item._SpinIcon = ProgressionUI.Mark(obj, "Spin", UIFactory.BottomRight, new Vector2(s * 0.32f), new Vector2(-s * 0.04f, -s * 0.04f), MarkArt.SpinWheel);
        // Shares the bottom-right corner with the ad and spin marks. They do not collide, since
        // UpdateUI shows the tick for an equipped item and the others for a locked one.
        item._tickIcon = ProgressionUI.Mark(obj, "Tick", UIFactory.BottomRight, new Vector2(s * 0.34f), new Vector2(s * 0.07f, s * 0.06f), MarkArt.Tick);
        return item;
    }
}
