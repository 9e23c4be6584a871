using System.Numerics;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking.Props;

/// <summary>One link of a rope or chain: a small body tied to the previous link by a spring joint.</summary>
public sealed class LineNode : Component
{
    public Rigidbody2D? rigidbody2d;

    /// <summary>The spring joint to the previous link.</summary>
    public SpringJoint2D? hingeJoint2d;

    public Line? line { get; private set; }

    public Vector2 fixedPoint { get; private set; }

    public Vector2 initPosition { get; private set; }

    protected override void Awake()
    {
        rigidbody2d ??= GetComponent<Rigidbody2D>();
        hingeJoint2d ??= GetComponent<SpringJoint2D>();
    }

    protected override void Start()
    {
        line = GameObject.GetComponentInParent<Line>();
        initPosition = Transform.Position;
    }

    /// <summary>Ties this link to <paramref name="body"/> (the previous link) and switches the joint on.</summary>
    public void SetAnchorBody(Rigidbody2D? body)
    {
        if (hingeJoint2d is null)
        {
            return;
        }

        hingeJoint2d.autoConfigureConnectedAnchor = false;
        hingeJoint2d.autoConfigureDistance = false;
        hingeJoint2d.connectedBody = body;
        hingeJoint2d.anchor = new Vector2(-0.15f, 0f);
        hingeJoint2d.connectedAnchor = new Vector2(0.15f, 0f);
        hingeJoint2d.Enabled = true;
    }

    public void SetKinematic(bool kinematic)
    {
        if (rigidbody2d is not null)
        {
            rigidbody2d.bodyType = kinematic ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
        }
    }

    public void SetZeroVelocity()
    {
        if (rigidbody2d is not null)
        {
            rigidbody2d.velocity = Vector2.Zero;
            rigidbody2d.angularVelocity = 0f;
        }
    }

    /// <summary>Pins this link where it is (the end the chain hangs from).</summary>
    public void SetFixedPoint()
    {
        SetKinematic(true);
        SetZeroVelocity();
        fixedPoint = Transform.Position;
    }
}
