using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.Tweens;

/// <summary>
/// Runs every tween of a scene once per frame, after routines. Scaled tweens stop at time scale 0; tweens set to
/// unscaled keep going. Finished and killed tweens are dropped without allocating.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> active = new();
    private readonly List<Tween> added = new();
    private bool updating;
    private bool rejoining;

    /// <summary>Live tweens (not counting ones inside sequences).</summary>
    public int Count => active.Count + added.Count;

    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(getter, setter, end, duration, static (a, b, t) => a + ((b - a) * t), static (a, b) => a + b));

    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2>(getter, setter, end, duration, static (a, b, t) => a + ((b - a) * t), static (a, b) => a + b));

    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color>(getter, setter, end, duration, Color.Lerp, null));

    /// <summary>Calls <paramref name="setter"/> with values from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public ValueTween<float> Float(float from, float to, float duration, Action<float> setter)
    {
        float value = from;
        return To(() => value, v =>
        {
            value = v;
            setter(v);
        }, to, duration);
    }

    /// <summary>A tween that changes nothing; its delay and callbacks make a delayed call that kill-by-id can cancel.</summary>
    public Tween DelayedCall(float seconds, Action callback, bool unscaled = false) =>
        Add(new DelayTween(seconds)).SetEase(Ease.Linear).SetUpdate(unscaled).OnComplete(callback);

    public Sequence Sequence() => Add(new Sequence());

    /// <summary>
    /// Plays a finished tween of this manager again from its start, reading its start values anew, as a new tween
    /// built the same way would: it joins after the tweens already running and first moves on the next update.
    /// For a tween a prop runs over and over, so each round makes no new tween.
    /// </summary>
    public void Restart(Tween tween)
    {
        if (!tween.IsKilled || tween.Parent is not null)
        {
            throw new InvalidOperationException("Only a finished tween outside a sequence can be restarted.");
        }

        tween.Rewind();
        if (tween.Manager == this && active.Contains(tween))
        {
            // Finished but still listed: it rejoins at the end, as a new tween would, and moves from the next update.
            if (!updating)
            {
                active.Remove(tween);
                added.Add(tween);
            }
            else if (!tween.Rejoining)
            {
                tween.Rejoining = true;
                rejoining = true;
                added.Add(tween);
            }
        }
        else if (tween.Manager != this || !added.Contains(tween))
        {
            Add(tween);
        }
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int KillTarget(object target, bool complete = false) => KillWhere(t => Equals(t.Target, target), complete);

    public int KillId(object id, bool complete = false) => KillWhere(t => Equals(t.Id, id), complete);

    public int KillAll(bool complete = false) => KillWhere(static _ => true, complete);

    public bool IsTweening(object target)
    {
        foreach (var t in active)
        {
            if (!t.IsKilled && Equals(t.Target, target))
            {
                return true;
            }
        }

        foreach (var t in added)
        {
            if (!t.IsKilled && Equals(t.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Advances every tween: scaled ones by <paramref name="scaledDelta"/>, unscaled ones by <paramref name="unscaledDelta"/>.</summary>
    public void Update(float scaledDelta, float unscaledDelta)
    {
        if (added.Count > 0)
        {
            active.AddRange(added);
            added.Clear();
        }

        bool anyDone = false;
        updating = true;
        try
        {
            for (int i = 0; i < active.Count; i++)
            {
                var t = active[i];
                if (t.Rejoining || t.Parent is not null || !t.Advance(t.IsUnscaled ? unscaledDelta : scaledDelta))
                {
                    anyDone = true;
                }
            }
        }
        finally
        {
            updating = false;
        }

        if (anyDone || rejoining)
        {
            active.RemoveAll(static t => t.IsKilled || t.Parent is not null || t.Rejoining);
            if (rejoining)
            {
                rejoining = false;
                foreach (var t in added)
                {
                    t.Rejoining = false;
                }
            }
        }
    }

    internal void Detach(Tween tween)
    {
        tween.Manager = null;
        added.Remove(tween);
        active.Remove(tween);
    }

    private T Add<T>(T tween)
        where T : Tween
    {
        tween.Manager = this;
        added.Add(tween);
        return tween;
    }

    private int KillWhere(Predicate<Tween> match, bool complete)
    {
        int n = 0;
        // Killing may run callbacks that start or kill other tweens; work on a snapshot.
        foreach (var t in active.Concat(added).ToArray())
        {
            if (!t.IsKilled && t.Parent is null && match(t))
            {
                t.Kill(complete);
                n++;
            }
        }

        return n;
    }
}

/// <summary>A tween with no value of its own (a delayed call): only its timing and callbacks.</summary>
internal sealed class DelayTween : Tween
{
    internal DelayTween(float seconds) => Duration = MathF.Max(0f, seconds);

    protected override void Apply(float progress, int loop, bool backwards)
    {
    }
}
