/*
 * Builds the walking game's revive offer and tells the base class which way its gauge runs;
 * freezing, counting down and answering the caller all happen in the base. Build must hand over
 * the gauge image and the number label, because the base drives both through its fields. The
 * Revive button and the "No thanks" label lead straight to the base handlers.
 */
using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Tweens;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Core.Sound;

namespace Stepwise.Game.UI.Popups.End;

/// <summary>
/// The second chance after a trap in a walking level: a radial timer sweeps round over the five seconds.
/// </summary>
public sealed class RevivePopup : ReviveCountdownView
{
    /// <summary>
    /// The gauge runs linearly from 0 to 1 over the countdown, so after 2 of the 5 seconds it
    /// stands at 0.4, a sweep of 144 degrees.
    /// </summary>
    protected override float FillStart => 0f;

    protected override float FillEnd => 1f;

    public static RevivePopup Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<RevivePopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(880f, 1120f));
        UIFactory.AddPanel(body, "Second Chance!", UIColors.Orange);
        var obj = body.GameObject;
        UIFactory.Label(obj, "Question", UIFactory.TopCenter, new Vector2(760f, 80f), new Vector2(0f, 140f), "Keep walking from here?", 50f, UIColors.TextDark, outlined: false).ShrinkToFit = true;

        // The timer: a mint dial that the dark sweep eats second by second, the number in a white middle.
        var dial = UIBuilder.Element(obj, "Timer", UIFactory.TopCenter, new Vector2(440f, 440f), new Vector2(0f, 250f));
        UIBuilder.Drawing(dial, static (c, r, _) =>
        {
            float o = UIColors.Outline;
            float radius = r.Width / 2f;
            c.FillCircle(r.Center + new Vector2(0f, 12f), radius + o, new Color(0, 0, 0, 40));
            c.FillCircle(r.Center, radius + o, UIColors.Ink);
            c.FillCircle(r.Center, radius, Palette.MintShade);
            c.FillCircle(r.Center - new Vector2(radius * 0.04f), radius * 0.93f, Palette.Mint);
            for (int i = 0; i < 5; i++)
            {
                // Five marks 72 degrees apart split the dial into one-second slices. The first, at
                // -90 degrees, points along (0, -1), which is straight up because y grows
                // downwards; the second lies at -18 degrees.
                float a = (-90f + (i * 72f)) * MathF.PI / 180f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                c.Line(r.Center + (dir * radius * 0.8f), r.Center + (dir * radius * 0.94f), o * 1.4f, Color.White.WithAlpha(0.8f));
            }
        });
        var sweep = UIBuilder.Fill(dial.GameObject, "Progress", 10f);
        var progress = UIBuilder.Image(sweep, UIColors.Ink.WithAlpha(0.55f), ImageShape.Circle);
        progress.FillMethod = ImageFillMethod.Radial360;
        progress.FillOrigin = 2;
        progress.FillClockwise = true;
        progress.FillAmount = 0f;
        progress.RaycastTarget = false;
        // The base starts its countdown only when this field is set; without it the offer would
        // never time out and would wait for a button or the back key.
        view._progressImage = progress;
        var middle = UIBuilder.Fill(dial.GameObject, "Middle", 95f);
        UIBuilder.Drawing(middle, static (c, r, _) =>
        {
            float o = UIColors.Outline;
            c.FillCircle(r.Center, (r.Width / 2f) + o, UIColors.Ink);
            c.FillCircle(r.Center, r.Width / 2f, UIColors.Panel);
            c.FillCircle(r.Center + new Vector2(r.Width * 0.06f), r.Width * 0.42f, UIColors.PanelEdge);
            c.FillCircle(r.Center - new Vector2(r.Width * 0.03f), r.Width * 0.42f, Color.White);
        });
        // The "5" is only a starting text: the base rewrites it on opening and at each tick,
        // rounding up and never going below 1, so the last tick still reads 1 rather than 0.
        var number = UIFactory.Label(middle.GameObject, "Seconds", UIFactory.Center, new Vector2(200f, 160f), Vector2.Zero, "5", 130f, UIColors.Orange);
        number.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        view._timerText = number;

        // Pressing this does not close the popup; the base hides it only when the rewarded ad
        // reports back.
        var revive = UIFactory.Button(obj, "Revive", UIFactory.BottomCenter, new Vector2(560f, 180f), new Vector2(0f, -190f), UIColors.Green, IconKind.Ad, "Revive", view.OnReviverButtonClick);
        revive.GameObject.GetComponent<ButtonFace>()!.IconScale = 0.5f;
        var exit = UIFactory.Label(obj, "NoThanks", UIFactory.BottomCenter, new Vector2(400f, 90f), new Vector2(0f, -60f), "No thanks", 50f, UIColors.TextDark.WithAlpha(0.7f), outlined: false);
        var exitButton = exit.GameObject.AddComponent<BaseButton>();
        // The label doubles as a button, so it has to receive pointer hits for the added
        // BaseButton to be clicked.
        exit.RaycastTarget = true;
        exitButton.Clicked += view.OnExit;
        view.ResetHidden();
        return view;
    }
}
