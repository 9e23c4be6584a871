/*
 * Draws the flying pinwheel from its transform and the clock, keeping no animation state between
 * calls. Shapes go down back to front: the vanes cover the top of the rope and stick, and the
 * white hub covers the point where the vanes meet.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking;

/// <summary>The pinwheel: four bright spinning vanes on a stick, and the rope down to the walker's head.</summary>
public sealed class PinWheelRenderer : Renderer
{
    /// <summary>Where the rope ends (the walker's head).</summary>
    public Transform? ropeEnd;

    public PinWheelRenderer() => SortingLayer = 12;

    public override void Draw(IDrawContext context)
    {
        var p = Transform.Position;
        var outline = Color.FromHex("#2B2D42");
        if (ropeEnd is not null)
        {
            var end = ropeEnd.Position;
            // Both control points sit 0.15 right of the midpoint, which bows the rope about 0.11
            // sideways halfway down; without the offset it would be a straight line.
            var mid = ((p + end) / 2f) + new Vector2(0.15f, 0f);
            context.StrokeBezier(p, mid, mid, end, 0.05f, Color.FromHex("#8D6346"));
        }

        context.Line(p, p + new Vector2(0f, -0.6f), 0.1f, outline);
        float spin = (float)Time.Time * 9f;
        ReadOnlySpan<Color> colors = [Color.FromHex("#EF476F"), Color.FromHex("#FFD166"), Color.FromHex("#06D6A0"), Color.FromHex("#118AB2")];
        Span<Vector2> vane = stackalloc Vector2[3];
        for (int i = 0; i < 4; i++)
        {
            float a = spin + (i * MathF.PI / 2f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            vane[0] = p;
            vane[1] = p + (dir * 0.7f);
            // At angle 0 the tip is 0.7 to the right and this corner is at (0.35, 0.45), so the
            // vane bulges on one side only.
            vane[2] = p + (dir * 0.35f) + (side * 0.45f);
            context.FillPolygon(vane, colors[i]);
            context.StrokePolyline(vane, 0.04f, outline, closed: true);
        }

        context.FillCircle(p, 0.1f, Color.White);
        context.StrokeCircle(p, 0.1f, 0.04f, outline);
    }
}
