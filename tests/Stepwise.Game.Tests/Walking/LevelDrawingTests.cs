using System.Numerics;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Drawing;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Walking;

/// <summary>
/// Culling must never drop anything that shows: every world renderer of every level draws inside the bounds it
/// reports. And a warmed-up level frame is drawn without garbage, its ground blocks copied rather than redrawn.
/// </summary>
public sealed class LevelDrawingTests
{
    [Theory]
    [MemberData(nameof(ReplayTests.Levels), MemberType = typeof(ReplayTests))]
    public void Every_world_renderer_draws_inside_its_reported_bounds(int level)
    {
        var store = AssetStore.FindDefault();
        var script = store.LoadData<ReplayScript>(ReplayScript.AssetPath(level));
        using var run = new LevelRunner(level, store, script.seed);
        var list = new DrawList();

        // At the start and part way through, when props, traps and the walker have moved.
        foreach (float until in new[] { 0.5f, 12f })
        {
            run.Play(script, stopAfter: until);
            var camera = run.Scene.MainCamera!;
            var toScreen = camera.WorldToScreenMatrix;
            Matrix3x2.Invert(toScreen, out var toWorld);
            float slack = 3f / camera.PixelsPerUnit; // the anti-aliasing fringe and rounding
            foreach (var r in run.Scene.FindObjectsOfType<Renderer>())
            {
                if (r.Space != RenderSpace.World || !r.Visible || !r.TryGetWorldBounds(out var bounds))
                {
                    continue;
                }

                list.Clear();
                list.PushTransform(toScreen);
                r.Draw(list);
                var box = bounds.Inflate(slack);
                foreach (var v in list.Vertices)
                {
                    var world = Vector2.Transform(v.Position, toWorld);
                    if (!box.Contains(world))
                    {
                        Assert.Fail($"Level_{level} at {until} s: {r.GetType().Name} on '{r.GameObject.Name}' draws at {world}, outside {bounds}");
                    }
                }
            }
        }
    }

    [Fact]
    public void A_warmed_up_frame_of_the_busiest_level_draws_without_garbage_and_copies_its_ground()
    {
        using var run = Busiest(out _, until: 8f);
        var list = new DrawList();
        void Draw()
        {
            list.Clear();
            run.Scene.Draw(list);
        }

        var windows = BytesPerWindow(Draw);
        Assert.True(windows.Min() == 0, $"bytes allocated per 20 drawn frames: {string.Join(", ", windows)}");
        Assert.True(run.Scene.CulledLastFrame > 0, "nothing of level 50 was off screen");
        var drawn = run.Scene.FindObjectsOfType<GroundRenderer>().Where(g => g.LastDrawReused).ToList();
        Assert.NotEmpty(drawn);
    }

    [Fact]
    public void Steady_frames_of_the_busiest_level_played_and_drawn_make_no_garbage()
    {
        // From 10 s on, the level's rope of trigger links swings over the ground and by the walker: Aether's overlap
        // test of trigger contacts made garbage on every step until the world kept trigger overlaps itself.
        using var run = Busiest(out var script, until: 10f);
        var list = new DrawList();
        var presses = script.presses;
        void Frame()
        {
            // As the replay plays it: the finger down from the frame its press starts to the frame it ends.
            bool down = false;
            for (int p = 0; p < presses.Count && !down; p++)
            {
                down = run.Frames >= LevelRunner.FrameAt(presses[p][0]) && run.Frames < LevelRunner.FrameAt(presses[p][1]);
            }

            run.Frame(down);
            list.Clear();
            run.Scene.Draw(list);
        }

        var windows = BytesPerWindow(Frame);
        Assert.False(run.IsFinal(), "the walk ended inside the measured frames");
        Assert.True(windows.Min() == 0, $"bytes allocated per 20 played and drawn frames: {string.Join(", ", windows)}");
    }

    /// <summary>Level 50 played by its replay up to <paramref name="until"/> seconds.</summary>
    private static LevelRunner Busiest(out ReplayScript script, float until)
    {
        var store = AssetStore.FindDefault();
        script = store.LoadData<ReplayScript>(ReplayScript.AssetPath(50));
        var run = new LevelRunner(50, store, script.seed);
        run.Play(script, stopAfter: until);
        return run;
    }

    /// <summary>
    /// Bytes allocated in each of three runs of 20 frames, after 5 to warm up. An event (a step's foot freeze, a
    /// trap's turn, a trigger the walker brushes, a lazy first use in the runtime) shows in one window; garbage made
    /// every frame shows in all of them.
    /// </summary>
    internal static long[] BytesPerWindow(Action frame)
    {
        for (int i = 0; i < 5; i++)
        {
            frame();
        }

        var windows = new long[3];
        for (int w = 0; w < windows.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++)
            {
                frame();
            }

            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        return windows;
    }
}
