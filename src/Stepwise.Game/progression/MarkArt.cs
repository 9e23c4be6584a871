/*
 * Draws small vector marks into whatever rectangle the caller passes, keeping no state between
 * calls. Marks built from shapes, such as the padlock and the tick, take the shorter side of the
 * rectangle as their unit and place parts around its centre, so a wide cell does not stretch them.
 * Rims come from painting order: a wider ink shape first, then a narrower coloured one on top. Ad,
 * coin, hint and skip are passed on to UIIcons, and the price tag, coin heap and crossed-out ad
 * build on those.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Game.UI;

namespace Stepwise.Game.Progression;

/// <summary>The small marks on cells, cards and buttons: padlock, tick, ad, coin price, spin wheel, hint and skip.</summary>
public static class MarkArt
{
    public static void Lock(IDrawContext c, RectF r)
    {
        float s = MathF.Min(r.Width, r.Height);
        // The body's centre is 0.12 s below the middle and half its height is 0.26 s, so its top
        // edge, where the shackle is centred, lies 0.14 s above the middle.
        var body = RectF.FromCenter(r.Center + new Vector2(0, s * 0.12f), new Vector2(s * 0.7f, s * 0.52f));
        // Starting at pi and sweeping pi gives the upper half circle, as y runs down. The body is
        // painted later and hides the ends.
        c.StrokeArc(new Vector2(r.Center.X, body.Y), s * 0.22f, MathF.PI, MathF.PI, s * 0.16f, UIColors.Ink);
        c.StrokeArc(new Vector2(r.Center.X, body.Y), s * 0.22f, MathF.PI, MathF.PI, s * 0.08f, new Color(190, 196, 210));
        ArtKit.Block(c, body, s * 0.1f, UIColors.Gold);
        c.FillCircle(body.Center - new Vector2(0, s * 0.04f), s * 0.07f, UIColors.Ink);
        c.Line(body.Center, body.Center + new Vector2(0, s * 0.12f), s * 0.06f, UIColors.Ink);
    }

    public static void Tick(IDrawContext c, RectF r)
    {
        float s = MathF.Min(r.Width, r.Height);
        ArtKit.Ball(c, r.Center, s * 0.46f, UIColors.Green);
        var a = r.Center + new Vector2(-s * 0.22f, 0f);
        var b = r.Center + new Vector2(-s * 0.05f, s * 0.17f);
        var d = r.Center + new Vector2(s * 0.24f, -s * 0.18f);
        c.StrokePolyline([a, b, d], s * 0.17f, UIColors.Ink);
        c.StrokePolyline([a, b, d], s * 0.09f, Color.White);
    }

    public static void Ad(IDrawContext c, RectF r) => UIIcons.Draw(c, IconKind.Ad, r, Color.White);

    public static void Coin(IDrawContext c, RectF r) => UIIcons.Draw(c, IconKind.Coin, r, Color.White);

    /// <summary>
    /// <paramref name="text"/> centred in <paramref name="room"/>, at <paramref name="size"/> or smaller so it fits the
    /// room's width with its outline: for numbers and words on badges and ribbons.
    /// </summary>
    public static void FittedText(IDrawContext c, string text, RectF room, float size, Color color, float outline = 4f)
    {
        // The outline sticks out on both sides, so it counts twice. Text measured at 192 with
        // outline 4 needs 200; in a room 100 wide, size 40 becomes 20.
        float width = c.MeasureText(text, size).X + (2f * outline);
        if (width > room.Width)
        {
            size *= room.Width / width;
        }

        // Height is a second cap after the width, and the final size also sets how far above the
        // middle the text starts.
        size = MathF.Min(size, room.Height);
        c.DrawText(text, new Vector2(room.Center.X, room.Center.Y - (size / 2f)), new TextStyle(size, color, TextAlign.Center, outline, UIColors.Ink));
    }

    /// <summary>A price tag: a coin and the amount on a dark pill.</summary>
    public static void Price(IDrawContext c, RectF r, int amount)
    {
        c.FillRoundedRect(r.Inflate(UIColors.Outline * 0.6f), r.Height / 2f + 4f, UIColors.Ink);
        c.FillRoundedRect(r, r.Height / 2f, new Color(70, 56, 110));
        // The coin is larger than the pill and overhangs it: a pill 40 high gets a coin of 52,
        // standing out by 6 at the top, bottom and left.
        Coin(c, new RectF(r.X - (r.Height * 0.15f), r.Y - (r.Height * 0.15f), r.Height * 1.3f, r.Height * 1.3f));
        var style = new TextStyle(r.Height * 0.72f, Color.White, TextAlign.Center);
        // Centred at 60% of the width to clear the coin. The text size follows the height alone,
        // so long amounts need a wider pill from the caller.
        c.DrawText(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(r.X + (r.Width * 0.6f), r.Y + (r.Height * 0.1f)), style);
    }

    /// <summary>A tiny prize wheel: the spin-only mark.</summary>
    public static void SpinWheel(IDrawContext c, RectF r)
    {
        float rad = MathF.Min(r.Width, r.Height) * 0.46f;
        c.FillCircle(r.Center, rad + UIColors.Outline * 0.7f, UIColors.Ink);
        ReadOnlySpan<Color> colors = [UIColors.Red, UIColors.Yellow, UIColors.Blue, UIColors.Green, UIColors.Purple, UIColors.Orange];
        for (int i = 0; i < 6; i++)
        {
            // Six sectors of 60 degrees close the circle; the loop count, the angles and the
            // colour list have to change together.
            c.FillSector(r.Center, rad, i * MathF.Tau / 6f, MathF.Tau / 6f, colors[i]);
        }

        c.FillCircle(r.Center, rad * 0.25f, Color.White);
        c.StrokeCircle(r.Center, rad * 0.25f, UIColors.Outline * 0.5f, UIColors.Ink);
    }

    public static void Hint(IDrawContext c, RectF r) => UIIcons.Draw(c, IconKind.Hint, r, Color.White);

    public static void Skip(IDrawContext c, RectF r) => UIIcons.Draw(c, IconKind.Skip, r, Color.White);

    /// <summary>"No ads" for a day: the ad badge crossed out in red.</summary>
    public static void NoAds(IDrawContext c, RectF r)
    {
        Ad(c, r);
        float s = MathF.Min(r.Width, r.Height);
        c.StrokeCircle(r.Center, s * 0.46f, s * 0.12f, UIColors.Ink);
        c.StrokeCircle(r.Center, s * 0.46f, s * 0.07f, UIColors.Red);
        // Half the bar is about 0.45 s long (0.32 s on each axis), so it ends on the ring of
        // radius 0.46 s.
        var d = new Vector2(s * 0.32f, s * 0.32f);
        c.Line(r.Center - d, r.Center + d, s * 0.12f, UIColors.Ink);
        c.Line(r.Center - d, r.Center + d, s * 0.07f, UIColors.Red);
    }

    /// <summary>A heap of coins (free-coin and prize pictures).</summary>
    public static void CoinPile(IDrawContext c, RectF r)
    {
        float s = MathF.Min(r.Width, r.Height) * 0.34f;
        // Listed from the bottom row to the top coin, because later coins are painted over earlier
        // ones.
        ReadOnlySpan<Vector2> spots = [new(-0.9f, 0.55f), new(0.9f, 0.55f), new(0f, 0.6f), new(-0.45f, 0.05f), new(0.45f, 0.05f), new(0f, -0.5f)];
        foreach (var p in spots)
        {
            Coin(c, RectF.FromCenter(r.Center + (p * s), new Vector2(s * 1.3f)));
        }
    }

    /// <summary>A five-pointed star (also the spin mark's sparkle).</summary>
    public static void Star(IDrawContext c, Vector2 center, float radius, Color fill)
    {
        Span<Vector2> p = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? radius : radius * 0.45f;
            // Starts straight up and steps 36 degrees, alternating outer and inner points.
            float a = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            p[i] = center + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }

        ArtKit.Shape(c, p, fill);
    }
}
