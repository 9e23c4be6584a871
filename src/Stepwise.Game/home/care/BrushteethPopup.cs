/*
 * Runs the tooth-brushing care as a drag game, from building its popup to booking the result.
 * ShowView resets the spots and picks dirty or clean teeth from the care flags; Update then
 * follows the pointer through pick-up, scrubbing and release. A release with the spots done leads
 * to Finish, which books the care at once and raises the percentage and closes a second later. The
 * spots hold the progress, while the drawing code reads their state and the dirty teeth's
 * visibility to decide whether dirt shows.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Engine.UI;
using Stepwise.Game.UI;

namespace Stepwise.Game.Home.Care;

/// <summary>Marks the toothbrush in its rest place: a touch here picks it up.</summary>
public sealed class Brushteeth : Component
{
}

/// <summary>One dirty spot of the teeth; scrubbed once, it foams.</summary>
public sealed class BrushteethCollider : Component
{
    public const float FoamScale = 1.386f;

    public List<GameObject> _foamsObj = new();

    public bool IsDone { get; private set; }

    public void ResetSpot()
    {
        IsDone = false;
        foreach (var foam in _foamsObj)
        {
            // Stop the growing tween before zeroing the scale, or it could go on enlarging foam
            // that was just reset.
            Scene.Tweens.KillTarget(foam.Transform);
            foam.Transform.LocalScale = Vector2.Zero;
            foam.SetActive(false);
        }
    }

    /// <summary>
    /// Works once per reset: while the pointer stays on a done spot, the early return keeps the
    /// tween and the sound from restarting.
    /// </summary>
    public void Scrub()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        foreach (var foam in _foamsObj)
        {
            foam.SetActive(true);
            foam.Transform.TweenScale(FoamScale, 0.1f).SetUpdate(true);
        }

        CareSounds.Play(CareSounds.Brush);
    }
}

/// <summary>
/// Tooth brushing: the player picks up the brush and scrubs every dirty spot; on letting go with every spot done
/// the teeth shine, the care is booked, and a second later the bar rises and the popup closes. Letting go early
/// keeps the spots done so far.
/// </summary>
public sealed class BrushteethPopup : BaseView
{
    public GameObject? _brushNormal;

    public RectTransform? _brushDrag;

    public GameObject? _objDirty;

    public GameObject? _objClean;

    public List<BrushteethCollider> _colliders = new();

    public Brushteeth? _currentBrushteeth;

    public bool _isMousePressed;

    public bool _finishedBrushing;

    /// <summary>
    /// Zero doubles as "not captured yet", so ShowView fills it only while it is zero.
    /// </summary>
    public Vector2 _brushOriginalPos;

    public Vector2 _offsetPos;

    /// <summary>
    /// Null when the popup was opened without a cell. Brushing still works then, but Finish stops
    /// after showing the clean teeth: nothing is booked and the popup stays open.
    /// </summary>
    public TakecareCellView? _currentUpgradeData;

    public TakecareController? Takecare;

    public override void Open() => ShowView(Takecare?.CellOf(RoomGroup.Room2Washstand, -1));

    public override void OnBackPressed() => HideView();

    /// <summary>
    /// The count check matters because TrueForAll is true for an empty list, which would let a
    /// popup without spots finish on the first release.
    /// </summary>
    public bool AllDone => _colliders.Count > 0 && _colliders.TrueForAll(c => c.IsDone);

    public void ShowView(TakecareCellView? cellview)
    {
        _currentUpgradeData = cellview;
        ShowView(() =>
        {
            if (_brushOriginalPos == Vector2.Zero && _brushDrag is not null)
            {
                _brushOriginalPos = _brushDrag.AnchoredPosition;
            }
        }, true);
        // Repeats the callback's capture so the rest position is known here whether or not the
        // callback has run yet. Whichever comes first wins, and later drags cannot overwrite a
        // non-zero value.
        if (_brushOriginalPos == Vector2.Zero && _brushDrag is not null)
        {
            _brushOriginalPos = _brushDrag.AnchoredPosition;
        }

        // Progress lasts only for one opening: showing the popup again clears the spots scrubbed
        // before.
        _finishedBrushing = false;
        _isMousePressed = false;
        foreach (var spot in _colliders)
        {
            spot.ResetSpot();
        }

        bool dining = Takecare?.IsTakecareDinning ?? false;
        bool brushed = Takecare?.IsTakecareBrushTeeth ?? false;
        Scene.Log.Info("dinning " + (dining ? "True" : "False") + " brushteeth " + (brushed ? "True" : "False"));
        // Teeth are clean only when brushed and not dined since. For example, brushed true with
        // dining true gives dirty; Finish sets true and false, so the next opening shows them
        // clean.
        bool dirty = !brushed || dining;
        _objDirty?.SetActive(dirty);
        _objClean?.SetActive(!dirty);
        _brushNormal?.SetActive(true);
        _brushDrag?.GameObject.SetActive(false);
    }

    /// <summary>
    /// One branch runs per frame: a press on the resting brush picks it up, holding moves it and
    /// scrubs, and letting go puts it back. _isMousePressed means "brush in hand", so a press
    /// elsewhere followed by a drag scrubs nothing.
    /// </summary>
    protected override void Update()
    {
        if (!IsShow || _finishedBrushing)
        {
            return;
        }

        var input = Scene.Input;
        var p = input.PointerPosition;
        if (input.PointerPressed && !_isMousePressed && _brushNormal is not null && _brushNormal.ActiveInHierarchy
            && _brushNormal.GetComponent<RectTransform>() is { } rest && rest.ContainsScreenPoint(p) && _brushDrag is not null)
        {
            _isMousePressed = true;
            _currentBrushteeth = _brushNormal.GetComponent<Brushteeth>();
            _brushNormal.SetActive(false);
            _brushDrag.AnchoredPosition = _brushOriginalPos;
            _brushDrag.GameObject.SetActive(true);
            // Measured after the brush is back at its rest position; earlier, it would be taken
            // from where the last drag ended. Keeping this offset stops the brush jumping to the
            // pointer: pressed at (500, 900) with the centre at (480, 930), it is (20, -30), so a
            // pointer at (600, 800) asks for (580, 830).
            _offsetPos = p - _brushDrag.ScreenCenter;
        }
        else if (input.PointerHeld && _isMousePressed && _brushDrag is not null)
        {
            _brushDrag.SetScreenPosition(p - _offsetPos);
            foreach (var spot in _colliders)
            {
                // The pointer itself is tested, not the brush's picture or its offset position.
                // Spots need a RectTransform on the same object.
                if (!spot.IsDone && spot.GetComponent<RectTransform>()!.ContainsScreenPoint(p))
                {
                    spot.Scrub();
                }
            }
        }
        else if (!input.PointerHeld && _isMousePressed)
        {
            _isMousePressed = false;
            // With spots left over, only the brush goes back; their IsDone stays set, so the next
            // pick-up carries on from there.
            if (AllDone)
            {
                Finish();
            }

            _brushNormal?.SetActive(true);
            _brushDrag?.GameObject.SetActive(false);
        }
    }

    private void Finish()
    {
        // Makes Update ignore input until the next ShowView, so the brush cannot be picked up
        // again during the closing delay.
        _finishedBrushing = true;
        _objDirty?.SetActive(false);
        _objClean?.SetActive(true);
        // Clears the foam off the clean teeth. The dirt does not come back although IsDone turns
        // false, because the spot drawing also requires _objDirty to be active, and it was
        // switched off above.
        foreach (var spot in _colliders)
        {
            spot.ResetSpot();
        }

        var cell = _currentUpgradeData;
        if (cell is null || Takecare is null)
        {
            return;
        }

        Takecare.BookCare(cell.Data);
        Takecare.IsTakecareDinning = false;
        Takecare.IsTakecareBrushTeeth = true;
        CareSounds.Play(CareSounds.Give);
        // Held locally for the delayed call, since HideView clears _currentUpgradeData and the
        // player can close the popup within that second.
        var data = cell.Data;
        Invoke(() =>
        {
            Takecare.IncreasePercent(data.TakecareGroup);
            Takecare.EndOfCare(TakecareGroup.Bathroom);
            HideView();
        }, 1f, unscaled: true);
    }

    /// <summary>
    /// Shared by the close button, the back action and the end of Finish, so the cell and the drag
    /// state are dropped and IsChooseItem is released whichever way the popup closes.
    /// </summary>
    public override void HideView()
    {
        base.HideView();
        _currentUpgradeData = null;
        _isMousePressed = false;
        if (Takecare is not null)
        {
            Takecare.IsChooseItem = false;
        }
    }

    /// <summary>
    /// Leaves Takecare unset. It has to be assigned before use, or Finish will neither book the
    /// care nor close the popup.
    /// </summary>
    public static BrushteethPopup Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<BrushteethPopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(1000f, 1500f));
        UIFactory.AddPanel(body, "BRUSH TEETH", UIColors.Blue);
        var obj = body.GameObject;
        UIFactory.RoundButton(obj, "Close", UIFactory.TopRight, 110f, new Vector2(20f, -60f), UIColors.Red, IconKind.Close, view.HideView);
        UIFactory.Label(obj, "Hint", UIFactory.TopCenter, new Vector2(900f, 90f), new Vector2(0f, 130f), "Scrub every spot!", 58f, UIColors.TextDark, outlined: false);

        var mouth = UIBuilder.Element(obj, "Mouth", UIFactory.TopCenter, new Vector2(860f, 640f), new Vector2(0f, 240f));
        UIBuilder.Drawing(mouth, static (c, r, _) => DrawMouth(c, r));
        view._objDirty = Teeth(mouth.GameObject, "Dirty", dirty: true);
        view._objClean = Teeth(mouth.GameObject, "Clean", dirty: false);

        // Dirty spots over the teeth: three on the top row, three on the bottom.
        for (int i = 0; i < 6; i++)
        {
            // These are spot centres, and the element is placed by its top-left corner, hence the
            // half sizes taken off below. Spot 4 gets x = 190 + 1 * 240 = 430 and y = 420, so its
            // corner is (345, 345).
            float x = 190f + ((i % 3) * 240f);
            float y = i < 3 ? 200f : 420f;
            var spotRt = UIBuilder.Element(mouth.GameObject, "Spot" + i, UIFactory.TopLeft, new Vector2(170f, 150f), new Vector2(x - 85f, y - 75f));
            var spot = spotRt.GameObject.AddComponent<BrushteethCollider>();
            UIBuilder.Drawing(spotRt, (c, r, _) =>
            {
                if (spot.IsDone || !(view._objDirty?.ActiveSelf ?? false))
                {
                    return;
                }

                c.FillEllipse(r.Center + new Vector2(6f, 10f), new Vector2(34f, 24f), Palette.SandSpeck);
                c.FillCircle(r.Center + new Vector2(-22f, -16f), 12f, Palette.EarthShade);
                c.FillCircle(r.Center + new Vector2(26f, -20f), 8f, Palette.EarthShade);
            }).RaycastTarget = false;
            var foam = UIBuilder.Element(spotRt.GameObject, "Foam", UIFactory.Center, new Vector2(120f, 100f));
            UIBuilder.Drawing(foam, static (c, r, _) =>
            {
                ArtKit.Ball(c, r.Center + new Vector2(-22f, 6f), 30f, Palette.White);
                ArtKit.Ball(c, r.Center + new Vector2(20f, -8f), 36f, Palette.White);
                ArtKit.Ball(c, r.Center + new Vector2(10f, 24f), 22f, Palette.IceShine);
            }).RaycastTarget = false;
            // The same state that ResetSpot restores, so the first Scrub grows the foam from
            // nothing.
            foam.Transform.LocalScale = Vector2.Zero;
            foam.GameObject.SetActive(false);
            spot._foamsObj.Add(foam.GameObject);
            view._colliders.Add(spot);
        }

        var rest = UIBuilder.Element(obj, "BrushNormal", UIFactory.BottomCenter, new Vector2(420f, 260f), new Vector2(0f, -200f));
        rest.GameObject.AddComponent<Brushteeth>();
        UIBuilder.Drawing(rest, static (c, r, _) =>
        {
            ArtKit.Block(c, new RectF(r.X + 20f, r.Bottom - 70f, r.Width - 40f, 60f), 24f, Palette.Stone, Palette.StoneShade);
            CareArt.Toothbrush(c, r.Center - new Vector2(0f, 20f), 360f, -12f);
        });
        view._brushNormal = rest.GameObject;

        // The hint rides with the resting brush, so it goes while the brush is in hand.
        UIFactory.Label(rest.GameObject, "Pick", UIFactory.BottomCenter, new Vector2(900f, 80f), new Vector2(0f, 110f), "Pick up the brush", 46f, UIColors.TextDark, outlined: false).RaycastTarget = false;
        // Same anchor, size and offset as the resting brush, so the swap on pick-up happens in
        // place. This position is what ShowView captures as the rest position.
        var drag = UIBuilder.Element(obj, "BrushDrag", UIFactory.BottomCenter, new Vector2(420f, 260f), new Vector2(0f, -200f));
        UIBuilder.Drawing(drag, static (c, r, _) => CareArt.Toothbrush(c, r.Center, 400f, -35f)).RaycastTarget = false;
        drag.GameObject.SetActive(false);
        view._brushDrag = drag;
        view.ResetHidden();
        return view;
    }

    private static GameObject Teeth(GameObject mouth, string name, bool dirty)
    {
        var rt = UIBuilder.Fill(mouth, name);
        UIBuilder.Drawing(rt, (c, r, _) =>
        {
            var tooth = dirty ? Palette.Sand : Palette.White;
            for (int row = 0; row < 2; row++)
            {
                // Teeth are 140 high, so the rows centre on 200 and 420, the heights Build gives
                // the spots. Moving a row here means moving its spots too.
                float y = row == 0 ? r.Y + 130f : r.Y + 350f;
                for (int i = 0; i < 6; i++)
                {
                    // Teeth 96 wide in steps of 108 leave gaps of 12; the sixth runs from 650 to
                    // 746 in the 860-wide mouth.
                    var t = new RectF(r.X + 110f + (i * 108f), y, 96f, 140f);
                    ArtKit.Block(c, t, 30f, tooth, tooth.Darken(0.12f));
                    if (!dirty)
                    {
                        c.FillCircle(t.Center + new Vector2(-20f, -34f), 8f, Palette.Glint);
                    }
                }
            }
        }).RaycastTarget = false;
        return rt.GameObject;
    }

    private static void DrawMouth(IDrawContext c, RectF r)
    {
        ArtKit.Block(c, r, 260f, Palette.Skin, Palette.SkinShade);
        var inner = new RectF(r.X + 70f, r.Y + 80f, r.Width - 140f, r.Height - 160f);
        // Painted first and 8 larger on each side, so the fill that follows leaves an 8-wide dark
        // rim.
        c.FillRoundedRect(new RectF(inner.X - 8f, inner.Y - 8f, inner.Width + 16f, inner.Height + 16f), 200f, Palette.Ink);
        c.FillRoundedRect(inner, 190f, Palette.DangerShade);
        c.FillEllipse(new Vector2(inner.Center.X, inner.Bottom - 90f), new Vector2(190f, 70f), Palette.Pink);
    }
}
