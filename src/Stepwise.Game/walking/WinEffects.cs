/*
 * Sets up the particle systems for winning a level; nothing here starts them, and playOnAwake is
 * off on each. BuildWorld hangs two fireworks and a fountain under the camera and gathers them in
 * one EffectComplete, which WalkingModule hands to the game controller. BuildScreen makes a
 * separate shower in screen units for the popup. Confetti gives the fountain and the shower the
 * same look, while their motion and sizes are set by each builder.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Particles;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.UI;

namespace Stepwise.Game.Walking;

/// <summary>
/// The two win celebrations. In the world, the moment the win is decided: two star fireworks and a fountain of
/// confetti, riding on the camera so they burst wherever the finish is. On screen, when the win popup comes up:
/// a shower of confetti from the top edge over the whole popup.
/// </summary>
public static class WinEffects
{
    /// <summary>
    /// The same array is handed to all the systems, so changing a colour here recolours both
    /// celebrations.
    /// </summary>
    private static readonly Color[] Colors =
    [
        Color.FromHex("#FFD166"), Color.FromHex("#06D6A0"), Color.FromHex("#118AB2"), Color.FromHex("#EF476F"), Color.FromHex("#F78C6B"),
    ];

    /// <summary>Builds the world celebration as a child of <paramref name="camera"/> (the view is 2 x 8 units tall).</summary>
    public static EffectComplete BuildWorld(Scene scene, Camera camera)
    {
        var root = scene.CreateObject("FxWin", camera.Transform);
        root.Transform.LocalPosition = Vector2.Zero;
        var group = root.AddComponent<EffectComplete>();
        // Positions are relative to the camera's centre, in a view reaching 8 units up and down,
        // so both fireworks burst in the upper half. The 0.35 second delay makes the right one
        // follow the left.
        group.listParticles.Add(Firework(scene, root, "FireworkLeft", new Vector2(-1.8f, 3.2f), 0f));
        group.listParticles.Add(Firework(scene, root, "FireworkRight", new Vector2(2f, 4.6f), 0.35f));
        group.listParticles.Add(Fountain(scene, root));
        return group;
    }

    /// <summary>Builds the on-screen shower; the win popup draws it over its veil and under its card.</summary>
    public static ParticleSystem BuildScreen(Scene scene)
    {
        var obj = scene.CreateObject("fxwin");
        obj.Transform.Position = new Vector2(540f, -40f);
        var fx = obj.AddComponent<ParticleSystem>();
        fx.screenSpace = true;
        // Unscaled time keeps the confetti falling even when game time is slowed or stopped behind
        // the popup.
        fx.unscaledTime = true;
        fx.playOnAwake = false;
        fx.isLooping = false;
        fx.duration = 1.6f;
        // 110 a second for 1.6 seconds makes about 176 pieces. They live at least 3 seconds, so
        // all can be in the air together, and the limit of 260 must stay above that number.
        fx.rateOverTime = 110f;
        fx.maxParticles = 260;
        fx.SortingLayer = UILayers.SortingLayer;
        fx.SortingOrder = 260;
        fx.shape = ParticleEmitShape.Box;
        // Centred on x 540, the strip runs from -40 to 1120, so pieces also enter from beyond the
        // sides.
        fx.shapeSize = new Vector2(1160f, 10f);
        fx.direction = 270f;
        fx.spread = 40f;
        fx.startSpeedMin = 200f;
        fx.startSpeedMax = 520f;
        fx.gravity = 380f;
        fx.drag = 0.6f;
        fx.startLifetimeMin = 3f;
        fx.startLifetimeMax = 4.2f;
        fx.startSizeMin = 18f;
        fx.startSizeMax = 30f;
        fx.startRotationMax = 360f;
        fx.angularVelocityMin = -420f;
        fx.angularVelocityMax = 420f;
        Confetti(fx);
        return fx;
    }

    private static ParticleSystem Firework(Scene scene, GameObject parent, string name, Vector2 at, float delay)
    {
        var obj = scene.CreateObject(name, parent.Transform);
        obj.Transform.LocalPosition = at;
        var fx = obj.AddComponent<ParticleSystem>();
        fx.playOnAwake = false;
        fx.isLooping = false;
        fx.startDelay = delay;
        fx.duration = 0.5f;
        fx.rateOverTime = 0f;
        // With the steady rate at zero, this single burst is the whole firework. Its upper count
        // of 32 stays below the limit of 40; raise both together.
        fx.bursts.Add(new ParticleBurst { time = 0f, count = 26, countMax = 32 });
        fx.maxParticles = 40;
        fx.SortingLayer = 30;
        fx.look = ParticleLook.Star;
        fx.spread = 360f;
        fx.startSpeedMin = 2f;
        fx.startSpeedMax = 3.6f;
        // Drag brakes the fast start, so the stars spread quickly and then hang and sink under the
        // light gravity.
        fx.drag = 1.8f;
        fx.gravity = 1.2f;
        fx.startLifetimeMin = 0.9f;
        fx.startLifetimeMax = 1.4f;
        fx.startSizeMin = 0.22f;
        fx.startSizeMax = 0.36f;
        fx.endSizeMultiplier = 0.3f;
        fx.startRotationMax = 360f;
        fx.angularVelocityMin = -180f;
        fx.angularVelocityMax = 180f;
        fx.startColors = Colors;
        fx.startColor = Color.White;
        fx.useMidColor = true;
        fx.midColor = Color.White;
        // Stars stay opaque for 70% of their life and then fade out: one living 1.4 seconds starts
        // to fade at about 0.98.
        fx.midColorTime = 0.7f;
        fx.endColor = Color.White.WithAlpha(0f);
        return fx;
    }

    private static ParticleSystem Fountain(Scene scene, GameObject parent)
    {
        var obj = scene.CreateObject("Fountain", parent.Transform);
        // Two units above the view's bottom edge, from where the pieces are thrown upwards.
        obj.Transform.LocalPosition = new Vector2(0f, -6f);
        var fx = obj.AddComponent<ParticleSystem>();
        fx.playOnAwake = false;
        fx.isLooping = false;
        fx.duration = 0.6f;
        fx.rateOverTime = 0f;
        // Four bursts of 14, at 0, 0.12, 0.24 and 0.36 seconds, give 56 pieces. The last falls
        // within the 0.6 second duration and the total fits the limit of 80.
        fx.bursts.Add(new ParticleBurst { time = 0f, count = 14, cycles = 4, interval = 0.12f });
        fx.maxParticles = 80;
        fx.SortingLayer = 30;
        fx.shape = ParticleEmitShape.Box;
        fx.shapeSize = new Vector2(4f, 0.2f);
        fx.direction = 90f;
        fx.spread = 36f;
        fx.startSpeedMin = 9f;
        fx.startSpeedMax = 13f;
        fx.gravity = 9f;
        fx.drag = 0.8f;
        fx.startLifetimeMin = 1.8f;
        fx.startLifetimeMax = 2.6f;
        fx.startSizeMin = 0.2f;
        fx.startSizeMax = 0.32f;
        fx.startRotationMax = 360f;
        fx.angularVelocityMin = -540f;
        fx.angularVelocityMax = 540f;
        Confetti(fx);
        return fx;
    }

    /// <summary>
    /// Sets look and colours only, so callers can set speed, size and lifetime before or after it.
    /// The fade starts at 80% of a piece's life.
    /// </summary>
    private static void Confetti(ParticleSystem fx)
    {
        fx.look = ParticleLook.Confetti;
        fx.startColors = Colors;
        fx.startColor = Color.White;
        fx.useMidColor = true;
        fx.midColor = Color.White;
        fx.midColorTime = 0.8f;
        fx.endColor = Color.White.WithAlpha(0f);
    }
}
