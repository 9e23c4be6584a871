using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;

namespace Stepwise.Game.Services;

/// <summary>
/// The tile's picture: the current video frame in a rounded, outlined frame; without one, a still frame of our own
/// with the game's name over it.
/// </summary>
public sealed class CrossAdsVideoView : UIGraphic
{
    private static readonly Color Outline = new(38, 30, 60);

    public CrossAdsVideoPlayer? player;

    /// <summary>The name shown over the still frame.</summary>
    public UIText? gameName;

    public override void OnDraw(IDrawContext context, RectF rect)
    {
        // A small corner radius: the clip is square, so the picture's corners must stay under the outline.
        float radius = Math.Min(rect.Width, rect.Height) * 0.03f;
        context.FillRoundedRect(rect.Inflate(6f), radius + 6f, Outline);
        context.PushClip(rect);
        if (player?.CurrentFrame is { } frame)
        {
            context.DrawImage(frame, rect, Color.White);
        }
        else
        {
            DrawStill(context, rect, gameName?.Text ?? string.Empty);
        }

        context.PopClip();
        context.StrokeRoundedRect(rect, radius, 8f, Outline);
    }

    private static void DrawStill(IDrawContext c, RectF r, string name)
    {
        c.FillRectGradient(r, new Color(92, 200, 255), new Color(150, 230, 255));
        c.FillCircle(new Vector2(r.X + (r.Width * 0.22f), r.Y + (r.Height * 0.2f)), r.Width * 0.1f, new Color(255, 238, 120));
        c.FillCircle(new Vector2(r.X + (r.Width * 0.2f), r.Bottom + (r.Height * 0.35f)), r.Width * 0.6f, new Color(120, 214, 90));
        c.FillCircle(new Vector2(r.Right - (r.Width * 0.1f), r.Bottom + (r.Height * 0.45f)), r.Width * 0.65f, new Color(86, 180, 80));
        var play = new Vector2(r.Center.X, r.Y + (r.Height * 0.42f));
        float p = r.Width * 0.13f;
        c.FillCircle(play, p * 1.4f, Color.White.WithAlpha(0.9f));
        c.StrokeCircle(play, p * 1.4f, 6f, Outline);
        Span<Vector2> tri = stackalloc Vector2[] { play + new Vector2(-p * 0.45f, -p * 0.62f), play + new Vector2(p * 0.75f, 0), play + new Vector2(-p * 0.45f, p * 0.62f) };
        c.FillPolygon(tri, Outline);
        if (name.Length > 0)
        {
            float size = Math.Min(r.Width / Math.Max(6, name.Length) * 1.4f, r.Height * 0.12f);
            c.DrawText(name, new Vector2(r.Center.X, r.Y + (r.Height * 0.72f)), new TextStyle(size, Color.White, TextAlign.Center, 6f, Outline));
        }
    }
}
