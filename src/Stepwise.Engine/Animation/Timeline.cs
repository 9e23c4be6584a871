namespace Stepwise.Engine.Animation;

/// <summary>
/// Keys of one property of one bone or slot over time. Keys must be added in increasing time order; each key's
/// curve shapes the way to the next key. Before the first key the first value holds, after the last the last.
/// </summary>
public abstract class Timeline
{
    private readonly List<float> times = new();
    private readonly List<KeyCurve> curves = new();

    protected Timeline(string target) => Target = target;

    /// <summary>Name of the bone or slot this timeline drives.</summary>
    public string Target { get; }

    public int KeyCount => times.Count;

    /// <summary>Time of the last key.</summary>
    public float LastTime => times.Count == 0 ? 0f : times[^1];

    /// <summary>Index of the bone or slot, set when the skeleton data is validated.</summary>
    internal int TargetIndex { get; set; } = -1;

    internal abstract string? Resolve(SkeletonData data);

    internal abstract void Apply(Skeleton skeleton, float time, float alpha, MixBlend blend, bool discrete);

    /// <summary>Records a key time and curve; returns the key's index.</summary>
    protected int AddKeyTime(float time, KeyCurve curve)
    {
        if (time < 0f || float.IsNaN(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Key time on '{Target}' must be 0 or more.");
        }

        if (times.Count > 0 && time < times[^1])
        {
            throw new ArgumentException($"Keys on '{Target}' must be added in time order ({time} after {times[^1]}).", nameof(time));
        }

        times.Add(time);
        curves.Add(curve);
        return times.Count - 1;
    }

    /// <summary>
    /// The key at or before <paramref name="time"/> and the eased fraction of the way to the next one
    /// (0 before the first key and after the last).
    /// </summary>
    protected int Locate(float time, out float fraction)
    {
        fraction = 0f;
        int count = times.Count;
        if (count == 0 || time <= times[0])
        {
            return 0;
        }

        if (time >= times[count - 1])
        {
            return count - 1;
        }

        // Binary search for the last key with time <= time.
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        float span = times[lo + 1] - times[lo];
        float t = span <= 0f ? 1f : (time - times[lo]) / span;
        fraction = curves[lo].Evaluate(t);
        return lo;
    }

    internal float KeyTime(int index) => times[index];
}
