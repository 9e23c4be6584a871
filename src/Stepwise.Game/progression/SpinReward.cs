/*
 * Presents the winning segment and then pays it, in a fixed chain: ShowView picks the picture and
 * caption and starts the pop-in, the pop-in's completion calls Pay, and Pay schedules HideView.
 * For a skin prize, ShowView also draws the concrete item and leaves it in _currentSkinItem, where
 * Pay finds it. HideView returns the panel to the collapsed, inactive state in which Build leaves
 * it, so one instance serves spin after spin.
 */
using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Services;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Coins;

namespace Stepwise.Game.Progression;

/// <summary>
/// The prize panel after a spin: it pops in over a dimmed wheel with a burst, shows the prize, pays it when the
/// pop-in ends (coins fly into the counter, a skin is equipped, or the day without ads begins) and goes after 1 s.
/// </summary>
public sealed class SpinReward : Component
{
    /// <summary>
    /// Shared by the background fade and the container's pop-in, so it also sets how long the
    /// payment waits.
    /// </summary>
    public const float ShowSeconds = 0.5f;
    /// <summary>
    /// Counted from the payment, not from the opening: a normal showing lasts about 0.5 + 1 = 1.5
    /// s.
    /// </summary>
    public const float StaySeconds = 1f;

    public UIImage? _background;

    public GameObject? _container;

    public GameObject? _coin50;

    public GameObject? _coin100;

    /// <summary>Coins of any other amount (a heap with the number).</summary>
    public GameObject? _coinOther;

    public GameObject? _pet;

    public GameObject? _noAds;

    public UIImage? _petIcon;

    /// <summary>
    /// The item drawn for a skin prize, kept between showing and paying so that the player gets the
    /// one pictured. Null for other prizes or when no skin is left.
    /// </summary>
    public ShopData? _currentSkinItem;

    public PrizeBurst? Burst;

    public UIText? Caption;

    /// <summary>The prize on show (null when the panel is hidden).</summary>
    public SpinItem? Current { get; private set; }

    /// <summary>Shows and pays <paramref name="item"/>; with <paramref name="hold"/> it stays up and pays nothing (screenshots).</summary>
    public void ShowView(SpinItem item, CoinContainer? coinContainer, bool hold = false)
    {
        Current = item;
        GameObject.SetActive(true);
        var tweens = Scene.Tweens;
        if (_background is not null)
        {
            // Stops a fade still running from an earlier showing, so two tweens do not fight over
            // the alpha.
            tweens.KillTarget(_background);
            _background.TweenAlpha(0.75f, ShowSeconds).SetEase(Ease.OutExpo).SetUpdate(true);
        }

        // The panel is reused, so the previous prize's picture must go before the switch turns on
        // the new one.
        foreach (var picture in new[] { _coin50, _coin100, _coinOther, _pet, _noAds })
        {
            picture?.SetActive(false);
        }

        string caption;
        _currentSkinItem = null;
        switch (item.ItemType)
        {
            // Amounts of 50 and 100 have their own pictures; another amount, say 250, uses the
            // general one, and the caption "+250 COINS" tells the number.
            case SpinItemType.Coin:
                (item.Amount == 50 ? _coin50 : item.Amount == 100 ? _coin100 : _coinOther)?.SetActive(true);
                caption = "+" + item.Amount.ToString(CultureInfo.InvariantCulture) + " COINS";
                break;
            case SpinItemType.Skin:
                _pet?.SetActive(true);
                var prizes = ProgressionController.Instance.Wardrobe.GetAllSpinItemAvailableForRandom();
                // The wheel decides just that a skin was won; which one is drawn here from those
                // still available. An empty list gives null, which leaves the icon without art and
                // makes Pay equip nothing.
                _currentSkinItem = prizes.Count == 0 ? null : prizes[Scene.Random.Range(0, prizes.Count)];
                if (_petIcon is not null)
                {
                    _petIcon.ArtPath = _currentSkinItem?.Icon;
                }

                // A null item compares unequal to Hat, so the caption falls back to the skin
                // wording.
                caption = _currentSkinItem?.Type == ShopItemType.Hat ? "NEW HAT!" : "NEW SKIN!";
                break;
            // Handles the day without ads. Pay's default branch handles coins instead, so a new
            // prize kind needs its own case in both switches, or its picture and its payment will
            // disagree.
            default:
                _noAds?.SetActive(true);
                caption = "NO ADS FOR A DAY";
                break;
        }

        if (Caption is not null)
        {
            Caption.Text = caption;
        }

        Burst?.Play();
        ProgressionUI.Play(s => s.bonusCollect);
        // Payment hangs on the container's tween, so without a container the method ends with the
        // picture and caption set.
        if (_container is null)
        {
            return;
        }

        var t = _container.Transform;
        tweens.KillTarget(t);
        // Starts from nothing at each showing, after the old scale tween is stopped so that it
        // cannot overwrite this value.
        t.LocalScale = Vector2.Zero;
        var pop = t.TweenScale(1f, ShowSeconds).SetEase(Ease.OutExpo).SetUpdate(true);
        if (!hold)
        {
            // The item and counter are captured here, so Pay does not depend on Current still
            // being set when the tween ends.
            pop.OnComplete(() => Pay(item, coinContainer));
        }
    }

    public void HideView()
    {
        if (_background is not null)
        {
            // Running tweens are stopped before the values are reset; a live one would go on
            // changing the alpha after it was set to 0.
            Scene.Tweens.KillTarget(_background);
            _background.Alpha = 0f;
        }

        if (_container is not null)
        {
            Scene.Tweens.KillTarget(_container.Transform);
            _container.Transform.LocalScale = Vector2.Zero;
        }

        Current = null;
        GameObject.SetActive(false);
    }

