/*
 * Draws a climbing wall as a slab of rock with its details placed from the right edge. Draw cuts
 * the slab to the camera's view, paints the rock, calls DrawRow for each one-unit row of world
 * height and inks the edge last, over the pattern. DrawRow chooses details by the theme's kind and
 * the row's Hash, and leaves boulders to Stone. No pattern is stored, so it holds still only
 * because Hash depends on the row alone.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;

namespace TethraMinigame;

/// <summary>
/// The wall the character hangs on: a tall slab of the theme's rock with an outlined, lit face toward the
/// character and a repeating pattern (stones, vines, ice, bricks, basalt). Only the part in view is drawn.
/// </summary>
public sealed class TethraWall : Renderer
{
    public string theme = "cliff";

    /// <summary>Width and height in world units, centred on the object.</summary>
    public Vector2 size = new(3f, 40f);

    public override void Draw(IDrawContext context)
    {
        var t = TethraTheme.Of(theme);
        var c = Transform.Position;
        float left = c.X - (size.X / 2f);
        float right = c.X + (size.X / 2f);
        float bottom = c.Y - (size.Y / 2f);
        float top = c.Y + (size.Y / 2f);
        if (Scene.MainCamera is { } cam)
        {
            float y = cam.Transform.Position.Y;
            // The view reaches OrthographicSize either side of the camera, plus 2 units to spare:
            // with the camera at 5 and a size of 6, a wall from -20 to 20 is cut to -3 to 13.
            // Without a main camera the full height is drawn.
            bottom = MathF.Max(bottom, y - cam.OrthographicSize - 2f);
            top = MathF.Min(top, y + cam.OrthographicSize + 2f);
        }

        // The cut range turns inside out when the view lies wholly above or below the wall.
        if (top <= bottom)
        {
            return;
        }

        float o = ArtKit.Outline(context);
        // The rock runs 6 units past the left edge. The second fill is 0.35 narrower, which leaves
        // a strip of shade along the right face.
        context.FillRect(new RectF(left - 6f, bottom, right - left + 6f, top - bottom), t.RockShade);
        context.FillRect(new RectF(left - 6f, bottom, right - left + 6f - 0.35f, top - bottom), t.Rock);

        // A pattern row every unit, keyed to the world height so it does not swim as the camera moves.
        int first = (int)MathF.Floor(bottom);
        // Rounding outward keeps partly visible rows: -3.4 to 12.2 gives rows -4 to 12.
        int last = (int)MathF.Ceiling(top);
        for (int row = first; row < last; row++)
        {
            DrawRow(context, t, left, right, row, o);
        }

        context.FillRect(new RectF(right - 0.12f, bottom, 0.12f + o, top - bottom), Palette.Ink);
    }

    private static void DrawRow(IDrawContext c, in TethraTheme t, float left, float right, int row, float o)
    {
        uint h = Hash(row);
        float y = row + 0.5f;
        switch (t.Kind)
        {
            case TethraWallKind.Bricks:
            {
                // Odd rows move by half the 0.9 brick pitch. The bit test also holds for negative
                // rows, where row % 2 would give -1.
                float shift = (row & 1) == 0 ? 0f : 0.45f;
                for (float x = right - 0.2f - shift; x > left - 4f; x -= 0.9f)
                {
                    c.FillRoundedRect(new RectF(x - 0.82f, row + 0.08f, 0.8f, 0.84f), 0.08f, t.RockShade);
                    c.FillRoundedRect(new RectF(x - 0.82f, row + 0.14f, 0.76f, 0.76f), 0.08f, t.Rock.Lighten(0.06f));
                }

                if (h % 7 == 0)
                {
                    // A lit window now and then.
                    c.FillRoundedRect(new RectF(right - 1.9f, row + 0.1f, 0.7f, 0.8f), 0.1f, Palette.Ink);
                    c.FillRoundedRect(new RectF(right - 1.84f, row + 0.16f, 0.58f, 0.68f), 0.08f, Palette.Sun);
                }

                break;
            }

            case TethraWallKind.Vines:
            {
                if (h % 3 == 0)
                {
                    // The remainder scales to 0 to 0.99, so a remainder of 40 puts the vine 0.5 +
                    // 0.6 = 1.1 left of the edge.
                    float x = right - 0.5f - ((h >> 4) % 100 / 100f * 1.5f);
                    ArtKit.Curve(c, new Vector2(x, row + 1f), new Vector2(x + 0.4f, y + 0.2f), new Vector2(x - 0.4f, y - 0.2f), new Vector2(x, row), 0.08f, Palette.GrassShade);
                    ArtKit.Ball(c, new Vector2(x + 0.18f, y), 0.16f, Palette.Grass, glint: false);
                }

                Stone(c, t, right, row, h, o);
                break;
            }

            case TethraWallKind.Ice:
            {
                // This test and the next are independent: a hash of 16 gets both details, 5 gets
                // neither.
                if (h % 4 == 0)
                {
                    float x = right - 0.4f - ((h >> 3) % 100 / 100f * 1.6f);
                    c.Line(new Vector2(x, row + 0.9f), new Vector2(x - 0.3f, y), 0.05f, t.RockShade);
                    c.Line(new Vector2(x - 0.3f, y), new Vector2(x - 0.1f, row + 0.1f), 0.05f, t.RockShade);
                }

                if (h % 5 == 1)
                {
                    c.FillRoundedRect(new RectF(right - 0.9f, y - 0.3f, 0.12f, 0.6f), 0.06f, t.Detail);
                }

                break;
            }

            case TethraWallKind.Basalt:
            {
                for (float x = right - 0.1f; x > left - 4f; x -= 0.75f)
                {
                    // Seams keep the same x and fill the whole unit of height, so the rows join
                    // into unbroken columns.
                    c.FillRect(new RectF(x - 0.05f, row, 0.05f, 1f), t.RockShade);
                }

                if (h % 6 == 0)
                {
                    // A glowing seam of lava.
                    c.Line(new Vector2(right - 1.6f, row + 0.2f), new Vector2(right - 0.6f, row + 0.6f), 0.1f, t.Detail);
                    c.Line(new Vector2(right - 1.6f, row + 0.2f), new Vector2(right - 0.6f, row + 0.6f), 0.04f, Palette.Sun);
                }

                break;
            }

            default:
                Stone(c, t, right, row, h, o);
                if (h % 9 == 2)
                {
                    // A tuft of grass in a crack.
                    float x = right - 0.15f;
                    c.Line(new Vector2(x, y), new Vector2(x + 0.25f, y + 0.3f), 0.07f, t.Detail);
                    c.Line(new Vector2(x, y), new Vector2(x + 0.32f, y + 0.08f), 0.07f, t.Detail);
                }

                break;
        }
    }

    private static void Stone(IDrawContext c, in TethraTheme t, float right, int row, uint h, float o)
    {
        if (h % 2 != 0)
        {
            return;
        }

        // Place and width come from higher bits because the lowest is already fixed by the even
        // test. The width runs from 0.35 to 0.74.
        float x = right - 0.45f - ((h >> 5) % 100 / 100f * 1.7f);
        float w = 0.35f + ((h >> 9) % 40 / 100f);
        var center = new Vector2(x, row + 0.5f);
        c.FillEllipse(center, new Vector2(w + o, (w * 0.6f) + o), t.RockShade.Darken(0.15f));
        c.FillEllipse(center, new Vector2(w, w * 0.6f), t.RockShade);
        c.FillEllipse(center - new Vector2(w * 0.12f, -w * 0.1f), new Vector2(w * 0.8f, w * 0.42f), t.Rock.Lighten(0.08f));
    }

    /// <summary>A small integer hash: the same row always gets the same details.</summary>
    public static uint Hash(int n)
    {
        // Multiplying by an odd number keeps the row's parity, so the shifts must fold high bits
        // down or stones would simply alternate. Row 0 hashes to 0 and so passes each "remainder
        // is 0" test.
        uint x = (uint)n * 0x9E3779B1u;
        x ^= x >> 15;
        x *= 0x85EBCA77u;
        x ^= x >> 13;
        return x;
    }
}
