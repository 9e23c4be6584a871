/*
 * Sells a full refill of the bedroom need for coins or a watched ad, then plays a short timed
 * sequence and closes itself. Build wires the view, ShowView(bool) resets it and picks the buttons
 * for the current balance, and both button handlers end in UseDrug. IsUsing links these steps: it
 * is set before the refill starts, blocks further presses and closing, and is cleared by HideView.
 */
using System.Numerics;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Progression;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Popups.End;

namespace Stepwise.Game.Home.Care;

/// <summary>
/// The energy drug: for 50 coins, or a rewarded ad when the coins do not reach, the character's energy (the
/// bedroom need) is full at once. Opened from the minigame button with no energy it goes on to the mode choice.
/// </summary>
public sealed class SpecialDrugPopup : BaseView
{
    public const int Price = 50;

    public UISkeleton? _mcSkeleton;

    public PrizeBurst? _effectUseDrug;

    public GameObject? _btnCoin;

    public GameObject? _btnAds;

    public GameObject? _objTittleMinigame;

    public GameObject? _objTittleNormal;

    /// <summary>
    /// Set at each opening and read about 2.5 seconds after the purchase, when UseDrug decides
    /// whether to go on to the mode choice.
    /// </summary>
    public bool _isShowFromMinigame;

    public TakecareController? Takecare;

    /// <summary>True from a press of use until the popup closes: a second press must not pay twice.</summary>
    public bool IsUsing { get; private set; }

    /// <summary>
    /// Opening without an argument counts as the normal case: the general title, and no mode choice
    /// afterwards.
    /// </summary>
    public override void Open() => ShowView(false);

    public override void OnBackPressed()
    {
        // Closing is refused while the drug is being used, so the delayed steps finish with the
        // popup still on screen.
        if (!IsUsing)
        {
            HideView();
        }
    }

    public void ShowView(bool showByMinigame)
    {
        ShowView(null, false);
        IsUsing = false;
        // An open popup only stops new drags from starting, so one already under way is dropped
        // here.
        Takecare?.DisableAllItemSortingLayer();
        if (_mcSkeleton is not null)
        {
            CareCharacter.SetStage(_mcSkeleton, CareCharacter.CurrentStage);
            _mcSkeleton.SetAnimation(0, CareAnimations.Unwashed, true);
        }

        int coins = SectionSettings.Coin;
        _btnCoin?.SetActive(coins >= Price);
        // With 49 coins only the ad shows, with 50 both buttons show, and with 51 only the coin
        // button does.
        _btnAds?.SetActive(coins <= Price);
        _effectUseDrug?.GameObject.SetActive(false);

        // One offer stands in the middle; both share the row.
        bool both = coins == Price;
        Place(_btnCoin, both ? -220f : 0f);
        Place(_btnAds, both ? 220f : 0f);
        _objTittleMinigame?.SetActive(showByMinigame);
        _objTittleNormal?.SetActive(!showByMinigame);
        _isShowFromMinigame = showByMinigame;
    }

    public void OnClickBtnUseDrug()
    {
        if (IsUsing)
        {
            return;
        }

        // The balance is read again at the press, so if it has fallen below the price since
        // opening, the press leads to the ad instead.
        if (SectionSettings.Coin >= Price)
        {
            // Set before the coins are taken, so a repeated press returns early.
            IsUsing = true;
            CareCoins.Change(-Price);
            UseDrug();
        }
        else
        {
            OnClickBtnAds();
        }
    }

    /// <summary>The ad button: always a rewarded ad, even with coins to spare; only a finished ad gives the drug.</summary>
    public void OnClickBtnAds()
    {
        if (!IsUsing)
        {
            AdRequests.ShowRewarded(Scene, () =>
            {
                // The ad finishes later, so the state is checked again: the reward is dropped if
                // the popup has closed or a use has already begun.
                if (!IsUsing && IsShow)
                {
                    IsUsing = true;
                    UseDrug();
                }
            });
        }
    }

