/*
 * Builds one day's button on the reward calendar, shows the state of that day and pays its prize
 * when claimed. Build copies the prize data and wires the button to ClaimPrize, but Controller has
 * to be assigned separately before a claim can succeed. UpdateUI copies the open and last claimed
 * day from the shared calendar, and CanClaim judges by those copies, so a refresh must come first.
 * A claim goes through the controller, which records it and refreshes its cards, and only then is
 * the prize paid.
 */
using System.Numerics;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Engine.UI;
using Stepwise.Game.UI;

namespace Stepwise.Game.Progression;

/// <summary>One calendar day's button: claimable on its day, then claimed; later days are locked.</summary>
public sealed class DailyRewardItem : Component
{
    public int day;

    public int _hintAmount;

    public int _powerAmount;

    public int _coinAmount;

    public DayCardFace? _image;

    public UIButton? _button;

    public DailyDayState _claimedSprite = DailyDayState.Claimed;

    public DailyDayState _unclaimedAvailableSprite = DailyDayState.Claimable;

    public DailyDayState _unclaimedUnavailableSprite = DailyDayState.Future;

    /// <summary>Shown on today's day once it has been claimed.</summary>
    public GameObject? _unclaimedAvailableObj;

    /// <summary>The lock on later days.</summary>
    public GameObject? _lockAvailableObj;

    /// <summary>
    /// Copy of the calendar's open day, taken by UpdateUI. It starts at 0, as does the last claimed
    /// day, so CanClaim is false until the first refresh.
    /// </summary>
    public int _availableReward;

    public int _lastReward;

    public DailyRewardController? Controller;

    public bool CanClaim => day == _availableReward && day != _lastReward;

    public void UpdateUI()
    {
        var calendar = ProgressionController.Instance.Calendar;
        _availableReward = calendar.availableReward;
        _lastReward = calendar.lastReward;
        // Both marks and the button are switched off first, so each branch below turns on only
        // what its state needs and nothing lingers from the previous refresh. With day 3 open and
        // day 2 claimed last, days 1 and 2 look claimed, day 3 is claimable and day 4 is locked.
        // Once day 3 is claimed it takes the second branch and gets the tick.
        _unclaimedAvailableObj?.SetActive(false);
        _lockAvailableObj?.SetActive(false);
        if (_button is not null)
        {
            _button.Interactable = false;
        }

        DailyDayState look;
        if (day < _availableReward)
        {
            look = _claimedSprite;
        }
        else if (day == _availableReward && day == _lastReward)
        {
            look = _claimedSprite;
            _unclaimedAvailableObj?.SetActive(true);
        }
        else if (day == _availableReward)
        {
            look = _unclaimedAvailableSprite;
            if (_button is not null)
            {
                _button.Interactable = true;
            }
        }
        else
        {
            look = _unclaimedUnavailableSprite;
            _lockAvailableObj?.SetActive(true);
        }

        if (_image is not null)
        {
            // The active tick is what separates today's claim from earlier ones, since both use
            // the same look. Without a tick object, today's card falls back to the plain claimed
            // look.
            _image.State = look == _claimedSprite && _unclaimedAvailableObj is { ActiveSelf: true } ? DailyDayState.ClaimedToday : look;
        }
    }

    /// <summary>The day's button: claims the day, then pays its hints, coins and skips.</summary>
    public void ClaimPrize()
    {
        var controller = ProgressionController.Instance;
        // The claim is saved before anything is paid, and a refusal ends here with no payment.
        // CanClaim must be tested first because the controller claims whichever day is open and is
        // not told this card's number.
        if (!CanClaim || Controller is null || !Controller.ClaimPrize(GameObject.Name))
        {
            return;
        }

        var host = controller.Host;
        if (_hintAmount != 0)
        {
            host.OnHintChanged(_hintAmount);
        }

        if (_coinAmount != 0)
        {
            host.OnCoinChanged(_coinAmount, true);
        }

        if (_powerAmount != 0)
        {
            host.OnSkipChanged(_powerAmount);
        }

        ProgressionUI.Play(s => s.coinCollect);
        Transform.TweenPunchScale(0.15f, 0.4f).SetUpdate(true);
        Controller.Popup?.ShowHideNotification();
    }

    public void ClaimPrizeWhenClose() => ClaimPrize();

    public static DailyRewardItem Build(GameObject parent, DailyRewardDay data, Vector2 size, Vector2 position)
    {
        var rt = UIBuilder.Element(parent, DailyRewardCalendar.DayName(data.day), UIFactory.TopLeft, size, position);
        var obj = rt.GameObject;
        var item = obj.AddComponent<DailyRewardItem>();
        item.day = data.day;
        item._hintAmount = data._hintAmount;
        item._powerAmount = data._powerAmount;
        item._coinAmount = data._coinAmount;
        item._image = obj.AddComponent<DayCardFace>();
        item._image.Day = data.day;
        item._image.Coins = data._coinAmount;
        item._image.Hints = data._hintAmount;
        item._image.Skips = data._powerAmount;
        var button = obj.AddComponent<BaseButton>();
        // ClaimPrize plays coinCollect itself, and only after a successful claim.
        button.isSound = false;
        button.Clicked += item.ClaimPrize;
        item._button = button;
        item._unclaimedAvailableObj = ProgressionUI.Mark(obj, "ClaimedToday", UIFactory.Center, new Vector2(130f, 130f), new Vector2(0f, 10f), MarkArt.Tick);
        item._lockAvailableObj = ProgressionUI.Mark(obj, "Lock", UIFactory.TopRight, new Vector2(56f, 56f), new Vector2(22f, -24f), MarkArt.Lock);
        return item;
    }
}
