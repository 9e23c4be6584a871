/*
 * Builds a chain of LineNode objects between two points and draws it through a LineRenderer.
 * InitLine does the setup: it orders the points, places this transform, creates the links and
 * joins each one to the link before it. From then on LateUpdate copies link positions into the
 * renderer, so the drawn line follows the links. The isLineCreated flag holds LateUpdate back
 * until the chain is complete.
 */
using System.Numerics;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace Stepwise.Game.Walking.Props;

/// <summary>A chain between two points: fixed at the right end, heavy links in the middle, a head link at each end.</summary>
public sealed class Line : Component
{
    public const string HeadNode = "LineNode/headNode";
    public const string LinkNode = "LineNode/lineNode";

    public LineRenderer? lineRenderer;

    public float lineWidth = 0.15f;

    public float ropeSegLen = 0.3f;

    public List<LineNode> lineNodes { get; } = new();

    public float segmentLength { get; private set; }

    public Vector2 startPos { get; private set; }

    public Vector2 endPos { get; private set; }

    public bool isLineCreated { get; private set; }

    public void InitLine(Vector2 pointA, Vector2 pointB)
    {
        lineRenderer ??= GetComponent<LineRenderer>();
        (startPos, endPos) = pointA.X >= pointB.X ? (pointA, pointB) : (pointB, pointA);
        // The start is the point with the larger x, so the chain is laid leftwards: from (3, 0) to
        // (0, 0) the delta is (-3, 0) and the angle 180.
        var delta = endPos - startPos;
        float angle = MathF.Atan2(delta.Y, delta.X) * 180f / MathF.PI;
        // The links become children of this transform, so it is placed before they are created;
        // moving it later would carry them along.
        Transform.Position = (startPos + endPos) / 2f;
        Transform.Rotation = angle;
        segmentLength = ropeSegLen;
        // A distance of 1 with 0.3 per segment gives floor(3.33) + 1 = 4 links, at 0, 0.3, 0.6 and
        // 0.9. A segment length of zero or less gives a single link and avoids the division.
        int n = ropeSegLen > 0f ? (int)MathF.Floor(delta.Length() / ropeSegLen) + 1 : 1;
        if (lineRenderer is not null)
        {
            lineRenderer.width = lineWidth;
            lineRenderer.useWorldSpace = true;
            lineRenderer.points.Clear();
            for (int i = 0; i < n; i++)
            {
                lineRenderer.points.Add(startPos);
            }
        }

        // Coinciding points have no direction, and normalizing a zero vector would give NaN
        // positions, so the x axis stands in.
        var dir = delta.Length() > 0f ? Vector2.Normalize(delta) : Vector2.UnitX;
        var head = ResourcesCache.Load<GameObject>(HeadNode);
        var link = ResourcesCache.Load<GameObject>(LinkNode);
        LineNode? previous = null;
        for (int i = 0; i < n; i++)
        {
            bool end = i == 0 || i == n - 1;
            var template = end ? head : link;
            var obj = template is not null ? Scene.Instantiate(template, Transform) : Scene.Instantiate(end ? HeadNode : LinkNode, Transform);
            obj.Transform.Position = startPos + (dir * ropeSegLen * i);
            obj.Transform.Rotation = angle;
            obj.SetActive(true);
            var node = obj.GetComponent<LineNode>() ?? obj.AddComponent<LineNode>();
            node.rigidbody2d ??= obj.GetComponent<Rigidbody2D>();
            node.hingeJoint2d ??= obj.GetComponent<SpringJoint2D>();
            if (i == 0)
            {
                node.SetFixedPoint();
            }
            else
            {
                // Here i is at least 1, so previous was set by the pass before.
                node.SetAnchorBody(previous!.rigidbody2d);
                if (i < n - 1)
                {
                    node.SetKinematic(false);
                }
            }

            node.SetZeroVelocity();
            lineNodes.Add(node);
            previous = node;
        }

        isLineCreated = true;
    }

    protected override void LateUpdate()
    {
        if (!isLineCreated || lineRenderer is null)
        {
            return;
        }

        // Rebuilds the list when the counts differ, since writing by index below needs one point
        // for each link.
        if (lineRenderer.points.Count != lineNodes.Count)
        {
            lineRenderer.points.Clear();
            lineRenderer.points.AddRange(lineNodes.Select(n => n.Transform.Position));
            return;
        }

        for (int i = 0; i < lineNodes.Count; i++)
        {
            lineRenderer.points[i] = lineNodes[i].Transform.Position;
        }
    }
}
