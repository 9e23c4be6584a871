using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Tweens;

namespace Stepwise.Engine.Particles;

/// <summary>
/// A particle effect: continuous emission (<see cref="rateOverTime"/>) and <see cref="bursts"/> over an emission
/// cycle of <see cref="duration"/> seconds, looping or once; each particle lives a random lifetime, starts with a
/// random speed within <see cref="spread"/> of <see cref="direction"/>, falls with <see cref="gravity"/>, slows
/// with <see cref="drag"/>, and changes size and colour over its life. Particles live in a fixed pool of
/// <see cref="maxParticles"/> (no garbage per frame; emission beyond the cap is dropped) and every random pick comes
/// from the scene's random source, so a run replays exactly.
/// Units are world units (y up), or reference pixels (y down, "up" still up on screen) with <see cref="screenSpace"/>.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public bool playOnAwake = true;
    public bool isLooping = true;

    /// <summary>Seconds of one emission cycle; a system that does not loop stops emitting after one.</summary>
    public float duration = 1f;

    /// <summary>Seconds after Play before emission starts.</summary>
    public float startDelay;

    public bool unscaledTime;

    /// <summary>Draw among the interface (screen pixels) instead of the world.</summary>
    public bool screenSpace;

    public ParticleSpace simulationSpace = ParticleSpace.World;

    public int maxParticles = 1000;

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;

    public List<ParticleBurst> bursts = new();

    public float startLifetimeMin = 1f;
    public float startLifetimeMax = 1f;
    public float startSpeedMin = 2f;
    public float startSpeedMax = 2f;
    public float startSizeMin = 0.2f;
    public float startSizeMax = 0.2f;

    /// <summary>Start rotation range, degrees.</summary>
    public float startRotationMin;
    public float startRotationMax;

    /// <summary>Spin range, degrees per second.</summary>
    public float angularVelocityMin;
    public float angularVelocityMax;

    public ParticleEmitShape shape = ParticleEmitShape.Point;
    public float shapeRadius = 0.5f;
    public Vector2 shapeSize = Vector2.One;

    /// <summary>Emission direction, degrees counter-clockwise from +x (90 is up).</summary>
    public float direction = 90f;

    /// <summary>Width of the cone of directions around <see cref="direction"/>, degrees (360: every way).</summary>
    public float spread = 30f;

    /// <summary>Fly away from the shape's centre instead of along <see cref="direction"/> (circle and box shapes).</summary>
    public bool outward;

    /// <summary>Downward acceleration, units per second squared.</summary>
    public float gravity;

    /// <summary>Share of the speed lost per second (0: none).</summary>
    public float drag;

    /// <summary>Size at the end of life as a multiple of the start size (straight line between).</summary>
    public float endSizeMultiplier = 1f;

    /// <summary>Optional size multiplier over life (time 0..1); applied on top of <see cref="endSizeMultiplier"/>.</summary>
    public Curve? sizeOverLife;

    public Color startColor = Color.White;

    /// <summary>Colour at <see cref="midColorTime"/> of the life, used when <see cref="useMidColor"/>.</summary>
    public Color midColor = Color.White;
    public float midColorTime = 0.5f;
    public bool useMidColor;
    public Color endColor = Color.White.WithAlpha(0f);

    /// <summary>When not empty, each particle takes one of these at birth (confetti), tinting the colour over life.</summary>
    public Color[] startColors = [];

    public ParticleLook look = ParticleLook.Circle;

    /// <summary>Art piece path for <see cref="ParticleLook.Art"/>.</summary>
    public string artPath = string.Empty;

    private Particle[] pool = [];
    private int count;
    private bool emitting;
    private bool paused;
    private bool alive;
    private bool stopped;
    private bool autoPlayPending;
    private float cycleTime;
    private float delayLeft;
    private float rateAccumulator;

    /// <summary>Raised once when the effect has finished: emission over and the last particle gone.</summary>
    public event Action<ParticleSystem>? Completed;

    /// <summary>Playing: emitting, or letting its last particles finish after a natural end; false when paused or stopped.</summary>
    public bool IsPlaying => alive && !paused && !stopped;

    public bool IsPaused => paused;

    public bool IsEmitting => emitting;

    /// <summary>True while emitting or while any particle lives (paused or not).</summary>
    public bool IsAlive => emitting || count > 0;

    public int ParticleCount => count;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime => cycleTime;

    public override RenderSpace Space => screenSpace ? RenderSpace.Screen : RenderSpace.World;

    /// <summary>Starts (from the beginning of a cycle) or resumes a paused effect; by default its child effects too.</summary>
    public void Play(bool withChildren = true)
    {
        ForEach(withChildren, static p => p.PlayOne());
    }

    /// <summary>Freezes emission and particles where they are; Play resumes.</summary>
    public void Pause(bool withChildren = true)
    {
        ForEach(withChildren, static p => p.paused = p.alive);
    }

    /// <summary>Stops emitting; live particles finish their lives, or vanish at once with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false, bool withChildren = true)
    {
        ForEach(withChildren, p => p.StopOne(clear));
    }

    /// <summary>Removes every live particle now.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="number"/> particles now, playing or not.</summary>
    public void Emit(int number)
    {
        EnsurePool();
        for (int i = 0; i < number; i++)
        {
            Spawn();
        }

        if (number > 0)
        {
            alive = true;
        }
    }

    /// <summary>Copies the live particles' positions (world, or local to the object in local space) into <paramref name="destination"/>; returns how many.</summary>
    public int GetPositions(Span<Vector2> destination)
    {
        int n = Math.Min(count, destination.Length);
        for (int i = 0; i < n; i++)
        {
            destination[i] = pool[i].Position;
        }

        return n;
    }

    /// <summary>Advances the effect by <paramref name="delta"/> seconds (Update calls it with the frame time).</summary>
    public void Simulate(float delta)
    {
        if (paused || !alive || delta <= 0f)
        {
            return;
        }

        UpdateParticles(delta);
        if (emitting)
        {
            UpdateEmission(delta);
        }

        if (!emitting && count == 0)
        {
            alive = false;
            Completed?.Invoke(this);
        }
    }

    public override void Draw(IDrawContext context)
    {
        if (count == 0)
        {
            return;
        }

        bool local = simulationSpace == ParticleSpace.Local;
        if (local)
        {
            context.PushTransform(Transform.LocalToWorld);
        }

        var art = look == ParticleLook.Art ? ArtLibrary.Get(artPath) : null;
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref pool[i];
            float t = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
            float size = p.Size * (1f + ((endSizeMultiplier - 1f) * t)) * (sizeOverLife?.Evaluate(t) ?? 1f);
            if (size <= 0f)
            {
                continue;
            }

            var color = ColorAt(t).Multiply(p.Tint);
            if (color.A == 0)
            {
                continue;
            }

            DrawParticle(context, in p, size, color, art, points);
        }

        if (local)
        {
            context.PopTransform();
        }
    }

    protected internal override void OnEnable()
    {
        // Started on the first update rather than here, so code that adds the component can still set it up first.
        autoPlayPending = playOnAwake;
    }

    protected internal override void OnDisable()
    {
        emitting = false;
        paused = false;
        alive = false;
        count = 0;
    }

    protected internal override void Update()
    {
        if (autoPlayPending)
        {
            autoPlayPending = false;
            if (playOnAwake && !alive)
            {
                PlayOne();
            }
        }

        Simulate(Time.Delta(unscaledTime));
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren || GameObjectOrNull is null)
        {
            action(this);
            return;
        }

        foreach (var p in GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            action(p);
        }
    }

    private void PlayOne()
    {
        stopped = false;
        if (paused)
        {
            paused = false;
            return;
        }

        if (emitting)
        {
            return;
        }

        EnsurePool();
        emitting = true;
        alive = true;
        cycleTime = 0f;
        rateAccumulator = 0f;
        delayLeft = startDelay;
        if (delayLeft <= 0f)
        {
            // Bursts at time 0 come out on the very frame Play is called.
            FireBursts(-1f, 0f);
        }
    }

    private void StopOne(bool clear)
    {
        stopped = true;
        emitting = false;
        paused = false;
        if (clear)
        {
            count = 0;
        }
    }

    private void EnsurePool()
    {
        int cap = Math.Max(0, maxParticles);
        if (pool.Length != cap)
        {
            var next = new Particle[cap];
            count = Math.Min(count, cap);
            Array.Copy(pool, next, count);
            pool = next;
        }
    }

    private void UpdateEmission(float delta)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= delta;
            if (delayLeft > 0f)
            {
                return;
            }

            delta = -delayLeft;
            delayLeft = 0f;
            FireBursts(-1f, 0f);
        }

        float span = duration > 0f ? duration : float.PositiveInfinity;
        float before = cycleTime;
        float after = cycleTime + delta;
        bool wrapped = after >= span;
        float end = wrapped ? span : after;

        FireBursts(before, MathF.Min(end, span - 1e-6f));
        EmitByRate(end - before);

        if (!wrapped)
        {
            cycleTime = after;
            return;
        }

        if (!isLooping)
        {
            emitting = false;
            cycleTime = span;
            return;
        }

        // Start the next cycle with the time left over (a frame longer than a cycle runs one cycle's worth).
        cycleTime = MathF.Min(after - span, span);
        FireBursts(-1f, cycleTime);
        EmitByRate(cycleTime);
    }

    private void EmitByRate(float seconds)
    {
        if (rateOverTime <= 0f || seconds <= 0f)
        {
            return;
        }

        rateAccumulator += rateOverTime * seconds;
        int n = (int)rateAccumulator;
        rateAccumulator -= n;
        for (int i = 0; i < n; i++)
        {
            Spawn();
        }
    }

    /// <summary>Fires every burst timed in (<paramref name="after"/>, <paramref name="upTo"/>] of the cycle.</summary>
    private void FireBursts(float after, float upTo)
    {
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            int cycles = Math.Max(1, burst.cycles);
            for (int c = 0; c < cycles; c++)
            {
                float t = burst.time + (c * MathF.Max(0f, burst.interval));
                if (t > after && t <= upTo)
                {
                    int n = burst.countMax > burst.count ? Scene.Random.Range(burst.count, burst.countMax + 1) : burst.count;
                    for (int i = 0; i < n; i++)
                    {
                        Spawn();
                    }
                }
            }
        }
    }

    private void Spawn()
    {
        if (count >= pool.Length)
        {
            return;
        }

        var random = Scene.Random;
        float ySign = screenSpace ? -1f : 1f;
        var offset = shape switch
        {
            ParticleEmitShape.Circle => RandomInCircle(random.Value(), random.Value()) * shapeRadius,
            ParticleEmitShape.Box => new Vector2((random.Value() - 0.5f) * shapeSize.X, (random.Value() - 0.5f) * shapeSize.Y),
            _ => Vector2.Zero,
        };

        float angle = (direction + ((random.Value() - 0.5f) * spread)) * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle) * ySign);
        if (outward && offset.LengthSquared() > 1e-8f)
        {
            dir = Vector2.Normalize(offset);
        }

        float speed = random.Range(startSpeedMin, MathF.Max(startSpeedMin, startSpeedMax));
        var position = offset;
        var velocity = dir * speed;
        if (simulationSpace == ParticleSpace.World)
        {
            var m = Transform.LocalToWorld;
            position = Vector2.Transform(offset, m);
            velocity = Vector2.TransformNormal(velocity, m);
            float scale = MathF.Sqrt(MathF.Abs((m.M11 * m.M22) - (m.M12 * m.M21)));
            if (scale > 1e-6f)
            {
                // Direction follows the object's rotation; speed stays in world units.
                velocity /= scale;
            }
        }

        ref var p = ref pool[count++];
        p.Position = position;
        p.Velocity = velocity;
        p.Age = 0f;
        p.Lifetime = random.Range(startLifetimeMin, MathF.Max(startLifetimeMin, startLifetimeMax));
        p.Size = random.Range(startSizeMin, MathF.Max(startSizeMin, startSizeMax));
        p.Rotation = random.Range(startRotationMin, MathF.Max(startRotationMin, startRotationMax));
        p.AngularVelocity = random.Range(angularVelocityMin, MathF.Max(angularVelocityMin, angularVelocityMax));
        p.Tint = startColors.Length > 0 ? startColors[random.Range(0, startColors.Length)] : Color.White;
        alive = true;
    }

    private void UpdateParticles(float delta)
    {
        float gy = -gravity * (screenSpace ? -1f : 1f) * delta;
        float damping = drag > 0f ? 1f / (1f + (drag * delta)) : 1f;
        int i = 0;
        while (i < count)
        {
            ref var p = ref pool[i];
            p.Age += delta;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live particle into this place: order does not matter, garbage is avoided.
                pool[i] = pool[--count];
                continue;
            }

            p.Velocity.Y += gy;
            p.Velocity *= damping;
            p.Position += p.Velocity * delta;
            p.Rotation += p.AngularVelocity * delta;
            i++;
        }
    }

    private Color ColorAt(float t)
    {
        if (!useMidColor)
        {
            return Color.Lerp(startColor, endColor, t);
        }

        float mid = Math.Clamp(midColorTime, 1e-4f, 1f - 1e-4f);
        return t < mid ? Color.Lerp(startColor, midColor, t / mid) : Color.Lerp(midColor, endColor, (t - mid) / (1f - mid));
    }

    private void DrawParticle(IDrawContext context, in Particle p, float size, Color color, IArtPiece? art, Span<Vector2> points)
    {
        float rad = p.Rotation * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float half = size * 0.5f;
        switch (look)
        {
            case ParticleLook.Circle:
                context.FillCircle(p.Position, half, color);
                break;
            case ParticleLook.Square:
                Quad(points, p.Position, half, half, cos, sin);
                context.FillPolygon(points[..4], color);
                break;
            case ParticleLook.Confetti:
                // The strip's apparent width swings as it turns over in the air.
                float flutter = MathF.Max(0.15f, MathF.Abs(MathF.Cos((p.Age * 7f) + p.Rotation)));
                Quad(points, p.Position, half * flutter, half * 0.5f, cos, sin);
                context.FillPolygon(points[..4], color);
                break;
            case ParticleLook.Star:
                for (int k = 0; k < 10; k++)
                {
                    float a = rad + (MathF.PI / 2f) + (k * MathF.PI / 5f);
                    float r = (k & 1) == 0 ? half : half * 0.45f;
                    points[k] = p.Position + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
                }

                context.FillPolygon(points[..10], color);
                break;
            case ParticleLook.Art:
                if (art is not null && art.Size.X > 0f)
                {
                    float s = size / art.Size.X;
                    float flip = screenSpace ? 1f : -1f;
                    var m = Matrix3x2.CreateTranslation(-art.Pivot * art.Size) * Matrix3x2.CreateScale(s, s * flip)
                        * Matrix3x2.CreateRotation(rad) * Matrix3x2.CreateTranslation(p.Position);
                    context.PushTransform(m);
                    art.Draw(context, color);
                    context.PopTransform();
                }

                break;
        }
    }

    private static void Quad(Span<Vector2> points, Vector2 c, float hx, float hy, float cos, float sin)
    {
        var ax = new Vector2(cos * hx, sin * hx);
        var ay = new Vector2(-sin * hy, cos * hy);
        points[0] = c - ax - ay;
        points[1] = c + ax - ay;
        points[2] = c + ax + ay;
        points[3] = c - ax + ay;
    }

    private static Vector2 RandomInCircle(float u, float v)
    {
        float r = MathF.Sqrt(u);
        float a = v * MathF.PI * 2f;
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }
}
