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
        var store = AssetStore.FindDefault();
        var script = store.LoadData<ReplayScript>(ReplayScript.AssetPath(50));
        using var run = new LevelRunner(50, store, script.seed);
        run.Play(script, stopAfter: 8f);
        var list = new DrawList();
        for (int i = 0; i < 5; i++)
        {
            list.Clear();
            run.Scene.Draw(list);
        }

        // Steady garbage shows in every window; a one-off (a lazy first use somewhere in the runtime) in one only.
        var windows = new long[3];
        for (int w = 0; w < windows.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++)
            {
                list.Clear();
                run.Scene.Draw(list);
            }

            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(windows.Min() == 0, $"bytes allocated per 20 drawn frames: {string.Join(", ", windows)}");
        Assert.True(run.Scene.CulledLastFrame > 0, "nothing of level 50 was off screen");
        var drawn = run.Scene.FindObjectsOfType<GroundRenderer>().Where(g => g.LastDrawReused).ToList();
        Assert.NotEmpty(drawn);
    }
}
