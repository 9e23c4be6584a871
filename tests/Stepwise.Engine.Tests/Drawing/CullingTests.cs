/*
 * Checks which renderers a scene draws, and when a DrawCache copies kept art instead of running
 * the drawing delegate again. The culling tests share the host and camera from the constructor,
 * draw frames, and read each renderer's Draws or the scene's CulledLastFrame. The cache tests need
 * no scene: they draw the shared Art into a DrawList and tell a copy from a redraw by
 * LastDrawReused or by counting delegate calls.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Tests.Drawing;

/// <summary>World renderers outside the camera's view are not drawn; art kept in a draw cache is copied, not redrawn.</summary>
public sealed class CullingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Camera camera;

    public CullingTests()
    {
        // Size 5 on the 1080 x 1920 reference: the view is x -2.81..2.81, y -5..5 around the camera.
        camera = host.Scene.CreateObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The box is one unit wide, so at x 3.5 it spans 3 to 4, beyond the edge at 2.81 yet within
    /// the margin. At x 9 it begins at 8.5, too far out to be drawn.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)] // in the middle of the view
    [InlineData(3.5f, 0f, true)] // past the right edge, inside the margin
    [InlineData(9f, 0f, false)] // well to the right
    [InlineData(0f, -9f, false)] // well below
    [InlineData(-40f, 30f, false)]
    public void A_box_renderer_is_drawn_only_when_its_bounds_reach_the_view_and_margin(float x, float y, bool drawn)
    {
        var box = Box(new Vector2(x, y));
        var free = host.Scene.CreateObject("Unbounded").AddComponent<Counting>();
        free.Transform.Position = new Vector2(x, y);

        DrawFrame();

        Assert.Equal(drawn ? 1 : 0, box.Draws);
        Assert.Equal(1, free.Draws); // no bounds: always drawn
        Assert.Equal(drawn ? 0 : 1, host.Scene.CulledLastFrame);
    }

    [Fact]
    public void The_view_follows_the_camera_and_screen_renderers_are_never_culled()
    {
        var box = Box(new Vector2(20f, 0f));
        var hud = host.Scene.CreateObject("Hud").AddComponent<Counting>();
        hud.ScreenSpace = true;
        // These bounds would cull a world renderer in both frames; being in screen space must be
        // enough to keep it drawn.
        hud.Bounds = new RectF(1000f, 1000f, 1f, 1f);

        DrawFrame();
        // From here the view spans about x 16.2 to 21.8 and takes in the box at 20, which the
        // first frame left out. That makes one draw in two frames.
        camera.Transform.Position = new Vector2(19f, 1f);
        DrawFrame();

        Assert.Equal(1, box.Draws);
        Assert.Equal(2, hud.Draws);
    }

    [Fact]
    public void A_line_renderer_is_culled_by_its_points()
    {
        var line = host.Scene.CreateObject("Line").AddComponent<LineRenderer>();
        line.width = 0.1f;
        line.points.AddRange([new Vector2(10f, 0f), new Vector2(12f, 0f)]);
        var list = new DrawList();
        host.Step();
        host.Draw(list);
        Assert.Equal(1, host.Scene.CulledLastFrame);

        // Changed in place with no step before the next draw, so the bounds must come from the
        // points as they are now. The line then spans x 1 to 12 and crosses the view's edge.
        line.points[0] = new Vector2(1f, 0f);
        list.Clear();
        host.Draw(list);
        Assert.Equal(0, host.Scene.CulledLastFrame);
    }

    [Fact]
    public void Kept_art_is_copied_where_the_transform_has_moved_and_matches_a_fresh_drawing()
    {
        var cache = new DrawCache<int>();
        var fresh = new DrawList();
        var cached = new DrawList();

        // The first pass fills the cache and the second moves the art without changing its scale,
        // so reuse is expected only where the shift is not zero.
        foreach (var shift in new[] { Vector2.Zero, new Vector2(130.25f, -47.5f) })
        {
            // The negative y scale turns upward into downward on screen. The shift is applied
            // after the scaling, so it is in pixels, not in units of 90.
            var at = Matrix3x2.CreateScale(90f, -90f) * Matrix3x2.CreateTranslation(new Vector2(300f, 900f) + shift);
            fresh.Clear();
            fresh.PushTransform(at);
            Art(fresh, 0);
            cached.Clear();
            cached.PushTransform(at);
            cache.Draw(cached, 7, 0, Art);

            Assert.Equal(shift != Vector2.Zero, cache.LastDrawReused);
            Assert.Equal(fresh.Indices.ToArray(), cached.Indices.ToArray());
            Assert.Equal(fresh.Vertices.Length, cached.Vertices.Length);
            for (int i = 0; i < fresh.Vertices.Length; i++)
            {
                // Moving kept vertices may round differently from transforming the points afresh,
                // so positions get a tolerance while indices and colours must match exactly.
                Assert.True(Vector2.Distance(fresh.Vertices[i].Position, cached.Vertices[i].Position) < 1e-3f);
                Assert.Equal(fresh.Vertices[i].Color, cached.Vertices[i].Color);
            }
        }
    }

    [Fact]
    public void Kept_art_is_drawn_again_when_its_key_scale_or_opacity_changes_or_it_opens_a_layer()
    {
        var cache = new DrawCache<int>();
        var list = new DrawList();
        int calls = 0;
        // Draws one frame's worth into an emptied list, with key, scale and opacity as the only
        // things that vary; calls goes up only when the art is really drawn.
        void Frame(int key, float scale, float alpha = 1f)
        {
            list.Clear();
            list.PushTransform(Matrix3x2.CreateScale(scale));
            list.PushAlpha(alpha);
            cache.Draw(list, key, 0, (c, _) =>
            {
                calls++;
                Art(c, 0);
            });
            list.PopAlpha();
            list.PopTransform();
        }

        Frame(1, 50f);
        Frame(1, 50f);
        Assert.Equal(1, calls);
        Frame(2, 50f);
        Frame(2, 60f);
        Assert.Equal(3, calls);
        Frame(2, 60f, alpha: 0.5f); // inside an opacity layer the art is the same: still copied
        Assert.Equal(3, calls);
        list.UseLayers = false; // a multiplied opacity changes the colours: drawn again, then kept at that opacity
        Frame(2, 60f, alpha: 0.5f);
        Frame(2, 60f, alpha: 0.5f);
        Assert.Equal(4, calls);
        // The cache now holds the drawing at half opacity, not the earlier one at full opacity, so
        // going back costs a fifth call.
        Frame(2, 60f);
        Assert.Equal(5, calls);

        list.UseLayers = true;
        var layered = new DrawCache<int>();
        int layeredCalls = 0;
        for (int i = 0; i < 2; i++)
        {
            list.Clear();
            layered.Draw(list, 1, 0, (c, _) =>
            {
                layeredCalls++;
                // With UseLayers on, this opens a layer from inside the art. Such a drawing is not
                // kept, so both rounds run the delegate.
                c.PushAlpha(0.5f);
                Art(c, 0);
                c.PopAlpha();
            });
        }

        Assert.Equal(2, layeredCalls);
    }

    [Fact]
    public void A_released_drawing_hands_its_arrays_to_the_next_owner_of_the_same_art_and_draws_again_when_used()
    {
        var list = new DrawList();
        var first = new DrawCache<int>();
        var at = Matrix3x2.CreateScale(90f);
        list.PushTransform(at);
        // This draw also grows the list's buffers, which Clear leaves in place for the measurement
        // below. Release has to follow it, or there would be no arrays to hand on.
        first.Draw(list, 1, 0, Art);
        first.Release();

        // The popup's successor: same art, no new arrays (its tessellation lands in the list's grown buffers).
        var next = new DrawCache<int>();
        list.Clear();
        list.PushTransform(at);
        // Counting starts after the new cache object has been made, so only the drawing itself is
        // measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        next.Draw(list, 1, 0, Art);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A released drawing forgets what it kept, so drawing it again tessellates and keeps anew.
        int calls = 0;
        first.Draw(list, 1, 0, (c, s) =>
        {
            calls++;
            Art(c, s);
        });
        Assert.False(first.LastDrawReused);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Another_context_simply_draws_the_art()
    {
        var cache = new DrawCache<int>();
        var counting = new CountingDrawContext();
        cache.Draw(counting, 1, 0, Art);
        cache.Draw(counting, 1, 0, Art);
        Assert.False(cache.LastDrawReused);
        // Art makes three calls, a rectangle, a circle and a line, so two draws without reuse give
        // six.
        Assert.Equal(6, counting.Calls);
    }

    /// <summary>
    /// Depends on nothing but the context, so two runs under the same transform give the same
    /// geometry, which the comparisons rely on.
    /// </summary>
    private static void Art(IDrawContext c, int _)
    {
        c.FillRect(new RectF(-1f, -0.5f, 2f, 1f), Color.White);
        c.FillCircle(new Vector2(0.3f, 0.1f), 0.2f, new Color(200, 40, 40));
        c.Line(new Vector2(-1f, 0f), new Vector2(1f, 0.4f), 0.05f, Color.Black);
    }

    private Counting Box(Vector2 at)
    {
        var r = host.Scene.CreateObject("Box").AddComponent<Counting>();
        r.Transform.Position = at;
        r.Bounds = new RectF(-0.5f, -0.5f, 1f, 1f);
        return r;
    }

    private void DrawFrame()
    {
        host.Step();
        // The context is thrown away because the tests read their counts from the renderers and
        // the scene.
        host.Draw(new CountingDrawContext());
    }

    /// <summary>Counts its draws; bounds (around its position) only when given.</summary>
    private sealed class Counting : Renderer
    {
        public RectF? Bounds;
        public bool ScreenSpace;

        public int Draws { get; private set; }

        public override RenderSpace Space => ScreenSpace ? RenderSpace.Screen : RenderSpace.World;

        public override void Draw(IDrawContext context) => Draws++;

        public override bool TryGetWorldBounds(out RectF bounds)
        {
            var p = Transform.Position;
            // Bounds are stored relative to the object and moved by its position here: a box at
            // (9, 0) reports x 8.5 to 9.5. With none set the result is false, and the scene then
            // draws the renderer wherever it is.
            bounds = Bounds is { } b ? new RectF(b.X + p.X, b.Y + p.Y, b.Width, b.Height) : default;
            return Bounds is not null;
        }
    }
}
