/*
 * Takes a spin from the button tap to the prize panel. OnClickSpin asks for a rewarded ad whose
 * callback is StartSpin; that draws a winner through SpinWheel, computes the rest angle and tweens
 * the wheel there, and the tween's completion hands the winner to SpinReward. _isSpinning blocks a
 * second spin and closing while the wheel turns, and _currentAngle carries the rest position into
 * the next spin. ShowView must run before a spin, since it numbers the segments and sets the angle
 * per segment that the target is computed from.
 */
using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Core;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Engine.UI;
using Stepwise.Game.Services;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Coins;

namespace Stepwise.Game.Progression;

/// <summary>
/// The lucky spin: one rewarded ad per spin. The prize is drawn first (weighted), then the wheel turns at least
/// three full times to the absolute angle that stops that prize under the pointer, and the prize panel pays it.
/// </summary>
public sealed class SpinPopup : BaseView
{
    public CoinContainer? _CoinContainer;

    /// <summary>The wheel (its face turns about the z axis).</summary>
    public WheelFace? _spinContainer;

    public SpinReward? _skinReward;

    public float _spinDuration = 3f;

    public int _minFullRotations = 3;

    public Curve _spinCurve = Curve.EaseInOut();

    public List<SpinItem> _spinItems = new();

    /// <summary>The wheel's base angle in degrees: where the last spin left it.</summary>
    public float _currentAngle;

    /// <summary>
    /// Wheel position of the latest winner; -1 until a first spin has drawn one.
    /// </summary>
    public int _selectedItemOriginalIndex = -1;

    /// <summary>
    /// Set by ShowView from the number of segments: 8 segments give 45 degrees, an empty wheel
    /// gives 0 instead of dividing by zero.
    /// </summary>
    public float _anglePerItem;

    public Tween? _spinTween;

    public List<SpinItem> _availableItems = new();

    public bool _isSpinning;

    /// <summary>The target rotation of the running (or last) spin.</summary>
    public float TargetAngle { get; private set; }

    public void ShowView()
    {
        ShowView(null, false);
        for (int i = 0; i < _spinItems.Count; i++)
        {
            // The target angle is worked out from this index, so it has to match the item's place
            // in the list.
            _spinItems[i].OriginalIndex = i;
        }

        _anglePerItem = _spinItems.Count == 0 ? 0f : 360f / _spinItems.Count;
        SetRotation(_currentAngle);
        _CoinContainer?.UpdateCoinText();
    }

    public override void Open() => ShowView();

    public override void OnBackPressed() => OnClickClose();

    public void OnClickClose()
    {
        // Leaving is refused while coins are in flight or the wheel turns. Comparing with true
        // lets a missing controller count as no coins flying.
        if (Controller?.IsFlyingCoin == true || _isSpinning)
        {
            return;
        }

        HideView();
    }

    public override void HideView()
    {
        base.HideView();
        // Belongs to closing itself, so each close through this method asks for an interstitial,
        // whether or not a spin took place.
        Bridge.Instance?.ShowInterstitialAd(false);
    }

    public void OnClickSpin()
    {
        if (_isSpinning)
        {
            return;
        }

        ProgressionController.Instance.Host.ShowRewardedAd(StartSpin);
    }

