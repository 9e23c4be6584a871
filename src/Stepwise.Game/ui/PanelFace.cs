/*
 * Paints a popup card back to front, each layer partly covering the one before, so the order of
 * the calls shapes the result.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;

namespace Stepwise.Game.UI;

/// <summary>A popup's body: a cream card with the dark outline, a darker bottom edge and a coloured title ribbon.</summary>
public sealed class PanelFace : UIGraphic
{
    public string Title = string.Empty;

    public Color HeaderColor = UIColors.PanelHeader;

    public float HeaderHeight = 150f;

    public float Radius = 56f;

    public override void OnDraw(IDrawContext c, RectF rect)
    {
        float o = UIColors.Outline;
        float depth = 18f;
        var body = rect with { Height = rect.Height - depth };
        // Starts 4 above the bottom edge and is 24 high, so the shadow reaches 20 below the card.
        c.FillRoundedRect(new RectF(rect.X + 20f, rect.Bottom - 4f, rect.Width - 40f, 24f), 12f, new Color(0, 0, 0, 50));
        c.FillRoundedRect(rect.Inflate(o), Radius + o, UIColors.Ink);
        c.FillRoundedRect(rect, Radius, UIColors.PanelEdge);
        // Being 18 shorter than the layer beneath, this leaves the darker edge showing along the
        // bottom.
        c.FillRoundedRect(body, Radius, Color);
        // A zero or negative header height drops the title as well as the ribbon.
        if (HeaderHeight <= 0f)
        {
            return;
        }

        // The ribbon: a rounded band across the top that pokes out on both sides.
        var ribbon = new RectF(rect.X - 24f, rect.Y - (HeaderHeight * 0.35f), rect.Width + 48f, HeaderHeight);
        // At the default height of 150 the ribbon starts 52.5 above the card and ends 97.5 inside
        // it.
        c.FillRoundedRect(ribbon.Inflate(o), 36f + o, UIColors.Ink);
        c.FillRoundedRect(ribbon, 36f, HeaderColor.Darken(0.22f));
        c.FillRoundedRect(ribbon with { Height = ribbon.Height - 14f }, 36f, HeaderColor);
        c.FillRoundedRect(new RectF(ribbon.X + 40f, ribbon.Y + 12f, ribbon.Width - 80f, 16f), 8f, HeaderColor.Lighten(0.3f));
        if (!string.IsNullOrEmpty(Title))
        {
            var style = new TextStyle(78f, Color.White, TextAlign.Center, UIColors.Outline + 2f, UIColors.Ink, 5f, new Color(0, 0, 0, 80));
            // Subtracting 39, half the 78 text size, centres the title on the ribbon's brighter
            // face, leaving out its 14 high lower edge.
            c.DrawText(Title, new Vector2(ribbon.Center.X, ribbon.Y + ((ribbon.Height - 14f) / 2f) - 39f), style);
        }
    }
}
