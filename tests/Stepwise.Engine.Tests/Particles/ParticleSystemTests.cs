/*
 * Runs particle systems in a bare scene at a fixed 60 frames a second and checks their counts,
 * states and positions. Make builds an effect whose settings are in place before its object
 * becomes active, and by default plays it at once. Frames then moves the scene on, so a number of
 * frames stands for an exact time, and Positions copies out the live particles for comparison.
 * Many tests set long lifetimes or a zero rate so that only the behaviour under test can change
 * the count.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Input;
using Stepwise.Engine.Particles;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// All timings below follow from this step: 60 frames are one second and 18 are 0.3 seconds.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(25, 1, 100, 25)]
    [InlineData(10, 3, 100, 30)] // three cycles of the burst, 0.1 s apart
    [InlineData(50, 1, 20, 20)] // capped by the pool
    public void Bursts_emit_their_count_up_to_the_cap(int count, int cycles, int cap, int expected)
    {
        using var scene = new Scene();
        var fx = Make(scene, p =>
        {
            p.maxParticles = cap;
            p.rateOverTime = 0f;
            p.duration = 2f;
            p.bursts.Add(new ParticleBurst { time = 0f, count = count, cycles = cycles, interval = 0.1f });
        });

        // 0.3 seconds takes in the bursts at 0, 0.1 and 0.2, so 10 x 3 gives 30. In the last case
        // 50 are asked for, but the pool holds 20.
        Frames(scene, 18);

        Assert.Equal(expected, fx.ParticleCount);
    }

    [Fact]
    public void A_burst_at_time_zero_comes_out_on_play()
    {
        using var scene = new Scene();
        // Left unplayed, so the count after Play below comes from Play itself, without a frame
        // being run.
        var fx = Make(scene, p => p.bursts.Add(new ParticleBurst { count = 12 }), play: false);

        fx.Play();

        Assert.Equal(12, fx.ParticleCount);
    }

    [Fact]
    public void Rate_over_time_emits_steadily()
    {
        using var scene = new Scene();
        var fx = Make(scene, p =>
        {
            p.rateOverTime = 30f;
            // Particles that live 10 seconds cannot die within the 1 second tested, so the count
            // equals the number emitted: 30, give or take one for rounding.
            p.startLifetimeMin = p.startLifetimeMax = 10f;
            p.duration = 5f;
        });

        Frames(scene, 60);

        Assert.InRange(fx.ParticleCount, 29, 31);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_completion_fires_once()
    {
        using var scene = new Scene();
        int completed = 0;
        var fx = Make(scene, p =>
        {
            p.isLooping = false;
            p.duration = 0.2f;
            p.rateOverTime = 0f;
            p.startLifetimeMin = 0.3f;
            p.startLifetimeMax = 0.5f;
            p.bursts.Add(new ParticleBurst { count = 40 });
        });
        fx.Completed += _ => completed++;

        // Lifetimes lie between 0.3 and 0.5 seconds. After 15 frames (0.25 s) all 40 are alive,
        // after 24 (0.4 s) some have died, and after 34 (about 0.57 s) none can be left.
        Frames(scene, 15);
        Assert.Equal(40, fx.ParticleCount);
        Frames(scene, 9);
        Assert.InRange(fx.ParticleCount, 1, 39);
        Frames(scene, 10);

        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsAlive);
        Assert.False(fx.IsPlaying);
        // More frames after the end would show a completion that fires again.
        Frames(scene, 20);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Pause_freezes_particles_and_play_resumes()
    {
        using var scene = new Scene();
        var fx = Make(scene, p =>
        {
            p.rateOverTime = 20f;
            p.startLifetimeMin = p.startLifetimeMax = 5f;
        });
        Frames(scene, 30);

        fx.Pause();
        int count = fx.ParticleCount;
        // Positions returns a new array, so this snapshot stays as it was while the scene runs on.
        var before = Positions(fx);
        Frames(scene, 30);

        Assert.True(fx.IsPaused);
        Assert.False(fx.IsPlaying);
        Assert.Equal(count, fx.ParticleCount);
        Assert.Equal(before, Positions(fx));

        fx.Play();
        Frames(scene, 30);
        // Half a second at 20 a second adds about 10 particles, and with 5-second lifetimes none
        // of the earlier ones has died.
        Assert.True(fx.ParticleCount > count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stop_ends_emission_and_clear_removes_live_particles(bool clear)
    {
        using var scene = new Scene();
        var fx = Make(scene, p =>
        {
            p.rateOverTime = 20f;
            p.startLifetimeMin = p.startLifetimeMax = 1f;
        });
        Frames(scene, 30);
        int live = fx.ParticleCount;

        fx.Stop(clear);

        Assert.False(fx.IsEmitting);
        Assert.False(fx.IsPlaying);
        Assert.Equal(clear ? 0 : live, fx.ParticleCount);
        // Half a second later the count may only fall. Another 40 frames bring the time since Stop
        // to about 1.17 seconds, past the 1-second lifetime, so the effect is empty either way.
        Frames(scene, 30);
        Assert.True(fx.ParticleCount <= (clear ? 0 : live));
        Frames(scene, 40);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void Stopping_the_parent_stops_child_effects()
    {
        using var scene = new Scene();
        var fx = Make(scene, p => p.rateOverTime = 10f);
        // The child is parented to the effect's transform, which is how Stop and Play on the
        // parent reach it.
        var child = scene.CreateObject("child", fx.Transform).AddComponent<ParticleSystem>();

        fx.Stop();

        Assert.False(child.IsEmitting);
        fx.Play();
        Assert.True(child.IsEmitting);
    }

    [Fact]
    public void Same_seed_replays_the_same_particles()
    {
        // Each run gets a scene of its own, so the seed is the only thing that differs between
        // runs. Fountain uses ranges for speed, spread and burst size, which gives the random
        // numbers something to show.
        Vector2[] Run(ulong seed)
        {
            using var scene = new Scene(new SceneOptions { Seed = seed });
            var fx = Make(scene, Fountain);
            Frames(scene, 45);
            return Positions(fx);
        }

        var first = Run(7);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
    }

    [Theory]
    [InlineData(false, -1f)]
    [InlineData(true, 1f)] // screen space is y down: falling is +y
    public void Gravity_pulls_down_in_both_spaces(bool screen, float sign)
    {
        using var scene = new Scene();
        var fx = Make(scene, p =>
        {
            p.screenSpace = screen;
            p.rateOverTime = 0f;
            p.startSpeedMin = p.startSpeedMax = 0f;
            p.gravity = 10f;
            p.startLifetimeMin = p.startLifetimeMax = 5f;
            p.bursts.Add(new ParticleBurst { count = 1 });
        });

        Frames(scene, 60);

        // Starting at rest, a fall of 1 second at 10 covers about 5 units. Adding it up frame by
        // frame gives up to 5.08, which the range allows. The sign makes down positive in both
        // spaces.
        Assert.InRange(Positions(fx)[0].Y * sign, 4.9f, 5.2f);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 3f)]
    public void World_particles_stay_behind_a_moving_object_and_local_ones_go_with_it(ParticleSpace space, float expectedX)
    {
        using var scene = new Scene();
        var fx = Make(scene, p =>
        {
            p.simulationSpace = space;
            p.rateOverTime = 0f;
            p.startSpeedMin = p.startSpeedMax = 0f;
            p.startLifetimeMin = p.startLifetimeMax = 5f;
            p.bursts.Add(new ParticleBurst { count = 1 });
        });
        // The particle has to be out before the object moves, or it would simply start at the new
        // place.
        Frames(scene, 2);

        fx.Transform.Position = new Vector2(3f, 0f);
        Frames(scene, 2);

        // Positions come back in the simulation space, so local ones go through the object's
        // matrix first. A local particle at 0 is then seen at 3, while a world one stays at 0.
        float seenX = Vector2.Transform(Positions(fx)[0], space == ParticleSpace.Local ? fx.Transform.LocalToWorld : Matrix3x2.Identity).X;
        Assert.Equal(expectedX, seenX, 3);
    }

    [Theory]
    [InlineData(ParticleLook.Circle)]
    [InlineData(ParticleLook.Square)]
    [InlineData(ParticleLook.Star)]
    [InlineData(ParticleLook.Confetti)]
    public void Each_live_particle_draws_once(ParticleLook look)
    {
        using var scene = new Scene();
        var fx = Make(scene, p =>
        {
            p.look = look;
            p.startColors = [Color.Red, Color.White];
            p.bursts.Add(new ParticleBurst { count = 9 });
            p.rateOverTime = 0f;
        });
        var context = new CountingDrawContext();

        // No frame is needed first: Make has called Play, which lets out the burst of 9.
        fx.Draw(context);

        Assert.Equal(9, context.Calls);
    }

    [Fact]
    public void Play_on_awake_starts_on_the_first_frame_with_the_settings_made_in_code()
    {
        using var scene = new Scene();
        // Built without Make, on an active object, so the settings come after the component is
        // added. They still have to count, which means emission must wait for the first frame.
        var fx = scene.CreateObject("fx").AddComponent<ParticleSystem>();
        fx.rateOverTime = 0f;
        fx.bursts.Add(new ParticleBurst { count = 6 });

        Frames(scene, 1);

        Assert.True(fx.IsPlaying);
        Assert.Equal(6, fx.ParticleCount);
    }

    [Fact]
    public void Disabled_effect_does_not_play_on_awake()
    {
        using var scene = new Scene();
        var fx = Make(scene, p => p.rateOverTime = 30f, play: false);
        fx.playOnAwake = false;
        // Turning the object off and on wakes the effect again after playOnAwake was cleared, and
        // it must stay silent.
        fx.GameObject.SetActive(false);
        fx.GameObject.SetActive(true);
        Frames(scene, 30);

        Assert.Equal(0, fx.ParticleCount);
    }

    /// <summary>
    /// Settings with plenty of randomness: speeds from 2 to 5, a wide spread and a burst of 5 to
    /// 15.
    /// </summary>
    private static void Fountain(ParticleSystem p)
    {
        p.rateOverTime = 40f;
        p.startSpeedMin = 2f;
        p.startSpeedMax = 5f;
        p.spread = 60f;
        p.gravity = 9.8f;
        p.shape = ParticleEmitShape.Circle;
        p.bursts.Add(new ParticleBurst { count = 5, countMax = 15 });
    }

    /// <summary>
    /// The object is inactive while the component is added and set up, so activation sees the final
    /// settings. With playOnAwake off, Play is the one thing that starts the effect, and tests can
    /// pass false to hold it back.
    /// </summary>
    private static ParticleSystem Make(Scene scene, Action<ParticleSystem> setup, bool play = true)
    {
        var obj = scene.CreateObject("fx");
        obj.SetActive(false);
        var fx = obj.AddComponent<ParticleSystem>();
        fx.playOnAwake = false;
        setup(fx);
        obj.SetActive(true);
        if (play)
        {
            fx.Play();
        }

        return fx;
    }

    private static Vector2[] Positions(ParticleSystem fx)
    {
        var positions = new Vector2[fx.ParticleCount];
        fx.GetPositions(positions);
        return positions;
    }

    private static void Frames(Scene scene, int count)
    {
        for (int i = 0; i < count; i++)
        {
            scene.Frame(Frame, default(InputFrame));
        }
    }
}
