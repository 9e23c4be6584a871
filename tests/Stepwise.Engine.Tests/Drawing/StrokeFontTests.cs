/*
 * Checks the default stroke font from two sides: the figures it reports for advance, measured size
 * and wrapping, and the geometry that DrawText really produces. InkBounds links the two by drawing
 * text into an empty list and returning the box around it. No transform is pushed, so anchors,
 * sizes and bounds share one set of units, with y growing downward. Small margins in the ranges
 * leave room for soft edges and rounding.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Text;

namespace Stepwise.Engine.Tests.Drawing;

public class StrokeFontTests
{
    private static readonly StrokeFont Font = StrokeFont.Default;
    private static readonly Color Ink = new(20, 20, 40);

    /// <summary>
    /// The anchor is the top of the capitals, and the alignment in the style decides which side of
    /// the text lies on its x.
    /// </summary>
    private static RectF InkBounds(string text, Vector2 at, TextStyle style)
    {
        var list = new DrawList(4000, 4000);
        list.DrawText(text, at, style);
        return DrawListTests.Bounds(list);
    }

    [Fact]
    public void Every_printable_ascii_character_has_its_own_glyph_inside_the_line_box()
    {
        // Runs over the 94 printable ASCII characters after the space, which is left out because
        // it has no ink to measure.
        for (char c = '!'; c <= '~'; c++)
        {
            Assert.True(Font.HasGlyph(c), $"'{c}' has no glyph");
            var b = InkBounds(c.ToString(), new Vector2(100, 100), new TextStyle(100, Ink, TextAlign.Left));
            // Ink wider than the advance would run into the next letter. The 0.99 forgives an
            // overlap of about one percent.
            Assert.True(Font.AdvanceOf(c, 100) > b.Width * 0.99f, $"'{c}' is wider than its advance");

            // Ink stays between a little above the capitals and the descender line.
            Assert.True(b.Y >= 100 - 12f, $"'{c}' reaches above the line box");
            Assert.True(b.Bottom <= 100 + 140f, $"'{c}' hangs below the descender line");
            Assert.True(b.Height > 5f, $"'{c}' draws almost nothing");
        }
    }

    [Theory]
    [InlineData("H")]
    [InlineData("E")]
    [InlineData("Hx1")]
    public void Size_is_the_height_of_the_capitals_from_the_anchor_down(string text)
    {
        var b = InkBounds(text, new Vector2(200, 300), new TextStyle(80, Ink, TextAlign.Left));
        // Text of size 80 anchored at y = 300 must span 300 to 380, with 1 unit of slack on each
        // edge.
        Assert.InRange(b.Y, 300 - 1f, 300 + 1f);
        Assert.InRange(b.Bottom, 380 - 1f, 380 + 1f);
        Assert.InRange(b.X, 200 - 1f, 200 + 1f);
    }

    [Theory]
    [InlineData("HIH", TextAlign.Left)]
    [InlineData("HIH", TextAlign.Center)]
    [InlineData("HIH", TextAlign.Right)]
    [InlineData("MINIMUM", TextAlign.Center)]
    public void Measured_width_matches_the_ink_and_alignment_places_it(string text, TextAlign align)
    {
        float size = 64;
        float width = Font.Measure(text, size).X;
        var b = InkBounds(text, new Vector2(1000, 200), new TextStyle(size, Ink, align));
        // The range allows more above the measured width than below it, as the drawn edge can add
        // a little to the ink but should hardly take any away.
        Assert.InRange(b.Width, width - 0.5f, width + 1.5f);
        // The anchor is the left edge, the middle or the right edge of the text. For a width of
        // 200 the ink would start at 1000, 900 or 800.
        float expectedLeft = align switch
        {
            TextAlign.Left => 1000,
            TextAlign.Center => 1000 - (width / 2),
            _ => 1000 - width,
        };
        Assert.InRange(b.X, expectedLeft - 1f, expectedLeft + 1f);
    }

    [Fact]
    public void Measure_scales_with_size_and_stacks_lines()
    {
        var one = Font.Measure("Stepwise", 50);
        var two = Font.Measure("Stepwise", 100);
        Assert.Equal(one.X * 2, two.X, 3);
        Assert.Equal(50, one.Y, 3);
        var lines = Font.Measure("a\nlonger line\nb", 40, 1.5f);
        Assert.Equal(Font.MeasureLine("longer line", 40), lines.X, 3);
        // Line spacing counts only between lines: three lines are one capital height of 40 plus
        // two line steps.
        Assert.Equal(40 + (2 * StrokeFont.LineStep(40, 1.5f)), lines.Y, 3);
        Assert.Equal(Vector2.Zero with { Y = 40 }, Font.Measure(string.Empty, 40));
    }

    [Fact]
    public void Multi_line_text_aligns_each_line_on_its_own()
    {
        var list = new DrawList(4000, 4000);
        list.DrawText("W\nWWW", new Vector2(500, 100), new TextStyle(50, Ink, TextAlign.Right));
        var all = DrawListTests.Bounds(list);
        // Both lines must end at x = 500, so the total width is that of the longer line alone. Had
        // the block been aligned as a whole, the single W would start at the left edge of WWW, and
        // these bounds would look the same.
        Assert.InRange(all.Right, 499, 501.5f);
        Assert.InRange(all.Width, Font.MeasureLine("WWW", 50) - 1, Font.MeasureLine("WWW", 50) + 1.5f);
        Assert.InRange(all.Bottom, 100 + 50 + StrokeFont.LineStep(50) - 1, 100 + 50 + StrokeFont.LineStep(50) + 1);
    }

    [Fact]
    public void Digits_share_one_width_so_counters_do_not_jitter()
    {
        float w = Font.AdvanceOf('0', 40);
        for (char c = '1'; c <= '9'; c++)
        {
            // A counter going from 1 to 8 keeps its width, so the text around it stays in place.
            Assert.Equal(w, Font.AdvanceOf(c, 40), 4);
        }
    }

    [Fact]
    public void Unknown_characters_draw_as_a_question_mark()
    {
        var a = new DrawList();
        a.DrawText("\u4E2D", new Vector2(100, 100), new TextStyle(40, Ink));
        var b = new DrawList();
        b.DrawText("?", new Vector2(100, 100), new TextStyle(40, Ink));
        // The fallback is compared by triangle count and by advance, so both drawing and measuring
        // have to use the question mark's glyph.
        Assert.Equal(b.TriangleCount, a.TriangleCount);
        Assert.Equal(Font.AdvanceOf('?', 40), Font.AdvanceOf('\u4E2D', 40));
    }

    [Fact]
    public void Outline_and_shadow_draw_under_the_letters_and_reach_past_them()
    {
        var style = new TextStyle(60, Color.White, TextAlign.Left);
        var plain = InkBounds("Go!", new Vector2(100, 100), style);
        var list = new DrawList(4000, 4000);
        list.DrawText("Go!", new Vector2(100, 100), style with { OutlineWidth = 5, OutlineColor = Ink, ShadowOffset = 8, ShadowColor = Ink });
        var outlined = DrawListTests.Bounds(list);
        // On the left only the outline shows, 5 units out. At the bottom the shadow's drop of 8
        // adds to it, which gives 13.
        Assert.InRange(plain.X - outlined.X, 4.5f, 5.5f);
        Assert.InRange(outlined.Bottom - plain.Bottom, 12.5f, 13.5f);

        // Shadow, then outline, then the letters last.
        Assert.Equal(Color.White, list.Vertices[list.Indices[^1]].Color with { A = 255 });
        // Triangles are painted in index order, so the first index belongs to the lowest layer and
        // the last to the top one. Alpha is set to 255 on both sides of the comparison because
        // edge vertices may be see-through; only the colour matters.
        Assert.Equal(Ink, list.Vertices[list.Indices[0]].Color with { A = 255 });
    }

    [Fact]
    public void Translucent_text_fades_as_one_group_with_solid_letters_inside()
    {
        var list = new DrawList();
        list.DrawText("Tap!", new Vector2(300, 300), new TextStyle(60, Color.White.WithAlpha(0.5f), OutlineWidth: 5, OutlineColor: Ink.WithAlpha(0.25f)));
        var batches = list.Batches.ToArray();
        Assert.Equal(DrawBatchKind.BeginLayer, batches[0].Kind);
        // The layer carries the text's own alpha: 0.5 is stored as 128 of 255.
        Assert.Equal(128 / 255f, batches[^1].Alpha, 3);
        var alphas = list.Vertices.ToArray().Select(v => v.Color.A).Where(a => a > 0).Distinct().Order().ToArray();
        Assert.Equal(2, alphas.Length);
        // Inside the layer the letters are solid, and the outline keeps its alpha relative to
        // them: 0.25 / 0.5 = 0.5, or about 128. Fading the layer by half brings it back to 0.25.
        // Fully clear vertices are left out above, as they belong to soft edges.
        Assert.InRange(alphas[0], 126, 129);
        Assert.Equal(255, alphas[1]);
        Assert.True(list.IsBalanced);
    }

    [Theory]
    [InlineData("Walk the long legs across the meadow without falling over", 40, 400)]
    [InlineData("Tap and hold to lift the rear foot, then let go to plant it", 30, 250)]
    [InlineData("one\ntwo three four five six seven", 40, 200)]
    [InlineData("Supercalifragilistic word", 40, 100)]
    public void Wrapping_keeps_lines_within_the_width_and_every_word_in_order(string text, float size, float maxWidth)
    {
        string wrapped = Font.Wrap(text, size, maxWidth);
        foreach (var line in wrapped.Split('\n'))
        {
            bool singleWord = !line.Contains(' ', StringComparison.Ordinal);
            // A word wider than the limit may stand alone on a line that is too long, since words
            // are not split. Lines with a space in them have to fit.
            Assert.True(singleWord || Font.MeasureLine(line, size) <= maxWidth + 0.01f, $"'{line}' is too wide");
        }

        // Comparing the word lists shows that no word was dropped, split or moved, wherever the
        // breaks went.
        Assert.Equal(
            text.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries),
            wrapped.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries));
        // Line breaks already in the text must survive, so wrapping can add lines but not join
        // them.
        Assert.True(wrapped.Split('\n').Length >= text.Split('\n').Length);
    }

    [Fact]
    public void Wrapping_does_not_break_what_already_fits()
    {
        Assert.Equal("Play again", Font.Wrap("Play again", 40, 10000));
    }
}
