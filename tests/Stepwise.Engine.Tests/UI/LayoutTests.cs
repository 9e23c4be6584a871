/*
 * Checks where UI elements land on screen, given their anchors, pivots, margins, scale and the
 * canvas scaler. Tests build elements on the canvas from CanvasTestBase and read ScreenRect
 * straight after each change, with no host step or draw, so layout has to be current whenever it
 * is read. Expected values assume a 1080 by 1920 screen with y pointing down.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;

namespace Stepwise.Engine.Tests.UI;

public sealed class LayoutTests : CanvasTestBase
{

    /// <summary>
    /// Anchored positions also use y down, so a negative y moves an element up: at the bottom left,
    /// 1920 - 100 - 20 gives a top of 1800.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, float, float, RectF> Cases => new()
    {
        // anchorMin, anchorMax, pivot, size delta, anchored position => screen rect (y down, origin top-left)
        { 0, 0, 0, 0, 0, 0, 0, 0, new RectF(0, 0, 200, 100) },
        { 1, 1, 1, 1, 1, 1, 0, 0, new RectF(880, 1820, 200, 100) },
        { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, new RectF(440, 910, 200, 100) },
        { 0.5f, 0, 0.5f, 0, 0.5f, 0, 0, 50, new RectF(440, 50, 200, 100) },
        { 0, 1, 0, 1, 0, 1, 30, -20, new RectF(30, 1800, 200, 100) },
        { 1, 0, 1, 0, 1, 0, -30, 40, new RectF(850, 40, 200, 100) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchor_and_pivot_place_a_fixed_size_element(float minX, float minY, float maxX, float maxY, float px, float py, float x, float y, RectF expected)
    {
        var rt = UIBuilder.Element(Canvas.GameObject, "E", Vector2.Zero, new Vector2(200, 100));
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.Pivot = new Vector2(px, py);
        rt.AnchoredPosition = new Vector2(x, y);

        AssertRect(expected, rt.ScreenRect);
    }

    [Fact]
    public void Stretched_children_nest_and_inherit_scale_about_the_pivot()
    {
        var panel = UIBuilder.Fill(Canvas.GameObject, "Panel").Stretch(40, 100, 40, 300);
        // The margins are left, top, right and bottom: 1080 - 40 - 40 = 1000 wide and 1920 - 100 -
        // 300 = 1520 high.
        AssertRect(new RectF(40, 100, 1000, 1520), panel.ScreenRect);

        var inner = UIBuilder.Fill(panel.GameObject, "Inner", 10);
        AssertRect(new RectF(50, 110, 980, 1500), inner.ScreenRect);

        var corner = UIBuilder.Element(inner.GameObject, "Corner", new Vector2(1, 1), new Vector2(100, 60));
        // The inner rectangle ends at (1030, 1610), and the corner element's size is taken back
        // from there.
        AssertRect(new RectF(930, 1550, 100, 60), corner.ScreenRect);

        // Scaling the panel by half about its centre moves and shrinks everything inside.
        panel.Transform.LocalScale = new Vector2(0.5f);
        AssertRect(new RectF(290, 480, 500, 760), panel.ScreenRect);
        // Distances from the panel's centre at (540, 860) are halved: 540 + 390 / 2 = 735 and 860
        // + 690 / 2 = 1205.
        AssertRect(new RectF(735, 1205, 50, 30), corner.ScreenRect);
        Assert.True(corner.ContainsScreenPoint(new Vector2(750, 1215)));
        // This is the middle of the corner's rectangle before scaling, so hit testing must use the
        // scaled one.
        Assert.False(corner.ContainsScreenPoint(new Vector2(930 + 50, 1550 + 30)));
    }

    [Fact]
    public void Set_screen_position_moves_the_pivot_there()
    {
        var panel = UIBuilder.Fill(Canvas.GameObject, "Panel").Stretch(100, 100, 100, 100);
        var e = UIBuilder.Element(panel.GameObject, "E", new Vector2(0.5f, 0.5f), new Vector2(80, 80));
        // The target is in screen coordinates, not relative to the panel. The pivot is the
        // element's middle, so its screen centre must land there.
        e.SetScreenPosition(new Vector2(300, 400));
        Assert.Equal(300f, e.ScreenCenter.X, 3);
        Assert.Equal(400f, e.ScreenCenter.Y, 3);
    }

    [Fact]
    public void Canvas_scaler_matches_width_or_height_of_the_reference()
    {
        var scaler = Canvas.GameObject.GetComponent<CanvasScaler>()!;
        Assert.Equal(1f, scaler.ScaleFactor, 4);

        scaler.ReferenceResolution = new Vector2(540, 1920);
        scaler.MatchWidthOrHeight = 0f;
        Assert.Equal(2f, scaler.ScaleFactor, 4);
        scaler.MatchWidthOrHeight = 1f;
        Assert.Equal(1f, scaler.ScaleFactor, 4);
        scaler.MatchWidthOrHeight = 0.5f;
        // Width alone asks for 1080 / 540 = 2 and height alone for 1. Halfway is their geometric
        // mean, the square root of 2, and not 1.5.
        Assert.Equal(MathF.Sqrt(2f), scaler.ScaleFactor, 4);

        // At factor 2 the canvas is half the screen in its own units and elements draw twice as large.
        scaler.MatchWidthOrHeight = 0f;
        Assert.Equal(new Vector2(540, 960), Canvas.CanvasSize);
        var e = UIBuilder.Element(Canvas.GameObject, "E", new Vector2(1, 1), new Vector2(100, 50));
        // The size of 100 by 50 doubles to 200 by 100, and the element still touches the bottom
        // right: 1080 - 200 = 880 and 1920 - 100 = 1820.
        AssertRect(new RectF(880, 1820, 200, 100), e.ScreenRect);
    }

    /// <summary>
    /// Compares each value to two decimals, which allows for float error and shows which one is
    /// off.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
