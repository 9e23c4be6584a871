/*
 * Checks how a scene hands out services: Service returns the same instance on each request, and
 * AddService puts in a ready-made one beforehand. Counter is a service and also an ISceneSystem,
 * so it shows that fixed steps reach it, while Plain is only disposable and shows the cleanup. The
 * last test reads both after the host has gone.
 */
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;

namespace Stepwise.Engine.Tests.Core;

/// <summary>A scene's services: one of each, made with that scene, stepped only when they step, gone with the scene.</summary>
public sealed class SceneServiceTests
{
    [Fact]
    public void Each_scene_makes_its_own_service_once_with_itself()
    {
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();

        // Made last or not, each scene gets a service made with itself.
        var a = first.Scene.Service<Counter>();
        Assert.Same(a, first.Scene.Service<Counter>());
        Assert.Same(first.Scene, a.Scene);
        Assert.Same(second.Scene, second.Scene.Service<Counter>().Scene);
        Assert.Same(UIEventSystem.Of(first.Scene), first.Scene.Service<UIEventSystem>());
        Assert.NotSame(UIEventSystem.Of(first.Scene), UIEventSystem.Of(second.Scene));
    }

    [Fact]
    public void A_service_put_in_first_is_the_one_used_and_a_second_is_refused()
    {
        using var host = new HeadlessHost();
        var own = new Counter(host.Scene);
        host.Scene.AddService(own);
        Assert.Same(own, host.Scene.Service<Counter>());
        // The type decides, not the instance: a different Counter is still refused because one is
        // already in.
        Assert.Throws<InvalidOperationException>(() => host.Scene.AddService(new Counter(host.Scene)));
    }

    [Fact]
    public void Only_stepping_services_step_and_disposable_ones_go_with_the_scene()
    {
        Counter counter;
        Plain plain;
        using (var host = new HeadlessHost())
        {
            // Asked for before the first step; a counter made later would miss steps and fall
            // short of FixedStepCount.
            counter = host.Scene.Service<Counter>();
            plain = host.Scene.Service<Plain>();
            host.RunSeconds(0.1f);
            Assert.Equal(host.Scene.Time.FixedStepCount, counter.Steps);
            // The equality above would also hold with both counts at zero, so this makes sure that
            // steps really ran.
            Assert.True(counter.Steps >= 4);
            Assert.False(plain.Disposed);
        }

        Assert.True(plain.Disposed);
    }

    private sealed class Counter(Scene scene) : ISceneService<Counter>, ISceneSystem
    {
        public Scene Scene { get; } = scene;

        public long Steps { get; private set; }

        public static Counter Create(Scene scene) => new(scene);

        public void FixedStep(Scene scene, float dt) => Steps++;
    }

    private sealed class Plain : ISceneService<Plain>, IDisposable
    {
        public bool Disposed { get; private set; }

        public static Plain Create(Scene scene) => new();

        public void Dispose() => Disposed = true;
    }
}
