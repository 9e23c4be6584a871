namespace Stepwise.Engine.Animation;

/// <summary>
/// A named animation of a skeleton: timelines of bone and slot properties and events. Its duration grows with
/// its keys and may be set longer (a pause at the end of a loop).
/// </summary>
public sealed class AnimationClip
{
    private readonly List<Timeline> timelines = new();
    private float duration;

    internal AnimationClip(string name) => Name = name;

    public string Name { get; }

    /// <summary>Length in seconds (at least the last key's time).</summary>
    public float Duration
    {
        get => duration;
        set => duration = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public IReadOnlyList<Timeline> Timelines => timelines;

    internal EventTimeline? Events { get; private set; }

    /// <summary>Keys of <paramref name="boneName"/>'s rotation (degrees relative to setup).</summary>
    public RotateTimeline Rotate(string boneName) => Add(new RotateTimeline(boneName));

    public TranslateTimeline Translate(string boneName) => Add(new TranslateTimeline(boneName));

    public ScaleTimeline Scale(string boneName) => Add(new ScaleTimeline(boneName));

    public AttachmentTimeline Attachment(string slotName) => Add(new AttachmentTimeline(slotName));

    public ColorTimeline Color(string slotName) => Add(new ColorTimeline(slotName));

    /// <summary>Fires the skeleton's event <paramref name="eventName"/> at <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string eventName)
    {
        Events ??= Add(new EventTimeline());
        Events.Key(time, eventName);
        return this;
    }

    internal void Resolve(SkeletonData data, List<string> problems)
    {
        foreach (var timeline in timelines)
        {
            if (timeline.Resolve(data) is { } problem)
            {
                problems.Add($"animation '{Name}': {problem}");
            }

            duration = MathF.Max(duration, timeline.LastTime);
        }
    }

    /// <summary>Poses <paramref name="skeleton"/> at <paramref name="time"/> (seconds into this animation).</summary>
    internal void Apply(Skeleton skeleton, float time, float alpha, MixBlend blend, bool discrete)
    {
        if (alpha <= 0f && !discrete)
        {
            return;
        }

        for (int i = 0; i < timelines.Count; i++)
        {
            timelines[i].Apply(skeleton, time, alpha, blend, discrete);
        }
    }

    private T Add<T>(T timeline)
        where T : Timeline
    {
        timelines.Add(timeline);
        return timeline;
    }

    public override string ToString() => $"{Name} ({Duration:0.###} s)";
}
