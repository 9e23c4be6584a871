/*
 * Builds the run's two particle templates through one shared routine, so they differ only in name,
 * count, look, colours, speeds and size. TethraModule.BuildRun creates both under an inactive
 * object and hands them to the controller as templates.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Particles;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>The run's two pooled bursts: a puff of dust where a hazard is removed, red sparks where one hits.</summary>
public static class TethraEffects
{
    public const int EffectsLayer = 8;

    public static GameObject CreateDestroyBurst(Scene scene, Transform parent) =>
        Burst(scene, parent, "FxDestroyTrap", 26, ParticleLook.Star, Palette.Sun, Palette.Cream, 1.5f, 4.5f, 0.5f);

    public static GameObject CreateImpactBurst(Scene scene, Transform parent) =>
        Burst(scene, parent, "FxImpactTrap", 18, ParticleLook.Circle, Palette.Danger, Palette.Orange, 2.5f, 6f, 0.35f);

    private static GameObject Burst(Scene scene, Transform parent, string name, int count, ParticleLook look, Color from, Color to, float speedMin, float speedMax, float size)
    {
        var obj = scene.CreateObject(name, parent);
        var fx = obj.AddComponent<ParticleSystem>();
        fx.playOnAwake = false;
        fx.isLooping = false;
        fx.duration = 0.6f;
        fx.rateOverTime = 0f;
        // With the steady rate at zero, this single burst at 0 s is the sole emission; the cap
        // below uses the same count so that it fits whole.
        fx.bursts.Add(new ParticleBurst { time = 0f, count = count });
        fx.maxParticles = count;
        fx.shape = ParticleEmitShape.Circle;
        fx.shapeRadius = 0.3f;
        fx.direction = 90f;
        fx.spread = 360f;
        fx.startSpeedMin = speedMin;
        fx.startSpeedMax = speedMax;
        fx.drag = 2f;
        fx.gravity = -4f;
        fx.startLifetimeMin = 0.4f;
        fx.startLifetimeMax = 0.9f;
        // Sizes spread from 60% to 100% of the argument: 0.3 to 0.5 for the destroy burst, 0.21 to
        // 0.35 for the impact.
        fx.startSizeMin = size * 0.6f;
        fx.startSizeMax = size;
        fx.endSizeMultiplier = 0.2f;
        fx.startRotationMax = 360f;
        fx.startColor = from;
        fx.endColor = to.WithAlpha(0f);
        fx.look = look;
        fx.SortingLayer = EffectsLayer;
        var effect = obj.AddComponent<FxDestroyTrap>();
        effect.particle = fx;
        // Longer than the particles need: they start at 0 s and live at most 0.9 s.
        effect.timeToDespawn = 2f;
        obj.Transform.LocalScale = Vector2.One;
        return obj;
    }
}
