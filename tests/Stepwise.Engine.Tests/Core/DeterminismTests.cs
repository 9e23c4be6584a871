/*
 * Checks that a whole scene run is repeatable: the same seed and scripted input must give the same
 * random numbers and final transforms, and another seed must change both. Each run gets its own
 * headless host, in which components, tweens, fixed updates and pointer input all affect the
 * result.
 */
using System.Numerics;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace Stepwise.Engine.Tests.Core;

public sealed class DeterminismTests
{
    [Fact]
    public void The_same_seed_and_input_give_the_same_random_numbers_and_the_same_final_state()
    {
        var first = Run(seed: 7);
        var second = Run(seed: 7);
        var other = Run(seed: 8);

        Assert.Equal(first.Randoms, second.Randoms);
        Assert.Equal(first.State, second.State);
        Assert.NotEqual(first.Randoms, other.Randoms);
        Assert.NotEqual(first.State, other.State);
    }

    private static (List<uint> Randoms, string State) Run(ulong seed)
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(new SceneOptions { Seed = seed, Log = log.Log });
        var randoms = new List<uint>();
        for (int i = 0; i < 5; i++)
        {
            var walker = host.Scene.CreateObject("walker" + i).AddComponent<RandomWalker>();
            walker.Transform.TweenMove(new Vector2(i, -i), 1.3f).SetEase(Ease.OutBack);
        }

        // The pointer is pressed every 30 frames and released 10 frames later, so both branches of
        // the walker's update are used.
        for (int frame = 0; frame < 240; frame++)
        {
            if (frame % 30 == 0)
            {
                host.Press(new Vector2(100 + frame, 400));
            }
            else if (frame % 30 == 10)
            {
                host.Release();
            }

            host.Step();
            // Draws from the same generator as the walkers, so one extra or missing draw anywhere
            // shifts all later values.
            randoms.Add(host.Scene.Random.NextUInt());
        }

        // The "R" format keeps every digit needed to restore the float, so even the smallest drift
        // changes the text.
        var state = string.Join(";", host.Scene.Roots.Select(r => $"{r.Name}:{r.Transform.Position.X:R},{r.Transform.Position.Y:R},{r.Transform.Rotation:R}"));
        return (randoms, state);
    }

    private sealed class RandomWalker : Component
    {
        protected internal override void FixedUpdate() =>
            Transform.Rotation += Scene.Random.Range(-5f, 5f);

        protected internal override void Update()
        {
            var step = new Vector2(Scene.Random.Range(-1f, 1f), Scene.Random.Range(-1f, 1f)) * Time.DeltaTime;
            if (Scene.Input.PointerHeld)
            {
                step += Scene.Input.PointerPosition * 1e-4f;
            }

            Transform.LocalPosition += step;
        }
    }
}
