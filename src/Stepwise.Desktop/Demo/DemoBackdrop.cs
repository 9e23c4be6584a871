/*
 * Paints a fixed scene back to front, so each layer relies on covering the one before: sky, sun
 * and clouds, hills, earth and grass, then the planks. World y grows upwards, so a rectangle's
 * origin is its lower edge and gradients are given the bottom colour first. Nothing is animated or
 * stored between frames.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Desktop.Demo;

/// <summary>A meadow in world units: sky gradient, far and near hills, a grass-topped ground with tufts and a plank.</summary>
public sealed class DemoBackdrop : Renderer
{
    public override void Draw(IDrawContext context)
    {
        context.FillRectGradient(new RectF(-4f, -6f, 8f, 12f), Palette.SkyBottom, Palette.SkyTop);
        context.FillCircle(new Vector2(-1.9f, 3.9f), 0.5f, Palette.Sun.Lighten(0.3f));
        Cloud(context, new Vector2(1.2f, 3.2f), 0.5f);
        Cloud(context, new Vector2(-1.6f, 1.6f), 0.35f);
        context.FillEllipse(new Vector2(-1.8f, -3.1f), new Vector2(2.6f, 1.6f), Palette.HillFar);
        context.FillEllipse(new Vector2(2.2f, -3.2f), new Vector2(2.4f, 1.3f), Palette.HillFar);
        context.FillEllipse(new Vector2(0.6f, -3.5f), new Vector2(2.2f, 0.9f), Palette.HillNear);

        float o = ArtKit.Outline(context);
        // Height of the ground surface. DemoGame stands its buddies and dancer at the same -3.3,
        // so the two must change together.
        float top = -3.3f;
        context.FillRectGradient(new RectF(-3.2f, -6f, 3.6f, top + 6f), Palette.EarthShade, Palette.Earth);
        for (int i = 0; i < 5; i++)
        {
            // Odd specks sit 0.55 lower, giving rows at -4.0 and -4.55. The last one crosses x
            // 0.4, where the plank later covers it.
            context.FillEllipse(new Vector2(-2.5f + (i * 0.7f), top - 0.7f - ((i % 2) * 0.55f)), new Vector2(0.16f, 0.09f), Palette.EarthShade);
        }

        // Grass: a lighter lip over a band, scalloped tufts, and the outline along the top.
        context.FillRect(new RectF(-3.2f, top - 0.28f, 3.6f, 0.28f), Palette.GrassShade);
        // Covers the upper 0.16 of the 0.28 band, leaving 0.12 of the darker shade showing
        // beneath.
        context.FillRect(new RectF(-3.2f, top - 0.16f, 3.6f, 0.16f), Palette.Grass);
        for (int i = 0; i < 7; i++)
        {
            float x = -2.9f + (i * 0.52f);
            context.FillCircle(new Vector2(x, top - 0.26f), 0.1f, Palette.GrassShade);
            context.FillEllipse(new Vector2(x + 0.2f, top + 0.04f), new Vector2(0.06f, 0.1f), Palette.Grass);
        }

        // Drawn after the tufts, which rise to 0.14 above the surface, so the line stays unbroken
        // across them.
        context.Line(new Vector2(-3.2f, top), new Vector2(0.4f, top), o, Palette.Ink);

        // Wood planks on the right, with grain.
        var plank = new RectF(0.4f, -6f, 3f, top + 6f);
        context.FillRect(plank, Palette.Wood);
        for (int i = 0; i < 3; i++)
        {
            // Seams fall at -3.8, -4.4 and -5.0. Only the start of each grain curve shifts
            // sideways with i, so the three differ.
            float y = top - 0.5f - (i * 0.6f);
            context.Line(new Vector2(0.4f, y), new Vector2(3.4f, y), o, Palette.WoodShade);
            context.StrokeBezier(new Vector2(0.8f + (i * 0.5f), y + 0.2f), new Vector2(1.3f, y + 0.32f), new Vector2(1.8f, y + 0.1f), new Vector2(2.4f, y + 0.24f), o * 0.6f, Palette.WoodGrain);
        }

        context.Line(new Vector2(0.4f, top), new Vector2(3.4f, top), o, Palette.Ink);
        context.Line(new Vector2(0.4f, top), new Vector2(0.4f, -6f), o, Palette.Ink);
    }

    private static void Cloud(IDrawContext context, Vector2 at, float r)
    {
        // Offsets and radii all scale with r, so clouds of different sizes keep one shape.
        context.FillEllipse(at + new Vector2(0, -r * 0.25f), new Vector2(r * 1.6f, r * 0.6f), Palette.Cloud);
        context.FillCircle(at + new Vector2(-r * 0.6f, 0), r * 0.6f, Palette.Cloud);
        context.FillCircle(at + new Vector2(r * 0.3f, r * 0.25f), r * 0.8f, Palette.Cloud);
    }
}
