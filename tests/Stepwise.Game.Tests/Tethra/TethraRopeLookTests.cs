/*
 * Loads each rope level, lets it run for half a second and draws the look of both rope lines into
 * a draw list of its own. The vertices in the ink colour are then measured in screen space against
 * the line's two end points. Ink has to lie near both ends and nowhere far from the segment
 * between them.
 */
using System.Numerics;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Drawing;
using Stepwise.Game.Walking.Props;
using TethraMinigame;

namespace Stepwise.Game.Tests.Tethra;

/// <summary>The rope the character hangs on is seen: drawn outlined in ink along its two lines, the bare pale line hidden.</summary>
public sealed class TethraRopeLookTests
{
    public static TheoryData<int> Levels() => [1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_rope_is_drawn_outlined_from_each_anchor_to_the_character(int level)
    {
        using var run = new TethraRunner(level, AssetStore.FindDefault());
        run.Run(0.5f);
        var rope = run.Scene.FindObjectOfType<Rope>()!;
        var toScreen = run.Scene.MainCamera!.WorldToScreenMatrix;
        foreach (var line in new[] { rope.LineRendererTop!, rope.LineRendererBottom! })
        {
            // The line's own renderer must be hidden, since RopeLook does the drawing; otherwise
            // both would show.
            Assert.False(line.Visible);
            var look = line.GetComponent<RopeLook>();
            Assert.NotNull(look);

            var list = new DrawList();
            list.PushTransform(toScreen);
            look.Draw(list);
            list.PopTransform();
            var a = Vector2.Transform(line.points[0], toScreen);
            var b = Vector2.Transform(line.points[1], toScreen);
            // Alpha is left out of the match, so faded edge vertices in the ink colour count too.
            var ink = list.Vertices.ToArray().Where(v => v.Color.R == Palette.Ink.R && v.Color.G == Palette.Ink.G && v.Color.B == Palette.Ink.B).ToList();

            // Ink from one end of the line to the other, and nowhere off it.
            Assert.NotEmpty(ink);
            Assert.All(ink, v => Assert.InRange(DistanceToSegment(v.Position, a, b), 0f, 20f));
            Assert.Contains(ink, v => Vector2.Distance(v.Position, a) < 20f);
            Assert.Contains(ink, v => Vector2.Distance(v.Position, b) < 20f);
        }
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping t keeps the nearest point on the segment, and the length check avoids dividing
        // by zero when both ends coincide. For a (0, 0), b (10, 0) and p (13, 4), t is 1.3 cut to
        // 1, so the distance is 5.
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
