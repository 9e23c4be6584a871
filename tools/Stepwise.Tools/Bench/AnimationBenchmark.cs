/*
 * Measures one animated character and one particle system, first each alone and then together
 * through whole scene frames. Each part is timed for its update and its draw, and checked for
 * bytes allocated per update. Drawing goes to a counting context, which is reset before each draw.
 * The components keep their state between measurements, so the order matters: the particle pool
 * has to be filled before its figures are taken. An empty scene is measured last as the baseline
 * for the whole-frame allocation.
 */
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Core;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Input;
using Stepwise.Engine.Particles;
using Stepwise.Engine.Scenes;

namespace Stepwise.Tools.Bench;

/// <summary>Skeleton and particle update costs on the real components, and what they allocate per frame.</summary>
public sealed class AnimationBenchmark : IBenchmark
{
    /// <summary>
    /// One fixed step for all updates, so the figures do not depend on the real time between calls.
    /// </summary>
    private const float Frame = 1f / 60f;

    public string Group => "animation";

    public void Run(BenchReport report)
    {
        GameLog.Current = new GameLog { WriteToConsole = false };
        var scene = new Scene();

        // A character: the demo skeleton walking on track 0 with a face animation over it, crossfading now and then.
        var character = scene.CreateObject("character").AddComponent<SkeletonAnimation>();
        character.skeletonDataName = DemoSkeleton.Name;
        character.animationName = "walk";
        character.Initialize(overwrite: true);
        character.AnimationState.DefaultMix = 0.2f;
        character.AnimationState.SetAnimation(1, "idle", true)!.Alpha = 0.5f;
        int frame = 0;
        void CharacterFrame()
        {
            // At 60 steps a second this switches track 0 every two seconds: frame 120 starts the
            // wave, 240 the walk, 360 the wave again. Each switch blends over the 0.2 second
            // default mix, so the timed average includes some crossfading.
            if (++frame % 120 == 0)
            {
                character.AnimationState.SetAnimation(0, frame % 240 == 0 ? "walk" : "wave", true);
            }

            character.Advance(Frame);
        }

        double skeletonUs = Measure.MicrosecondsPerCall(CharacterFrame, callsPerRun: 2000);
        report.Figure("skeleton update per character", skeletonUs, "us");
        report.Note($"demo skeleton: {character.Skeleton.Bones.Count} bones, {character.Skeleton.Slots.Count} slots, two tracks");

        // Steady state allocation, without the occasional animation switch (that allocates one entry by design).
        double skeletonBytes = Measure.BytesPerCall(() => character.Advance(Frame), calls: 5000);
        report.Figure("skeleton update allocation", skeletonBytes, "bytes/frame");

        var draw = new CountingDrawContext();
        double skeletonDrawUs = Measure.MicrosecondsPerCall(() =>
        {
            draw.Reset();
            character.Draw(draw);
        }, callsPerRun: 2000);
        report.Figure("skeleton draw per character (counting context)", skeletonDrawUs, "us");

        // 1,000 live particles: a looping fountain whose emission keeps the pool full.
        var fx = scene.CreateObject("fx").AddComponent<ParticleSystem>();
        // At 1000 particles a second living 2 seconds each, emission alone would sustain 2000,
        // twice the limit, so the limit decides the live count. Lowering the rate or lifetime
        // until their product drops below 1000 would make the "1000" in the figure names untrue.
        fx.maxParticles = 1000;
        fx.rateOverTime = 1000f;
        fx.startLifetimeMin = fx.startLifetimeMax = 2f;
        fx.startSpeedMin = 2f;
        fx.startSpeedMax = 6f;
        fx.gravity = 9.8f;
        fx.drag = 0.5f;
        fx.spread = 90f;
        fx.shape = ParticleEmitShape.Circle;
        fx.look = ParticleLook.Confetti;
        fx.startColors = [Color.Red, Color.White, Color.FromHex("#3A86FF")];
        fx.Play();
        // 240 steps are 4 seconds, two full lifetimes, so particles are already dying and being
        // replaced when timing starts.
        for (int i = 0; i < 240; i++)
        {
            fx.Simulate(Frame);
        }

        // The real count is printed so that a reader can check it against the 1000 named in the
        // figures.
        report.Note($"particles live: {fx.ParticleCount}");
        double particlesUs = Measure.MicrosecondsPerCall(() => fx.Simulate(Frame), callsPerRun: 500);
        report.Figure("particles update 1000", particlesUs, "us");
        report.Figure("particles update allocation", Measure.BytesPerCall(() => fx.Simulate(Frame), calls: 2000), "bytes/frame");
        double particleDrawUs = Measure.MicrosecondsPerCall(() =>
        {
            draw.Reset();
            fx.Draw(draw);
        }, callsPerRun: 200);
        report.Figure("particles draw 1000 (counting context)", particleDrawUs, "us");

        // A whole frame of the scene holding both, as the game runs it.
        var input = new InputFrame { PointerPosition = Vector2.Zero };
        double frameBytes = Measure.BytesPerCall(() => scene.Frame(Frame, input), calls: 2000);
        report.Figure("animation scene allocation", frameBytes, "bytes/frame");
        scene.Dispose();

        using var empty = new Scene();
        // Uses the same step, input and call count as the full scene, so subtracting this figure
        // leaves what the character and the particles add.
        double emptyBytes = Measure.BytesPerCall(() => empty.Frame(Frame, input), calls: 2000);
        report.Figure("empty scene allocation (baseline)", emptyBytes, "bytes/frame");
    }
}
