/*
 * Checks the order and timing of component callbacks by stepping a headless scene and comparing
 * journals written by Probe components. Each test builds its own log capture and host, attaches
 * probes through AddProbe, runs frames and asserts on the journal. Clearing the journal between
 * steps isolates what one frame or one call added. Callbacks that fire inside a call, such as
 * Awake or OnDisable, are asserted before the next step, those that belong to a frame after it.
 */
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// Journal and label are set before AddComponent because Awake and OnEnable run inside that
    /// call on an active object. Set afterwards, those two entries would land in the probe's own
    /// default list.
    /// </summary>
    private static Probe AddProbe(GameObject obj, List<string> journal, string label)
    {
        var p = new Probe { Journal = journal, Label = label };
        obj.AddComponent(p);
        return p;
    }

    [Fact]
    public void One_frame_runs_the_callbacks_in_the_documented_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(new SceneOptions { Log = log.Log });
        var journal = new List<string>();
        var obj = host.Scene.CreateObject("a");
        AddProbe(obj, journal, "a");
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, journal);

        journal.Clear();

        // 1/60 s does not reach one 0.02 s step; the second frame does.
        host.Step();
        Assert.Equal(new[] { "a:Start", "a:Update", "a:LateUpdate" }, journal);
        journal.Clear();
        // Two frames make about 0.033 s, past one step of 0.02 s but short of the second at 0.04
        // s, so exactly one FixedUpdate is expected.
        host.Step();
        Assert.Equal(new[] { "a:FixedUpdate", "a:Update", "a:LateUpdate" }, journal);

        journal.Clear();
        // "b" gets a list of its own, so the journal below holds only what happens to "a".
        var other = AddProbe(host.Scene.CreateObject("b"), new List<string>(), "b");
        other.OnUpdate = _ =>
        {
            host.Scene.Destroy(obj);
            Assert.True(obj.IsDestroyed);
        };
        // This third frame reaches 0.05 s and so holds another physics step, which is why Fixed
        // entries are filtered out below.
        host.Step();

        // "a" updates before "b" destroys it; from then on it gets no callbacks until it leaves at the end of the frame.
        Assert.Equal(new[] { "a:Update", "a:OnDisable", "a:OnDestroy" }, journal.Where(j => !j.Contains("Fixed", StringComparison.Ordinal)));
        journal.Clear();
        // "b" keeps its OnUpdate, so Destroy is called on "a" again in each of these frames and
        // must add no callback.
        host.Step(3);
        Assert.Empty(journal);
    }

    [Fact]
    public void Activating_a_parent_wakes_its_children_and_deactivating_disables_them()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(new SceneOptions { Log = log.Log });
        var journal = new List<string>();
        var parent = host.Scene.CreateObject("parent");
        // The parent is switched off before the child exists, so adding the probe must not wake it
        // and two frames leave the journal empty.
        parent.SetActive(false);
        var child = host.Scene.CreateObject("child", parent.Transform);
        AddProbe(child, journal, "child");
        host.Step(2);
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(new[] { "child:Awake", "child:OnEnable" }, journal);
        host.Step();
        Assert.Contains("child:Start", journal);

        journal.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "child:OnDisable" }, journal);
        host.Step(3);
        Assert.Equal(new[] { "child:OnDisable" }, journal);

        // Waking happens once: the second activation adds OnEnable but no further Awake.
        parent.SetActive(true);
        Assert.Equal(new[] { "child:OnDisable", "child:OnEnable" }, journal);
    }

    [Fact]
    public void A_component_added_during_update_starts_and_updates_from_the_next_frame()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(new SceneOptions { Log = log.Log });
        var journal = new List<string>();
        var obj = host.Scene.CreateObject("a");
        var spawner = AddProbe(obj, new List<string>(), "spawner");
        host.Step();
        spawner.OnUpdate = p =>
        {
            // The handler removes itself, otherwise each later frame would add another "late"
            // probe.
            p.OnUpdate = null;
            AddProbe(obj, journal, "late");
        };
        host.Step();
        Assert.Equal(new[] { "late:Awake", "late:OnEnable" }, journal);
        journal.Clear();
        host.Step();
        // Start must come first even though this third frame also holds a physics step.
        Assert.Equal("late:Start", journal[0]);
        Assert.Contains("late:Update", journal);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_with_its_stack_and_the_others_still_run()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(new SceneOptions { Log = log.Log });
        var journal = new List<string>();
        // The broken object is created first, so "after" shows that a throw does not cut the rest
        // of the frame short.
        var broken = AddProbe(host.Scene.CreateObject("broken"), new List<string>(), "broken");
        broken.OnUpdate = _ => Thrower.Throw();
        AddProbe(host.Scene.CreateObject("after"), journal, "after");
        host.Step(3);

        Assert.Equal(3, journal.Count(j => j == "after:Update"));
        Assert.Equal(3, journal.Count(j => j == "after:LateUpdate"));
        // The same fault occurs in three frames; Distinct folds identical messages into one,
        // whether or not repeats are logged.
        var error = Assert.Single(log.Errors.Distinct());
        Assert.Contains("Update of Probe on 'broken'", error, StringComparison.Ordinal);
        Assert.Contains("InvalidOperationException", error, StringComparison.Ordinal);
        Assert.Contains(nameof(Thrower.Throw), error, StringComparison.Ordinal);
    }

    private static class Thrower
    {
        /// <summary>
        /// The throw sits in a named method so that the logged stack can be checked for that name.
        /// </summary>
        public static void Throw() => throw new InvalidOperationException("boom");
    }
}
