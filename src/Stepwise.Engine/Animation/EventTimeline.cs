namespace Stepwise.Engine.Animation;

/// <summary>Events fired at key times; they change no pose.</summary>
public sealed class EventTimeline : Timeline
{
    private readonly List<string> names = new();
    private readonly List<SkeletonEvent?> fired = new();

    public EventTimeline()
        : base("events")
    {
    }

    public EventTimeline Key(float time, string eventName)
    {
        AddKeyTime(time, KeyCurve.Stepped);
        names.Add(eventName);
        fired.Add(null);
        return this;
    }

    internal override string? Resolve(SkeletonData data)
    {
        for (int i = 0; i < names.Count; i++)
        {
            var e = data.FindEvent(names[i]);
            if (e is null)
            {
                return $"event key names missing event '{names[i]}'";
            }

            // One event object per key, made once, so firing allocates nothing.
            fired[i] = new SkeletonEvent(e, KeyTime(i));
        }

        return null;
    }

    internal override void Apply(Skeleton skeleton, float time, float alpha, MixBlend blend, bool discrete)
    {
    }

    /// <summary>Calls <paramref name="fire"/> for every key in (<paramref name="after"/>, <paramref name="upTo"/>].</summary>
    internal void Collect(float after, float upTo, TrackEntry entry, Action<TrackEntry, SkeletonEvent> fire)
    {
        for (int i = 0; i < fired.Count; i++)
        {
            float t = KeyTime(i);
            if (t > after && t <= upTo && fired[i] is { } e)
            {
                fire(entry, e);
            }
        }
    }
}
