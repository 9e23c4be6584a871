using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace Stepwise.Game.Core;

/// <summary>
/// An animated hand that traces a hint stroke once (a smooth curve, 0.03 s per sample) and hides; the walking hint
/// and the long-arm hint each show their own kind of line.
/// </summary>
public abstract class TracingHand : Component
{
    /// <summary>Seconds per sample of the traced curve.</summary>
    public const float SecondsPerSample = 0.03f;

    public SkeletonAnimation? skeleton;

    public bool IsMove { get; private set; }

    /// <summary>The running trace's identity; each hint gets a new one, by which it is stopped.</summary>
    public object? MoveId { get; private set; }

    public void StopHint()
    {
        IsMove = false;
        HideLine();
        StopSequence();
        GameObject.SetActive(false);
    }

    /// <summary>Hides the line now shown.</summary>
    protected abstract void HideLine();

    /// <summary>Waits 0.1 s, then traces the points <paramref name="points"/> gives (none, or a single one, shows nothing).</summary>
    protected void TraceSoon(Func<IReadOnlyList<Vector2>?> points, Action<SkeletonAnimation>? animate, bool unscaled)
    {
        StopSequence();
        var id = MoveId = new object();
        Scene.Tweens.DelayedCall(0.1f, () =>
        {
            // A hint stopped or replaced while waiting stays hidden.
            if (GameObject.IsDestroyed || !ReferenceEquals(MoveId, id) || points() is not { Count: >= 2 } at)
            {
                return;
            }

            GameObject.SetActive(true);
            Transform.Position = at[0];
            IsMove = true;
            if (skeleton is not null)
            {
                animate?.Invoke(skeleton);
            }

            var path = CatmullRom(at, 10);
            Scene.Tweens.Float(0f, 1f, SecondsPerSample * path.Count, t => Transform.Position = Sample(path, t))
                .SetId(id)
                .SetTarget(this)
                .OnComplete(() =>
                {
                    IsMove = false;
                    GameObject.SetActive(false);
                });
        }, unscaled).SetId(id).SetTarget(this);
    }

    private void StopSequence()
    {
        if (MoveId is not null)
        {
            Scene.Tweens.KillId(MoveId);
            MoveId = null;
        }
    }

    /// <summary>A smooth curve through every point (Catmull-Rom), <paramref name="resolution"/> samples per span.</summary>
    public static List<Vector2> CatmullRom(IReadOnlyList<Vector2> points, int resolution)
    {
        var result = new List<Vector2>();
        if (points.Count < 2)
        {
            result.AddRange(points);
            return result;
        }

        for (int i = 0; i < points.Count - 1; i++)
        {
            var p0 = points[Math.Max(i - 1, 0)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(i + 2, points.Count - 1)];
            for (int s = 0; s < resolution; s++)
            {
                float t = s / (float)resolution;
                float t2 = t * t;
                float t3 = t2 * t;
                result.Add(0.5f * ((2f * p1) + ((-p0 + p2) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + ((-p0 + (3f * p1) - (3f * p2) + p3) * t3)));
            }
        }

        result.Add(points[^1]);
        return result;
    }

    /// <summary>The point at <paramref name="t"/> (0..1) along a path of evenly spent points.</summary>
    public static Vector2 Sample(List<Vector2> path, float t)
    {
        float f = Math.Clamp(t, 0f, 1f) * (path.Count - 1);
        int i = Math.Min((int)f, path.Count - 2);
        return Vector2.Lerp(path[i], path[i + 1], f - i);
    }
}
