using System.Numerics;
using Stepwise.Engine.Drawing;

namespace TethraMinigame;

/// <summary>A steel peg with a ring: where a rope is tied to the rock.</summary>
public sealed class PegLook : Renderer
{
    public override void Draw(IDrawContext context)
    {
        var p = Transform.Position;
        ArtKit.Block(context, new RectF(p.X - 0.25f, p.Y - 0.08f, 0.5f, 0.22f), 0.06f, Palette.Stone);
        context.StrokeCircle(p + new Vector2(0f, -0.12f), 0.13f, 0.08f, Palette.Ink);
        context.StrokeCircle(p + new Vector2(0f, -0.12f), 0.13f, 0.04f, Palette.Sun);
    }
}
