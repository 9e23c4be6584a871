using Stepwise.Engine.Core;

namespace Stepwise.Engine.Animation;

/// <summary>
/// Plays animations of one skeleton on numbered tracks. Track 0 poses the skeleton from its setup pose; higher tracks
/// play over it (a face over a walk). Setting an animation while one plays crossfades over the mix duration (the
/// default, or one set per pair); adding queues it after the current one. Call <see cref="Update"/> with the frame
/// time, then <see cref="Apply"/> to pose a skeleton.
/// </summary>
public sealed class AnimationState
{
    /// <summary>The message logged when asked for an animation the skeleton lacks.</summary>
    public const string MissingAnimationMessage = "No animation found with name: ";

    private readonly List<TrackEntry?> tracks = new();
    private readonly Dictionary<(string From, string To), float> mixes = new();
    private readonly List<(TrackEventKind Kind, TrackEntry Entry, SkeletonEvent? Event)> pending = new();
    private readonly Action<TrackEntry, SkeletonEvent> queueEvent;
    private bool draining;

    public AnimationState(SkeletonData data)
    {
        data.EnsureValid();
        Data = data;
        queueEvent = (entry, e) => pending.Add((TrackEventKind.Event, entry, e));
    }

    public SkeletonData Data { get; }

    /// <summary>Speed of every track.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Crossfade seconds between two animations with no mix set for the pair.</summary>
    public float DefaultMix { get; set; }

    public IReadOnlyList<TrackEntry?> Tracks => tracks;

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Interrupt;

    public event Action<TrackEntry>? End;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>Sets the crossfade from one animation to another.</summary>
    public void SetMix(string fromName, string toName, float duration) => mixes[(fromName, toName)] = MathF.Max(0f, duration);

    public float GetMix(AnimationClip from, AnimationClip to) =>
        mixes.TryGetValue((from.Name, to.Name), out float d) ? d : DefaultMix;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < tracks.Count ? tracks[trackIndex] : null;

    /// <summary>
    /// Plays the named animation now on <paramref name="trackIndex"/>, replacing what plays there (crossfading) and
    /// dropping what was queued. A name the skeleton lacks logs "No animation found with name: NAME", leaves the
    /// track as it was and returns null.
    /// </summary>
    public TrackEntry? SetAnimation(int trackIndex, string name, bool loop)
    {
        var clip = Find(name);
        return clip is null ? null : SetAnimation(trackIndex, clip, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, AnimationClip animation, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        var current = Expand(trackIndex);
        var entry = new TrackEntry(trackIndex, animation, loop);
        if (current is not null)
        {
            entry.MixDuration = GetMix(current.Animation, animation);
        }

        SetCurrent(trackIndex, entry, current);
        Drain();
        return entry;
    }

    /// <summary>
    /// Queues the named animation after the last one on the track. A <paramref name="delay"/> above 0 is seconds after
    /// the previous entry starts; 0 or less is relative to the previous entry's end, minus the crossfade, so the
    /// next one is fully in when the previous ends. On an empty track it plays at once (after <paramref name="delay"/>).
    /// A missing name logs as <see cref="SetAnimation(int, string, bool)"/> does and returns null.
    /// </summary>
    public TrackEntry? AddAnimation(int trackIndex, string name, bool loop, float delay)
    {
        var clip = Find(name);
        return clip is null ? null : AddAnimation(trackIndex, clip, loop, delay);
    }

    public TrackEntry AddAnimation(int trackIndex, AnimationClip animation, bool loop, float delay)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        var last = Expand(trackIndex);
        if (last is null)
        {
            var first = SetAnimation(trackIndex, animation, loop);
            first.Delay = MathF.Max(0f, delay);
            return first;
        }

        while (last.Next is not null)
        {
            last = last.Next;
        }

        var entry = new TrackEntry(trackIndex, animation, loop) { MixDuration = GetMix(last.Animation, animation) };
        if (delay <= 0f)
        {
            delay = MathF.Max(0f, delay + last.TrackComplete - entry.MixDuration);
        }

        entry.Delay = delay;
        last.Next = entry;
        return entry;
    }

