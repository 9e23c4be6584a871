/*
 * Paints a rounded frame in layers from back to front, picking its colours from Sprite on each
 * draw, so the field alone decides the look.
 */
using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;
using Stepwise.Game.UI;

namespace Stepwise.Game.Progression;

/// <summary>A shop cell's frame: locked (cool blue), owned (cream) or equipped (green with a glow).</summary>
public sealed class CellFrame : UIGraphic
{
    public ItemLook Sprite;

    public override void OnDraw(IDrawContext c, RectF r)
    {
        float o = UIColors.Outline;
        var (face, edge) = Sprite switch
        {
            ItemLook.Equipped => (new Color(170, 236, 150), new Color(84, 170, 70)),
            ItemLook.Owned => (new Color(255, 246, 226), new Color(226, 206, 170)),
            _ => (new Color(196, 214, 240), new Color(130, 150, 196)),
        };
        if (Sprite == ItemLook.Equipped)
        {
            // Drawn first and 8 wider than the ink outline, so only a yellow rim stays visible.
            c.FillRoundedRect(r.Inflate(o + 8f), 36f, UIColors.Yellow.WithAlpha(0.7f));
        }

        c.FillRoundedRect(r.Inflate(o), 28f + o, UIColors.Ink);
        c.FillRoundedRect(r, 28f, edge);
        // Ends 10 short of the bottom, leaving a strip of the edge colour as a lower lip.
        c.FillRoundedRect(r with { Height = r.Height - 10f }, 28f, face);
        c.FillRoundedRect(new RectF(r.X + 18f, r.Y + 10f, r.Width - 36f, 12f), 6f, face.Lighten(0.4f));
    }
}
