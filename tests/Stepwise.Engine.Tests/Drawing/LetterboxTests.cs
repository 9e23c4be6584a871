/*
 * Checks how Letterbox fits the 1080 x 1920 game area into a window and converts points between
 * the two. Fit is tested for scale and offset, then ToGame and ToWindow for points in the game, in
 * the bars and on the edges, and last for a window of no size.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.Tests.Drawing;

public class LetterboxTests
{
    private static readonly Vector2 Game = new(1080, 1920);

    /// <summary>
    /// The scale is the smaller of w / 1080 and h / 1920. For 1920 x 1080 that is 0.5625, so the
    /// game is 607.5 wide and each side bar (1920 - 607.5) / 2 = 656.25.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1080, 1920, 1f, 0, 0)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0)]
    [InlineData(540, 1200, 0.5f, 0, 120)]
    [InlineData(801, 960, 0.5f, 130.5f, 0)]
    [InlineData(270, 480, 0.25f, 0, 0)]
    public void Fits_the_game_area_centred_with_bars_on_the_spare_sides(int w, int h, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(new Vector2(w, h), Game);
        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(offsetX, box.Offset.X, 3);
        Assert.Equal(offsetY, box.Offset.Y, 3);
        var dest = box.Destination;
        // The left edge plus the right edge equals the window width only when both bars are
        // equally wide.
        Assert.Equal(w, dest.X + dest.Right, 2);
        Assert.Equal(h, dest.Y + dest.Bottom, 2);
        Assert.Equal(9f / 16f, dest.Width / dest.Height, 4);
    }

    /// <summary>
    /// Points in the bars are clamped to the nearest game edge and reported as outside. The left
    /// and top edges count as inside, the bottom edge does not: y = 1080 in the 1920 x 1080 window
    /// maps to 1920 but is outside.
    /// </summary>
    public static TheoryData<int, int, float, float, bool, float, float> Pointers => new()
    {
        // window size, mouse position, inside?, expected game position
        { 540, 960, 270, 480, true, 540, 960 },
        { 540, 960, 0, 0, true, 0, 0 },
        { 540, 960, 539.9f, 959.9f, true, 1079.8f, 1919.8f },
        { 1920, 1080, 960, 540, true, 540, 960 },
        { 1920, 1080, 100, 540, false, 0, 960 },
        { 1920, 1080, 1800, 10, false, 1080, 17.7778f },
        { 1920, 1080, 656.25f + 56.25f, 1080, false, 100, 1920 },
        { 540, 1200, 270, 60, false, 540, 0 },
        { 540, 1200, 270, 130, true, 540, 20 },
        { 540, 1200, -20, 600, false, 0, 960 },
    };

    [Theory]
    [MemberData(nameof(Pointers))]
    public void Maps_the_mouse_back_into_game_units_and_knows_the_bars(int w, int h, float mx, float my, bool inside, float gx, float gy)
    {
        var box = Letterbox.Fit(new Vector2(w, h), Game);
        var game = box.ToGame(new Vector2(mx, my), out bool isInside);
        Assert.Equal(inside, isInside);
        Assert.Equal(gx, game.X, 2);
        Assert.Equal(gy, game.Y, 2);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1366, 768)]
    [InlineData(777, 1500)]
    public void Window_and_game_points_round_trip(int w, int h)
    {
        var box = Letterbox.Fit(new Vector2(w, h), Game);
        // The corner (0, 0) lies right on the inside edge, so rounding on the way back must not
        // push it out.
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(540, 960), new Vector2(1000, 1800), new Vector2(33, 1500) })
        {
            var back = box.ToGame(box.ToWindow(p), out bool inside);
            Assert.True(inside);
            Assert.Equal(p.X, back.X, 2);
            Assert.Equal(p.Y, back.Y, 2);
        }
    }

    [Fact]
    public void A_minimised_window_maps_nothing_inside()
    {
        var box = Letterbox.Fit(Vector2.Zero, Game);
        // Only the flag is checked, since a window of no size has no meaningful game position.
        box.ToGame(new Vector2(0, 0), out bool inside);
        Assert.False(inside);
    }
}
