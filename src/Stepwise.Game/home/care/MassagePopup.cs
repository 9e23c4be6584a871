/*
 * Plays a timed massage scene and books the care at its end. ShowView stores the item cell and
 * starts a looping animation, and its opening callback switches to the one-shot animation and
 * schedules Finish for that animation's length. Finish writes the result through the care
 * controller and hides the popup, which clears the cell. Update runs a clock that the drawing of
 * the hands reads.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;
using Stepwise.Game.Progression;
using Stepwise.Game.UI;

namespace Stepwise.Game.Home.Care;

/// <summary>
/// The massage: the character lies on the sofa and enjoys it to the end of its animation, then the care is
/// booked (one unit of the massage item, its points on the living-room need) and the popup closes.
/// </summary>
public sealed class MassagePopup : BaseView
{
    public UISkeleton? _mcSkeleton;

    /// <summary>
    /// The cell being used, held from ShowView until HideView. While it is null, Finish books
    /// nothing.
    /// </summary>
    public TakecareCellView? _currentUpgradeData;

    public TakecareController? Takecare;

    /// <summary>Seconds into the massage (drives the kneading hands).</summary>
    public float Elapsed { get; private set; }

    public override void Open() => ShowView(Takecare?.CellOf(RoomGroup.Room1Sofa, 1));

    /// <summary>
    /// Deliberately empty: the back key does not interrupt the massage, so the popup stays until
    /// Finish closes it.
    /// </summary>
    public override void OnBackPressed()
    {
    }

    public void ShowView(TakecareCellView? cellview)
    {
        _currentUpgradeData = cellview;
        Takecare?.DisableAllItemSortingLayer();
        // Restarting the clock makes each massage begin with the hands in the same pose.
        Elapsed = 0f;
        if (_mcSkeleton is not null)
        {
            CareCharacter.SetStage(_mcSkeleton, CareCharacter.CurrentStage);
            _mcSkeleton.SetAnimation(0, CareAnimations.Massage, true);
        }

        ShowView(() =>
        {
            if (_mcSkeleton is null)
            {
                return;
            }

            _mcSkeleton.SetAnimation(0, CareAnimations.MassagePopup, false);
            CareSounds.Play(CareSounds.Give);
            // The delay is the animation's own length in unscaled time, so a changed game time
            // scale does not alter when the care is booked.
            Invoke(Finish, CareCharacter.Duration(_mcSkeleton, CareAnimations.MassagePopup), unscaled: true);
        }, true);
    }

    private void Finish()
    {
        var cell = _currentUpgradeData;
        // Without a cell or a controller nothing is booked, but the popup still closes below.
        if (cell is not null && Takecare is not null)
        {
            Takecare.BookCare(cell.Data);
            Takecare.IncreasePercent(cell.Data.TakecareGroup);
            Takecare.EndOfCare(cell.Data.TakecareGroup);
            // The cell is refreshed last so that it shows the state after booking.
            cell.UpdateUI();
        }

        HideView();
    }

    public override void HideView()
    {
        // Clearing the cell after hiding means a Finish that runs later finds null and cannot book
        // the same care twice.
        base.HideView();
        _currentUpgradeData = null;
    }

    /// <summary>
    /// Unscaled time matches the unscaled delay of Finish, so hands and booking run on the same
    /// clock.
    /// </summary>
    protected override void Update() => Elapsed += Time.UnscaledDeltaTime;

    public static MassagePopup Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<MassagePopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(980f, 1100f));
        UIFactory.AddPanel(body, "MASSAGE", UIColors.Orange);
        var obj = body.GameObject;
        // The character sits on the sofa: its back behind the character, the seat cushion in front of its legs.
        UIBuilder.Drawing(UIBuilder.Element(obj, "SofaBack", UIFactory.TopCenter, new Vector2(860f, 420f), new Vector2(0f, 480f)), static (c, r, _) =>
        {
            ArtKit.Block(c, new RectF(r.X + 60f, r.Bottom - 70f, 40f, 70f), 12f, Palette.WoodShade);
            ArtKit.Block(c, new RectF(r.Right - 100f, r.Bottom - 70f, 40f, 70f), 12f, Palette.WoodShade);
            ArtKit.Block(c, new RectF(r.X, r.Y + 60f, r.Width, 200f), 50f, Palette.Pink);
        }).RaycastTarget = false;
        // Built between the sofa's back and seat because sibling order decides what is drawn in
        // front.
        view._mcSkeleton = CareCharacter.Build(obj, "MC", UIFactory.TopCenter, new Vector2(700f, 560f), new Vector2(0f, 230f), 240f);
        UIBuilder.Drawing(UIBuilder.Element(obj, "SofaSeat", UIFactory.TopCenter, new Vector2(860f, 420f), new Vector2(0f, 480f)), static (c, r, _) =>
        {
            ArtKit.Block(c, new RectF(r.X + 40f, r.Y + 200f, r.Width - 80f, 150f), 40f, Palette.Pink.Lighten(0.12f));
            ArtKit.Block(c, new RectF(r.X - 10f, r.Y + 150f, 110f, 200f), 40f, Palette.Pink);
            ArtKit.Block(c, new RectF(r.Right - 100f, r.Y + 150f, 110f, 200f), 40f, Palette.Pink);
        }).RaycastTarget = false;

        // Two kneading hands over the shoulders.
        UIBuilder.Drawing(UIBuilder.Element(obj, "Hands", UIFactory.TopCenter, new Vector2(700f, 300f), new Vector2(0f, 420f)), (c, r, _) =>
        {
            // Six radians per second gives one kneading stroke about every 1.05 seconds.
            float t = view.Elapsed * 6f;
            for (int side = -1; side <= 1; side += 2)
            {
                // Each hand moves up to 18 pixels around the centre. The phases of -1.4 and 1.4
                // radians set the hands nearly opposite: at time 0 the left is about 17.7 pixels
                // above the centre and the right as far below.
                var p = new Vector2(r.Center.X + (side * 150f), r.Center.Y + (MathF.Sin(t + (side * 1.4f)) * 18f));
                ArtKit.Limb(c, p + new Vector2(side * 40f, -20f), p + new Vector2(side * 170f, -90f), 40f, Palette.Blue);
                ArtKit.Ball(c, p, 46f, Palette.Skin, Palette.SkinShade);
            }
        });
        UIFactory.Label(obj, "Text", UIFactory.BottomCenter, new Vector2(860f, 110f), new Vector2(0f, -40f), "Aaah... so relaxing!", 60f, Color.White);
        view.ResetHidden();
        return view;
    }
}
