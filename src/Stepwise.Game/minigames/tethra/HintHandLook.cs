/*
 * Draws a pointing hand hung below the object's position, with a ring whose phase comes from the
 * clock alone.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;

namespace TethraMinigame;

/// <summary>The hint's pointing hand with a tap ring under its finger.</summary>
public sealed class HintHandLook : Renderer
{
    public override void Draw(IDrawContext context)
    {
        var p = Transform.Position;
        // Climbs from 0 to 1 twice a second; at 0.25 s it is 0.5, giving radius 0.425 at half
        // opacity.
        float pulse = ((float)Time.Time * 2f) % 1f;
        context.StrokeCircle(p, 0.25f + (pulse * 0.35f), 0.06f, Palette.White.WithAlpha(1f - pulse));
        ArtKit.Limb(context, p + new Vector2(0.05f, -0.05f), p + new Vector2(0.05f, -0.6f), 0.16f, Palette.White);
        ArtKit.Block(context, new RectF(p.X - 0.15f, p.Y - 1.25f, 0.6f, 0.7f), 0.22f, Palette.White);
        ArtKit.Limb(context, p + new Vector2(0.35f, -0.7f), p + new Vector2(0.5f, -0.95f), 0.14f, Palette.White);
    }
}
