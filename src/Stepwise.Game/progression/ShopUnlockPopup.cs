/*
 * Runs one offer from draw to close, with _currentItem as the state that ties the steps together.
 * CanOpen draws an item, ShowView presents it or draws one itself if none is waiting, and HideView
 * clears it. OnGetIt asks the host for a rewarded ad, and its callback equips the item, closes the
 * popup and redraws the small offer widgets. Build wires the buttons to these methods and fills
 * the icon and decline-button fields that ShowView animates.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Engine.UI;
using Stepwise.Game.UI;

namespace Stepwise.Game.Progression;

/// <summary>
/// The full-screen free-item offer: a random locked ad item, big, with "GET IT" for a rewarded ad; the decline
/// button only shows up after 3 s. A screen that wants it asks <see cref="CanOpen"/> first.
/// </summary>
public sealed class ShopUnlockPopup : BaseView
{
    public const float DeclineDelay = 3f;

    public UIImage? _icon;

    public GameObject? _btnLoseIt;

    /// <summary>
    /// Follows the latest successful draw; a draw that finds nothing, or closing the popup, leaves
    /// the earlier value in place.
    /// </summary>
    public ShopItemType _currentItemType;

    public ShopData? _currentItem;

    /// <summary>Draws the offer; true when there is something to offer.</summary>
    public bool CanOpen()
    {
        // Each call replaces the waiting offer, so asking twice before opening can change the
        // item.
        TryGetRandomItem();
        return _currentItem is not null;
    }

    public void TryGetRandomItem()
    {
        _currentItem = ProgressionController.Instance.Wardrobe.TryGetRandomItem(Scene.Random);
        if (_currentItem is not null)
        {
            _currentItemType = _currentItem.Type;
        }
    }

    public void ShowView()
    {
        // An item already drawn by CanOpen is kept, so the popup shows the one the caller was told
        // about. With none waiting it draws here, and stays closed if that finds nothing.
        if (_currentItem is null && !CanOpen())
        {
            return;
        }

        ShowView(null, false);
        if (_btnLoseIt is not null)
        {
            var t = _btnLoseIt.Transform;
            // The delayed call below is registered under this transform, so reopening within 3 s
            // cancels the earlier countdown; otherwise the button could appear too soon.
            Scene.Tweens.KillTarget(t);
            t.LocalScale = Vector2.Zero;
            Scene.Tweens.DelayedCall(DeclineDelay, () => t.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).SetUpdate(true), unscaled: true).SetTarget(t);
        }

        if (_icon is not null)
        {
            // The two strings are joined as they are, so a path separator has to be part of one of
            // them. The item cannot be null here because the guard above has returned in that
            // case.
            _icon.ArtPath = _currentItem!.IconUnlockPath + _currentItem.Name;
        }
    }

    public override void Open() => ShowView();

    public void OnGetIt()
    {
        // Held in a local because HideView sets the field to null, while the ad callback may run
        // later and still needs the item.
        var item = _currentItem;
        if (item is null)
        {
            return;
        }

        var controller = ProgressionController.Instance;
        controller.Host.ShowRewardedAd(() =>
        {
            controller.Wardrobe.Equip(item);
            HideView();
            // Comes after Equip so that the widgets draw their new offers with this item already
            // unlocked.
            ShopUnlockItem.RefreshGameplayWidget();
        });
        // Sent on the request, outside the callback, so it counts taps on the button and not
        // earned rewards.
        controller.Host.SendEvent("Item_Reward_Popup");
    }

    public void OnLoseIt() => HideView();

    public override void HideView()
    {
        base.HideView();
        // Forces a fresh draw at the next opening and makes OnGetIt do nothing until then.
        _currentItem = null;
    }

    public static ShopUnlockPopup Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<ShopUnlockPopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(960f, 1300f));
        var obj = body.GameObject;
        UIFactory.Label(obj, "Title", UIFactory.TopCenter, new Vector2(900f, 130f), new Vector2(0f, 0f), "NEW LOOK!", 120f, UIColors.Yellow);
        var burst = UIBuilder.Element(obj, "Burst", UIFactory.TopCenter, new Vector2(900f, 900f), new Vector2(0f, 120f));
        burst.GameObject.AddComponent<PrizeBurst>();
        var plate = UIBuilder.Element(obj, "Plate", UIFactory.TopCenter, new Vector2(520f, 520f), new Vector2(0f, 310f));
        UIBuilder.Drawing(plate, static (c, r, _) =>
        {
            // Three stacked discs: for the 520-wide plate the radii are 260 plus the outline, 260,
            // and 236 for the lighter top, which sits 10 higher to leave a thicker rim below.
            c.FillCircle(r.Center, (r.Width / 2f) + UIColors.Outline, UIColors.Ink);
            c.FillCircle(r.Center, r.Width / 2f, UIColors.Purple);
            c.FillCircle(r.Center - new Vector2(0f, 10f), (r.Width / 2f) - 24f, UIColors.Purple.Lighten(0.25f));
        });
        view._icon = ProgressionUI.Icon(obj, "Icon", UIFactory.TopCenter, new Vector2(380f, 380f), new Vector2(0f, 370f), null);
        UIFactory.Button(obj, "GetIt", UIFactory.TopCenter, new Vector2(600f, 180f), new Vector2(0f, 940f), UIColors.Green, IconKind.Ad, "GET IT", view.OnGetIt);
        var lose = UIFactory.Button(obj, "LoseIt", UIFactory.TopCenter, new Vector2(380f, 110f), new Vector2(0f, 1160f), UIColors.Grey, IconKind.None, "No thanks", view.OnLoseIt);
        lose.GameObject.GetComponent<ButtonFace>()!.LabelSize = 50f;
        view._btnLoseIt = lose.GameObject;
        view.ResetHidden();
        return view;
    }
}
