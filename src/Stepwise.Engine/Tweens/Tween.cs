using Stepwise.Engine.Core;

namespace Stepwise.Engine.Tweens;

/// <summary>
/// A value changing over time. Made by <see cref="TweenManager"/> (or the helpers in <see cref="TweenExtensions"/>),
/// it starts running on the next tween update; the fluent setters configure it before then.
/// Start values are read when the tween first moves (after its delay), like the tween libraries players' games use.
/// </summary>
public abstract class Tween
{
    private Ease ease = Ease.OutQuad;
    private Curve? curve;
    private int flashes = 1;
    private bool started;
    private int completedLoops;

    internal TweenManager? Manager { get; set; }

    internal Sequence? Parent { get; set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Runs on unscaled time (keeps moving while the game is frozen at time scale 0).</summary>
    public bool IsUnscaled { get; private set; }

    public object? Target { get; private set; }

    public object? Id { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>True once killed or completed; a dead tween never runs again.</summary>
    public bool IsKilled { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>Seconds since the tween began, its delay included.</summary>
    public float Position { get; private set; }

    /// <summary>Delay plus all loops; infinity for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    internal Action? CompleteCallback { get; private set; }

    internal Action? UpdateCallback { get; private set; }

    internal Action? StartCallback { get; private set; }

    internal Action? KillCallback { get; private set; }

    public Tween SetEase(Ease value, int flashCount = 1)
    {
        ease = value;
        curve = null;
        flashes = flashCount;
        return this;
    }

    /// <summary>Eases along a curve given as data (time and value in 0..1).</summary>
    public Tween SetEase(Curve value)
    {
        curve = value;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    public Tween SetUpdate(bool unscaled)
    {
        IsUnscaled = unscaled;
        return this;
    }

    public Tween SetId(object id)
    {
        Id = id;
        return this;
    }

    public Tween SetTarget(object target)
    {
        Target = target;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        CompleteCallback = action;
        return this;
    }

    public Tween OnUpdate(Action action)
    {
        UpdateCallback = action;
        return this;
    }

    public Tween OnStart(Action action)
    {
        StartCallback = action;
        return this;
    }

    public Tween OnKill(Action action)
    {
        KillCallback = action;
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled)
        {
            return;
        }

        if (complete && !float.IsInfinity(TotalDuration))
        {
            Goto(TotalDuration);
            FinishComplete();
            return;
        }

        IsKilled = true;
        Invoke(KillCallback);
    }

    /// <summary>Jumps to the end and completes now.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Eased progress for raw progress t in 0..1.</summary>
    protected float EaseValue(float t) => curve is not null ? curve.Evaluate(t) : EaseFunctions.Evaluate(ease, t, flashes);

    /// <summary>Reads the start value; called once, when the tween first moves.</summary>
    protected virtual void Begin()
    {
    }

    /// <summary>Applies raw progress in 0..1 of loop <paramref name="loop"/> (0-based).</summary>
    protected abstract void Apply(float progress, int loop, bool backwards);

    /// <summary>Advances by a frame; returns false once finished.</summary>
    internal bool Advance(float dt)
    {
        if (IsKilled)
        {
            return false;
        }

        if (IsPaused)
        {
            return true;
        }

        Goto(Position + dt);
        if (Position >= TotalDuration)
        {
            FinishComplete();
            return false;
        }

        return !IsKilled;
    }

    /// <summary>Moves to an absolute position (delay included) and applies the value there.</summary>
    internal virtual void Goto(float position)
    {
        Position = position;
        if (position < Delay)
        {
            return;
        }

        if (!started)
        {
            started = true;
            try
            {
                Begin();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Tween start");
                IsKilled = true;
                return;
            }

            Invoke(StartCallback);
        }

        float local = position - Delay;
        int loop;
        float within;
        if (Duration <= 0f)
        {
            loop = Loops < 0 ? 0 : Loops - 1;
            within = 1f;
        }
        else
        {
            loop = (int)(local / Duration);
            within = (local - (loop * Duration)) / Duration;
            if (Loops >= 0 && loop >= Loops)
            {
                loop = Loops - 1;
                within = 1f;
            }
        }

        completedLoops = loop;
        bool backwards = LoopType == LoopType.Yoyo && loop % 2 == 1;
        try
        {
            Apply(within, loop, backwards);
        }
        catch (Exception e)
        {
            // The object animated is usually gone; the tween dies quietly with a log line.
            Log.Exception(e, "Tween update");
            IsKilled = true;
            return;
        }

        Invoke(UpdateCallback);
    }

    private void FinishComplete()
    {
        if (IsKilled)
        {
            return;
        }

        IsComplete = true;
        IsKilled = true;
        Invoke(CompleteCallback);
        Invoke(KillCallback);
    }

    private static void Invoke(Action? action)
    {
        if (action is null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Tween callback");
        }
    }

    /// <summary>Back to before its first move: it reads its start values again when it next moves.</summary>
    internal virtual void Rewind()
    {
        started = false;
        completedLoops = 0;
        Position = 0f;
        IsKilled = false;
        IsComplete = false;
        EndReachedInSequence = false;
    }

    /// <summary>Restarted while its manager was updating: its old place is dropped at the end of the update.</summary>
    internal bool Rejoining { get; set; }

    internal int CompletedLoops => completedLoops;

    /// <summary>Set once a sequence has played this child to its end (its completion callback has run).</summary>
    internal bool EndReachedInSequence { get; set; }

    /// <summary>A sequence played this child to its end: its completion callback runs once per pass of the sequence.</summary>
    internal void NotifyEndInSequence()
    {
        if (EndReachedInSequence)
        {
            return;
        }

        EndReachedInSequence = true;
        Invoke(CompleteCallback);
    }
}
