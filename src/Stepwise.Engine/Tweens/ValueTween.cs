namespace Stepwise.Engine.Tweens;

/// <summary>A tween between two values of <typeparamref name="T"/> through a getter, a setter and a blend.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, T>? add;
    private readonly T endValue;
    private T start = default!;
    private T end = default!;
    private bool isFrom;
    private T? fromValue;
    private bool hasFromValue;
    private bool relative;

    internal ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp, Func<T, T, T>? add)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.lerp = lerp;
        this.add = add;
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>Runs from the given value to the current one (or, without a value, from the end value back to the current).</summary>
    public ValueTween<T> From()
    {
        isFrom = true;
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the value read at start.</summary>
    public ValueTween<T> From(T value)
    {
        fromValue = value;
        hasFromValue = true;
        return this;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public ValueTween<T> SetRelative()
    {
        relative = true;
        return this;
    }

    protected override void Begin()
    {
        T current = getter();
        if (isFrom)
        {
            start = endValue;
            end = current;
        }
        else
        {
            start = hasFromValue ? fromValue! : current;
            end = relative && add is not null ? add(start, endValue) : endValue;
        }

        if (hasFromValue || isFrom)
        {
            setter(start);
        }
    }

    protected override void Apply(float progress, int loop, bool backwards)
    {
        float t = EaseValue(backwards ? 1f - progress : progress);
        T from = start;
        T to = end;
        if (LoopType == LoopType.Incremental && loop > 0 && add is not null)
        {
            // Each loop moves on by the same change as the first.
            // lerp(0, x, -1) is -x for every blendable type we tween, so this is end - start.
            T delta = add(end, lerp(default!, start, -1f));
            for (int i = 0; i < loop; i++)
            {
                from = add(from, delta);
                to = add(to, delta);
            }
        }

        setter(lerp(from, to, t));
    }
}
