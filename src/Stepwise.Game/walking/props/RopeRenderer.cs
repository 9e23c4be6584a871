/*
 * Builds a hanging rope once in Start, then mirrors it into a line every frame. Start spaces nodes
 * evenly from pointA to pointB, ties each to the one before it, and hides the plain line in favour
 * of a RopeLook that reads the same points. LateUpdate copies node positions into those points by
 * index, so node i and point i must stay paired. If either end is missing in Start, nothing is
 * built and LateUpdate keeps returning early.
 */
using System.Numerics;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking.Props;

/// <summary>A rope hanging from <see cref="pointA"/> toward <see cref="pointB"/>, built of linked nodes that swing.</summary>
public sealed class RopeRenderer : Component
{
    public const int MinNodes = 2;
    public const int MaxNodes = 100;

    public LineRenderer? lineRenderer;

    public Transform? pointA;

    public Transform? pointB;

    /// <summary>The node template.</summary>
    public string nodePf = "LineNode/lineNode";

    public float ropeSegLen = 0.3f;

    public float lineWidth = 0.15f;

    public List<LineNode> lineNodes { get; } = new();

    public float segmentLength { get; private set; }

    public bool isLineCreated { get; private set; }

    /// <summary>Nodes of a rope between points <paramref name="distance"/> apart.</summary>
    public static int NodeCount(float distance, float segLen)
    {
        // A distance of 1 with segments of 0.3 gives floor(3.33) + 1 = 4 nodes, so 3 gaps. The
        // lower clamp of two nodes also keeps Start's divisions by n - 1 away from zero.
        int n = segLen > 0f ? (int)MathF.Floor(distance / segLen) + 1 : MinNodes;
        return Math.Clamp(n, MinNodes, MaxNodes);
    }

    protected override void Start()
    {
        lineRenderer ??= GetComponent<LineRenderer>();
        if (pointA is null || pointB is null)
        {
            return;
        }

        Vector2 a = pointA.Position, b = pointB.Position;
        int n = NodeCount(Vector2.Distance(a, b), ropeSegLen);
        // The true spacing, stretched to fill the distance: 4 nodes over a distance of 1 sit 0.333
        // apart, not the 0.3 asked for.
        segmentLength = Vector2.Distance(a, b) / (n - 1);
        Transform.Position = (a + b) / 2f;
        Transform.Rotation = 0f;
        if (lineRenderer is not null)
        {
            // The rope's look draws the line in the kit's style; the plain line stays as its data.
            lineRenderer.Visible = false;
            var look = GetComponent<RopeLook>() ?? GameObject.AddComponent<RopeLook>();
            look.line = lineRenderer;
            look.SortingLayer = lineRenderer.SortingLayer;
            look.SortingOrder = lineRenderer.SortingOrder;
            lineRenderer.width = lineWidth;
            lineRenderer.useWorldSpace = true;
            // One slot per node, all at the start point for now; LateUpdate only overwrites slots
            // and adds none.
            lineRenderer.points.Clear();
            for (int i = 0; i < n; i++)
            {
                lineRenderer.points.Add(a);
            }
        }

        float angle = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180f / MathF.PI;
        LineNode? previous = null;
        for (int i = 0; i < n; i++)
        {
            var obj = Scene.Instantiate(nodePf, Transform);
            obj.Transform.Position = a + ((b - a) * i / (n - 1));
            obj.Transform.Rotation = angle;
            obj.SetActive(true);
            var node = obj.GetComponent<LineNode>() ?? obj.AddComponent<LineNode>();
            node.rigidbody2d ??= obj.GetComponent<Rigidbody2D>();
            node.hingeJoint2d ??= obj.GetComponent<SpringJoint2D>();
            if (previous is not null)
            {
                node.SetAnchorBody(previous.rigidbody2d);
            }

            // Only the first node is held in place. The last is not tied to pointB, which just
            // sets the starting direction and length.
            node.SetKinematic(i == 0);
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

        for (int i = 0; i < lineNodes.Count && i < lineRenderer.points.Count; i++)
        {
            lineRenderer.points[i] = lineNodes[i].Transform.Position;
        }
    }
}
