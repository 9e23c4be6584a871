/*
 * Pays a fixed number of coins for a watched ad. Build assembles the card, wires its buttons and
 * leaves it hidden; each ShowView then refreshes the coin counter. The free button asks the
 * progression host for a rewarded ad, and the coins start flying from the host's earned callback,
 * not from the tap. Showing and hiding also switch the MRec ad of the screen underneath, so the
 * two methods have to be changed together.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Services;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Coins;

namespace Stepwise.Game.Progression;

/// <summary>Free coins: 50 coins for a rewarded ad, flown into the popup's counter. Opens when a price cannot be paid.</summary>
public sealed class ShopCoinPopup : BaseView
{
    public const int FreeCoins = 50;

    public CoinContainer? CoinContainer;

    /// <summary>The free-coins button, where the coin flight starts.</summary>
    public GameObject? _coinAdsObj;

    public void ShowView()
    {
        ShowView(null, false);
        CoinContainer?.UpdateCoinText();
        var ui = Controller;
        // The MRec ad is taken down when the main menu or the win popup is showing behind this
        // one; over other screens it is left as it is.
        if (ui?.MainMenu is { IsShow: true } || ui?.Find(ShopUnlockItem.WinPopupName) is { IsShow: true })
        {
            Bridge.Instance?.HideMRecAd();
        }
    }

    public override void Open() => ShowView();

    public override void HideView()
    {
        base.HideView();
        var ui = Controller;
        // Not a plain mirror of ShowView: with the menu and the daily popup both showing, this is
        // false, so closing the coins popup leaves the ad down unless the win popup is up.
        bool menu = ui?.MainMenu is { IsShow: true } && ui.Find(UIController.DailyPopupName) is not { IsShow: true };
        if (menu || ui?.Find(ShopUnlockItem.WinPopupName) is { IsShow: true })
        {
            Bridge.Instance?.ShowMRecAd();
        }
    }

    public override void OnBackPressed() => OnClickClose();

    public void OnClickClose()
    {
        // Close and back taps are ignored while coins are flying, because the flight ends in this
        // popup's own counter. Calling HideView directly skips this guard.
        if (Controller?.IsFlyingCoin == true)
        {
            return;
        }

        HideView();
    }

    public void OnClickFreeAds()
    {
        var host = ProgressionController.Instance.Host;
        host.ShowRewardedAd(() => FlyCoins(FreeCoins));
    }

    private void FlyCoins(int amount)
    {
        // Without a button or its rectangle the flight starts at screen zero; the amount passed on
        // is the same.
        var from = _coinAdsObj?.GetComponent<RectTransform>()?.ScreenCenter ?? Vector2.Zero;
        ProgressionController.Instance.Host.FlyCoins(from, amount, CoinContainer);
    }

    public static ShopCoinPopup Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<ShopCoinPopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(820f, 860f));
        UIFactory.AddPanel(body, "FREE COINS", UIColors.Yellow);
        var obj = body.GameObject;
        UIFactory.RoundButton(obj, "Close", UIFactory.TopRight, 110f, new Vector2(20f, -60f), UIColors.Red, IconKind.Close, view.OnClickClose);
        view.CoinContainer = CoinContainer.Build(obj, "CoinContainer", UIFactory.TopCenter, new Vector2(320f, 100f), new Vector2(0f, 130f));
        var pile = UIBuilder.Element(obj, "Pile", UIFactory.TopCenter, new Vector2(420f, 320f), new Vector2(0f, 250f));
        UIBuilder.Drawing(pile, static (c, r, _) =>
        {
            c.FillCircleGradient(r.Center, r.Width * 0.55f, new Color(255, 240, 150, 230), new Color(255, 240, 150, 0));
            MarkArt.CoinPile(c, RectF.FromCenter(r.Center + new Vector2(0f, 10f), new Vector2(300f, 260f)));
        });
        UIFactory.Label(obj, "Amount", UIFactory.TopCenter, new Vector2(600f, 110f), new Vector2(0f, 500f), "+" + FreeCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), 104f, UIColors.Gold);
        var free = UIFactory.Button(obj, "FreeAds", UIFactory.BottomCenter, new Vector2(500f, 160f), new Vector2(0f, -70f), UIColors.Green, IconKind.Ad, "FREE", view.OnClickFreeAds);
        view._coinAdsObj = free.GameObject;
        // Comes last, once the card is complete, so the popup starts hidden until Open or ShowView
        // is called.
        view.ResetHidden();
        return view;
    }
}
