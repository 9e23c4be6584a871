using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;
using Stepwise.Game.UI;

namespace Stepwise.Game.Progression;

/// <summary>
/// The wheel's look at its current rotation: coloured segments in wheel order going clockwise from the upper
/// left, each with its prize, a rim of bulbs and the hub. A rotation of (index + 0.5) x the segment angle − 90
/// degrees (counter-clockwise) puts segment <c>index</c> under the pointer at the top.
/// </summary>
public sealed class WheelFace : UIGraphic
{
    /// <summary>The wheel's rotation about its z axis, in degrees (counter-clockwise).</summary>
    public float Angle;

    public List<SpinItem> Items = new();

    private static readonly Color[] Colors =
    [
        Color.FromHex("#EC4E4E"), Color.FromHex("#FFD640"), Color.FromHex("#48A6F0"), Color.FromHex("#58CC5C"),
        Color.FromHex("#F66092"), Color.FromHex("#FFA030"), Color.FromHex("#9C6AE8"), Color.FromHex("#34C4BA"),
    ];

    private float time;

    public WheelFace()
    {
        RaycastTarget = false;
    }

    /// <summary>Visual angle (degrees, counter-clockwise from +x) of segment <paramref name="index"/>'s middle at rest.</summary>
    public static float SegmentMiddle(int index, float per) => 180f - (per * (index + 0.5f));

    public override void OnDraw(IDrawContext c, RectF r)
    {
        var center = r.Center;
        float radius = (MathF.Min(r.Width, r.Height) / 2f) - 40f;
        float o = UIColors.Outline;
        c.FillCircle(center + new Vector2(0f, 18f), radius + 44f, new Color(0, 0, 0, 50));
        c.FillCircle(center, radius + 40f + o, UIColors.Ink);
        c.FillCircle(center, radius + 40f, new Color(120, 70, 200));
        c.FillCircle(center, radius + 28f, new Color(150, 100, 230));
        int n = Items.Count;
        if (n == 0)
        {
            return;
        }

        float per = 360f / n;
        int skinsLeft = ProgressionController.Instance.Wardrobe.GetAllSpinItemAvailableForRandom().Count;
        for (int i = 0; i < n; i++)
        {
            float mid = SegmentMiddle(i, per) + Angle;
            float start = -(mid + (per / 2f)) * MathF.PI / 180f;
            var color = Colors[i % Colors.Length];
            c.FillSector(center, radius, start, per * MathF.PI / 180f, color);
            c.FillSector(center, radius * 0.55f, start, per * MathF.PI / 180f, color.Lighten(0.12f));
        }

        for (int i = 0; i < n; i++)
        {
            float edge = (SegmentMiddle(i, per) + Angle + (per / 2f)) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(edge), -MathF.Sin(edge));
            c.Line(center, center + (d * radius), o, UIColors.Ink);
        }

        for (int i = 0; i < n; i++)
        {
            float mid = (SegmentMiddle(i, per) + Angle) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(mid), -MathF.Sin(mid));
            var spot = center + (dir * radius * 0.66f);
            float rotation = MathF.Atan2(dir.Y, dir.X) + (MathF.PI / 2f);
            c.PushTransform(Matrix3x2.CreateRotation(rotation) * Matrix3x2.CreateTranslation(spot));
            DrawPrize(c, Items[i], SpinWheel.IsLock(Items[i].Segment, skinsLeft));
            c.PopTransform();
        }

        c.StrokeCircle(center, radius, o, UIColors.Ink);
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.Tau / 24f;
            var p = center + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius + 20f));
            bool lit = ((int)(time * 6f) + i) % 2 == 0;
            c.FillCircle(p, 11f, UIColors.Ink);
            c.FillCircle(p, 8f, lit ? new Color(255, 250, 200) : new Color(255, 200, 80));
        }

        ArtKit.Ball(c, center, radius * 0.17f, UIColors.Gold);
        MarkArt.Star(c, center, radius * 0.09f, Color.White);
    }

    private static void DrawPrize(IDrawContext c, SpinItem item, bool locked)
    {
        var box = RectF.FromCenter(new Vector2(0f, -18f), new Vector2(100f, 100f));
        switch (item.ItemType)
        {
            case SpinItemType.Coin:
                if (item.Amount >= 150)
                {
                    MarkArt.CoinPile(c, box);
                }
                else
                {
                    MarkArt.Coin(c, box);
                }

                ProgressionUI.Amount(c, new Vector2(0f, 66f), item.Amount.ToString(CultureInfo.InvariantCulture), 50f);
                break;
            case SpinItemType.Skin:
                c.PushTransform(Matrix3x2.CreateTranslation(-50f, -68f));
                ProgressionArt.DrawSkinIcon(c, 1, locked ? new Color(150, 150, 150) : Color.White);
                c.PopTransform();
                ProgressionUI.Amount(c, new Vector2(0f, 66f), locked ? "OWNED" : "SKIN", 40f);
                break;
            default:
                MarkArt.NoAds(c, box);
                ProgressionUI.Amount(c, new Vector2(0f, 66f), "1 DAY", 40f);
                break;
        }
    }

    protected override void Update() => time += Time.UnscaledDeltaTime;
}
