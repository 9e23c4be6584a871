using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Game.Walking;

namespace TethraMinigame;

/// <summary>
/// The goal at the foot of the wall: a ledge with a friend waiting and a lowered flag; celebrating, the flag is up
/// and the friend cheers with raised arms under a ring of stars.
/// </summary>
public sealed class GoalLook : Renderer, IFadeable
{
    public string theme = "cliff";

    public bool celebrate;

    public float Alpha { get; set; } = 1f;

    public override void Draw(IDrawContext context)
    {
        if (Alpha <= 0.01f)
        {
            return;
        }

        var t = TethraTheme.Of(theme);
        var o = Transform.Position;
        float time = (float)Time.Time;
        context.PushAlpha(Alpha);
        ArtKit.Block(context, new RectF(o.X - 3.2f, o.Y - 0.6f, 6.4f, 0.9f), 0.2f, t.Rock.Lighten(0.1f));
        ArtKit.GroundShadow(context, new Vector2(o.X + 0.8f, o.Y + 0.3f), 1.1f);

        // The flag pole and the flag: lowered while waiting, at the top and waving once won.
        var pole = new Vector2(o.X + 2.2f, o.Y + 0.3f);
        ArtKit.Limb(context, pole, pole + new Vector2(0f, 2.6f), 0.1f, Palette.Wood);
        float flagY = celebrate ? 2.1f : 0.7f;
        float wave = MathF.Sin(time * 6f) * 0.12f;
        Span<Vector2> flag = [pole + new Vector2(0.05f, flagY + 0.5f), pole + new Vector2(1.05f, flagY + 0.25f + wave), pole + new Vector2(0.05f, flagY)];
        ArtKit.Shape(context, flag, celebrate ? Palette.Sun : Palette.Danger);

        // The friend: a round head on a small body; arms up when cheering, a bob either way.
        float bob = MathF.Abs(MathF.Sin(time * (celebrate ? 8f : 2f))) * (celebrate ? 0.25f : 0.05f);
        var body = new Vector2(o.X + 0.8f, o.Y + 0.75f + bob);
        float armY = celebrate ? 0.75f : -0.1f;
        ArtKit.Limb(context, body + new Vector2(-0.18f, 0.15f), body + new Vector2(-0.55f, 0.15f + armY), 0.1f, Palette.Mint);
        ArtKit.Limb(context, body + new Vector2(0.18f, 0.15f), body + new Vector2(0.55f, 0.15f + armY), 0.1f, Palette.Mint);
        ArtKit.Block(context, new RectF(body.X - 0.25f, body.Y - 0.35f, 0.5f, 0.6f), 0.18f, Palette.Mint);
        ArtKit.Ball(context, body + new Vector2(0f, 0.6f), 0.36f, Palette.Skin);
        context.FillCircle(body + new Vector2(-0.12f, 0.65f), 0.05f, Palette.Ink);
        context.FillCircle(body + new Vector2(0.12f, 0.65f), 0.05f, Palette.Ink);
        context.StrokeArc(body + new Vector2(0f, 0.55f), celebrate ? 0.14f : 0.09f, MathF.PI * 1.15f, MathF.PI * 0.7f, 0.04f, Palette.Ink);
        if (celebrate)
        {
            for (int i = 0; i < 6; i++)
            {
                float a = (time * 1.5f) + (i * MathF.PI / 3f);
                var at = body + new Vector2(MathF.Cos(a) * 1.2f, 0.9f + (MathF.Sin(a) * 0.5f));
                Star(context, at, 0.18f);
            }
        }

        context.PopAlpha();
    }

    private static void Star(IDrawContext c, Vector2 at, float r)
    {
        Span<Vector2> p = stackalloc Vector2[10];
        TethraArt.StarPoints(p, at, r, r * 0.45f, MathF.PI / 2f);

        ArtKit.Shape(c, p, Palette.Sun);
    }
}
