/*
 * Draws the arch around its own position from back to front: posts, banner, then the ribbon. Each
 * Draw looks up the hierarchy for the Finish and leaves the ribbon out once IsCrossed is set;
 * FinishBurst draws the torn halves from the same height, 2.2, so the two values must change
 * together.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.Walking;

/// <summary>The finish arch: two striped posts, a chequered banner and, until the walker crosses, a red ribbon.</summary>
public sealed class FinishLineRenderer : Renderer
{
    /// <summary>Tall enough that the banner clears the walker's head (and a hat) as it walks under.</summary>
    public float height = 7.4f;

    public float width = 2f * WinStaging.ArchHalfWidth;

    public FinishLineRenderer() => SortingLayer = 5;

    public override bool TryGetWorldBounds(out RectF bounds)
    {
        var o = Transform.Position;
        // One unit of margin on every side takes in the post balls, which rise about 0.35 above
        // height.
        bounds = new RectF(o.X - (width / 2f) - 1f, o.Y - 1f, width + 2f, height + 2f);
        return true;
    }

    public override void Draw(IDrawContext context)
    {
        var finish = GameObject.GetComponentInParent<Finish>();
        var o = Transform.Position;
        var outline = Color.FromHex("#2B2D42");
        float half = width / 2f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = o.X + (side * half);
            context.FillRoundedRect(new RectF(x - 0.14f, o.Y - 0.05f, 0.28f, height + 0.1f), 0.1f, outline);
            // Only whole bands of 0.5 are drawn: a height of 7.4 gives 14, ending at 7.0, and the
            // dark backing shows above them.
            for (int i = 0; i < (int)(height / 0.5f); i++)
            {
                var c = i % 2 == 0 ? Color.White : Color.FromHex("#E63946");
                context.FillRect(new RectF(x - 0.09f, o.Y + (i * 0.5f), 0.18f, 0.5f), c);
            }

            context.FillCircle(new Vector2(x, o.Y + height + 0.12f), 0.2f, Color.FromHex("#FFD166"));
            context.StrokeCircle(new Vector2(x, o.Y + height + 0.12f), 0.2f, 0.05f, outline);
        }

        // Chequered banner.
        float bannerTop = o.Y + height - 0.2f;
        const float Cell = 0.3f;
        // Whole cells only, centred on the arch: a width of 4 gives 13 columns, 3.9 wide, starting
        // 1.95 left of the centre.
        int cols = (int)(width / Cell);
        float start = o.X - (cols * Cell / 2f);
        // Drawn before the cells and 0.05 larger on each side, so its edge remains as a border.
        context.FillRect(new RectF(start - 0.05f, bannerTop - (3 * Cell) - 0.05f, (cols * Cell) + 0.1f, (3 * Cell) + 0.1f), outline);
        for (int r = 0; r < 3; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                var col = (r + c) % 2 == 0 ? Color.White : Color.FromHex("#1D1D1D");
                context.FillRect(new RectF(start + (c * Cell), bannerTop - ((r + 1) * Cell), Cell, Cell), col);
            }
        }

        // With no Finish above it, the arch counts as not crossed and keeps its ribbon.
        if (finish is null || !finish.IsCrossed)
        {
            float y = o.Y + 2.2f;
            context.StrokeBezier(new Vector2(o.X - half, y), new Vector2(o.X - 0.5f, y - 0.25f), new Vector2(o.X + 0.5f, y - 0.25f), new Vector2(o.X + half, y), 0.12f, Color.FromHex("#E63946"));
        }
    }
}
