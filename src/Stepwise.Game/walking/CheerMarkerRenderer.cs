/*
 * Draws the marker straight from the state of the Emotion on the same object. Draw turns FiredAt
 * into seconds since firing, with -1 meaning not fired yet, and the flag's colour and the star's
 * size, height and turn all follow from that one number, so nothing is stored between frames.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.Walking;

/// <summary>A cheer marker's look: a little pennant on a pole with a star that pops and spins when it fires.</summary>
public sealed class CheerMarkerRenderer : Renderer
{
    public CheerMarkerRenderer() => SortingLayer = 4;

    /// <summary>The pole, pennant and the star that rises and swells when it fires.</summary>
    public override bool TryGetWorldBounds(out RectF bounds)
    {
        var o = Transform.Position;
        // Reaches 4 units above the base, which leaves room for the star at its highest centre,
        // 2.05 + 0.8 = 2.85, plus its swollen radius.
        bounds = new RectF(o.X - 1.5f, o.Y - 0.5f, 3f, 4.5f);
        return true;
    }

    public override void Draw(IDrawContext context)
    {
        var emotion = GetComponent<Emotion>();
        var o = Transform.Position;
        var outline = Color.FromHex("#2B2D42");
        float since = emotion is { FiredAt: >= 0 } ? (float)(Time.Time - emotion.FiredAt) : -1f;
        context.Line(o, o + new Vector2(0f, 1.6f), 0.1f, outline);
        Span<Vector2> flag = [o + new Vector2(0.05f, 1.6f), o + new Vector2(0.85f, 1.38f), o + new Vector2(0.05f, 1.15f)];
        context.FillPolygon(flag, since >= 0 ? Color.FromHex("#06D6A0") : Color.FromHex("#FFD166"));
        context.StrokePolyline(flag, 0.05f, outline, closed: true);

        // A wobble that dies away on top of a growth capped at 0.3, so the star settles at 1.3
        // times its size.
        float pop = since < 0 ? 1f : 1f + (0.6f * MathF.Exp(-since * 3f) * MathF.Sin(since * 14f)) + MathF.Min(since, 0.3f);
        float rise = since < 0 ? 0f : MathF.Min(since * 2f, 0.8f);
        DrawStar(context, o + new Vector2(0f, 2.05f + rise), 0.28f * pop, since < 0 ? 0f : since * 4f, outline);
    }

    private static void DrawStar(IDrawContext context, Vector2 c, float r, float turn, Color outline)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, starting straight up; even ones are tips, odd ones
            // notches.
            float a = (MathF.PI / 2f) + turn + (i * MathF.PI / 5f);
            float rr = i % 2 == 0 ? r : r * 0.45f;
            pts[i] = c + new Vector2(MathF.Cos(a) * rr, MathF.Sin(a) * rr);
        }

        context.FillPolygon(pts, Color.FromHex("#FFD166"));
        context.StrokePolyline(pts, 0.04f, outline, closed: true);
    }
}
