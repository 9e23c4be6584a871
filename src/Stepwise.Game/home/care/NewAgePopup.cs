/*
 * Stages a birthday scene in two phases. ShowView resets everything to the moment before the
 * birthday, with the old life stage, lit candles and the raised cake, then schedules the Birthday
 * routine. That routine drops the cake, pays any pending coins, switches the character to its new
 * stage and fires the bursts. FollowCandles runs throughout to keep the age label and the flames
 * on the moving cake, using the bone name that ShowView chose. Hiding the popup stops the routine
 * wherever it is.
 */
using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Engine.UI;
using Stepwise.Game.Progression;
using Stepwise.Game.UI;

namespace Stepwise.Game.Home.Care;

/// <summary>
/// The birthday: the character as it was stands beside and just behind its cake (one tier up to 3 years, two to 7,
/// three from 8), the age is piped on the cake under its candles, the cake lands, the candles are blown out, the
/// party bursts, and the player gets
/// 100 coins once per birthday. On the birthdays that start a new life stage the character grows up on screen.
/// </summary>
public sealed class NewAgePopup : BaseView
{
    public UISkeleton? _mcSkeleton;

    /// <summary>
    /// Moved per life stage by PlaceCharacter; the skeleton is its child and moves with it.
    /// </summary>
    public RectTransform? _mcContainer;

    /// <summary>Where the character stands per stage (0 baby, 1 child, 2 adult).</summary>
    public List<Vector2> _mcTrans = new();

    public GameObject? _candleObj;

    public UISkeleton? _cakeObj;

    /// <summary>
    /// Raised position the cake waits in; ShowView puts it back here because the last run left the
    /// cake at the end position.
    /// </summary>
    public Vector2 _cakeStartPos;

    public Vector2 _cakeEndPos;

    public UIText? _yearsText;

    /// <summary>Pixels per skeleton unit of the cake.</summary>
    private const float CakePixelsPerUnit = 230f;

    /// <summary>The cake bone the age label rides on.</summary>
    public string _yearBoneFollower = "nen-so1";

    public PrizeBurst? _effectComplete;

    public List<PrizeBurst> _particles = new();

    public TakecareController? Takecare;

    /// <summary>
    /// Handle of the running routine, kept so that a new show or a hide can stop it and two runs
    /// never overlap.
    /// </summary>
    private Routine? birthday;

    /// <summary>The age the popup celebrates.</summary>
    public int Age { get; private set; }

    public override void Open() => ShowView();

    public override void OnBackPressed() => HideView();

    public void ShowView()
    {
        // The age is read once per show, so the cake, the label and both life stages agree even if
        // the stored age changes meanwhile.
        Age = TakecareAge.Age;
        // The half-second delay inside the opening callback lets the code below finish setting the
        // stage before the routine starts.
        ShowView(() => Invoke(() =>
        {
            StopRoutine(birthday);
            birthday = StartRoutine(Birthday());
        }, 0.5f, unscaled: true), true);

        // Undoes the end of an earlier run, which leaves the candles hidden and the bursts active.
        _candleObj?.SetActive(true);
        _effectComplete?.GameObject.SetActive(false);
        foreach (var p in _particles)
        {
            p.GameObject.SetActive(false);
        }

        if (_cakeObj is not null)
        {
            _cakeObj.RectTransform.AnchoredPosition = _cakeStartPos;
            _cakeObj.SetAnimation(0, "idle", true);
        }

        if (_yearsText is not null)
        {
            _yearsText.Text = Age.ToString(CultureInfo.InvariantCulture);
        }

        Takecare?.DisableAllItemSortingLayer();
        // The cake picture and the bone come as a pair, since the bone's height depends on the
        // number of tiers. The bone name must end in the tier digit, which FollowCandles reads.
        var (cake, bone) = TakecareAge.CakeOf(Age);
        _cakeObj?.Skeleton.SetAttachment(CareSkeletons.CakeSlot, cake);
        _yearBoneFollower = bone;

        // The character first appears in the stage before this birthday, so a stage change can
        // happen on screen in Birthday.
        var before = TakecareAge.StageBefore(Age);
        if (_mcSkeleton is not null)
        {
            CareCharacter.SetStage(_mcSkeleton, before);
        }

        PlaceCharacter(before);
        Invoke(() => _mcSkeleton?.SetAnimation(0, CareAnimations.Birthday1, true), 0f, unscaled: true);
        // Places the label and flames at once for the newly chosen cake instead of waiting for the
        // next LateUpdate.
        FollowCandles();
    }

