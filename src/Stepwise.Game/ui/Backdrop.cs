using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;

namespace Stepwise.Game.UI;

/// <summary>
/// The meadow behind the menu and the loading screen: a sky gradient, a soft sun, clouds, two rows of hills and
/// the grass the walker stands on. Clouds drift slowly (the phase advances in Update; drawing only reads it).
/// </summary>
public sealed class Backdrop : UIGraphic
{
    private float drift;

    /// <summary>Height of the ground line, as a fraction of the rectangle from the top.</summary>
    public float GroundLine = 0.8f;

    public Backdrop()
    {
        RaycastTarget = false;
    }

    public override void OnDraw(IDrawContext c, RectF r)
    {
        c.FillRectGradient(r, UIColors.SkyTop, UIColors.SkyBottom);
        var sun = new Vector2(r.X + (r.Width * 0.8f), r.Y + (r.Height * 0.16f));
        c.FillCircleGradient(sun, 230f, new Color(255, 250, 200, 150), new Color(255, 250, 200, 0));
        c.FillCircle(sun, 92f, new Color(255, 236, 140));

        ReadOnlySpan<float> cloudX = [0.12f, 0.56f, 0.9f, 0.34f];
        ReadOnlySpan<float> cloudY = [0.12f, 0.24f, 0.36f, 0.42f];
        for (int i = 0; i < cloudX.Length; i++)
        {
            float speed = 6f + (i * 3f);
            float x = r.X + ((((cloudX[i] * r.Width) + (drift * speed)) % (r.Width + 400f)) - 200f);
            Cloud(c, new Vector2(x, r.Y + (cloudY[i] * r.Height)), 1f - (i * 0.12f));
        }

        float ground = r.Y + (r.Height * GroundLine);
        // The bars of a wide window carry this sky, hills and grass on (in reference units: the backdrop fills the screen).
        float toReference = Screen.ReferenceHeight / MathF.Max(1f, r.Height);
        Scene.Screen.Bars = new BarBackdrop(UIColors.SkyTop, UIColors.SkyBottom, (ground - 250f - r.Y) * toReference, Palette.HillFar, (ground - r.Y) * toReference, UIColors.GrassDark);

        Hills(c, r, ground - 250f, 220f, Palette.HillFar, 0.9f, 0.3f);
        Hills(c, r, ground - 120f, 160f, Palette.HillNear, 1.4f, 1.7f);
        c.FillRect(new RectF(r.X, ground, r.Width, r.Bottom - ground), UIColors.GrassDark);
        if (r.Bottom - ground > 400f)
        {
            Meadow(c, r, ground + 46f);
        }

        c.FillRect(new RectF(r.X, ground, r.Width, 46f), UIColors.Grass);
        c.FillRect(new RectF(r.X, ground - 3f, r.Width, UIColors.Outline), UIColors.Ink.WithAlpha(0.55f));
        for (float x = r.X + 30f; x < r.Right; x += 92f)
        {
            // Grass tufts along the top edge.
            c.FillPolygon([new(x - 14f, ground + 4f), new(x - 4f, ground - 22f), new(x + 2f, ground + 4f)], UIColors.Grass.Lighten(0.15f));
            c.FillPolygon([new(x, ground + 4f), new(x + 12f, ground - 16f), new(x + 16f, ground + 4f)], UIColors.Grass.Lighten(0.15f));
        }
    }

    protected override void Update() => drift += Time.UnscaledDeltaTime;

    /// <summary>
    /// A deep foreground (the menu, whose horizon is high): mown stripes widening towards the viewer and a scatter of
    /// flowers and tufts, so the lawn still reads as a meadow where no ad covers it.
    /// </summary>
    private static void Meadow(IDrawContext c, RectF r, float top)
    {
        float y = top;
        float height = 70f;
        for (int i = 0; y < r.Bottom; i++)
        {
            if (i % 2 == 1)
            {
                c.FillRect(new RectF(r.X, y, r.Width, height), UIColors.GrassDark.Lighten(0.07f));
            }

            y += height;
            height *= 1.25f;
        }

        ReadOnlySpan<float> fx = [0.07f, 0.22f, 0.41f, 0.63f, 0.86f, 0.14f, 0.52f, 0.74f, 0.95f, 0.31f, 0.05f, 0.58f, 0.83f, 0.27f];
        ReadOnlySpan<float> fy = [0.05f, 0.12f, 0.07f, 0.15f, 0.09f, 0.34f, 0.28f, 0.42f, 0.3f, 0.55f, 0.7f, 0.66f, 0.8f, 0.9f];
        ReadOnlySpan<Color> petals = [Color.White, UIColors.Pink, UIColors.Yellow];
        float depth = r.Bottom - top;
        for (int i = 0; i < fx.Length; i++)
        {
            var at = new Vector2(r.X + (fx[i] * r.Width), top + (fy[i] * depth));
            float s = 0.8f + fy[i];
            if (i % 3 == 2)
            {
                var tuft = UIColors.GrassDark.Darken(0.12f);
                c.FillPolygon([at + (new Vector2(-18f, 0f) * s), at + (new Vector2(-6f, -30f) * s), at + (new Vector2(0f, 0f) * s)], tuft);
                c.FillPolygon([at + (new Vector2(-4f, 0f) * s), at + (new Vector2(10f, -38f) * s), at + (new Vector2(12f, 0f) * s)], tuft);
                c.FillPolygon([at + (new Vector2(8f, 0f) * s), at + (new Vector2(24f, -24f) * s), at + (new Vector2(22f, 0f) * s)], tuft);
                continue;
            }

            var petal = petals[i % petals.Length];
            for (int k = 0; k < 5; k++)
            {
                float a = k * MathF.Tau / 5f;
                c.FillCircle(at + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * (11f * s)), 9f * s, petal);
            }

            c.FillCircle(at, 7f * s, i % petals.Length == 2 ? UIColors.Orange : UIColors.Yellow);
        }
    }

    private static void Cloud(IDrawContext c, Vector2 at, float scale)
    {
        var white = new Color(255, 255, 255, 235);
        c.FillEllipse(at + (new Vector2(0, 18) * scale), new Vector2(120, 38) * scale, white);
        c.FillCircle(at + (new Vector2(-50, 4) * scale), 46f * scale, white);
        c.FillCircle(at + (new Vector2(10, -18) * scale), 62f * scale, white);
        c.FillCircle(at + (new Vector2(64, 8) * scale), 42f * scale, white);
    }

    private static void Hills(IDrawContext c, RectF r, float baseY, float amplitude, Color color, float frequency, float phase)
    {
        const int n = 40;
        Span<Vector2> pts = stackalloc Vector2[n + 3];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            float y = baseY - (amplitude * 0.5f * (1f + MathF.Sin((t * MathF.Tau * frequency) + phase)));
            pts[i] = new Vector2(r.X + (t * r.Width), y);
        }

        pts[n + 1] = new Vector2(r.Right, r.Bottom);
        pts[n + 2] = new Vector2(r.X, r.Bottom);
        c.FillPolygon(pts, color);
    }
}
