/*
 * Draws the snapped ribbon and the confetti as functions of the time since the object was enabled.
 * OnEnable stamps that time and Draw derives every position from it, so enabling the object again
 * replays the burst from its start.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.Walking;

/// <summary>The crossing moment: the ribbon's two halves flutter down and confetti bursts from the arch.</summary>
public sealed class FinishBurst : Renderer
{
    public float width = 3f;

    private double shownAt = -1;

    public FinishBurst() => SortingLayer = 20;

    protected override void OnEnable() => shownAt = Time.Time;

    public override void Draw(IDrawContext context)
    {
        if (shownAt < 0)
        {
            return;
        }

        float t = (float)(Time.Time - shownAt);
        var o = Transform.Position;
        float half = width / 2f;
        float y = o.Y + 2.2f;
        // The loose ends drop 3 units a second and stop at 1.8, after 0.6 seconds; the outer ends
        // stay at the posts.
        float sag = MathF.Min(1.8f, t * 3f);
        var red = Color.FromHex("#E63946");
        context.StrokeBezier(new Vector2(o.X - half, y), new Vector2(o.X - half + 0.3f, y - (sag * 0.6f)), new Vector2(o.X - half + 0.6f, y - sag), new Vector2(o.X - half + 0.5f, y - sag - 0.3f), 0.1f, red);
        context.StrokeBezier(new Vector2(o.X + half, y), new Vector2(o.X + half - 0.3f, y - (sag * 0.6f)), new Vector2(o.X + half - 0.6f, y - sag), new Vector2(o.X + half - 0.5f, y - sag - 0.3f), 0.1f, red);
        // Only the confetti ends here. Its fade has already reached 0 at 3 seconds, so nothing
        // vanishes abruptly, and the ribbon halves stay.
        if (t > 3f)
        {
            return;
        }

        ReadOnlySpan<Color> colors = [Color.FromHex("#FFD166"), Color.FromHex("#06D6A0"), Color.FromHex("#118AB2"), Color.FromHex("#EF476F"), Color.FromHex("#F78C6B")];
        for (int i = 0; i < 40; i++)
        {
            // Seeded by the piece's index, because a piece needs the same velocity in every frame
            // to follow one path.
            float a = LevelBackdrop.Hash(i * 3.1f);
            float b = LevelBackdrop.Hash(i * 7.7f + 1f);
            var v = new Vector2((a - 0.5f) * 8f, 4f + (b * 5f));
            // Ballistic path: with an upward speed of 6, a piece is 6 - 4.9 = 1.1 above its start
            // after one second.
            var p = new Vector2(o.X, o.Y + 5.5f) + (v * t) + new Vector2(0f, -4.9f * t * t);
            float fade = Math.Clamp(3f - t, 0f, 1f);
            float spin = MathF.Sin((t * 9f) + (i * 1.3f));
            context.FillRect(new RectF(p.X - 0.08f, p.Y - (0.05f * MathF.Abs(spin)), 0.16f, 0.1f * MathF.Abs(spin) + 0.02f), colors[i % colors.Length].Fade(fade));
        }
    }
}
