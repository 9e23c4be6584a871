using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Desktop.Demo;

/// <summary>Every glyph of the font, large, on a grid (--demo --font-sheet), for judging the letterforms.</summary>
public sealed class DemoFontSheet : Renderer
{
    private const string Glyphs = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789!\"#$%&'()*+,-./:;<=>?@[\\]^_`{|}~";

    public override RenderSpace Space => RenderSpace.Screen;

    public override void Draw(IDrawContext context)
    {
        context.FillRect(new RectF(0, 0, 1080, 1920), Palette.Cream);
        const int columns = 8;
        const float cell = 135f;
        for (int i = 0; i < Glyphs.Length; i++)
        {
            var at = new Vector2(((i % columns) * cell) + (cell / 2f), 30 + ((i / columns) * 150f));
            context.Line(new Vector2(at.X - 55, at.Y + 80), new Vector2(at.X + 55, at.Y + 80), 1, Palette.Blue.Fade(0.4f));
            context.Line(new Vector2(at.X - 55, at.Y), new Vector2(at.X + 55, at.Y), 1, Palette.Danger.Fade(0.3f));
            context.DrawText(Glyphs.AsSpan(i, 1), at, new TextStyle(80, Palette.Ink));
        }

        // Group opacity: outlined text at half alpha fades as one picture, with no joints or outline showing through.
        context.PushAlpha(0.5f);
        context.DrawText("FADED MINK 50%", new Vector2(540, 1790), new TextStyle(70, Palette.Ink, OutlineWidth: 6, OutlineColor: Palette.Blue));
        context.PopAlpha();
    }
}
