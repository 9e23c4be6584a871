/*
 * Draws a burst whose whole state follows from one clock. Play resets the clock and picks 48
 * random throws, Update advances it, and OnDraw works out each position from the starting velocity
 * and the time. Before the first Play, only the glow and the rays show.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;
using Stepwise.Game.UI;

namespace Stepwise.Game.Progression;

/// <summary>The prize panel's burst: turning sun rays behind the prize and a puff of confetti when it appears.</summary>
public sealed class PrizeBurst : UIGraphic
{
    private readonly List<(Vector2 Velocity, Color Color, float Spin)> confetti = new();
    private float time;

    public PrizeBurst()
    {
        RaycastTarget = false;
    }

    /// <summary>Seconds since the burst started (the rays keep turning after the confetti has fallen).</summary>
    public float Age => time;

    public void Play()
    {
        time = 0f;
        confetti.Clear();
        var random = Scene.Random;
        ReadOnlySpan<Color> colors = [UIColors.Red, UIColors.Yellow, UIColors.Blue, UIColors.Green, UIColors.Pink, UIColors.Purple];
        for (int i = 0; i < 48; i++)
        {
            float a = random.Range(0f, MathF.Tau);
            float speed = random.Range(420f, 980f);
            // The -0.4 is added before the speed multiplies it, so the throw leans upwards.
            confetti.Add((new Vector2(MathF.Cos(a), MathF.Sin(a) - 0.4f) * speed, colors[i % colors.Length], random.Range(-8f, 8f)));
        }
    }

    public override void OnDraw(IDrawContext c, RectF r)
    {
        var center = r.Center;
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        c.FillCircleGradient(center, radius * 0.8f, new Color(255, 244, 170, 220), new Color(255, 244, 170, 0));
        float turn = time * 0.5f;
        for (int i = 0; i < 12; i++)
        {
            float a = turn + (i * MathF.Tau / 12f);
            c.FillSector(center, radius * 0.85f, a, MathF.Tau / 28f, new Color(255, 236, 120, 64));
        }

        foreach (var (v, color, spin) in confetti)
        {
            float t = time;
            if (t > 1.6f)
            {
                // The pieces share one clock, so when one is too old, the rest are too.
                break;
            }

            // A piece thrown straight up at 700 is 200 below the centre after one second (-700 +
            // 900).
            var p = center + (v * t) + new Vector2(0f, 900f * t * t);
            // Full until 0.6 s, half at 1.1 s, gone at 1.6 s.
            float fade = Math.Clamp(1.6f - t, 0f, 1f);
            var d = new Vector2(MathF.Cos(spin * t), MathF.Sin(spin * t)) * 14f;
            c.Line(p - d, p + d, 12f, color.WithAlpha(fade));
        }
    }

    /// <summary>
    /// Unscaled time keeps the burst moving while game time is stopped.
    /// </summary>
    protected override void Update() => time += Time.UnscaledDeltaTime;
}
