using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>Draws a hanging rope through its segments, every frame.</summary>
public sealed class RopeLine : Component
{
    public LineRenderer? line;

    public RopeCreator? ropeCreator;

    protected override void Awake()
    {
        ropeCreator ??= GetComponent<RopeCreator>();
        line ??= GetComponent<LineRenderer>();
        Attach();
    }

    /// <summary>Shows the line, in the kit's rope look, with one point per segment (once the segments exist).</summary>
    public void Attach()
    {
        if (line is null || ropeCreator is null || ropeCreator.segments.Count == 0)
        {
            return;
        }

        Rope.DrawStyled(line);
        while (line.points.Count < ropeCreator.segments.Count)
        {
            line.points.Add(default);
        }

        while (line.points.Count > ropeCreator.segments.Count)
        {
            line.points.RemoveAt(line.points.Count - 1);
        }
    }

    protected override void Update()
    {
        if (line is null || ropeCreator is null || ropeCreator.segments.Count == 0)
        {
            return;
        }

        // A snapped segment leaves the line; the rest stays strung through the ones still there.
        var segments = ropeCreator.segments;
        int n = 0;
        for (int i = 0; i < segments.Count; i++)
        {
            if (segments[i].IsDestroyed || !segments[i].ActiveInHierarchy)
            {
                continue;
            }

            if (n < line.points.Count)
            {
                line.points[n] = segments[i].Transform.Position;
            }

            n++;
        }

        while (line.points.Count > n)
        {
            line.points.RemoveAt(line.points.Count - 1);
        }
    }
}
