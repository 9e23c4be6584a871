using System.Numerics;
using Stepwise.Game.Walking.Props;

namespace Stepwise.Game.Tests.Props;

public sealed class RopeLookTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(RopeRenderer.MaxNodes)]
    public void The_drawn_curve_goes_through_every_node_and_ends_on_the_last(int nodes)
    {
        // A sagging rope: nodes along a parabola, as a hanging rope settles.
        var points = Enumerable.Range(0, nodes).Select(i => new Vector2(i * 0.3f, -2f * (i / (nodes - 1f)) * (1f - (i / (nodes - 1f))))).ToList();
        Span<Vector2> curve = stackalloc Vector2[((RopeRenderer.MaxNodes - 1) * 4) + 1];
        int n = RopeLook.Smooth(points, curve);

        Assert.Equal(((nodes - 1) * 4) + 1, n);
        for (int i = 0; i < nodes; i++)
        {
            Assert.Equal(points[i], curve[i * 4]);
        }

        // Between nodes the curve stays near the chord (no overshoot loops).
        for (int k = 0; k < n; k++)
        {
            int seg = Math.Min(k / 4, nodes - 2);
            float t = (k - (seg * 4)) / 4f;
            var chord = Vector2.Lerp(points[seg], points[seg + 1], t);
            Assert.True(Vector2.Distance(chord, curve[k]) < 0.1f, $"point {k} strays to {curve[k]} from {chord}");
        }
    }
}