    /// <summary>Fades the track out to the setup pose (or to the tracks below) over <paramref name="mixDuration"/>.</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration)
    {
        var entry = SetAnimation(trackIndex, EmptyClip, false);
        entry.MixDuration = mixDuration;
        return entry;
    }

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            ClearTrackCore(i);
        }

        Drain();
    }

    /// <summary>Stops the track at once (no fade); its entries raise End.</summary>
    public void ClearTrack(int trackIndex)
    {
        ClearTrackCore(trackIndex);
        Drain();
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times <see cref="TimeScale"/>), then raises callbacks.</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (int i = 0; i < tracks.Count; i++)
        {
            var current = tracks[i];
            if (current is null)
            {
                continue;
            }

            float d = delta * current.TimeScale;
            if (current.Delay > 0f)
            {
                current.Delay -= d;
                if (current.Delay > 0f)
                {
                    continue;
                }

                d = -current.Delay;
                current.Delay = 0f;
            }

            UpdateMix(current, delta);
            var next = current.Next;
            if (next is not null && current.TrackTime + d >= next.Delay)
            {
                // The queued entry takes over; the time past its start carries into it.
                float into = current.TrackTime + d - next.Delay;
                Advance(current, d);
                current.Next = null;
                next.Delay = 0f;
                SetCurrent(i, next, current);
                Advance(next, into * next.TimeScale / (current.TimeScale == 0f ? 1f : current.TimeScale));
                continue;
            }

            Advance(current, d);
        }

        Drain();
    }

    /// <summary>
    /// Poses <paramref name="skeleton"/>: bones start from the setup pose, then every track applies in order.
    /// Slots keep what code set on them unless an animation keys them. Does not update world transforms.
    /// </summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetBonesToSetupPose();
        bool first = true;
        for (int i = 0; i < tracks.Count; i++)
        {
            var current = tracks[i];
            if (current is null || current.Delay > 0f)
            {
                continue;
            }

            float alpha = current.Alpha;
            if (current.MixingFrom is { } from)
            {
                float m = current.MixWeight;
                if (first)
                {
                    // Base track: an exact crossfade, setup + (1-m)(from - setup) + m(to - setup).
                    from.Animation.Apply(skeleton, from.AnimationTime, (1f - m) * from.Alpha, MixBlend.Replace, m < 0.5f);
                    current.Animation.Apply(skeleton, current.AnimationTime, m * alpha, MixBlend.Add, m >= 0.5f);
                }
                else
                {
                    from.Animation.Apply(skeleton, from.AnimationTime, (1f - m) * from.Alpha, MixBlend.Replace, m < 0.5f);
                    current.Animation.Apply(skeleton, current.AnimationTime, m * alpha, MixBlend.Replace, m >= 0.5f);
                }
            }
            else
            {
                current.Animation.Apply(skeleton, current.AnimationTime, alpha, MixBlend.Replace, true);
            }

            first = false;
        }
    }

    private static readonly AnimationClip EmptyClip = new("<empty>");

    private AnimationClip? Find(string? name)
    {
        var clip = Data.FindAnimation(name);
        if (clip is null)
        {
            Log.Error(MissingAnimationMessage + name);
        }

        return clip;
    }

    private TrackEntry? Expand(int trackIndex)
    {
        while (tracks.Count <= trackIndex)
        {
            tracks.Add(null);
        }

        return tracks[trackIndex];
    }

    private void SetCurrent(int trackIndex, TrackEntry entry, TrackEntry? previous)
    {
        tracks[trackIndex] = entry;
        if (previous is not null)
        {
            previous.Next = null;
            pending.Add((TrackEventKind.Interrupt, previous, null));

            // Only one fade at a time: whatever was still fading out under the previous entry is gone now.
            if (previous.MixingFrom is { } older)
            {
                previous.MixingFrom = null;
                pending.Add((TrackEventKind.End, older, null));
            }

            if (previous.TrackLast < 0f)
            {
                // Replaced before it was ever updated: nothing of it was shown, so there is nothing to fade.
                pending.Add((TrackEventKind.End, previous, null));
            }
            else
            {
                // Kept even with no mix, so a mix duration set right after SetAnimation still fades; a zero mix ends it on the next update.
                entry.MixingFrom = previous;
                entry.MixTime = 0f;
            }
        }

        pending.Add((TrackEventKind.Start, entry, null));
    }

    private void UpdateMix(TrackEntry current, float delta)
    {
        if (current.MixingFrom is not { } from)
        {
            return;
        }

        from.TrackLast = from.TrackTime;
        from.TrackTime += delta * from.TimeScale;
        current.MixTime += delta * current.TimeScale;
        if (current.MixTime >= current.MixDuration)
        {
            current.MixingFrom = null;
            pending.Add((TrackEventKind.End, from, null));
        }
    }

    /// <summary>Moves an entry's time on and queues the events and completions passed on the way.</summary>
    private void Advance(TrackEntry entry, float d)
    {
        // On the first update, events keyed at time 0 fire too.
        float last = entry.TrackLast < 0f && entry.TrackTime <= 0f ? -1f : entry.TrackTime;

        float now = entry.TrackTime + d;
        entry.TrackLast = entry.TrackTime;
        entry.TrackTime = now;
        if (last >= 0f && now <= last)
        {
            return;
        }

        float duration = entry.Animation.Duration;
        var events = entry.Animation.Events;
        if (entry.Loop && duration > 0f)
        {
            float lastLoop = MathF.Floor(MathF.Max(last, 0f) / duration);
            float nowLoop = MathF.Floor(now / duration);
            float lastIn = last < 0f ? -1f : last - (lastLoop * duration);
            float nowIn = now - (nowLoop * duration);
            if (nowLoop > lastLoop)
            {
                events?.Collect(lastIn, duration, entry, queueEvent);
                pending.Add((TrackEventKind.Complete, entry, null));
                events?.Collect(-1f, nowIn, entry, queueEvent);
            }
            else
            {
                events?.Collect(lastIn, nowIn, entry, queueEvent);
            }
        }
        else if (!entry.Loop)
        {
            if (last < duration)
            {
                events?.Collect(last, MathF.Min(now, duration), entry, queueEvent);
                if (now >= duration)
                {
                    pending.Add((TrackEventKind.Complete, entry, null));
                }
            }
        }
    }

    private void ClearTrackCore(int trackIndex)
    {
        var current = GetCurrent(trackIndex);
        if (current is null)
        {
            return;
        }

        if (current.MixingFrom is { } from)
        {
            current.MixingFrom = null;
            pending.Add((TrackEventKind.End, from, null));
        }

        current.Next = null;
        tracks[trackIndex] = null;
        pending.Add((TrackEventKind.Interrupt, current, null));
        pending.Add((TrackEventKind.End, current, null));
    }

    private void Drain()
    {
        if (draining)
        {
            return;
        }

        draining = true;
        try
        {
            // Handlers may set or add animations, which queue more callbacks; they run in the same pass.
            for (int i = 0; i < pending.Count; i++)
            {
                var (kind, entry, e) = pending[i];
                switch (kind)
                {
                    case TrackEventKind.Start:
                        entry.RaiseStart();
                        Start?.Invoke(entry);
                        break;
                    case TrackEventKind.Interrupt:
                        entry.RaiseInterrupt();
                        Interrupt?.Invoke(entry);
                        break;
                    case TrackEventKind.End:
                        entry.RaiseEnd();
                        End?.Invoke(entry);
                        break;
                    case TrackEventKind.Complete:
                        entry.RaiseComplete();
                        Complete?.Invoke(entry);
                        break;
                    case TrackEventKind.Event:
                        entry.RaiseEvent(e!);
                        Event?.Invoke(entry, e!);
                        break;
                }
            }
        }
        finally
        {
            pending.Clear();
            draining = false;
        }
    }
}
