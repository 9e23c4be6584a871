/*
 * Checks that Scene.Current follows Scene.Enter and the calls a scene makes into its own
 * components, and is put back afterwards. One test nests scopes, one lets a Probe record what it
 * sees while a different scene is entered, and one runs a frame with nothing entered. Probe notes
 * each callback's name and the scene current at that moment, and the test reads both lists after
 * the object is destroyed.
 */
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Input;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Tests.Core;

/// <summary>Which scene is current: the one entered, never merely the one made last; and every callback runs in its own.</summary>
public sealed class SceneScopeTests
{
    [Fact]
    public void Making_a_scene_leaves_the_current_one_and_scopes_nest_and_put_back_the_one_before()
    {
        using var a = new HeadlessHost();
        Assert.Null(Scene.Current);
        using var b = new HeadlessHost();
        Assert.Null(Scene.Current);
        using (a.Scene.Enter())
        {
            using var c = new HeadlessHost();
            Assert.Same(a.Scene, Scene.Current);
            using (b.Scene.Enter())
            {
                Assert.Same(b.Scene, Scene.Current);
            }

            Assert.Same(a.Scene, Scene.Current);
        }

        Assert.Null(Scene.Current);
    }

    [Fact]
    public void Lifecycle_calls_and_frames_of_one_scene_see_it_current_while_another_is_entered()
    {
        using var mine = new HeadlessHost();
        using var other = new HeadlessHost();
        // Stays entered to the end of the test, so Probe can see its own scene only if that scene
        // switches to itself around each callback.
        using var scope = other.Scene.Enter();
        var probe = mine.Scene.CreateObject("probe").AddComponent<Probe>();
        mine.Step(2);
        mine.Scene.Destroy(probe.GameObject);
        mine.Step();

        // Update repeats over the frames; Distinct keeps first occurrences, so this checks the
        // order of first calls.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnDestroy"], probe.Calls.Distinct());
        Assert.All(probe.Seen, s => Assert.Same(mine.Scene, s));
        Assert.Same(other.Scene, Scene.Current);
    }

    [Fact]
    public void A_frame_called_with_no_scene_current_leaves_none_current()
    {
        using var host = new HeadlessHost();
        host.Scene.Frame(HeadlessHost.FrameTime, default(InputFrame));
        Assert.Null(Scene.Current);
    }

    private sealed class Probe : Component
    {
        public List<string> Calls { get; } = new();

        public List<Scene?> Seen { get; } = new();

        protected internal override void Awake() => Note("Awake");

        protected internal override void OnEnable() => Note("OnEnable");

        protected internal override void Start() => Note("Start");

        protected internal override void Update() => Note("Update");

        protected internal override void OnDisable() => Note("OnDisable");

        protected internal override void OnDestroy() => Note("OnDestroy");

        private void Note(string call)
        {
            Calls.Add(call);
            // Added in step with Calls, so the same index in both lists belongs to the same
            // callback.
            Seen.Add(Stepwise.Engine.Scenes.Scene.Current);
        }
    }
}