    private void Pay(SpinItem item, CoinContainer? coinContainer)
    {
        var controller = ProgressionController.Instance;
        switch (item.ItemType)
        {
            case SpinItemType.NoAds1Day:
                var now = Scene.Clock.Now;
                // The start time and the flag are stored before the bridge is told, and the bridge
                // receives the stored date, so both work from the same moment.
                SectionSettings.LastNoAdsDate = now;
                SectionSettings.RemoveAds1Day = true;

                // A day, not for good: the bought no-ads is the lasting switch.
                Bridge.Instance?.SetNoAdsDay(SectionSettings.LastNoAdsDate);
                controller.Host.SendEvent("NoAds1Day");
                break;
            case SpinItemType.Skin:
                if (_currentSkinItem is not null)
                {
                    // A skin or a hat: owned and worn at once.
                    controller.Wardrobe.Equip(_currentSkinItem);
                }

                break;
            // Coins: the amount goes to the host together with the counter the coins should fly
            // to.
            default:
                FlyCoins(item.Amount, coinContainer);
                break;
        }

        // Runs after each kind of prize, also when no skin was left to equip, so the panel closes
        // by itself.
        Scene.Tweens.DelayedCall(StaySeconds, HideView, unscaled: true).SetTarget(this);
    }

    private void FlyCoins(int amount, CoinContainer? coinContainer)
    {
        // Coins set out from the middle of the prize panel; without a container or its rect they
        // start from the zero point.
        var from = _container?.GetComponent<RectTransform>()?.ScreenCenter ?? Vector2.Zero;
        ProgressionController.Instance.Host.FlyCoins(from, amount, coinContainer);
    }

    public static SpinReward Build(GameObject parent)
    {
        var root = UIBuilder.Fill(parent, nameof(SpinReward));
        var reward = root.GameObject.AddComponent<SpinReward>();
        // Built fully transparent, since ShowView fades the alpha up to 0.75 from whatever it
        // finds.
        reward._background = UIBuilder.Image(root, UIColors.Dim.WithAlpha(0f));
        var container = UIBuilder.Element(root.GameObject, "Container", UIFactory.Center, new Vector2(760f, 760f));
        reward._container = container.GameObject;
        var burst = UIBuilder.Element(container.GameObject, "Burst", UIFactory.Center, new Vector2(900f, 900f), new Vector2(0f, -40f));
        reward.Burst = burst.GameObject.AddComponent<PrizeBurst>();
        UIBuilder.Drawing(UIBuilder.Element(container.GameObject, "Plate", UIFactory.Center, new Vector2(460f, 460f), new Vector2(0f, -40f)), static (c, r, _) =>
        {
            // Outline, disc and lighter top: for the 460-wide plate the radii are 230 plus the
            // outline, 230, and 208 shifted up by 10.
            c.FillCircle(r.Center, (r.Width / 2f) + UIColors.Outline, UIColors.Ink);
            c.FillCircle(r.Center, r.Width / 2f, UIColors.Purple);
            c.FillCircle(r.Center - new Vector2(0f, 10f), (r.Width / 2f) - 22f, UIColors.Purple.Lighten(0.22f));
        });
        var pictureSize = new Vector2(300f, 300f);
        var at = new Vector2(0f, -40f);
        reward._coin50 = ProgressionUI.Mark(container.GameObject, "Coin50", UIFactory.Center, pictureSize, at, static (c, r) => MarkArt.CoinPile(c, RectF.FromCenter(r.Center, r.Size * 0.75f)));
        // Two overlapping piles, each 70% of the picture's size and pushed to opposite sides, set
        // this apart from the single pile for 50.
        reward._coin100 = ProgressionUI.Mark(container.GameObject, "Coin100", UIFactory.Center, pictureSize, at, static (c, r) =>
        {
            MarkArt.CoinPile(c, RectF.FromCenter(r.Center + new Vector2(-40f, 20f), r.Size * 0.7f));
            MarkArt.CoinPile(c, RectF.FromCenter(r.Center + new Vector2(45f, -10f), r.Size * 0.7f));
        });
        reward._coinOther = ProgressionUI.Mark(container.GameObject, "CoinOther", UIFactory.Center, pictureSize, at, static (c, r) => MarkArt.Coin(c, RectF.FromCenter(r.Center, r.Size * 0.8f)));
        reward._noAds = ProgressionUI.Mark(container.GameObject, "NoAds", UIFactory.Center, pictureSize, at, static (c, r) => MarkArt.NoAds(c, RectF.FromCenter(r.Center, r.Size * 0.8f)));
        var pet = UIBuilder.Element(container.GameObject, "Pet", UIFactory.Center, pictureSize, at);
        reward._pet = pet.GameObject;
        // Created without art, because the item is not known until ShowView draws it.
        reward._petIcon = ProgressionUI.Icon(pet.GameObject, "PetIcon", UIFactory.Center, pictureSize, Vector2.Zero, null);
        reward.Caption = UIFactory.Label(container.GameObject, "Caption", UIFactory.BottomCenter, new Vector2(900f, 110f), new Vector2(0f, -10f), string.Empty, 84f, UIColors.Yellow);
        // Scale zero and inactive match what HideView leaves behind, so the first showing animates
        // like later ones.
        container.Transform.LocalScale = Vector2.Zero;
        root.GameObject.SetActive(false);
        return reward;
    }
}
