using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace Stepwise.Game.Walking;

/// <summary>An animated hand that traces a drawn line once, showing the player a stroke.</summary>
public sealed class HandTutorial : Component
{
    public SkeletonAnimation? skeleton;

    private HintLine? line;

    public bool IsMove { get; private set; }

    /// <summary>The running move's identity (each hint gets a new one, by which it is stopped).</summary>
    public object? MoveId { get; private set; }

    public void Hint(HintLine hintLine)
    {
        if (IsMove)
        {
            return;
        }

        line = hintLine;
        hintLine.GameObject.SetActive(true);
        StopSequence();
        Scene.Tweens.DelayedCall(0.1f, () =>
        {
            if (GameObject.IsDestroyed || line is null)
            {
                return;
            }

            GameObject.SetActive(true);
            var points = line.WorldPoints();
            if (points.Count == 0)
            {
                return;
            }

            IsMove = true;
            Transform.Position = points[0];
            skeleton?.AnimationState.SetAnimation(0, "move", false);
            var path = CatmullRom(points, 10);
            var id = MoveId = new object();
            float duration = 0.03f * path.Count;
            Scene.Tweens.Float(0f, 1f, duration, t => Transform.Position = Sample(path, t))
                .SetId(id)
                .SetTarget(this)
                .OnComplete(() =>
                {
                    IsMove = false;
                    GameObject.SetActive(false);
                });
        }, unscaled: true).SetTarget(this);
    }

    public void StopHint()
    {
        IsMove = false;
        line?.GameObject.SetActive(false);
        StopSequence();
        GameObject.SetActive(false);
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
