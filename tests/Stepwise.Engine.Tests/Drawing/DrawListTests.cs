/*
 * Draws into a DrawList and reads back its vertices, indices and batches, so geometry, batching
 * and memory use are checked without a window. Coverage and Bounds turn the triangles into an area
 * and a box, which the shape tests compare with values worked out by hand. Other tests push and
 * pop transforms, clips and alpha and look at the batches that result. The last group checks that
 * steady frames allocate nothing and that buffers shrink after a heavy frame, first through
 * DrawList and then on BufferTrim alone.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.Tests.Drawing;

public class DrawListTests
{
    /// <summary>
    /// Full alpha matters here: Coverage weighs area by alpha, so a translucent colour would lower
    /// each measured area.
    /// </summary>
    private static readonly Color Opaque = new(200, 100, 50);

    /// <summary>Area covered, counting each triangle by its mean alpha: overlaps, gaps and flipped fringes all show up here.</summary>
    internal static double Coverage(DrawList list)
    {
        var v = list.Vertices;
        var idx = list.Indices;
        double sum = 0;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = v[idx[i]];
            var b = v[idx[i + 1]];
            var c = v[idx[i + 2]];
            // Half the cross product of two edges. The absolute value makes a triangle count the
            // same whichever way it winds, so a flipped one adds area instead of cancelling some.
            double area = Math.Abs(((b.Position.X - a.Position.X) * (c.Position.Y - a.Position.Y)) - ((c.Position.X - a.Position.X) * (b.Position.Y - a.Position.Y))) / 2;
            // Dividing by 3 * 255 gives the mean alpha from 0 to 1. A triangle of area 50 with
            // alphas 255, 255 and 0 adds 33.3, which is how a feathered edge counts in part.
            sum += area * (a.Color.A + b.Color.A + c.Color.A) / (3.0 * 255);
        }

        return sum;
    }

    /// <summary>
    /// Box around the vertices, transparent fringe included, and a check that each one is finite.
    /// With no vertices the start values would come back as a meaningless box, so callers first
    /// make sure that something was drawn.
    /// </summary>
    internal static RectF Bounds(DrawList list)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in list.Vertices)
        {
            Assert.True(float.IsFinite(v.Position.X) && float.IsFinite(v.Position.Y), "vertex is not finite");
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }

        return RectF.FromMinMax(min, max);
    }

    /// <summary>
    /// Each row holds a name, the drawing call, the true area and the expected box. Feathered
    /// shapes reach half a unit past their outline: the circle's left edge is 300 - 80 - 0.5 =
    /// 219.5. Open strokes end in round caps, so the line's area is 300 * 20 plus one full disc of
    /// radius 10. An area of 0 means that only the box is checked.
    /// </summary>
    public static TheoryData<string, Action<DrawList>, double, RectF> Shapes => new()
    {
        { "rect", d => d.FillRect(new RectF(100, 100, 200, 50), Opaque), 200 * 50, new RectF(100, 100, 200, 50) },
        { "circle", d => d.FillCircle(new Vector2(300, 300), 80, Opaque), Math.PI * 80 * 80, new RectF(219.5f, 219.5f, 161, 161) },
        { "ellipse", d => d.FillEllipse(new Vector2(300, 300), new Vector2(120, 40), Opaque), Math.PI * 120 * 40, new RectF(179.5f, 259.5f, 241, 81) },
        { "rounded rect", d => d.FillRoundedRect(new RectF(0, 0, 300, 200), 40, Opaque), (300 * 200) - ((4 - Math.PI) * 40 * 40), new RectF(-0.5f, -0.5f, 301, 201) },
        { "half sector", d => d.FillSector(new Vector2(500, 500), 100, 0, MathF.PI, Opaque), Math.PI * 100 * 100 / 2, new RectF(399.5f, 499.5f, 201, 101) },
        { "three-quarter sector", d => d.FillSector(new Vector2(500, 500), 100, 0, MathF.PI * 1.5f, Opaque), Math.PI * 100 * 100 * 0.75, new RectF(399.5f, 399.5f, 201, 201) },
        { "line", d => d.Line(new Vector2(100, 100), new Vector2(400, 100), 20, Opaque), (300 * 20) + (Math.PI * 10 * 10), new RectF(89.5f, 89.5f, 321, 21) },
        { "sharp polyline", d => d.StrokePolyline([new(0, 0), new(300, 0), new(300, 300)], 10, Opaque), 0, new RectF(-5.5f, -5.5f, 311, 311) },
        { "ring", d => d.StrokeCircle(new Vector2(500, 500), 200, 10, Opaque), 2 * Math.PI * 200 * 10, new RectF(294.5f, 294.5f, 411, 411) },
        { "arc", d => d.StrokeArc(new Vector2(500, 500), 200, 0, MathF.PI, 10, Opaque), (Math.PI * 200 * 10) + (Math.PI * 25), new RectF(294.5f, 494.5f, 411, 211) },
        { "concave star", d => d.FillPolygon(Star(new Vector2(500, 500), 200, 80), Opaque), StarArea(200, 80), new RectF(309.3f, 299.5f, 381.4f, 362.3f) },
        { "L shape", d => d.FillPolygon([new(0, 0), new(100, 0), new(100, 300), new(300, 300), new(300, 400), new(0, 400)], Opaque), (100 * 400) + (200 * 100), new RectF(-0.5f, -0.5f, 301, 401) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_primitive_covers_its_true_area_inside_its_true_bounds(string name, Action<DrawList> draw, double area, RectF bounds)
    {
        var list = new DrawList();
        draw(list);
        Assert.True(list.TriangleCount > 0, name);
        var b = Bounds(list);
        // Each edge may be off by 1.5 units, which leaves room for the fringe and for curves
        // flattened into segments; the circle's left edge may lie from 218 to 221.
        Assert.InRange(b.X, bounds.X - 1.5f, bounds.X + 1.5f);
        Assert.InRange(b.Y, bounds.Y - 1.5f, bounds.Y + 1.5f);
        Assert.InRange(b.Right, bounds.Right - 1.5f, bounds.Right + 1.5f);
        Assert.InRange(b.Bottom, bounds.Bottom - 1.5f, bounds.Bottom + 1.5f);
        if (area > 0)
        {
            // The 1.5% margin is about 302 square units for the circle of radius 80 (area 20,106),
            // enough for flattening but not for a missing or doubled piece of any size.
            Assert.InRange(Coverage(list), area * 0.985, area * 1.015);
        }
    }

    [Fact]
    public void A_mitred_curve_covers_its_band_exactly_once()
    {
        // The quarter arc is flattened into gentle joints, which share one strip instead of overlapping discs.
        var list = new DrawList();
        list.StrokeArc(new Vector2(0, 0), 300, 0, MathF.PI / 2, 30, Opaque);
        // Centre-line length times width, 471.2 * 30 = 14,137, plus two half-disc caps of radius
        // 15, 707 together. Overlapping joints would be counted twice and push the sum past the 1%
        // margin.
        double band = (Math.PI / 2 * 300 * 30) + (Math.PI * 15 * 15);
        Assert.InRange(Coverage(list), band * 0.99, band * 1.01);
    }

    [Fact]
    public void Transforms_compose_and_pop_back()
    {
        var list = new DrawList();
        // System.Numerics applies the left matrix first, so this scales and then moves. The
        // transform pushed next acts before this one: the corner (0, 0) goes to (10, 0), then (20,
        // 0), then (520, 100), and the side of 10 becomes 20.
        list.PushTransform(Matrix3x2.CreateScale(2f) * Matrix3x2.CreateTranslation(500, 100));
        list.PushTransform(Matrix3x2.CreateTranslation(10, 0));
        list.FillRect(new RectF(0, 0, 10, 10), Opaque);
        var b = Bounds(list);
        // Exact equality also shows that an axis-aligned rectangle gets no feathered fringe, which
        // would widen the box.
        Assert.Equal(new RectF(520, 100, 20, 20), b);
        list.PopTransform();
        list.PopTransform();
        Assert.Equal(Matrix3x2.Identity, list.Transform);
        Assert.True(list.IsBalanced);
    }

    [Fact]
    public void Rotated_rectangles_get_a_feathered_edge_and_keep_their_area()
    {
        var list = new DrawList();
        list.PushTransform(Matrix3x2.CreateRotation(0.5f) * Matrix3x2.CreateTranslation(400, 400));
        list.FillRect(new RectF(-100, -50, 200, 100), Opaque);
        list.PopTransform();
        // Vertices of zero alpha form the outer rim of the feather, which an axis-aligned
        // rectangle does not have.
        Assert.Contains(list.Vertices.ToArray(), v => v.Color.A == 0);
        Assert.InRange(Coverage(list), 200 * 100 * 0.99, 200 * 100 * 1.01);
    }

    [Fact]
    public void Circles_get_more_segments_as_they_grow_on_screen()
    {
        var small = new DrawList();
        small.FillCircle(Vector2.Zero, 5, Opaque);
        var big = new DrawList();
        big.PushTransform(Matrix3x2.CreateScale(40f));
        big.FillCircle(Vector2.Zero, 5, Opaque);
        // Both circles are given radius 5, but the second is 200 on screen. The triangle count
        // therefore has to follow the transformed size and not the radius passed in.
        Assert.InRange(small.TriangleCount, 8 * 3, 200);
        Assert.True(big.TriangleCount > small.TriangleCount * 3, $"{big.TriangleCount} vs {small.TriangleCount}");
    }

    [Fact]
    public void Clips_intersect_split_batches_and_restore()
    {
        var list = new DrawList();
        list.FillRect(new RectF(0, 0, 10, 10), Opaque);
        list.FillCircle(new Vector2(50, 50), 10, Opaque);
        list.PushClip(new RectF(100, 100, 500, 500));
        list.PushTransform(Matrix3x2.CreateTranslation(200, 0));
        // The clip is given in local units: the transform moves it to x 200 to 300, y 0 to 300,
        // and the outer clip then cuts away y below 100, leaving (200, 100, 100, 200).
        list.PushClip(new RectF(0, 0, 100, 300));
        list.FillRect(new RectF(0, 0, 1000, 1000), Opaque);
        list.PopClip();
        list.PopTransform();
        list.FillRect(new RectF(0, 0, 1000, 1000), Opaque);
        list.PopClip();
        list.FillRect(new RectF(0, 0, 10, 10), Opaque);

        var batches = list.Batches.ToArray();
        // The first rectangle and the circle share a clip and have no image, so they join in one
        // batch. Each later change of clip starts another, even when it returns to the full area.
        Assert.Equal(4, batches.Length);
        Assert.Equal(new RectF(0, 0, 1080, 1920), batches[0].Clip);
        Assert.Equal(new RectF(200, 100, 100, 200), batches[1].Clip);
        Assert.Equal(new RectF(100, 100, 500, 500), batches[2].Clip);
        Assert.Equal(new RectF(0, 0, 1080, 1920), batches[3].Clip);
        // The counts must add up to the whole index list, so splitting neither drops nor repeats
        // indices.
        Assert.Equal(list.Indices.Length, batches.Sum(b => b.IndexCount));
        Assert.True(list.IsBalanced);
    }

    [Fact]
    public void Images_get_their_own_batch_and_an_empty_clip_draws_nothing()
    {
        var list = new DrawList();
        var image = new ImageHandle(1, 1, new byte[4]);
        list.FillRect(new RectF(0, 0, 10, 10), Opaque);
        list.DrawImage(image, new RectF(0, 0, 64, 64), Color.White);
        list.DrawImage(image, new RectF(64, 0, 64, 64), Color.White);
        list.FillRect(new RectF(0, 0, 10, 10), Opaque);
        int before = list.TriangleCount;
        // This clip lies wholly outside the 1080 x 1920 area, so its intersection is empty and the
        // circle must add neither triangles nor a batch.
        list.PushClip(new RectF(2000, 2000, 10, 10));
        list.FillCircle(new Vector2(100, 100), 50, Opaque);
        list.PopClip();

        var batches = list.Batches.ToArray();
        Assert.Equal([null, image, null], batches.Select(b => b.Image));
        // Two draws of the same image share a batch: two quads of two triangles each.
        Assert.Equal(4, batches[1].TriangleCount);
        Assert.Equal(before, list.TriangleCount);
    }

    [Fact]
    public void Without_layers_alpha_multiplies_through_the_stack_and_zero_draws_nothing()
    {
        var list = new DrawList { UseLayers = false };
        list.PushAlpha(0.5f);
        list.PushAlpha(0.5f);
        list.FillRect(new RectF(0, 0, 10, 10), Opaque);
        // 0.5 * 0.5 * 255 = 63.75, which rounds to 64. Every vertex can be held to this because an
        // axis-aligned rectangle has no transparent fringe.
        Assert.All(list.Vertices.ToArray(), v => Assert.Equal(64, v.Color.A));
        list.PopAlpha();
        list.PushAlpha(0f);
        int count = list.TriangleCount;
        list.FillCircle(new Vector2(50, 50), 20, Opaque);
        Assert.Equal(count, list.TriangleCount);
        list.PopAlpha();
        list.PopAlpha();
        Assert.True(list.IsBalanced);
    }

    [Fact]
    public void A_faded_group_is_drawn_opaque_into_a_layer_blended_at_its_alpha()
    {
        var list = new DrawList();
        list.FillRect(new RectF(0, 0, 1080, 1920), Opaque);
        list.PushAlpha(0.5f);
        list.FillCircle(new Vector2(300, 300), 50, Opaque);
        list.PushClip(new RectF(0, 0, 320, 1000));
        list.PushAlpha(0.5f);
        list.FillRect(new RectF(200, 200, 400, 40), Opaque);
        list.PopAlpha();
        list.PopClip();
        list.PopAlpha();
        list.FillRect(new RectF(0, 0, 10, 10), Opaque);

        var batches = list.Batches.ToArray();
        Assert.Equal(
            [DrawBatchKind.Triangles, DrawBatchKind.BeginLayer, DrawBatchKind.Triangles, DrawBatchKind.BeginLayer, DrawBatchKind.Triangles,
             DrawBatchKind.EndLayer, DrawBatchKind.EndLayer, DrawBatchKind.Triangles],
            batches.Select(b => b.Kind));
        // Zero is the feathered rim of the circle. The fade itself is applied when the layer is
        // blended, so overlapping shapes in a group do not show through each other.
        Assert.All(list.Vertices.ToArray(), v => Assert.True(v.Color.A is 0 or 255, "colours inside layers stay opaque"));

        // The inner layer covers its rect cut by its clip; the outer one covers the circle and the inner layer.
        Assert.Equal(new RectF(200, 200, 120, 40), batches[5].Bounds);
        // The inner layer carries its own 0.5 and not 0.25, since it is blended into the outer
        // layer, which is then faded by its own 0.5.
        Assert.Equal(0.5f, batches[5].Alpha);
        // The circle with its fringe ends at 350.5, which is rounded out to 351. Joined with the
        // inner layer's corner at (200, 200), that gives 151 on each side.
        Assert.Equal(new RectF(200, 200, 151, 151), batches[6].Bounds);
        // The group's extent is known only after its contents are drawn, yet the opening batch has
        // to carry it as well.
        Assert.Equal(batches[6].Bounds, batches[1].Bounds);
        Assert.Equal(list.Indices.Length, batches.Sum(b => b.IndexCount));
        Assert.True(list.IsBalanced);
    }

    [Fact]
    public void An_empty_or_invisible_fade_leaves_no_layer()
    {
        var list = new DrawList();
        list.FillRect(new RectF(0, 0, 10, 10), Opaque);
        list.PushAlpha(0.5f);
        list.Line(new Vector2(5, 5), new Vector2(50, 5), 4, Color.Transparent);
        list.PushAlpha(0.3f);
        list.PopAlpha();
        list.PopAlpha();
        list.PushAlpha(0f);
        list.FillCircle(new Vector2(300, 300), 50, Opaque);
        list.PopAlpha();
        // Full alpha needs no layer, so this rectangle joins the first one's batch and a single
        // batch of triangles is left.
        list.PushAlpha(1f);
        list.FillRect(new RectF(0, 0, 10, 10), Opaque);
        list.PopAlpha();
        Assert.Equal([DrawBatchKind.Triangles], list.Batches.ToArray().Select(b => b.Kind));
        Assert.Equal(0, list.LayerDepth);
    }

    [Fact]
    public void Unbalanced_pops_throw_and_clear_resets_everything()
    {
        var list = new DrawList();
        Assert.Throws<InvalidOperationException>(list.PopTransform);
        Assert.Throws<InvalidOperationException>(list.PopClip);
        Assert.Throws<InvalidOperationException>(list.PopAlpha);
        // Leaves forty levels open on each stack, so the stacks must hold at least that many and
        // Clear has real state to discard.
        for (int i = 0; i < 40; i++)
        {
            list.PushTransform(Matrix3x2.CreateTranslation(1, 0));
            list.PushClip(new RectF(0, 0, 500, 500));
            list.PushAlpha(0.9f);
        }

        list.FillRect(new RectF(0, 0, 10, 10), Opaque);
        Assert.False(list.IsBalanced);
        list.Clear();
        Assert.True(list.IsBalanced);
        Assert.Equal(0, list.TriangleCount);
        Assert.Equal(Matrix3x2.Identity, list.Transform);
        list.FillRect(new RectF(0, 0, 10, 10), Opaque);
        Assert.Equal(255, list.Vertices[0].Color.A);
        Assert.Equal(new RectF(0, 0, 1080, 1920), list.Batches[0].Clip);
    }

    /// <summary>
    /// Inputs with zero-length edges, coinciding neighbours, no area or hardly any width.
    /// Normalising a zero-length direction gives NaN, and the bezier has such a tangent at both
    /// ends because its control points sit on its end points.
    /// </summary>
    public static TheoryData<string, Action<DrawList>> Degenerate => new()
    {
        { "zero-length line", d => d.Line(new Vector2(10, 10), new Vector2(10, 10), 8, Opaque) },
        { "repeated points", d => d.StrokePolyline([new(0, 0), new(0, 0), new(50, 0), new(50, 0), new(50, 50)], 6, Opaque) },
        { "hairline", d => d.Line(new Vector2(0, 0), new Vector2(100, 40), 0.3f, Opaque) },
        { "closed triangle", d => d.StrokePolyline([new(0, 0), new(100, 0), new(50, 80)], 6, Opaque, closed: true) },
        { "tiny sector", d => d.FillSector(new Vector2(100, 100), 50, 0, 0.01f, Opaque) },
        { "collinear polygon", d => d.FillPolygon([new(0, 0), new(50, 0), new(100, 0)], Opaque) },
        { "bezier", d => d.StrokeBezier(new Vector2(0, 0), new Vector2(0, 0), new Vector2(100, 100), new Vector2(100, 100), 4, Opaque) },
    };

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void Degenerate_input_gives_finite_vertices(string name, Action<DrawList> draw)
    {
        var list = new DrawList();
        draw(list);
        _ = name;
        // Drawing nothing is an accepted answer. Otherwise Bounds is called only for its check
        // that the vertices are finite, and its result is dropped.
        if (list.Vertices.Length > 0)
        {
            Bounds(list);
        }

        Assert.All(list.Indices.ToArray(), i => Assert.InRange(i, 0, list.Vertices.Length - 1));
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var list = new DrawList();
        // Built outside Frame, because the array would otherwise count as an allocation of the
        // measured frame.
        var star = Star(new Vector2(0, 500), 60, 25);
        void Frame()
        {
            list.Clear();
            list.PushClip(new RectF(0, 0, 800, 800));
            list.PushAlpha(0.8f);
            for (int i = 0; i < 50; i++)
            {
                list.FillCircle(new Vector2(i * 10, 100), 30, Opaque);
                list.StrokeArc(new Vector2(i * 10, 300), 40, 0, 3f, 6, Opaque);
                list.PushTransform(Matrix3x2.CreateTranslation(i * 10, 0));
                list.FillPolygon(star, Opaque);
                list.PopTransform();
            }

            list.DrawText("Level 12: 3/5 stars!", new Vector2(540, 40), new TextStyle(60, Opaque, OutlineWidth: 6, OutlineColor: Color.Black));
            list.PopAlpha();
            list.PopClip();
        }

        // The first frames may grow buffers and fill caches, so only the third is measured. The
        // counter covers this thread alone, which keeps tests running in parallel out of the
        // result.
        Frame();
        Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Buffers_grown_by_one_heavy_frame_shrink_back_once_light_frames_follow_and_steady_frames_keep_them()
    {
        var list = new DrawList();
        void Frame(int circles)
        {
            list.Clear();
            for (int i = 0; i < circles; i++)
            {
                // Spreads the circles over a grid 80 wide. Even 3000 of them stay inside the 1080
                // x 1920 area, so none is lost to clipping and the vertex count follows the number
                // of circles.
                list.FillCircle(new Vector2(100 + (i % 80 * 10), 100 + (i / 80 % 150 * 10)), 40, Opaque);
            }
        }

        Frame(3000);
        int heavyVertices = list.Vertices.Length;
        int heavyCapacity = list.VertexCapacity;
        int heavyIndexCapacity = list.IndexCapacity;
        Frame(20);
        int lightVertices = list.Vertices.Length;
        int lightIndices = list.Indices.Length;
        Assert.True(heavyVertices > 40 * lightVertices, $"heavy frame {heavyVertices} vertices, light {lightVertices}");

        // The heavy frame's use counts in the window it ends; light frames keep the size until a whole window of
        // them has passed, and then the capacity comes down to what they need with room for a doubling.
        int light = 1;
        for (; light < BufferTrim.WindowFrames - 1; light++)
        {
            Frame(20);
            Assert.Equal(heavyCapacity, list.VertexCapacity);
        }

        // Stops at the first change of capacity. The limit of two windows ends the loop if the
        // buffer never shrinks, and the range check below then fails.
        for (; light <= 2 * BufferTrim.WindowFrames && list.VertexCapacity == heavyCapacity; light++)
        {
            Frame(20);
        }

        Assert.InRange(list.VertexCapacity, 4096, heavyCapacity / 8);
        Assert.InRange(list.IndexCapacity, 8192, heavyIndexCapacity / 8);
        Assert.True(list.VertexCapacity >= 2 * lightVertices && list.IndexCapacity >= 2 * lightIndices);
        Assert.Equal(lightVertices, list.Vertices.Length);

        // Steady frames from here on, over several checks, allocate nothing and keep the shrunk size; the same holds
        // for a busy scene with one heavy frame in every window, which keeps its peak.
        int shrunk = list.VertexCapacity;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3 * BufferTrim.WindowFrames; i++)
        {
            Frame(20);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(shrunk, list.VertexCapacity);

        // Grows the buffers again before the counter is read, so that the heavy frames in the loop
        // find them large enough.
        Frame(3000);
        int peak = list.VertexCapacity;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3 * BufferTrim.WindowFrames; i++)
        {
            // Heavy frames half a window apart put at least one in each window, wherever that
            // window happens to begin.
            Frame(i % (BufferTrim.WindowFrames / 2) == 0 ? 3000 : 20);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(peak, list.VertexCapacity);
    }

    [Theory]
    [InlineData(100, 65536, 4096, 4096)] // far under: down to the minimum
    [InlineData(3000, 65536, 4096, 8192)] // twice the peak, rounded up to the minimum times a power of two
    [InlineData(16383, 65536, 4096, 32768)] // just under a quarter
    [InlineData(16384, 65536, 4096, 0)] // a quarter: kept
    [InlineData(0, 4096, 4096, 0)] // already at the minimum
    [InlineData(1000, 20000, 16384, 16384)] // a capacity that is no power of two
    [InlineData(4000, 20000, 16384, 16384)] // never below the minimum
    public void A_trim_answers_once_a_window_from_the_window_peak(int peak, int capacity, int minimum, int expected)
    {
        var trim = default(BufferTrim);
        // The peak is passed only in the window's first frame and zeros follow, so the answer at
        // the end must come from the highest use seen and not from the latest. An answer of 0
        // means keep the buffer. For a peak of 3000, twice that is 6000, which rounds up to 8192.
        Assert.Equal(0, trim.Next(peak, capacity, minimum));
        for (int i = 2; i < BufferTrim.WindowFrames; i++)
        {
            Assert.Equal(0, trim.Next(0, capacity, minimum));
        }

        Assert.Equal(expected, trim.Next(0, capacity, minimum));

        // The next window starts afresh: it sees only its own frames.
        for (int i = 1; i < BufferTrim.WindowFrames; i++)
        {
            Assert.Equal(0, trim.Next(capacity, capacity, minimum));
        }

        Assert.Equal(0, trim.Next(capacity, capacity, minimum));
    }

    /// <summary>
    /// Ten points, 36 degrees apart, alternating between the outer and inner radius. The first is
    /// at -90 degrees, which is up because y grows downwards: (500, 300) for centre (500, 500) and
    /// outer radius 200.
    /// </summary>
    internal static Vector2[] Star(Vector2 c, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (-MathF.PI / 2) + (i * MathF.PI / 5);
            float r = i % 2 == 0 ? outer : inner;
            points[i] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return points;
    }

    /// <summary>
    /// The star splits into ten triangles from its centre, each with sides outer and inner and 36
    /// degrees between them. Radii 200 and 80 give about 47,023.
    /// </summary>
    private static double StarArea(double outer, double inner) => 10 * 0.5 * outer * inner * Math.Sin(Math.PI / 5);
}
