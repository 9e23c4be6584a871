namespace Stepwise.Engine.Animation;

/// <summary>
/// One animation playing (or queued) on a track of an <see cref="AnimationState"/>. Settings may be changed right
/// after it is returned by set or add; callbacks fire during <see cref="AnimationState.Update"/>, after the tracks
/// have advanced, so a handler may set or add animations freely.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, AnimationClip animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public int TrackIndex { get; }

    public AnimationClip Animation { get; }

    public bool Loop { get; set; }

    /// <summary>Seconds (of the previous entry's time) before a queued entry starts; for a first entry, seconds to wait.</summary>
    public float Delay { get; set; }

    /// <summary>Seconds played so far (keeps growing across loops). Settable to start part-way in.</summary>
    public float TrackTime { get; set; }

    /// <summary>Speed of this entry; 0 holds it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Weight of this entry over the tracks below it (and of track 0 over the setup pose).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Seconds of crossfade from the entry this one replaces.</summary>
    public float MixDuration { get; set; }

    /// <summary>Seconds of crossfade done so far.</summary>
    public float MixTime { get; internal set; }

    /// <summary>The entry being faded out under this one, while the crossfade lasts.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>Share of this entry in the crossfade, 0 at its start to 1 at the end of <see cref="MixDuration"/>.</summary>
    public float MixWeight => MixingFrom is null || MixDuration <= 0f ? 1f : MathF.Min(1f, MixTime / MixDuration);

    /// <summary>Time inside the animation: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (Loop)
            {
                return d > 0f ? TrackTime % d : 0f;
            }

            return MathF.Min(TrackTime, d);
        }
    }

    /// <summary>True once a non-looping entry has played to its end.</summary>
    public bool IsComplete => TrackTime >= Animation.Duration;

    /// <summary>Time of the end of the loop being played now (the whole animation when not looping).</summary>
    public float TrackComplete
    {
        get
        {
            float d = Animation.Duration;
            if (!Loop || d <= 0f)
            {
                return d;
            }

            return d * (MathF.Floor(MathF.Max(TrackTime, 0f) / d) + 1f);
        }
    }

    /// <summary>Raised when the entry becomes the current one of its track.</summary>
    public event Action<TrackEntry>? Start;

    /// <summary>Raised when another entry replaces this one (its fade-out begins).</summary>
    public event Action<TrackEntry>? Interrupt;

    /// <summary>Raised when the entry is gone from the track for good (replaced and faded out, or cleared).</summary>
    public event Action<TrackEntry>? End;

    /// <summary>Raised each time the animation reaches its end: once per loop, or once for a single play.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised for each animation event keyed in the time just played.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>Time of the last update before the current one; -1 before the first.</summary>
    internal float TrackLast { get; set; } = -1f;

    internal void RaiseStart() => Start?.Invoke(this);

    internal void RaiseInterrupt() => Interrupt?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => $"{Animation.Name} on track {TrackIndex}";
}
