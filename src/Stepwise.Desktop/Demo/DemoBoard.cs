/*
 * Draws a fixed layout of text, shapes and a clipped, fading stripe window in screen units, with y
 * growing downwards. The scene clock alone drives the motion, so a given time gives the same
 * picture. The two point arrays are refilled on each Draw, which saves allocating them per frame.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Desktop.Demo;

/// <summary>The screen-space half of the demo: the font at several sizes and every shape kind.</summary>
public sealed class DemoBoard : Renderer
{
    private readonly Vector2[] star = new Vector2[10];
    private readonly Vector2[] zigzag = new Vector2[7];

    public override RenderSpace Space => RenderSpace.Screen;

    public override void Draw(IDrawContext c)
    {
        float t = (float)Scene.Time.Time;
        ArtKit.Label(c, "Stepwise", new Vector2(540, 40), 120, Palette.White);
        ArtKit.Label(c, "Hold to lift, release to plant!", new Vector2(540, 195), 42, Palette.Sun);

        var panel = new RectF(40, 270, 1000, 340);
        ArtKit.Block(c, panel, 36, Palette.Panel, Palette.PanelShade);
        var ink = Palette.Ink;
        c.DrawText("ABCDEFGHIJKLMNOPQRSTUVWXYZ", new Vector2(80, 305), new TextStyle(40, ink, TextAlign.Left));
        c.DrawText("abcdefghijklmnopqrstuvwxyz", new Vector2(80, 370), new TextStyle(40, ink, TextAlign.Left));
        c.DrawText("0123456789 +-x% / ! ? . , ' \" ( ) :", new Vector2(80, 435), new TextStyle(40, ink, TextAlign.Left));
        c.DrawText("The quick brown fox jumps over the lazy dog.", new Vector2(80, 500), new TextStyle(26, ink, TextAlign.Left));
        c.DrawText("Small print stays readable at 540 x 960: 18 units.", new Vector2(80, 548), new TextStyle(18, ink.Fade(0.8f), TextAlign.Left));
        c.DrawText("Right\naligned", new Vector2(1000, 532), new TextStyle(22, Palette.BlueShade, TextAlign.Right));

        // Shapes, left to right: ball, block, pie and arc, radial gradient, star, zigzag, bezier.
        ArtKit.Ball(c, new Vector2(130, 730), 70, Palette.Mint, Palette.MintShade);
        ArtKit.Block(c, new RectF(240, 660, 150, 140), 28, Palette.Sun, Palette.SunShade);
        // Swings between 0 and 1, so the sector below covers from 0.15 to 0.95 of a turn and is
        // neither empty nor closed.
        float fill = 0.5f + (0.5f * MathF.Sin(t * 1.5f));
        c.FillCircle(new Vector2(500, 730), 66, Palette.Ink.Fade(0.25f));
        c.FillSector(new Vector2(500, 730), 60, -MathF.PI / 2f, MathF.Tau * (0.15f + (0.8f * fill)), Palette.Danger);
        c.StrokeArc(new Vector2(500, 730), 76, -MathF.PI / 2f, MathF.Tau * 0.7f, 10, Palette.Blue);
        c.FillCircleGradient(new Vector2(680, 730), 66, Palette.White, Palette.Purple);
        c.StrokeCircle(new Vector2(680, 730), 66, ArtKit.OutlineWidth, Palette.Ink);
        for (int i = 0; i < 10; i++)
        {
            // The time term turns the whole star by 0.4 radians a second, about 16 seconds for a
            // full turn.
            float a = (-MathF.PI / 2f) + (i * MathF.PI / 5f) + (t * 0.4f);
            float r = i % 2 == 0 ? 72f : 32f;
            star[i] = new Vector2(880 + (MathF.Cos(a) * r), 735 + (MathF.Sin(a) * r));
        }

        ArtKit.Shape(c, star, Palette.Orange);

        for (int i = 0; i < zigzag.Length; i++)
        {
            zigzag[i] = new Vector2(80 + (i * 70), 840 + ((i % 2) * 60));
        }

        // The same path is stroked twice: 22 wide in ink, then 10 wide in pink, which leaves a
        // 6-unit outline on either side.
        c.StrokePolyline(zigzag, 22, Palette.Ink);
        c.StrokePolyline(zigzag, 10, Palette.Pink);
        ArtKit.Curve(c, new Vector2(560, 900), new Vector2(640, 780), new Vector2(760, 940), new Vector2(860, 820), 14, Palette.Mint);
        c.Line(new Vector2(900, 900), new Vector2(1010, 800), 1.5f, Palette.Ink);
        c.Line(new Vector2(920, 910), new Vector2(1030, 810), 0.6f, Palette.Ink);

        // Clipping and group alpha: stripes scroll inside a rounded window, fading in and out.
        var window = new RectF(60, 975, 560, 80);
        c.FillRoundedRect(window, 20, Palette.Night);
        // The clip is a plain rectangle; the inset of 10 keeps its corners inside the window's
        // rounded ones of radius 20.
        c.PushClip(new RectF(window.X + 10, window.Y + 10, window.Width - 20, window.Height - 20));
        // Group opacity moves between 0.2 and 1, so the stripes dim without vanishing.
        c.PushAlpha(0.6f + (0.4f * MathF.Sin(t * 2f)));
        for (int i = -1; i < 9; i++)
        {
            // The shift wraps at 80, the same as the stripe spacing, so the jump back is
            // invisible. Starting at -1 fills the gap that opens on the left: at a shift of 50,
            // stripe 0 begins 50 units in.
            float x = window.X + (i * 80) + ((t * 60f) % 80f);
            c.FillPolygon([new Vector2(x, window.Bottom), new Vector2(x + 40, window.Y), new Vector2(x + 80, window.Y), new Vector2(x + 40, window.Bottom)], Palette.Sun);
        }

        // Popped in reverse order of the pushes, and before the button, which must be neither
        // faded nor clipped.
        c.PopAlpha();
        c.PopClip();
        // DemoGame's sparkles rise from a 300-wide box centred on (850, 975), along this button's
        // top edge; move both together.
        ArtKit.Button(c, new RectF(680, 960, 340, 120), Palette.Button, Palette.ButtonEdge);
        ArtKit.Label(c, "PLAY", new Vector2(850, 990), 48, Palette.White);
    }
}
