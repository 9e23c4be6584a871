/*
 * Paints a calendar day's card from its public fields, which can change between draws because
 * OnDraw reads them afresh. It works back to front: glow, outline, face, header band, prizes, then
 * a wash over claimed cards. Prizes are gathered as pairs of drawing method and amount, and their
 * number selects the layout; PrizeBeside handles the crowded one and Label words the amounts.
 * Update only advances the time that drives the glow.
 */
using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;
using Stepwise.Game.UI;

namespace Stepwise.Game.Progression;

/// <summary>A calendar day's card: "DAY n", its prizes, and the look of claimed, claimable or future days.</summary>
public sealed class DayCardFace : UIGraphic
{
    public int Day;

    public int Coins;

    public int Hints;

    public int Skips;

    public DailyDayState State = DailyDayState.Future;

    private float time;

    public override void OnDraw(IDrawContext c, RectF r)
    {
        float o = UIColors.Outline;
        bool claimable = State == DailyDayState.Claimable;
        bool claimed = State is DailyDayState.Claimed or DailyDayState.ClaimedToday;
        // Day 7 gets a coin pile, larger icons and, while locked, its own purple colours. The
        // claimed and claimable colours still win, so the state stays readable.
        bool big = Day == 7;
        var face = claimable ? new Color(255, 226, 120) : claimed ? new Color(196, 236, 170) : new Color(232, 224, 214);
        var header = claimable ? UIColors.Orange : claimed ? UIColors.Green : UIColors.Grey;
        if (big && !claimed)
        {
            face = claimable ? face : new Color(236, 214, 250);
            header = claimable ? header : UIColors.Purple;
        }

        if (claimable)
        {
            // Shifts the sine into 0 to 1, so the glow grows from 10 to 16 units beyond the
            // outline while its alpha runs from 0.55 to 0.85. One beat takes 2π / 5, about 1.26
            // seconds.
            float pulse = 0.5f + (0.5f * MathF.Sin(time * 5f));
            c.FillRoundedRect(r.Inflate(o + 10f + (pulse * 6f)), 46f, UIColors.Yellow.WithAlpha(0.55f + (0.3f * pulse)));
        }

        c.FillRoundedRect(r.Inflate(o), 34f + o, UIColors.Ink);
        c.FillRoundedRect(r, 34f, face.Darken(0.2f));
        // The face is 12 units shorter than the darker shape beneath it, which leaves a shaded lip
        // along the bottom edge.
        c.FillRoundedRect(r with { Height = r.Height - 12f }, 34f, face);
        var band = new RectF(r.X, r.Y, r.Width, 74f);
        c.FillRoundedRect(band, 34f, header);
        // Squares off the band's lower corners: the rectangle covers 40 to 74, the band's full
        // lower part, and starts below the 34-unit curve of the top corners.
        c.FillRect(new RectF(r.X, r.Y + 40f, r.Width, 34f), header);
        c.DrawText("DAY " + Day.ToString(CultureInfo.InvariantCulture), new Vector2(r.Center.X, r.Y + 10f), new TextStyle(50f, Color.White, TextAlign.Center, 4f, UIColors.Ink));

        // Prizes side by side under the band: coins first, then hints and skips.
        var prizes = new List<(Action<IDrawContext, RectF> Draw, int Amount)>();
        if (Coins > 0)
        {
            prizes.Add((big ? MarkArt.CoinPile : MarkArt.Coin, Coins));
        }

        if (Hints > 0)
        {
            prizes.Add((MarkArt.Hint, Hints));
        }

        if (Skips > 0)
        {
            prizes.Add((MarkArt.Skip, Skips));
        }

        if (!big && prizes.Count > 2)
        {
            // Three prizes on a small card: the coins across the top, the other two side by side under them, each
            // icon with its amount beside it rather than squeezed under it.
            float rowTop = r.Y + 80f;
            // 80 units are kept for the header and 20 at the bottom. A card 300 high gets two rows
            // of 100, from 80 to 180 and from 180 to 280.
            float rowHeight = (r.Height - 100f) / 2f;
            for (int i = 0; i < prizes.Count; i++)
            {
                var cell = i == 0
                    ? new RectF(r.X + 10f, rowTop, r.Width - 20f, rowHeight)
                    : new RectF(r.X + 10f + ((i - 1) * (r.Width - 20f) / 2f), rowTop + rowHeight, (r.Width - 20f) / 2f, rowHeight);
                PrizeBeside(c, prizes[i].Draw, Label(prizes[i].Draw, prizes[i].Amount), cell);
            }
        }
        else
        {
            float icon = big ? 130f : prizes.Count > 1 ? 96f : 120f;
            // The lower limit of 1 avoids dividing by zero on a card with no prizes. With a width
            // of 220 and two prizes the step is 100, so the icons centre at 60 and 160 from the
            // left edge.
            float step = (r.Width - 20f) / MathF.Max(1, prizes.Count);
            for (int i = 0; i < prizes.Count; i++)
            {
                var (draw, amount) = prizes[i];
                var center = new Vector2(r.X + 10f + (step * (i + 0.5f)), r.Y + 80f + ((r.Height - 150f) / 2f));
                draw(c, RectF.FromCenter(center, new Vector2(icon)));
                ProgressionUI.Amount(c, new Vector2(center.X, r.Bottom - 50f), Label(draw, amount), 48f);
            }
        }

        if (claimed)
        {
            c.FillRoundedRect(r, 34f, new Color(255, 255, 255, 90));
        }
    }

    /// <summary>
    /// Coins are recognised by comparing delegates, which are equal when they refer to the same
    /// static method. Adding the coin drawing through a lambda would break the match and turn "50"
    /// into "x50".
    /// </summary>
    private static string Label(Action<IDrawContext, RectF> draw, int amount) =>
        draw == (Action<IDrawContext, RectF>)MarkArt.Coin || draw == (Action<IDrawContext, RectF>)MarkArt.CoinPile
            ? amount.ToString(CultureInfo.InvariantCulture)
            : "x" + amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>An icon with its amount to its right, the pair centred in <paramref name="cell"/>.</summary>
    private static void PrizeBeside(IDrawContext c, Action<IDrawContext, RectF> draw, string text, RectF cell)
    {
        float icon = MathF.Min(cell.Height - 8f, cell.Width * 0.42f);
        float size = 38f;
        float textWidth = c.MeasureText(text, size).X;
        float room = cell.Width - icon - 24f;
        if (textWidth > room)
        {
            // Scales the text down to the room left after the icon, a 6-unit gap and 18 units of
            // margin. In a 100 by 100 cell the icon is 42 and the room 34, so text measuring 68
            // drops from size 38 to 19.
            size *= room / textWidth;
            textWidth = room;
        }

        float left = cell.Center.X - ((icon + 6f + textWidth) / 2f);
        draw(c, new RectF(left, cell.Center.Y - (icon / 2f), icon, icon));
        ProgressionUI.Amount(c, new Vector2(left + icon + 6f + (textWidth / 2f), cell.Center.Y), text, size);
    }

    /// <summary>
    /// Unscaled time keeps the glow pulsing at the same pace when game time is slowed or stopped.
    /// </summary>
    protected override void Update() => time += Time.UnscaledDeltaTime;
}