    private IEnumerator<Wait> Birthday()
    {
        if (_yearsText is not null)
        {
            _yearsText.Text = Age.ToString(CultureInfo.InvariantCulture);
        }

        var stage = TakecareAge.StageOf(Age);
        yield return Wait.UnscaledSeconds(0.25f);

        if (_cakeObj is not null)
        {
            var cake = _cakeObj;
            // The cake falls with growing speed for 0.25 seconds; on landing it plays its squash
            // once and then returns to the idle loop.
            cake.RectTransform.TweenAnchoredPosition(_cakeEndPos, 0.25f).SetEase(Ease.InCubic).SetUpdate(true).OnComplete(() =>
            {
                cake.SetAnimation(0, "cham", false);
                cake.AnimationState.AddAnimation(0, "idle", true, 0f);
            });
        }

        // This wait starts together with the fall, not after it: 0.25 seconds of falling leave
        // about 0.75 seconds for the landing before the coins and the new stage.
        yield return Wait.UnscaledSeconds(1f);

        if (TakecareAge.PendingBirthdayCoins > 0)
        {
            // The pending count drops before the coins are paid, so opening the popup again does
            // not pay for the same birthday twice. If the popup is hidden before this point, the
            // count is untouched and a later show can still pay.
            TakecareAge.PendingBirthdayCoins--;
            CareCoins.Change(TakecareAge.BirthdayCoins);
        }

        CareSounds.Play(CareSounds.Birthday);
        if (_mcSkeleton is not null)
        {
            CareCharacter.SetStage(_mcSkeleton, stage);
        }

        // The new stage gets one frame before its animations are set.
        yield return Wait.NextFrame;
        if (_mcSkeleton is not null)
        {
            // The second animation plays once and the third is queued behind it as a loop that
            // lasts until the popup is shown again or closed.
            _mcSkeleton.SetAnimation(0, CareAnimations.Birthday2, false);
            _mcSkeleton.AnimationState.AddAnimation(0, CareAnimations.Birthday3, true, 0f);
        }

        FollowCandles();
        PlaceCharacter(stage);
        // Has the care controller update its own character as well, so the room matches the popup.
        Takecare?.ChangeMCSkeleton();
        yield return Wait.UnscaledSeconds(0.5f);

        foreach (var p in _particles)
        {
            // ShowView switched these objects off, so they are activated before they play.
            p.GameObject.SetActive(true);
            p.Play();
        }

        _effectComplete?.GameObject.SetActive(true);
        _effectComplete?.Play();
        _candleObj?.SetActive(false);
    }

    public override void HideView()
    {
        // Steps the routine has not reached yet, including the payment, are skipped.
        StopRoutine(birthday);
        birthday = null;
        base.HideView();
    }

    /// <summary>
    /// Repeated every frame because the cake's fall and its squash both move the bone.
    /// </summary>
    protected override void LateUpdate() => FollowCandles();

    private void PlaceCharacter(MCYear stage)
    {
        int i = (int)stage;
        // A stage without an entry in the list leaves the character where it stands.
        if (_mcContainer is not null && i < _mcTrans.Count)
        {
            _mcContainer.AnchoredPosition = _mcTrans[i];
        }
    }

    /// <summary>Keeps the age label on the cake's bone and the flames on its candles.</summary>
    private void FollowCandles()
    {
        if (_cakeObj is null || _cakeObj.Skeleton.FindBone(_yearBoneFollower) is not { } bone)
        {
            return;
        }

        var cakeRt = _cakeObj.RectTransform;
        var r = cakeRt.Rect;
        // Turns the skeleton's origin, given as a fraction of the rectangle, into a point in the
        // rectangle's own coordinates.
        var origin = new Vector2(r.X + (r.Width * _cakeObj.Origin.X), r.Y + (r.Height * _cakeObj.Origin.Y));
        // Skeleton y points up and interface y points down, hence the minus sign. For one tier at
        // rest the bone is 0.3204 units high, about 74 pixels above the origin at 230 pixels per
        // unit.
        var local = origin + new Vector2(bone.WorldX * _cakeObj.pixelsPerUnit, -bone.WorldY * _cakeObj.pixelsPerUnit);
        _yearsText?.RectTransform.SetScreenPosition(cakeRt.LocalToScreen(local));
        // Reads the tier count from the last character of the bone name: "nen-so2" gives 2.
        int tiers = _yearBoneFollower[^1] - '0';
        // The offset goes through the bone's transform, so the flames follow the cake's squash
        // too. For one tier it is 0.7596 units, about 175 pixels at rest.
        var flames = bone.LocalToSkeleton(new Vector2(0f, CareSkeletons.FlamesAboveBone(tiers)));
        var flamesLocal = origin + new Vector2(flames.X * _cakeObj.pixelsPerUnit, -flames.Y * _cakeObj.pixelsPerUnit);
        _candleObj?.GetComponent<RectTransform>()?.SetScreenPosition(cakeRt.LocalToScreen(flamesLocal));
    }

