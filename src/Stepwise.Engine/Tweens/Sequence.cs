/*
 * Plays child tweens and callbacks from a list of entries, each with a start time in seconds. The
 * building methods add entries and stretch Duration to cover them. During play, Tween.Goto turns a
 * position into progress and a loop number, and Apply turns these into a local time for placing
 * children and firing callbacks. Apply remembers its last time and loop between calls, and Rewind
 * clears that memory.
 */
namespace Stepwise.Engine.Tweens;

/// <summary>Tweens, intervals and callbacks laid out on one timeline and played as one tween.</summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    /// <summary>
    /// Also moved by AppendInterval, so a Join after an interval starts where the interval starts.
    /// </summary>
    private float lastAppendStart;
    /// <summary>
    /// Starts below zero so that a callback at time 0 counts as newly passed on the first Apply.
    /// </summary>
    private float previousLocal = -1f;
    private int previousLoop;

    internal Sequence()
    {
    }

    /// <summary>Adds <paramref name="tween"/> after everything already in the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        lastAppendStart = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Adds <paramref name="tween"/> to start together with the last appended one.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendStart, tween);

    public Sequence Insert(float at, Tween tween)
    {
        // Goes first because it throws for an endless tween, leaving entries and Duration
        // unchanged.
        Adopt(tween);
        entries.Add(new Entry(at, tween, null));
        // The child's length is read here once, so set its delay and loops before inserting it.
        Duration = MathF.Max(Duration, at + tween.TotalDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        lastAppendStart = Duration;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        entries.Add(new Entry(at, null, callback));
        Duration = MathF.Max(Duration, at);
        return this;
    }

    protected override void Apply(float progress, int loop, bool backwards)
    {
        float local = progress * Duration;
        if (backwards)
        {
            local = Duration - local;
        }

        if (loop != previousLoop)
        {
            // A new pass: children may complete again.
            previousLoop = loop;
            foreach (var e in entries)
            {
                if (e.Tween is { } child)
                {
                    child.EndReachedInSequence = false;
                }
            }
        }

        foreach (var e in entries)
        {
            if (e.Tween is { } t)
            {
                // Children not yet reached stay untouched, so they read their start values only
                // when their turn comes. Those already moved are still updated when local falls
                // before their start, which takes them back to position 0.
                if (local >= e.At || t.Position > 0f)
                {
                    t.Goto(MathF.Min(MathF.Max(local - e.At, 0f), t.TotalDuration));
                    if (!backwards && local - e.At >= t.TotalDuration)
                    {
                        // Children's own completion callbacks run when the sequence carries them past their end.
                        t.NotifyEndInSequence();
                    }
                }
            }
            else if (e.Callback is not null && local >= e.At && (previousLocal < e.At || (loop > 0 && previousLocal > local)))
            {
                // Fires when local has passed the entry since the last Apply, or after a wrap: for
                // an entry at 1, going from 1.8 to 1.1 in the next loop still fires.
                e.Callback();
            }
        }

        previousLocal = local;
    }

    /// <summary>
    /// Children are rewound too, so they read their start values afresh on the next play.
    /// </summary>
    internal override void Rewind()
    {
        base.Rewind();
        previousLocal = -1f;
        previousLoop = 0;
        foreach (var e in entries)
        {
            e.Tween?.Rewind();
        }
    }

    private void Adopt(Tween tween)
    {
        // An infinite length would make Duration infinite, and Goto could no longer divide by it
        // to get progress.
        if (float.IsInfinity(tween.TotalDuration))
        {
            throw new ArgumentException("An endless tween cannot be placed in a sequence.", nameof(tween));
        }

        tween.Manager?.Detach(tween);
        tween.Parent = this;
    }

    private readonly record struct Entry(float At, Tween? Tween, Action? Callback);
}
