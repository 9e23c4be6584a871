using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Game.Walking;
using Stepwise.Engine.UI;

namespace Stepwise.Game.UI.Popups.End;

/// <summary>
/// The walker on an end-of-level popup: on a win it jumps for joy in front of turning rays with stars around it;
/// on a loss it droops with a frown, dizzy stars circling its head. Runs on unscaled time.
/// </summary>
public sealed class EndCelebration : UIGraphic
{
    public bool Won = true;

    /// <summary>The last level's win: a crown on the walker and a ring of stars.</summary>
    public bool Grand;

    private readonly WalkerPortrait walker = new();

    private float clock;

    public EndCelebration()
    {
        RaycastTarget = false;
    }

    protected override void Update() => clock += Time.UnscaledDeltaTime;

    public override void OnDraw(IDrawContext c, RectF r)
    {
        var centre = r.Center;
        walker.Play(Won ? "z-win" : "z-lose-2");
        walker.AdvanceTo(clock);
        if (Won)
        {
            // The rays stay inside the card, under the title and the level line, and fade out before its edge.
            c.PushClip(new RectF(r.X - 140f, r.Y + 8f, r.Width + 280f, r.Height + 20f));
            EndPopupKit.Rays(c, centre, r.Height * 0.9f, clock * 0.35f, Palette.Sun.WithAlpha(0.34f));
            c.PopClip();
            c.FillCircle(centre, r.Height * 0.42f, Palette.Sun.WithAlpha(0.2f));
            float hop = MathF.Abs(MathF.Sin(clock * 4.2f));
            var ground = new Vector2(centre.X, r.Bottom - 20f - (hop * 18f));
            ArtKit.GroundShadow(c, new Vector2(centre.X, r.Bottom - 18f), 150f - (hop * 50f));
            walker.Draw(c, ground, r.Height * 0.78f, 0.8f * MathF.Cos(clock * 4.2f));
            if (Grand)
            {
                // A gold crown on the walker's head and eight stars turning round it.
                var crownAt = ground - new Vector2(-4f, (r.Height * 0.78f) - 6f);
                Crown(c, crownAt, 24f);
                for (int i = 0; i < 8; i++)
                {
                    float a = (clock * 0.8f) + (i * MathF.PI / 4f);
                    Sparkle(c, centre + new Vector2(MathF.Cos(a) * r.Width * 0.42f, MathF.Sin(a) * r.Height * 0.42f), 14f);
                }

                return;
            }

            // Stars twinkle on both sides of the walker, never over it.
            ReadOnlySpan<Vector2> spots = [new(-0.38f, -0.18f), new(0.36f, -0.1f), new(-0.28f, 0.22f), new(0.3f, 0.26f)];
            for (int i = 0; i < spots.Length; i++)
            {
                var at = centre + (spots[i] * r.Size);
                Sparkle(c, at, 12f + (8f * (0.5f + (0.5f * MathF.Sin((clock * 4f) + (i * 1.7f))))));
            }

            return;
        }

        // Drooping where it stands, head down and a frown, dizzy stars circling above it.
        var feet = new Vector2(centre.X, r.Bottom - 18f);
        ArtKit.GroundShadow(c, feet, 150f);
        float height = r.Height * 0.66f;
        var tip = Matrix3x2.CreateRotation(0.06f * MathF.Sin(clock * 2f), feet);
        c.PushTransform(tip);
        walker.Draw(c, feet, height, -0.1f);
        c.PopTransform();
        var halo = feet - new Vector2(-height * 0.06f, height + 14f);
        for (int i = 0; i < 3; i++)
        {
            float a = (clock * 3f) + (i * MathF.PI * 2f / 3f);
            Sparkle(c, halo + new Vector2(MathF.Cos(a) * 44f, MathF.Sin(a) * 12f), 13f);
        }
    }

    private static void Crown(IDrawContext c, Vector2 bottomCentre, float half)
    {
        Span<Vector2> crown =
        [
            bottomCentre + new Vector2(-half, 0f), bottomCentre + new Vector2(-half, -half * 1.1f), bottomCentre + new Vector2(-half * 0.5f, -half * 0.5f),
            bottomCentre + new Vector2(0f, -half * 1.3f), bottomCentre + new Vector2(half * 0.5f, -half * 0.5f), bottomCentre + new Vector2(half, -half * 1.1f),
            bottomCentre + new Vector2(half, 0f),
        ];
        ArtKit.Shape(c, crown, Palette.Sun);
        ArtKit.Ball(c, bottomCentre + new Vector2(0f, -half * 0.35f), half * 0.18f, Palette.Danger);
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
