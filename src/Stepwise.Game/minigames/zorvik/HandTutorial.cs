using Stepwise.Engine.Assets;
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace ZorvikMinigame;

/// <summary>The hint hand: it shows one hint path and traces it (a smooth curve, 0.03 s per point), then hides.</summary>
[TemplateFullName]
public sealed class HandTutorial : Component
{
    public SkeletonAnimation? skeleton;

    private LineRenderer? line;

    public bool IsMove { get; private set; }

    /// <summary>The running trace's identity; each hint gets a new one.</summary>
    public object? MoveId { get; private set; }

    public void Hint(LineRenderer hintLine)
    {
        if (IsMove)
        {
            return;
        }

        line?.GameObject.SetActive(false);
        line = hintLine;
        hintLine.GameObject.SetActive(true);
        StopSequence();
        var id = MoveId = new object();
        Scene.Tweens.DelayedCall(0.1f, () =>
        {
            if (GameObject.IsDestroyed || line is null || !ReferenceEquals(MoveId, id))
            {
                return;
            }

            var points = WorldPoints(line);
            if (points.Count < 2)
            {
                return;
            }

            GameObject.SetActive(true);
            Transform.Position = points[0];
            IsMove = true;
            skeleton?.AnimationState.SetAnimation(0, "click", false);
            skeleton?.AnimationState.AddAnimation(0, "move", true, 0f);
            var path = Stepwise.Game.Walking.HandTutorial.CatmullRom(points, 10);
            float duration = 0.03f * path.Count;
            Scene.Tweens.Float(0f, 1f, duration, t => Transform.Position = Stepwise.Game.Walking.HandTutorial.Sample(path, t))
                .SetId(id)
                .SetTarget(this)
                .OnComplete(() =>
                {
                    IsMove = false;
                    GameObject.SetActive(false);
                });
        }).SetId(id).SetTarget(this);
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

    private static List<Vector2> WorldPoints(LineRenderer line)
    {
        var result = new List<Vector2>(line.points.Count);
        foreach (var p in line.points)
        {
            result.Add(line.useWorldSpace ? p : line.Transform.TransformPoint(p));
        }

        return result;
    }
}
