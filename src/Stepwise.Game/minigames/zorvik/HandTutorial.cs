/*
 * Shows one hint line of the level and has the base class's hand trace it. Hint drops a request
 * made while a trace is under way, and hides the previous line before showing the new one.
 */
using Stepwise.Engine.Assets;
using System.Numerics;
using Stepwise.Engine.Rendering;
using Stepwise.Game.Core;

namespace ZorvikMinigame;

/// <summary>The hint hand: it shows one hint path (a line renderer of the level) and traces it, then hides.</summary>
[TemplateFullName]
public sealed class HandTutorial : TracingHand
{
    private LineRenderer? line;

    public void Hint(LineRenderer hintLine)
    {
        if (IsMove)
        {
            return;
        }

        line?.GameObject.SetActive(false);
        line = hintLine;
        hintLine.GameObject.SetActive(true);
        // The points go over as a callback, so TraceSoon decides when they are read.
        TraceSoon(() => line is null ? null : WorldPoints(line), PressAndMove, unscaled: false);
    }

    protected override void HideLine() => line?.GameObject.SetActive(false);

    private static void PressAndMove(Stepwise.Engine.Animation.SkeletonAnimation s)
    {
        s.AnimationState.SetAnimation(0, "click", false);
        s.AnimationState.AddAnimation(0, "move", true, 0f);
    }

    private static List<Vector2> WorldPoints(LineRenderer line)
    {
        var result = new List<Vector2>(line.points.Count);
        foreach (var p in line.points)
        {
            // Points kept in the line's local space go through its transform, so the result is in
            // world space either way.
            result.Add(line.useWorldSpace ? p : line.Transform.TransformPoint(p));
        }

        return result;
    }
}
