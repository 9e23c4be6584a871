/*
 * Exercises the object pool and the on-screen debug logger, each test in its own CoreTestScene.
 * The pool tests spawn copies from a template, hand them back and compare references to see
 * whether the next spawn reuses them; idle copies are counted under the template's name. They step
 * or run the host after destroying objects or starting timers and only then check the outcome. The
 * logger test drives one component through the scene's log, a key press and the draw context.
 */
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Input;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace Stepwise.Game.Tests.Core;

public sealed class PoolAndLoggerTests
{
    [Fact]
    public void Spawning_from_an_empty_pool_makes_an_object_named_like_its_template_and_despawning_gives_it_back_for_reuse()
    {
        using var t = new CoreTestScene();
        var template = t.Scene.CreateObject("Spark");
        template.AddComponent<PoolAware>();
        // The template sleeps, so the copy can only be active because the spawn asked for it with
        // setActive.
        template.SetActive(false);
        var pool = ObjectPoolManager.Instance;

        var first = pool.SpawnObject(template, setActive: true);
        Assert.Equal("Spark", first.Name);
        Assert.NotSame(template, first);
        Assert.True(first.ActiveSelf);
        Assert.Equal(1, first.GetComponent<PoolAware>()!.Retrieved);

        pool.DespawnObject(first);
        // The second despawn of an idle object still runs its callback, so Returned reaches 2, but
        // the object is held once and IdleCount stays 1. A double entry would let two later spawns
        // hand out the same object.
        pool.DespawnObject(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(2, first.GetComponent<PoolAware>()!.Returned);
        Assert.Equal(1, pool.IdleCount("Spark"));

        var again = pool.SpawnObject(template, new System.Numerics.Vector2(3, 4), 90f, setActive: true);
        Assert.Same(first, again);
        Assert.Equal(new System.Numerics.Vector2(3, 4), again.Transform.Position);
        // The only copy is in use again at this point, so the pool has nothing idle and must make
        // another.
        Assert.NotSame(first, pool.SpawnObject(template, setActive: false));
    }

    [Fact]
    public void A_destroyed_idle_object_is_skipped_with_a_warning_and_emptying_destroys_the_idle_ones()
    {
        using var t = new CoreTestScene();
        var template = t.Scene.CreateObject("Coin");
        var pool = ObjectPoolManager.Instance;
        var a = pool.SpawnObject(template);
        var b = pool.SpawnObject(template);
        pool.DespawnObject(a);
        pool.DespawnObject(b);
        // The pool still holds this object as idle when it is destroyed, so the next spawn has to
        // pass over it and hand out b.
        t.Scene.Destroy(a);
        t.Host.Step();

        Assert.Same(b, pool.SpawnObject(template));
        Assert.Contains(t.Lines, l => l.Message.Contains("Coin", StringComparison.Ordinal) && l.Message.Contains("destroyed", StringComparison.Ordinal));

        pool.DespawnObject(b);
        pool.EmptyPool();
        t.Host.Step();
        Assert.True(b.IsDestroyed);
        Assert.Equal(0, pool.IdleCount("Coin"));
    }

    [Fact]
    public void ObjectPoolDespawn_returns_its_object_each_time_it_is_enabled()
    {
        using var t = new CoreTestScene();
        var template = t.Scene.CreateObject("Puff");
        template.AddComponent<ObjectPoolDespawn>().timeToDespawn = 0.5f;
        template.SetActive(false);
        var pool = ObjectPoolManager.Instance;

        var puff = pool.SpawnObject(template);
        t.Host.RunSeconds(0.4f);
        Assert.True(puff.ActiveSelf);
        t.Host.RunSeconds(0.2f);
        Assert.False(puff.ActiveSelf);
        // The second spawn must start a fresh 0.5 s wait on the same object. A timer started only
        // on the first enable would leave it active after the next 0.6 s.
        Assert.Same(puff, pool.SpawnObject(template));
        t.Host.RunSeconds(0.6f);
        Assert.False(puff.ActiveSelf);
    }

    [Fact]
    public void The_debug_logger_keeps_the_newest_lines_coloured_by_level_and_F3_shows_it()
    {
        using var t = new CoreTestScene();
        var logger = t.Scene.CreateObject("log").AddComponent<ScreenDebugLogger>();
        // With room for three lines, the fourth message pushes out "one"; the rest are joined
        // oldest first.
        logger.maxLines = 3;
        t.Log.Info("one");
        t.Log.Warning("two");
        t.Log.Error("three");
        t.Log.Info("four");
        Assert.Equal("<color=yellow>two</color>\n<color=red>three</color>\n<color=black>four</color>", logger.DebugText);

        var draw = new CountingDrawContext();
        t.Host.Draw(draw);
        // The count with the log hidden is the baseline; showing the text has to add draw calls to
        // it.
        int hidden = draw.Calls;
        t.Host.HoldKey(Key.F3);
        t.Host.Step();
        t.Host.ReleaseKey(Key.F3);
        t.Host.Step();
        Assert.True(logger.isEnable);
        draw = new CountingDrawContext();
        t.Host.Draw(draw);
        Assert.True(draw.Calls > hidden);

        logger.ClearLog();
        Assert.Equal(string.Empty, logger.DebugText);
        // A disabled logger must stop collecting, so the queue stays as empty as ClearLog left it.
        logger.Enabled = false;
        t.Log.Info("not seen");
        Assert.Empty(logger.logQueue);
    }

    /// <summary>
    /// Counts the pool's callbacks on the copy itself, so the first test can tell one retrieval
    /// from two returns.
    /// </summary>
    public sealed class PoolAware : Component, IRetrievedPoolObject, IDespawnedPoolObject
    {
        public int Retrieved;

        public int Returned;

        public void RetrievedFromPool(GameObject template) => Retrieved++;

        public void ReturnedToPool() => Returned++;
    }
}