    private static void Place(GameObject? button, float x)
    {
        if (button?.GetComponent<RectTransform>() is { } rt)
        {
            // Only x changes; the height given in Build is kept.
            rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
        }
    }

    private void UseDrug()
    {
        _effectUseDrug?.GameObject.SetActive(true);
        _effectUseDrug?.Play();
        CareSounds.Play(CareSounds.Drug);
        // Unscaled delays keep the sequence running even when game time is slowed or stopped. The
        // need fills after 0.5 seconds and the popup closes 2 seconds later.
        Invoke(() =>
        {
            _mcSkeleton?.SetAnimation(0, CareAnimations.Massage, true);
            // The saved need must be full before IncreasePercent runs, because that call animates
            // the bar to the saved value and credits the rise to the character's age.
            SectionSettings.BedroomPercentHealth = TakecareNeeds.Full;
            Takecare?.IncreasePercent(TakecareGroup.Bedroom);
            Invoke(() =>
            {
                if (_isShowFromMinigame)
                {
                    Takecare?.ShowMinigameChoice();
                }

                HideView();
            }, 2f, unscaled: true);
        }, 0.5f, unscaled: true);
    }

    public override void HideView()
    {
        base.HideView();
        // Every close releases the lock, including the one that ends UseDrug.
        IsUsing = false;
    }

    public static SpecialDrugPopup Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<SpecialDrugPopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(940f, 1300f));
        UIFactory.AddPanel(body, "ENERGY", UIColors.Purple);
        var obj = body.GameObject;
        // Goes through OnBackPressed rather than HideView, so this button also respects the lock
        // during use.
        UIFactory.RoundButton(obj, "Close", UIFactory.TopRight, 110f, new Vector2(20f, -60f), UIColors.Red, IconKind.Close, view.OnBackPressed);
        var normal = UIFactory.Label(obj, "TitleNormal", UIFactory.TopCenter, new Vector2(840f, 170f), new Vector2(0f, 120f), "Too tired to play music! Drink this to fill the energy.", 46f, UIColors.TextDark, outlined: false);
        normal.Wrap = true;
        // Both titles occupy the same spot; ShowView(bool) leaves one of them active.
        var mini = UIFactory.Label(obj, "TitleMinigame", UIFactory.TopCenter, new Vector2(840f, 170f), new Vector2(0f, 120f), "No energy for a minigame! Drink this, then play.", 46f, UIColors.TextDark, outlined: false);
        mini.Wrap = true;
        view._objTittleNormal = normal.GameObject;
        view._objTittleMinigame = mini.GameObject;

        view._effectUseDrug = UIBuilder.Element(obj, "Effect", UIFactory.TopCenter, new Vector2(700f, 700f), new Vector2(0f, 260f)).GameObject.AddComponent<PrizeBurst>();
        view._mcSkeleton = CareCharacter.Build(obj, "MC", UIFactory.TopCenter, new Vector2(600f, 620f), new Vector2(0f, 330f), 260f);
        UIBuilder.Drawing(UIBuilder.Element(obj, "Drug", UIFactory.TopRight, new Vector2(220f, 220f), new Vector2(-70f, 620f)), static (c, r, _) => CareArt.DrugBottle(c, r.Center, r.Width));

        // The offsets of -220 and 220 suit the two-button row; ShowView(bool) moves a lone button
        // to 0.
        var coin = UIFactory.Button(obj, "BtnCoin", UIFactory.BottomCenter, new Vector2(400f, 160f), new Vector2(-220f, -60f), UIColors.Green, IconKind.Coin, Price.ToString(System.Globalization.CultureInfo.InvariantCulture), view.OnClickBtnUseDrug);
        var ads = UIFactory.Button(obj, "BtnAds", UIFactory.BottomCenter, new Vector2(400f, 160f), new Vector2(220f, -60f), UIColors.Orange, IconKind.Ad, "FREE", view.OnClickBtnAds);
        view._btnCoin = coin.GameObject;
        view._btnAds = ads.GameObject;
        view.ResetHidden();
        return view;
    }
}
