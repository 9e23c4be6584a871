/*
 * Draws a progress bar in layers, from the back: ink outline, dark track, shaded fill with a
 * highlight, then the text. FillAmount is clamped to 0 to 1 at drawing time, and at zero no fill
 * is drawn.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;
using Stepwise.Game.UI;

namespace Stepwise.Game.Progression;

/// <summary>A rounded progress bar with its fill and an optional "3/5" text over it.</summary>
public sealed class BarFace : UIGraphic
{
    public float FillAmount;

    public Color FillColor = UIColors.Green;

    public string? Text;

    public BarFace()
    {
        RaycastTarget = false;
    }

    public override void OnDraw(IDrawContext c, RectF r)
    {
        float o = UIColors.Outline;
        float rad = r.Height / 2f;
        c.FillRoundedRect(r.Inflate(o), rad + o, UIColors.Ink);
        c.FillRoundedRect(r, rad, new Color(92, 80, 120));
        float f = Math.Clamp(FillAmount, 0f, 1f);
        if (f > 0f)
        {
            // The fill is at least as wide as the bar is high, to keep its ends round: a 200 by 20
            // bar at 0.05 would give 10 but draws 20.
            var fill = r with { Width = MathF.Max(r.Height, r.Width * f) };
            c.FillRoundedRect(fill, rad, FillColor.Darken(0.2f));
            c.FillRoundedRect(fill with { Height = fill.Height - 8f }, rad, FillColor);
            c.FillRoundedRect(new RectF(fill.X + rad * 0.6f, fill.Y + 5f, MathF.Max(0f, fill.Width - (rad * 1.2f)), fill.Height * 0.22f), fill.Height * 0.11f, FillColor.Lighten(0.4f));
        }

        if (!string.IsNullOrEmpty(Text))
        {
            float size = r.Height * 0.78f;
            c.DrawText(Text, new Vector2(r.Center.X, r.Center.Y - (size / 2f)), new TextStyle(size, Color.White, TextAlign.Center, 4f, UIColors.Ink));
        }
    }
}