    public static NewAgePopup Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<NewAgePopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(1000f, 1500f));
        UIFactory.AddPanel(body, "BIRTHDAY!", UIColors.Pink);
        var obj = body.GameObject;
        UIFactory.RoundButton(obj, "Close", UIFactory.TopRight, 110f, new Vector2(20f, -60f), UIColors.Red, IconKind.Close, view.HideView);

        // A party backdrop: a soft spotlight and a garland under the title.
        UIBuilder.Drawing(UIBuilder.Element(obj, "Party", UIFactory.TopCenter, new Vector2(960f, 1100f), new Vector2(0f, 170f)), static (c, r, _) =>
        {
            c.FillCircle(new Vector2(r.Center.X, r.Y + 640f), 430f, Palette.Sun.Lighten(0.55f));
            c.FillCircle(new Vector2(r.Center.X, r.Y + 640f), 330f, Palette.Sun.Lighten(0.7f));
            float sag = 50f;
            for (int k = 0; k < 9; k++)
            {
                float t = (k + 0.5f) / 9f;
                float x = r.X + 40f + (t * (r.Width - 80f));
                // A parabola hangs the garland: the middle flag (t = 0.5) sits the full 50 pixels
                // lower, the first (t = 1/18) only about 10.5.
                float y = r.Y + 30f + (sag * 4f * t * (1f - t));
                var flag = k % 3 == 0 ? Palette.Pink : k % 3 == 1 ? Palette.Sun : Palette.Mint;
                ArtKit.Shape(c, [new Vector2(x - 30f, y), new Vector2(x + 30f, y), new Vector2(x, y + 56f)], flag);
            }
        }).RaycastTarget = false;

        var burst = UIBuilder.Element(obj, "Effect", UIFactory.TopCenter, new Vector2(900f, 900f), new Vector2(0f, 160f));
        view._effectComplete = burst.GameObject.AddComponent<PrizeBurst>();

        // The party poppers burst behind the character and the cake, high on either side.
        for (int i = 0; i < 2; i++)
        {
            var p = UIBuilder.Element(obj, "Particles" + i, UIFactory.TopCenter, new Vector2(520f, 520f), new Vector2(i == 0 ? -250f : 250f, 260f));
            view._particles.Add(p.GameObject.AddComponent<PrizeBurst>());
        }

        // The character stands to the left, just behind the cake that lands on its right.
        view._mcContainer = UIBuilder.Element(obj, "MCContainer", UIFactory.TopCenter, new Vector2(600f, 600f), new Vector2(-190f, 300f));
        // Indexed by the numeric value of MCYear, so the order must stay baby, child, adult.
        view._mcTrans = [new Vector2(-200f, 640f), new Vector2(-200f, 600f), new Vector2(-200f, 560f)];
        view._mcSkeleton = CareCharacter.Build(view._mcContainer.GameObject, "MC", UIFactory.TopLeft, new Vector2(600f, 600f), Vector2.Zero, 250f);

        var cakeRt = UIBuilder.Element(obj, "Cake", UIFactory.TopCenter, new Vector2(600f, 600f), new Vector2(190f, 1500f));
        var cake = cakeRt.GameObject.AddComponent<UISkeleton>();
        cake.skeletonDataName = CareSkeletons.Cake;
        cake.animationName = "idle";
        cake.pixelsPerUnit = CakePixelsPerUnit;
        view._cakeObj = cake;
        view._cakeStartPos = new Vector2(190f, 240f);
        // Interface y grows downwards, so going from 240 to 690 drops the cake by 450 pixels.
        view._cakeEndPos = new Vector2(190f, 690f);

        // The flames over the cake's three candles (0.28 units apart); blowing them out hides them.
        const float flameGap = 0.28f * CakePixelsPerUnit;
        var candles = UIBuilder.Element(obj, "Candles", UIFactory.TopLeft, new Vector2((2f * flameGap) + 60f, 80f));
        // FollowCandles positions this element by a single point; the centred pivot goes with the
        // middle flame, which is drawn at the rectangle's centre.
        candles.Pivot = new Vector2(0.5f, 0.5f);
        UIBuilder.Drawing(candles, static (c, r, _) =>
        {
            for (int k = -1; k <= 1; k++)
            {
                var p = new Vector2(r.Center.X + (k * flameGap), r.Center.Y);
                c.FillEllipse(p, new Vector2(12f, 22f), Palette.Orange);
                c.FillEllipse(p + new Vector2(0f, 6f), new Vector2(6f, 12f), Palette.Sun);
            }
        }).RaycastTarget = false;
        view._candleObj = candles.GameObject;

        // The text and position are placeholders until ShowView writes the age and FollowCandles
        // moves the label. It is created after the cake so that it draws over it.
        var years = UIFactory.Label(obj, "Years", UIFactory.TopLeft, new Vector2(200f, 100f), Vector2.Zero, "1", 84f, Color.White);
        years.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        years.RaycastTarget = false;
        view._yearsText = years;

        // Uses the same constant that Birthday pays out, so the label and the payment cannot drift
        // apart.
        UIFactory.Label(obj, "Coins", UIFactory.BottomCenter, new Vector2(700f, 100f), new Vector2(0f, -60f), "+" + TakecareAge.BirthdayCoins.ToString(CultureInfo.InvariantCulture) + " coins", 64f, UIColors.Yellow);
        view.ResetHidden();
        return view;
    }
}
