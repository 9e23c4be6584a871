using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.UI;

namespace Stepwise.Game.Progression;

/// <summary>
/// The small free-item offer (gameplay screen, daily popup): one random locked item that a rewarded ad unlocks.
/// It hides itself when nothing is left to offer.
/// </summary>
public sealed class ShopUnlockItem : Component
{
    /// <summary>The win popup's registered name (its offer reports its own analytics event).</summary>
    public const string WinPopupName = "WinPopup";

    public UIImage? _icon;

    /// <summary>The offered item, or none.</summary>
    public ShopData? _currentItem;

    /// <summary>Draws a new offer; the widget shows exactly when one was found.</summary>
    public void TryGetRandomItem()
    {
        _currentItem = null;
        _currentItem = ProgressionController.Instance.Wardrobe.TryGetRandomItem(Scene.Random);
        ShowIcon();
        GameObject.SetActive(_currentItem is not null);
    }

    /// <summary>
    /// Points the icon at the offered item's art. Without an item, or with art the library does not know, the image
    /// would fall back to a plain white square, so it stays hidden instead.
    /// </summary>
    private void ShowIcon()
    {
        if (_icon is null)
        {
            return;
        }

        _icon.ArtPath = _currentItem?.Icon;
        _icon.Enabled = _icon.Art is not null;
    }

    public void OnItemClick()
    {
        var item = _currentItem;
        if (item is null)
        {
            return;
        }

        var controller = ProgressionController.Instance;
        var ui = UIController.Existing;
        if (ui?.GamePlay is { IsShow: true })
        {
            controller.Host.SendEvent("Item_Reward_GamePlay");
        }
        else if (ui?.Find(WinPopupName) is { IsShow: true })
        {
            controller.Host.SendEvent("Item_Reward_Win");
        }

        controller.Host.ShowRewardedAd(() =>
        {
            controller.Wardrobe.Equip(item);
            GameObject.SetActive(false);
        });
    }

    /// <summary>Draws new offers on every widget (after an item was unlocked somewhere else).</summary>
    public static void RefreshGameplayWidget()
    {
        var scene = Scene.Current;
        if (scene is null)
        {
            return;
        }

        foreach (var widget in scene.FindObjectsOfType<ShopUnlockItem>(includeInactive: true))
        {
            widget.TryGetRandomItem();
        }
    }

    /// <summary>A widget of 240 x 280 at <paramref name="position"/> from <paramref name="anchor"/> of <paramref name="parent"/>.</summary>
    public static ShopUnlockItem Build(GameObject parent, Vector2 anchor, Vector2 position)
    {
        var rt = UIBuilder.Element(parent, nameof(ShopUnlockItem), anchor, new Vector2(240f, 280f), position);
        var obj = rt.GameObject;
        var widget = obj.AddComponent<ShopUnlockItem>();
        UIBuilder.Drawing(rt, static (c, r, _) =>
        {
            float o = UIColors.Outline;
            c.FillRoundedRect(r.Inflate(o), 40f + o, UIColors.Ink);
            c.FillRoundedRect(r, 40f, UIColors.Purple.Darken(0.25f));
            c.FillRoundedRect(r with { Height = r.Height - 12f }, 40f, UIColors.Purple);
            c.FillCircleGradient(new Vector2(r.Center.X, r.Y + 120f), 100f, new Color(255, 250, 200, 230), new Color(255, 250, 200, 0));
            var ribbon = new RectF(r.X + 20f, r.Bottom - 84f, r.Width - 40f, 64f);
            c.FillRoundedRect(ribbon.Inflate(o), 32f + o, UIColors.Ink);
            c.FillRoundedRect(ribbon, 32f, UIColors.Green);
            // The video mark at the left of the ribbon, the word centred in the room right of it.
            var mark = new RectF(ribbon.X + 12f, ribbon.Y + 12f, 46f, 40f);
            MarkArt.Ad(c, mark);
            var room = new RectF(mark.Right + 6f, ribbon.Y, ribbon.Right - 16f - (mark.Right + 6f), ribbon.Height);
            MarkArt.FittedText(c, "FREE", room, 38f, Color.White);
        });
        var button = obj.AddComponent<BaseButton>();
        button.Clicked += widget.OnItemClick;
        widget._icon = ProgressionUI.Icon(obj, "Icon", UIFactory.TopCenter, new Vector2(170f, 170f), new Vector2(0f, 26f), null);
        widget.ShowIcon();
        return widget;
    }
}
