/*
 * Builds a minigame's revive popup and makes its countdown bar run from full to empty. Build
 * passes the bar image and the seconds label to the inherited _progressImage and _timerText, while
 * FillStart and FillEnd give the bar's two end values. The close button and the "No thanks" text
 * both lead to OnExit, and the green button leads to OnReviverButtonClick.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Tweens;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Core.Sound;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Popups.End;

namespace Stepwise.Game.Minigames;

/// <summary>
/// A minigame's second chance (a fall or a trap): a bar drains over the five seconds; a close button says no.
/// </summary>
public sealed class MinigameRevivePopup : ReviveCountdownView
{
    /// <summary>
    /// Matches the FillAmount of 1 that Build gives the bar, so the bar is already full before the
    /// countdown moves it.
    /// </summary>
    protected override float FillStart => 1f;

    protected override float FillEnd => 0f;

    public static MinigameRevivePopup Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<MinigameRevivePopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(860f, 900f));
        UIFactory.AddPanel(body, "Hold On!", UIColors.Orange);
        var obj = body.GameObject;
        UIFactory.Label(obj, "Question", UIFactory.TopCenter, new Vector2(760f, 80f), new Vector2(0f, 140f), "Grab on and keep going?", 50f, UIColors.TextDark, outlined: false).ShrinkToFit = true;
        UIFactory.RoundButton(obj, "Close", UIFactory.TopRight, 110f, new Vector2(20f, -20f), UIColors.Red, IconKind.Close, view.OnExit);

        // The bar: an orange strip that drains from right to left, the seconds in a badge on its left.
        var track = UIBuilder.Element(obj, "Timer", UIFactory.TopCenter, new Vector2(620f, 90f), new Vector2(40f, 290f));
        var trackImage = UIBuilder.Image(track, new Color(60, 50, 90, 200), ImageShape.RoundedRectangle);
        trackImage.CornerRadius = 45f;
        trackImage.OutlineWidth = UIColors.Outline;
        trackImage.OutlineColor = UIColors.Ink;
        trackImage.RaycastTarget = false;
        // An inset of 12 leaves 66 of the track's 90 height, so the radius of 33 below gives the
        // strip fully round ends, as 45 does for the track.
        var fill = UIBuilder.Fill(track.GameObject, "Progress", 12f);
        var progress = UIBuilder.Image(fill, UIColors.Orange.Lighten(0.15f), ImageShape.RoundedRectangle);
        progress.CornerRadius = 33f;
        progress.GradientBottom = UIColors.Orange.Darken(0.1f);
        progress.FillMethod = ImageFillMethod.Horizontal;
        progress.FillAmount = 1f;
        progress.RaycastTarget = false;
        view._progressImage = progress;
        // The track's left edge is at 40 - 310 = -270 from the centre and the badge reaches from
        // -405 to -255, so the badge overlaps the bar by 15. It must be created after the track.
        var badge = UIBuilder.Element(obj, "Seconds", UIFactory.TopCenter, new Vector2(150f, 150f), new Vector2(-330f, 260f));
        UIBuilder.Drawing(badge, static (c, r, _) =>
        {
            c.FillCircle(r.Center, (r.Width / 2f) + UIColors.Outline, UIColors.Ink);
            c.FillCircle(r.Center, r.Width / 2f, Color.White);
        });
        var number = UIFactory.Label(badge.GameObject, "Number", UIFactory.Center, new Vector2(120f, 120f), Vector2.Zero, "5", 90f, UIColors.Orange);
        view._timerText = number;

        var revive = UIFactory.Button(obj, "Revive", UIFactory.BottomCenter, new Vector2(560f, 180f), new Vector2(0f, -200f), UIColors.Green, IconKind.Ad, "Revive", view.OnReviverButtonClick);
        // The null-forgiving operator relies on UIFactory.Button having added a ButtonFace;
        // without one this line throws.
        revive.GameObject.GetComponent<ButtonFace>()!.IconScale = 0.5f;
        var exit = UIFactory.Label(obj, "NoThanks", UIFactory.BottomCenter, new Vector2(400f, 90f), new Vector2(0f, -60f), "No thanks", 50f, UIColors.TextDark.WithAlpha(0.7f), outlined: false);
        // This label serves as a button, so it is made a raycast target explicitly for the
        // BaseButton added next.
        exit.RaycastTarget = true;
        exit.GameObject.AddComponent<BaseButton>().Clicked += view.OnExit;
        view.ResetHidden();
        return view;
    }
}
