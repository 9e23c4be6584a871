using Raylib_cs;
using Stepwise.Engine.Drawing;
using EngineColor = Stepwise.Engine.Drawing.Color;
using RayColor = Raylib_cs.Color;

namespace Stepwise.Desktop;

/// <summary>
/// Fills the bars of a window wider (or taller) than the game with the current screen's scenery: its sky carried
/// out sideways, a row of hills and its ground, at the heights they stand in the game area.
/// </summary>
internal static class BarPainter
{
    public static void Draw(BarBackdrop bars, Letterbox box, int windowWidth, int windowHeight)
    {
        if (!bars.IsSet)
        {
            return;
        }

        var dest = box.Destination;
        float s = box.Scale;
        int top = (int)dest.Y;
        int bottom = (int)(dest.Y + dest.Height);
        int hills = (int)(dest.Y + (bars.HillsTop * s));
        int horizon = (int)(dest.Y + (bars.Horizon * s));
        float along = Math.Clamp(bars.HillsTop / Screen.ReferenceHeight, 0f, 1f);
        var skyTop = Ray(bars.SkyTop);
        var skyAtHills = Ray(EngineColor.Lerp(bars.SkyTop, bars.SkyBottom, along));
        var hill = Ray(bars.Hills);
        var ground = Ray(bars.Ground);

        // A taller window: sky above the game area, ground below it.
        if (top > 0)
        {
            Raylib.DrawRectangle(0, 0, windowWidth, top, skyTop);
        }

        if (bottom < windowHeight)
        {
            Raylib.DrawRectangle(0, bottom, windowWidth, windowHeight - bottom, ground);
        }

        // A wider window: the same rows either side.
        Side(0, (int)dest.X);
        Side((int)(dest.X + dest.Width), windowWidth);

        void Side(int from, int to)
        {
            int w = to - from;
            if (w <= 0)
            {
                return;
            }

            Raylib.DrawRectangleGradientV(from, 0, w, Math.Max(0, hills), skyTop, skyAtHills);
            Raylib.DrawRectangle(from, hills, w, Math.Max(0, horizon - hills), skyAtHills);
            float rise = MathF.Max(1f, horizon - hills);
            float step = 300f * s;
            for (float x = from - (step * 0.5f); x < to + step; x += step)
            {
                float bump = 0.75f + (0.25f * MathF.Sin(x * 0.013f));
                Raylib.DrawEllipse((int)x, horizon, step * 0.75f, rise * bump, hill);
            }

            Raylib.DrawRectangle(from, horizon, w, Math.Max(0, windowHeight - horizon), ground);
        }
    }

    private static RayColor Ray(EngineColor c) => new(c.R, c.G, c.B, c.A);
}
