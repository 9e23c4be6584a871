using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;

namespace Stepwise.Game.UI.Popups.End;

/// <summary>
/// The walker on an end-of-level popup: on a win it jumps for joy in front of turning rays with stars around it;
/// on a loss it sits slumped, dizzy stars circling its head. Runs on unscaled time.
/// </summary>
public sealed class EndCelebration : UIGraphic
{
    public bool Won = true;

    public Color Shirt = UIColors.Blue;

    private float clock;

    public EndCelebration()
    {
        RaycastTarget = false;
    }

    protected override void Update() => clock += Time.UnscaledDeltaTime;

    public override void OnDraw(IDrawContext c, RectF r)
    {
        var centre = r.Center;
        if (Won)
        {
            EndPopupKit.Rays(c, centre, r.Width * 0.62f, clock * 0.35f, Palette.Sun.WithAlpha(0.28f));
            c.FillCircle(centre, r.Width * 0.3f, Palette.Sun.WithAlpha(0.22f));
            float hop = MathF.Abs(MathF.Sin(clock * 4.2f));
            var ground = new Vector2(centre.X, r.Bottom - 20f - (hop * 30f));
            c.FillEllipse(new Vector2(centre.X, r.Bottom - 18f), new Vector2(80f - (hop * 26f), 12f - (hop * 4f)), Palette.Shadow);
            WalkerFigure.Draw(c, ground, r.Height * 0.66f, 0.9f * MathF.Cos(clock * 4.2f), Shirt);
            // Stars twinkle on both sides of the walker, never over it.
            ReadOnlySpan<Vector2> spots = [new(-0.38f, -0.18f), new(0.36f, -0.1f), new(-0.28f, 0.22f), new(0.3f, 0.26f)];
            for (int i = 0; i < spots.Length; i++)
            {
                var at = centre + (spots[i] * r.Size);
                Sparkle(c, at, 12f + (8f * (0.5f + (0.5f * MathF.Sin((clock * 4f) + (i * 1.7f))))));
            }

            return;
        }

        var seat = new Vector2(centre.X, r.Bottom - 24f);
        c.FillEllipse(seat + new Vector2(0f, 6f), new Vector2(90f, 12f), Palette.Shadow);

        // Slumped: the figure tipped as if it sat down hard, dizzy stars circling above its head.
        float height = r.Height * 0.62f;
        var tip = Matrix3x2.CreateRotation(-0.22f + (0.05f * MathF.Sin(clock * 2f)), seat);
        c.PushTransform(tip);
        WalkerFigure.Draw(c, seat, height, 0.2f, Shirt);
        c.PopTransform();
        float scale = height / 100f;
        var halo = Vector2.Transform(seat + (new Vector2(2f, -94f) * scale), tip) - new Vector2(0f, (15f * scale) + 16f);
        for (int i = 0; i < 3; i++)
        {
            float a = (clock * 3f) + (i * MathF.PI * 2f / 3f);
            Sparkle(c, halo + new Vector2(MathF.Cos(a) * 44f, MathF.Sin(a) * 12f), 13f);
        }
    }

    private static void Sparkle(IDrawContext c, Vector2 at, float radius)
    {
        Span<Vector2> star = stackalloc Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            float rr = i % 2 == 0 ? radius : radius * 0.38f;
            star[i] = at + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr);
        }

        ArtKit.Shape(c, star, Palette.Sun);
    }
}
