namespace Stepwise.Engine.Core;

/// <summary>
/// Frame and physics time. Scaled values stop when <see cref="TimeScale"/> is 0 (popups that freeze the game);
/// unscaled values always run. The host advances it once per frame.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step, fixed so the physics world always steps the same dt.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Longest frame the game will simulate; a longer stall is clamped so nothing jumps.</summary>
    public const float MaxFrameDelta = 0.1f;

    private float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame (clamped to <see cref="MaxFrameDelta"/>).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the game started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Scaled seconds simulated by physics steps so far.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>Number of frames advanced so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Number of physics steps run so far.</summary>
    public long FixedStepCount { get; internal set; }

    /// <summary>True while physics steps are running (FixedUpdate and contact callbacks).</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Multiplier on scaled time; 0 freezes everything scaled. Negative values are treated as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Delta for a consumer that chose scaled or unscaled time.</summary>
    public float Delta(bool unscaled) => unscaled ? UnscaledDeltaTime : DeltaTime;

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }

        UnscaledDeltaTime = MathF.Min(realDelta, MaxFrameDelta);
        DeltaTime = UnscaledDeltaTime * timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
