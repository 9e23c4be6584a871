using System.Numerics;
using Stepwise.Engine.Drawing;

namespace TethraMinigame;

/// <summary>A laser beam from the object toward +x: a hot core in a red glow that shimmers.</summary>
public sealed class LaserBeam : Renderer
{
    public float length = 4f;

    public override void Draw(IDrawContext context)
    {
        var a = Transform.Position;
        var b = a + new Vector2(length, 0f);
        float shimmer = 0.8f + (0.2f * MathF.Sin((float)Time.Time * 40f));
        context.Line(a, b, 0.42f * shimmer, Palette.Danger.WithAlpha(0.35f));
        context.Line(a, b, 0.22f, Palette.Danger);
        context.Line(a, b, 0.08f, Palette.White);
        context.FillCircle(b, 0.18f * shimmer, Palette.Sun);
    }
}
