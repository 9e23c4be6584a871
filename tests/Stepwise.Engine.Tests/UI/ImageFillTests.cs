/*
 * Checks how partly filled images are drawn, using a recording draw context that keeps the sectors
 * and clip rectangles it is given. Each drawing test places an element on the canvas from
 * CanvasTestBase, sets the fill properties, draws the host and inspects the recording. Radial
 * fills should appear as one pie sector and linear fills as a clip to a strip. The last test
 * covers the limits of the amount itself.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;

namespace Stepwise.Engine.Tests.UI;

public sealed class ImageFillTests : CanvasTestBase
{

    /// <summary>
    /// The origins map to bottom (0), right (1), top (2) and left (3). The sweep is the amount
    /// times a full turn, negated when counterclockwise: 0.5 from the top gives -pi.
    /// </summary>
    [Theory]
    // origin, clockwise, amount => start angle and sweep (screen space: 0 right, +pi/2 down, positive sweep clockwise on screen)
    [InlineData(2, true, 0.25f, -MathF.PI / 2f, MathF.PI / 2f)]
    [InlineData(2, false, 0.5f, -MathF.PI / 2f, -MathF.PI)]
    [InlineData(0, true, 0.75f, MathF.PI / 2f, MathF.PI * 1.5f)]
    [InlineData(1, true, 0.1f, 0f, MathF.Tau * 0.1f)]
    [InlineData(3, false, 0.9f, MathF.PI, -MathF.Tau * 0.9f)]
    public void Radial_fill_draws_a_pie_from_its_origin_in_its_direction(int origin, bool clockwise, float amount, float start, float sweep)
    {
        var rt = UIBuilder.Element(Canvas.GameObject, "Timer", new Vector2(0.5f, 0.5f), new Vector2(200, 200));
        var image = UIBuilder.Image(rt, Color.White, ImageShape.Circle);
        image.FillMethod = ImageFillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        var ctx = new RecordingDrawContext();
        Host.Step();
        Host.Draw(ctx);

        var sector = Assert.Single(ctx.Sectors);
        // The 200 by 200 element is centred on a 1080 by 1920 screen, hence centre (540, 960) and
        // radius 100.
        Assert.Equal(540f, sector.Center.X, 2);
        Assert.Equal(960f, sector.Center.Y, 2);
        Assert.Equal(100f, sector.Radius, 2);
        Assert.Equal(start, sector.Start, 4);
        Assert.Equal(sweep, sector.Sweep, 4);
    }

    /// <summary>
    /// Only a partial amount needs a sector; at 0 and at 1 none may be recorded.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, false)]
    [InlineData(0.4f, true)]
    public void Radial_fill_at_the_ends_draws_nothing_or_the_whole_shape(float amount, bool expectSector)
    {
        var rt = UIBuilder.Element(Canvas.GameObject, "Timer", new Vector2(0.5f, 0.5f), new Vector2(200, 200));
        var image = UIBuilder.Image(rt, Color.White, ImageShape.Circle);
        image.FillMethod = ImageFillMethod.Radial360;
        image.FillAmount = amount;
        var ctx = new RecordingDrawContext();
        Host.Draw(ctx);
        Assert.Equal(expectSector, ctx.Sectors.Count == 1);
    }

    /// <summary>
    /// The strip's length is the amount times the side, and origin 1 starts from the right or the
    /// top. A quarter of 400 is 100 wide, at x = 0 or x = 300; 0.3 of 100 is 30 high, at y = 70
    /// from the bottom or y = 0 from the top.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, 0, 0.25f, 0f, 0f, 100f, 100f)]
    [InlineData(ImageFillMethod.Horizontal, 1, 0.25f, 300f, 0f, 100f, 100f)]
    [InlineData(ImageFillMethod.Vertical, 0, 0.3f, 0f, 70f, 400f, 30f)]
    [InlineData(ImageFillMethod.Vertical, 1, 0.3f, 0f, 0f, 400f, 30f)]
    public void Linear_fills_clip_to_the_filled_strip(ImageFillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var rt = UIBuilder.Element(Canvas.GameObject, "Bar", Vector2.Zero, new Vector2(400, 100));
        var image = UIBuilder.Image(rt, Color.White);
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        // Rectangles are compared whole and without a tolerance, so the result is rounded first to
        // drop float error.
        Assert.Equal(new RectF(x, y, w, h), Round(image.LinearFillRect(new RectF(0, 0, 400, 100))));

        var ctx = new RecordingDrawContext();
        Host.Draw(ctx);
        Assert.Single(ctx.ClipRects);
    }

    [Fact]
    public void Fill_amount_is_kept_within_zero_and_one()
    {
        var image = UIBuilder.Image(UIBuilder.Element(Canvas.GameObject, "Bar", Vector2.Zero, new Vector2(400, 100)), Color.White);
        image.FillAmount = 3f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -1f;
        Assert.Equal(0f, image.FillAmount);
        // NaN compares false with both limits, so a plain range check would let it through; it
        // must end as 0.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
    }

    private static RectF Round(RectF r) => new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));
}
