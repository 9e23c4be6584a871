using System.Numerics;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>
/// A hanging physics rope: <see cref="segmentsCount"/> copies of a jointed segment strung from A toward B, each
/// hinged to the one before it (the first keeps its template's anchor). Joints break under too much load.
/// </summary>
public sealed class RopeCreator : Component
{
    public int segmentsCount = 2;

    public Transform? PointA;

    public Transform? PointB;

    /// <summary>One segment: a body with a hinge joint (inactive in the template).</summary>
    public GameObject? segment;

    public List<GameObject> segments = new();

    /// <summary>An optional load hung on the last segment (hinged to it when the rope is made).</summary>
    public HingeJoint2D? weight;

    protected override void Start()
    {
        if (segment is null || PointA is null || PointB is null || segmentsCount <= 0)
        {
            return;
        }

        var a = PointA.Position;
        var b = PointB.Position;
        Rigidbody2D? previous = null;
        for (int i = 0; i < segmentsCount; i++)
        {
            var copy = Scene.Instantiate(segment, Transform);
            copy.Name = segment.Name + "_" + i;
            copy.Transform.Position = a + ((b - a) * Math.Clamp(i / (float)segmentsCount, 0f, 1f));
            copy.Transform.Rotation = 0f;
            if (previous is not null && copy.GetComponent<HingeJoint2D>() is { } hinge)
            {
                hinge.connectedBody = previous;
            }

            copy.SetActive(true);
            previous = copy.GetComponent<Rigidbody2D>();
            segments.Add(copy);
        }

        if (weight is not null && previous is not null)
        {
            weight.connectedBody = previous;
        }

        GetComponent<RopeLine>()?.Attach();
    }

    /// <summary>Where segment <paramref name="i"/> of <paramref name="count"/> starts on the line from A to B.</summary>
    public static Vector2 SegmentPosition(Vector2 a, Vector2 b, int i, int count) => a + ((b - a) * Math.Clamp(i / (float)count, 0f, 1f));
}
