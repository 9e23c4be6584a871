using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.UI;

namespace Stepwise.Game.Home.Care;

/// <summary>
/// One care item in the care bar: its picture (dragged onto the character to give it), the units in stock, and a
/// price tag that buys one unit for coins, or for a rewarded ad when the coins do not reach.
/// </summary>
public sealed class TakecareCellView : Component
{
    public TakecareItemData Data = new();

    public UIText? _usedCountText;

    public GameObject? _coinObj;

    public GameObject? _adsObj;

    public UIText? _priceText;

    /// <summary>The picture that is dragged.</summary>
    public RectTransform? _icon;

    /// <summary>True while the picture is raised above everything (being dragged).</summary>
    public bool _iconCanvas;

    public TakecareController? Controller;

    private Vector2 iconHome;

    public int UsedCount => Data.UsedCount;

    /// <summary>Stock text and price marker for the current balance.</summary>
    public void UpdateUI()
    {
        if (_usedCountText is not null)
        {
            _usedCountText.Text = "x" + Data.UsedCount.ToString(CultureInfo.InvariantCulture);
        }

        bool affordable = SectionSettings.Coin >= Data.Coin;
        _adsObj?.SetActive(!affordable);
        _coinObj?.SetActive(affordable);
    }

    /// <summary>Buys one unit: coins when there are enough, a rewarded ad otherwise.</summary>
    public void OnCellClick() => CareCoins.PayOrWatch(Scene, Data.Coin, AddUnit);

    private void AddUnit()
    {
        Data.UsedCount++;
        CareSounds.Play(CareSounds.Buy);
        Controller?.SaveData(Data);
        Controller?.UpdateUIAllItem();
        Controller?.ProcessTutorialStep(TakecareTutorialType.TapTakecareItem);
        UpdateUI();
    }

    public void OnChoose() => GameObject.SetActive(true);

    public void OnShow()
    {
        GameObject.SetActive(true);
        UpdateUI();
        DisableOverrideSorting();
    }

    public void OnHide()
    {
        GameObject.SetActive(false);
        UpdateUI();
        DisableOverrideSorting();
    }

    /// <summary>Raises the picture above everything for the drag.</summary>
    public void MouseDown()
    {
        if (_icon is null)
        {
            return;
        }

        iconHome = _icon.AnchoredPosition;
        _iconCanvas = true;
        _icon.Transform.LocalScale = new Vector2(1.15f);
        _icon.Transform.SetAsLastSibling();
        GameObject.Transform.SetAsLastSibling();
    }

    /// <summary>Puts the picture under the finger (a screen point); a bathtub item tells the bubbles where it is.</summary>
    public void MoveTo(Vector2 screen, Vector2 world)
    {
        _icon?.SetScreenPosition(screen);
        if (Data.RoomGroup == RoomGroup.Room2Bathtub)
        {
            EventDispacher<Vector2>.Dispatch(EventName.On_TakecareItem_Move, world);
        }
    }

    /// <summary>Snaps the picture back into its cell at once.</summary>
    public void MouseUp() => DisableOverrideSorting();

    public void DisableOverrideSorting()
    {
        if (_icon is null)
        {
            return;
        }

        if (_iconCanvas)
        {
            _icon.AnchoredPosition = iconHome;
        }

        _iconCanvas = false;
        _icon.Transform.LocalScale = Vector2.One;
    }

    /// <summary>True when <paramref name="screen"/> lies on this cell's picture.</summary>
    public bool Contains(Vector2 screen) => GameObject.ActiveInHierarchy && (_icon?.ContainsScreenPoint(screen) ?? false);

    public static TakecareCellView Build(GameObject parent, TakecareItemData data, TakecareController controller, Vector2 position)
    {
        var rt = UIBuilder.Element(parent, "Takecare_" + data.GetSerializeID.ToString(CultureInfo.InvariantCulture), UIFactory.TopLeft, new Vector2(180f, 230f), position);
        var cell = rt.GameObject.AddComponent<TakecareCellView>();
        cell.Data = data;
        cell.Controller = controller;
        UIBuilder.Drawing(UIBuilder.Element(rt.GameObject, "Back", UIFactory.TopLeft, new Vector2(180f, 180f)), static (c, r, _) => ArtKit.Block(c, r, 30f, Palette.Panel, Palette.PanelShade)).RaycastTarget = true;

        var icon = UIBuilder.Element(rt.GameObject, "Icon", UIFactory.TopCenter, new Vector2(136f, 136f), new Vector2(0f, 14f));
        int id = data.GetSerializeID;
        UIBuilder.Drawing(icon, (c, r, _) => CareArt.Item(c, r, id)).RaycastTarget = false;
        cell._icon = icon;
        cell.iconHome = icon.AnchoredPosition;

        // Stock: a round badge on the card's top right corner.
        var badge = UIBuilder.Element(rt.GameObject, "Stock", UIFactory.TopRight, new Vector2(76f, 76f), new Vector2(16f, -16f));
        UIBuilder.Drawing(badge, static (c, r, _) => ArtKit.Ball(c, r.Center, r.Width / 2f, Palette.Blue, glint: false)).RaycastTarget = false;
        cell._usedCountText = UIFactory.Label(badge.GameObject, "UsedCount", UIFactory.Center, new Vector2(76f, 60f), Vector2.Zero, "x0", 36f, Color.White);
        cell._usedCountText.RaycastTarget = false;

        var price = UIFactory.Button(rt.GameObject, "Price", UIFactory.BottomCenter, new Vector2(176f, 84f), Vector2.Zero, UIColors.Green, IconKind.None, null, cell.OnCellClick);
        var coin = UIBuilder.Element(price.GameObject, "Coin", UIFactory.Center, new Vector2(160f, 70f));
        UIBuilder.Drawing(UIBuilder.Element(coin.GameObject, "CoinIcon", UIFactory.TopLeft, new Vector2(54f, 54f), new Vector2(8f, 4f)), static (c, r, col) => UIIcons.Draw(c, IconKind.Coin, r, col)).RaycastTarget = false;
        cell._priceText = UIFactory.Label(coin.GameObject, "Price", UIFactory.TopRight, new Vector2(96f, 60f), new Vector2(-4f, 2f), data.Coin.ToString(CultureInfo.InvariantCulture), 42f, Color.White);
        cell._priceText.RaycastTarget = false;
        cell._coinObj = coin.GameObject;
        var ads = UIBuilder.Element(price.GameObject, "Ads", UIFactory.Center, new Vector2(130f, 64f));
        UIBuilder.Drawing(UIBuilder.Element(ads.GameObject, "AdIcon", UIFactory.TopLeft, new Vector2(64f, 56f), new Vector2(4f, 4f)), static (c, r, col) => UIIcons.Draw(c, IconKind.Ad, r, col)).RaycastTarget = false;
        UIFactory.Label(ads.GameObject, "Free", UIFactory.TopRight, new Vector2(64f, 60f), new Vector2(0f, 2f), "+1", 40f, Color.White).RaycastTarget = false;
        cell._adsObj = ads.GameObject;
        cell.UpdateUI();
        return cell;
    }
}
