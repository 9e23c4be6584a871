using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking.Props;

/// <summary>Draws a mover's track: a dotted rail through its waypoints with a post at each stop, so a player sees where it goes.</summary>
public sealed class PathTrack : Renderer
{
    public List<Transform> points = new();

    public Color color = Palette.WoodShade;

    public PathTrack() => SortingLayer = 1;

    public override void Draw(IDrawContext context)
    {
        if (points.Count < 2)
        {
            return;
        }

        float o = ArtKit.Outline(context);
        for (int i = 1; i < points.Count; i++)
        {
            Vector2 a = points[i - 1].Position, b = points[i].Position;
            float len = Vector2.Distance(a, b);
            int dots = Math.Max(1, (int)(len / 0.35f));
            for (int d = 0; d <= dots; d++)
            {
                var p = Vector2.Lerp(a, b, d / (float)dots);
                context.FillCircle(p, 0.07f + o, Palette.Ink);
                context.FillCircle(p, 0.07f, color);
            }
        }

        foreach (var t in points)
        {
            ArtKit.Ball(context, t.Position, 0.16f, Palette.Stone);
        }
    }
}
