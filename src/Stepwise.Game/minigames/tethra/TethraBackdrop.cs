using System.Numerics;
using Stepwise.Engine.Drawing;

namespace TethraMinigame;

/// <summary>The sky behind the wall, darker toward the bottom of the level, with far shapes drifting past.</summary>
public sealed class TethraBackdrop : Renderer
{
    public string theme = "cliff";

    /// <summary>Height of the level in world units, centred on the object.</summary>
    public float height = 60f;

    public override void Draw(IDrawContext context)
    {
        if (Scene.MainCamera is not { } cam)
        {
            return;
        }

        var t = TethraTheme.Of(theme);
        var p = cam.Transform.Position;
        float half = cam.OrthographicSize + 1f;
        float w = (cam.HalfWidth + 1f) * 2f;
        float top = Transform.Position.Y + (height / 2f);

        // How far down the level the view is, 0 at the top, 1 at the bottom: the sky deepens on the way down.
        float depth = Math.Clamp((top - p.Y) / MathF.Max(1f, height), 0f, 1f);
        var skyTop = Color.Lerp(t.SkyTop, t.SkyTop.Darken(0.25f), depth);
        var skyBottom = Color.Lerp(t.SkyBottom, t.SkyBottom.Darken(0.3f), depth);
        context.FillRectGradient(new RectF(p.X - (w / 2f), p.Y - half, w, half * 2f), skyTop, skyBottom);

        // Far shapes scroll at a third of the camera's speed (parallax), keyed to world rows.
        float far = p.Y / 3f;
        int first = (int)MathF.Floor((far - half) / 4f);
        for (int i = first; i <= first + (int)(half / 2f) + 1; i++)
        {
            uint h = TethraWall.Hash(i + 7919);
            float y = p.Y + (i * 4f) - far;
            float x = p.X - 1f + ((h % 1000) / 1000f * 6f);
            if (t.Kind == TethraWallKind.Bricks)
            {
                float bw = 1.2f + ((h >> 10) % 10 / 10f);
                context.FillRect(new RectF(x, y - 2f, bw, 4f), t.Far);
            }
            else if (t.Kind == TethraWallKind.Basalt)
            {
                context.FillCircle(new Vector2(x, y), 0.08f + ((h >> 12) % 5 / 100f), Palette.Sun.WithAlpha(0.8f));
            }
            else
            {
                // A cloud: three soft puffs, no outline (far things lose theirs).
                var cloud = t.Kind == TethraWallKind.Vines ? t.Far.WithAlpha(0.55f) : Palette.Cloud.WithAlpha(0.8f);
                context.FillCircle(new Vector2(x, y), 0.55f, cloud);
                context.FillCircle(new Vector2(x + 0.6f, y + 0.15f), 0.7f, cloud);
                context.FillCircle(new Vector2(x + 1.25f, y), 0.5f, cloud);
            }
        }
    }
}
