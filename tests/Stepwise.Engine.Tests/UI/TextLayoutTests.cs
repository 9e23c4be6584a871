/*
 * Checks line breaking through UIText.BreakLines with a fixed-width measure, and then placement
 * and shrinking by drawing a label into a RecordingDrawContext and reading the recorded text.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.UI;

namespace Stepwise.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    // Every character is half the size wide, as in the recording context.
    private static float Measure(string s, float size) => s.Length * size * 0.5f;

    /// <summary>
    /// At size 10 a character is 5 wide, so "one two" takes 35 and just fits 35.1. A newline breaks
    /// even where there is room, and a 75 wide word stays whole in a width of 20.
    /// </summary>
    [Theory]
    [InlineData("one two three", 100f, false, new[] { "one two three" })]
    [InlineData("one two three", 7f * 10f * 0.5f + 0.1f, true, new[] { "one two", "three" })]
    [InlineData("a\nb c", 1000f, true, new[] { "a", "b c" })]
    [InlineData("unbreakableword x", 20f, true, new[] { "unbreakableword", "x" })]
    public void Lines_break_at_spaces_when_wrapping(string text, float width, bool wrap, string[] expected)
    {
        Assert.Equal(expected, UIText.BreakLines(text, 10f, width, wrap, Measure));
    }

    [Fact]
    public void Text_is_aligned_inside_its_rectangle_and_shrinks_to_fit()
    {
        using var host = new HeadlessHost();
        var canvas = UIBuilder.CreateCanvas(host.Scene, "Canvas");
        var rt = UIBuilder.Element(canvas.GameObject, "Label", Vector2.Zero, new Vector2(400, 200));
        var text = UIBuilder.Text(rt, "Hello", 40f, Color.White);
        text.Alignment = TextAlign.Left;
        text.VerticalAlignment = TextVerticalAlign.Bottom;

        var ctx = new RecordingDrawContext();
        host.Draw(ctx);
        var (_, pos, size) = Assert.Single(ctx.Texts);
        // Bottom alignment puts the top of the 40 tall line at 200 - 40 = 160.
        Assert.Equal(new Vector2(0, 160), pos);
        Assert.Equal(40f, size);

        // 20 characters at 40 is 400 wide: too wide for 300, so it shrinks.
        text.Text = "abcdefghijklmnopqrst";
        text.ShrinkToFit = true;
        rt.SizeDelta = new Vector2(300, 200);
        ctx = new RecordingDrawContext();
        host.Draw(ctx);
        Assert.True(ctx.Texts[0].Size * 0.5f * 20f <= 300f);
        // The largest size that fits is 300 / (20 * 0.5) = 30, so this bound catches shrinking
        // much further than needed.
        Assert.True(ctx.Texts[0].Size > 25f);
    }
}