    public void StartSpin()
    {
        // Checked again although OnClickSpin has done so, because this runs as an ad callback and
        // another spin may have started since the tap.
        if (_isSpinning)
        {
            Log.Info("The wheel is spinning!");
            return;
        }

        _availableItems = _spinItems.Where(i => !i.IsLock).ToList();
        foreach (var item in _availableItems)
        {
            Log.Info(item.ItemType.ToString());
        }

        // Sync pushes the items' editable fields into their segments, so the draw uses current
        // values. With weights 10, 30 and 60 and a random value of 35, the running sums are 10 and
        // then 40, so the second segment wins.
        var prize = SpinWheel.Draw(_availableItems.Select(i => i.Sync()).ToList(), Scene.Random);
        foreach (var item in _spinItems)
        {
            // Draw raises negative weights to 0 on the segments; copying back keeps the items'
            // fields in step.
            item.randomWeight = item.Segment.randomWeight;
        }

        // Matches by reference: Draw returns one of the segment objects it was given, so two
        // segments with the same prize are still told apart. With no segment available the prize
        // is null and the wheel stays still.
        var winner = prize is null ? null : _spinItems.FirstOrDefault(i => i.Segment == prize);
        if (winner is null)
        {
            Log.Info("Return");
            return;
        }

        _isSpinning = true;
        _selectedItemOriginalIndex = winner.OriginalIndex;
        // With 8 segments, index 2, base 0 and 3 turns, the offset is 90 + 22.5 - 90 = 22.5 and
        // the target 1102.5. From base 100 the offset is 282.5 and the target 1462.5, which also
        // rests at 22.5 after whole turns are removed.
        float target = SpinWheel.TargetAngle(_anglePerItem, _selectedItemOriginalIndex, _currentAngle, _minFullRotations);
        TargetAngle = target;
        _spinTween?.Kill();
        float from = _spinContainer?.Angle ?? _currentAngle;
        _spinTween = Scene.Tweens.Float(from, target, _spinDuration, SetRotation).SetEase(_spinCurve).SetUpdate(true).OnComplete(() =>
        {
            _isSpinning = false;

            // The next spin starts from here, so it too turns forward at least three times.
            _currentAngle = target % 360f;
            // Same orientation as the target with the full turns dropped, 1102.5 becoming 22.5, so
            // the wheel does not visibly jump and the angle does not grow from spin to spin.
            SetRotation(_currentAngle);
            _skinReward?.ShowView(winner, _CoinContainer);
        });
    }

    private void SetRotation(float degrees)
    {
        if (_spinContainer is not null)
        {
            _spinContainer.Angle = degrees;
        }
    }

    public static SpinPopup Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<SpinPopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(1000f, 1600f), new Vector2(0f, 20f));
        UIFactory.AddPanel(body, "LUCKY SPIN", UIColors.Purple);
        var obj = body.GameObject;
        UIFactory.RoundButton(obj, "Close", UIFactory.TopRight, 110f, new Vector2(20f, -60f), UIColors.Red, IconKind.Close, view.OnClickClose);
        view._CoinContainer = CoinContainer.Build(obj, "CoinContainer", UIFactory.TopLeft, new Vector2(300f, 96f), new Vector2(36f, 118f));

        var wheel = UIBuilder.Element(obj, "Wheel", UIFactory.TopCenter, new Vector2(940f, 940f), new Vector2(0f, 250f));
        view._spinContainer = wheel.GameObject.AddComponent<WheelFace>();
        foreach (var segment in ProgressionController.Instance.SpinSegments)
        {
            var item = UIBuilder.Element(wheel.GameObject, "Segment" + view._spinItems.Count.ToString(CultureInfo.InvariantCulture), UIFactory.Center, Vector2.Zero).GameObject.AddComponent<SpinItem>();
            // Bind keeps a reference to the segment, so later renumbering, Sync and weight
            // clamping write into this same object.
            item.Bind(segment);
            view._spinItems.Add(item);
        }

        view._spinContainer.Items = view._spinItems;
        // A child of the body and not of the wheel, so it stays put while the wheel turns beneath
        // it.
        var pointer = UIBuilder.Element(obj, "Pointer", UIFactory.TopCenter, new Vector2(130f, 170f), new Vector2(0f, 200f));
        UIBuilder.Drawing(pointer, static (c, r, _) =>
        {
            var tip = new Vector2(r.Center.X, r.Bottom - 10f);
            ArtKit.Shape(c, [new(r.X + 16f, r.Y + 60f), new(r.Right - 16f, r.Y + 60f), tip], UIColors.Red);
            ArtKit.Ball(c, new Vector2(r.Center.X, r.Y + 56f), 46f, UIColors.Red);
            ArtKit.Ball(c, new Vector2(r.Center.X, r.Y + 56f), 18f, UIColors.Yellow, glint: false);
        });

        var spin = UIFactory.Button(obj, "Spin", UIFactory.BottomCenter, new Vector2(560f, 190f), new Vector2(0f, -90f), UIColors.Green, IconKind.Ad, "SPIN", view.OnClickSpin);
        spin.GameObject.GetComponent<ButtonFace>()!.LabelSize = 90f;

        // Parented to the whole view instead of the body, so the dimmed background is not confined
        // to the popup panel.
        view._skinReward = SpinReward.Build(view.GameObject);
        view.ResetHidden();
        return view;
    }
}
