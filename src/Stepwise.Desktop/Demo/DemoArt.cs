/*
 * Registers two vector-drawn pieces under fixed paths, which DemoGame then assigns to its sprite
 * renderers. Register has to run before those sprites are drawn, and DemoGame.Build calls it
 * first. Each draw method paints back to front in its piece's own coordinates, with y growing
 * downwards.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Desktop.Demo;

/// <summary>The demo's art pieces, drawn in the house style with <see cref="ArtKit"/>.</summary>
public static class DemoArt
{
    public const string BuddyPath = "Sprites/Demo/Buddy";
    public const string StarPath = "Sprites/Demo/Star";

    public static void Register()
    {
        ArtLibrary.Register(BuddyPath, new ArtPiece(new Vector2(140, 170), new Vector2(0.5f, 1f), DrawBuddy));
        ArtLibrary.Register(StarPath, new ArtPiece(new Vector2(80, 80), new Vector2(0.5f, 0.5f), DrawStar));
    }

    /// <summary>A round friend: shaded body, big eyes, a smile, little shoes, standing on its own shadow.</summary>
    private static void DrawBuddy(IDrawContext c, Color tint)
    {
        // The tint reaches just the body and its shade; eyes, cheeks, legs and shoes keep their
        // colours on a tinted buddy.
        var body = Palette.Sun.Multiply(tint);
        ArtKit.GroundShadow(c, new Vector2(70, 166), 120);
        // The legs start at y 120, inside the ball that reaches down to 78 + 58 = 136, so the body
        // drawn later hides their upper ends.
        ArtKit.Limb(c, new Vector2(52, 120), new Vector2(46, 156), 12, Palette.Ink.Lighten(0.25f));
        ArtKit.Limb(c, new Vector2(88, 120), new Vector2(94, 156), 12, Palette.Ink.Lighten(0.25f));
        ArtKit.Block(c, new RectF(28, 150, 34, 16), 8, Palette.Danger);
        ArtKit.Block(c, new RectF(80, 150, 34, 16), 8, Palette.Danger);
        ArtKit.Ball(c, new Vector2(70, 78), 58, body, Palette.SunShade.Multiply(tint));
        c.FillEllipse(new Vector2(50, 74), new Vector2(13, 16), Palette.White);
        c.FillEllipse(new Vector2(90, 74), new Vector2(13, 16), Palette.White);
        c.StrokeCircle(new Vector2(50, 74), 14.5f, 3, Palette.Ink);
        c.FillCircle(new Vector2(53, 77), 7, Palette.Ink);
        c.FillCircle(new Vector2(93, 77), 7, Palette.Ink);
        c.StrokeCircle(new Vector2(90, 74), 14.5f, 3, Palette.Ink);
        c.FillCircle(new Vector2(55, 74), 2.5f, Palette.White);
        c.FillCircle(new Vector2(95, 74), 2.5f, Palette.White);
        c.FillEllipse(new Vector2(34, 98), new Vector2(9, 5), Palette.Cheek.WithAlpha(0.7f));
        c.FillEllipse(new Vector2(106, 98), new Vector2(9, 5), Palette.Cheek.WithAlpha(0.7f));
        // Starts at 0.35 and sweeps to PI - 0.35, which is symmetrical about straight down and so
        // curves as a smile.
        c.StrokeArc(new Vector2(70, 96), 14, 0.35f, MathF.PI - 0.7f, 5, Palette.Ink);
    }

    private static void DrawStar(IDrawContext c, Color tint)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, starting straight up, alternate between tip and notch.
            // Point 0 is the top tip at (40, 2).
            float a = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            float r = i % 2 == 0 ? 38f : 17f;
            points[i] = new Vector2(40 + (MathF.Cos(a) * r), 40 + (MathF.Sin(a) * r));
        }

        // The shade covers the arms on the lower right, away from the light.
        Span<Vector2> shade = stackalloc Vector2[5];
        // A fan from the centre through points 2 to 5: right tip, notch, lower right tip and
        // bottom notch.
        shade[0] = new Vector2(40, 40);
        for (int i = 0; i < 4; i++)
        {
            shade[i + 1] = points[2 + i];
        }

        ArtKit.Shape(c, points, Palette.Sun.Multiply(tint), shade, Palette.SunShade.Multiply(tint));
    }
}
