/*
 * Lets the player rate the game with five stars, and sends only the higher ratings on to the
 * store. Build creates the popup and wires each star to OnStarClicked and the rate button to
 * OnRateButtonClick; showing it runs SetUp, so each opening starts from empty stars. A star tap
 * either schedules HideView or scales the rate button up from zero. The button is hidden by its
 * scale, not by deactivation, so SetUp and HideView both stop its tween and put the scale back to
 * zero. The MRec ad is hidden on show and requested again on hide.
 */
using System.Numerics;
using Stepwise.Engine.Core;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Services;

namespace Stepwise.Game.UI;

/// <summary>
/// The rate prompt: five stars. One to three stars close it after 0.3 s without the store page; four or five
/// bring up the rate button, which opens the store page and remembers that the player rated.
/// </summary>
public sealed class RatePopup : BaseView
{
    /// <summary>The five stars, one star first.</summary>
    public StarImage[] _starButtons = Array.Empty<StarImage>();

    public IconKind _starOn = IconKind.Star;

    public IconKind _starOff = IconKind.StarEmpty;

    public BaseButton? _btnRate;

    /// <summary>"Tap a star to rate us": holds the rate button's place until four or five stars bring it up.</summary>
    public UIText? _hint;

    public void ShowView()
    {
        ShowView(null, false);
        SetUp();
        Bridge.Instance?.HideMRecAd();
    }

    public override void Open() => ShowView();

    /// <summary>All stars off, rate button hidden.</summary>
    public void SetUp()
    {
        foreach (var star in _starButtons)
        {
            star.Icon = _starOff;
        }

        if (_btnRate is not null)
        {
            // The grow tween must stop first; if still running, it would overwrite the zero scale
            // on its next step and bring the button back.
            Scene.Tweens.KillTarget(_btnRate.Transform);
            _btnRate.Transform.LocalScale = Vector2.Zero;
        }

        _hint?.GameObject.SetActive(true);
    }

    public void OnStarClicked(StarImage star)
    {
        int index = Array.IndexOf(_starButtons, star);
        // A star outside the array gives -1, which would otherwise pass the low-rating test below
        // and close the popup.
        if (index < 0)
        {
            return;
        }

        for (int i = 0; i < _starButtons.Length; i++)
        {
            // Tapping the third star gives index 2, so stars 0 to 2 light up and 3 and 4 go dark;
            // a later tap repaints the whole row.
            _starButtons[i].Icon = i <= index ? _starOn : _starOff;
        }

        // The index counts from zero: 2 is three stars and closes, 3 is four stars and brings up
        // the button.
        if (index <= 2)
        {
            Invoke(HideView, 0.3f);
        }
        else if (_btnRate is not null)
        {
            _hint?.GameObject.SetActive(false);
            Engine.Tweens.TweenExtensions.TweenScale(_btnRate.Transform, 1.25f, 0.25f);
        }
    }

    public void OnRateButtonClick()
    {
        Log.Error("Rate");
        GameContext.Of(Scene).Rating.SetHasRate();
        Bridge.Instance?.OpenRate();
        HideView();
    }

    public override void HideView()
    {
        // Guards against a delayed call from a star tap arriving after the popup has closed, which
        // would ask for the ad again.
        if (!IsShow)
        {
            return;
        }

        if (_btnRate is not null)
        {
            Scene.Tweens.KillTarget(_btnRate.Transform);
            _btnRate.Transform.LocalScale = Vector2.Zero;
        }

        Bridge.Instance?.ShowMRecAd();
        base.HideView();
    }

    public static RatePopup Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<RatePopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(900f, 620f));
        UIFactory.AddPanel(body, "Rate Us", UIColors.Pink);
        var obj = body.GameObject;
        UIFactory.RoundButton(obj, "Close", UIFactory.TopRight, 110f, new Vector2(20f, -60f), UIColors.Red, IconKind.Close, view.HideView);
        UIFactory.Label(obj, "Question", UIFactory.TopCenter, new Vector2(800f, 90f), new Vector2(0f, 130f), "Enjoying Stepwise?", 58f, UIColors.TextDark, outlined: false);

        var stars = new StarImage[5];
        for (int i = 0; i < 5; i++)
        {
            // Centres the row on the third star: x runs -316, -158, 0, 158, 316, leaving 8 units
            // between stars 150 wide.
            var rt = UIBuilder.Element(obj, "Star" + (i + 1), UIFactory.TopCenter, new Vector2(150f, 150f), new Vector2((i - 2) * 158f, 320f));
            rt.Pivot = new Vector2(0.5f, 0.5f);
            var star = rt.GameObject.AddComponent<StarImage>();
            star.Icon = IconKind.StarEmpty;
            var button = rt.GameObject.AddComponent<BaseButton>();
            button.PercentScale = 115f;
            // The star variable is declared inside the loop, so each handler keeps its own star.
            button.Clicked += () => view.OnStarClicked(star);
            stars[i] = star;
        }

        view._starButtons = stars;
        view._btnRate = UIFactory.Button(obj, "Rate", UIFactory.BottomCenter, new Vector2(400f, 130f), new Vector2(0f, -50f), UIColors.Green, IconKind.None, "Rate", view.OnRateButtonClick);
        view._hint = UIFactory.Label(obj, "Hint", UIFactory.BottomCenter, new Vector2(760f, 70f), new Vector2(0f, -80f), "Tap a star to rate us", 46f, UIColors.TextDark.WithAlpha(0.75f), outlined: false);
        view._hint.ShrinkToFit = true;
        view._btnRate.Transform.LocalScale = Vector2.Zero;
        view.ResetHidden();
        return view;
    }
}
