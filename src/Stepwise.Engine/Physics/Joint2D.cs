using nkast.Aether.Physics2D.Dynamics;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Engine.Scenes;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using Vector2 = System.Numerics.Vector2;

namespace Stepwise.Engine.Physics;

/// <summary>
/// Base of the joint components. A joint ties the <see cref="Rigidbody2D"/> on its own object to
/// <see cref="connectedBody"/> (or to a fixed point in the world when that is null). <see cref="anchor"/> is in this
/// object's local space, <see cref="connectedAnchor"/> in the connected object's (world space without one); by default
/// the connected anchor is placed where the anchor is when the joint is made. The Aether joint is made when the
/// component is enabled and removed when it is disabled. Over <see cref="breakForce"/> or <see cref="breakTorque"/>
/// the joint breaks: components on its object get <see cref="Component.OnJointBreak"/> and the joint is destroyed.
/// </summary>
public abstract class Joint2D : Component
{
    [DataField] private Rigidbody2D? _connectedBody;
    [DataField] private Vector2 _anchor;
    [DataField] private Vector2 _connectedAnchor;
    [DataField] private bool _autoConfigureConnectedAnchor = true;
    [DataField] private float _breakForce = float.PositiveInfinity;
    [DataField] private float _breakTorque = float.PositiveInfinity;
    [DataField] private bool _enableCollision;

    private PhysicsWorld? world;
    private AJoint? joint;
    private bool broken;

    // A joint switched off with both its bodies is kept, with the bodies' relative angle it was made at.
    private bool suspended;
    private float madeAtAngle;
    private Action? create;
    private Action? suspend;

    /// <summary>The other body, or null to hold on to the world.</summary>
    public Rigidbody2D? connectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Recreate();
        }
    }

    /// <summary>Where the joint sits on this object, in its local space.</summary>
    public Vector2 anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Recreate();
        }
    }

    /// <summary>Where the joint sits on the connected object (its local space), or in the world without one.</summary>
    public Vector2 connectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            _autoConfigureConnectedAnchor = false;
            Recreate();
        }
    }

    /// <summary>Place the connected anchor where <see cref="anchor"/> is when the joint is made.</summary>
    public bool autoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set
        {
            _autoConfigureConnectedAnchor = value;
            Recreate();
        }
    }

    /// <summary>Force (newtons) above which the joint breaks; infinite by default.</summary>
    public float breakForce
    {
        get => _breakForce;
        set
        {
            _breakForce = value;
            WatchBreaks();
        }
    }

    /// <summary>Torque (newton metres) above which the joint breaks; infinite by default.</summary>
    public float breakTorque
    {
        get => _breakTorque;
        set
        {
            _breakTorque = value;
            WatchBreaks();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool enableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            if (joint is not null)
            {
                joint.CollideConnected = value;
            }
        }
    }

    /// <summary>The rigidbody on this object that the joint moves.</summary>
    public Rigidbody2D? attachedRigidbody => GameObject.GetComponent<Rigidbody2D>();

    /// <summary>Force the joint applied in the last step.</summary>
    public Vector2 reactionForce => joint is null ? Vector2.Zero : joint.GetReactionForce(1f / GameTime.FixedStep).ToNumerics();

    /// <summary>Torque the joint applied in the last step.</summary>
    public float reactionTorque => joint is null ? 0f : joint.GetReactionTorque(1f / GameTime.FixedStep);

    /// <summary>The Aether joint while the component is enabled.</summary>
    public AJoint? AetherJoint => joint;

    /// <summary>Makes the Aether joint between the two bodies, given both anchors in world space.</summary>
    protected abstract AJoint CreateJoint(Body own, Body other, Vector2 ownAnchorWorld, Vector2 otherAnchorWorld);

    /// <summary>Pushes this joint's own settings (limits, motor, spring) into the Aether joint.</summary>
    protected abstract void ApplySettings(AJoint joint);

    /// <summary>Calls <see cref="ApplySettings"/> when the joint exists.</summary>
    protected void SettingsChanged()
    {
        if (joint is null || world is null)
        {
            return;
        }

        if (!world.IsLocked)
        {
            // The common case (motors set every step outside the solver): no closure to queue.
            ApplyAndWake(joint);
            return;
        }

        Defer(world, joint);
    }

    // Its own method: a closure's captures are allocated on entry to the scope that declares them.
    private void Defer(PhysicsWorld w, AJoint j) => w.RunOrDefer(() => ApplyAndWake(j));

    private void ApplyAndWake(AJoint j)
    {
        ApplySettings(j);
        j.BodyA.Awake = true;
        j.BodyB.Awake = true;
    }

    /// <summary>Remakes the Aether joint (after an anchor or body change).</summary>
    protected void Recreate()
    {
        if (joint is null || world is null)
        {
            return;
        }

        world.RunOrDefer(() =>
        {
            Remove();
            Create();
        });
    }

    protected internal override void OnEnable()
    {
        world = Scene.Service<PhysicsWorld>();
        world.RunOrDefer(create ??= Create);
    }

    protected internal override void OnDisable()
    {
        world?.RunOrDefer(suspend ??= Suspend);
    }

    protected internal override void OnDestroy() => world?.RunOrDefer(Remove);

    internal void CheckBreak(float invDt)
    {
        if (joint is null || broken)
        {
            return;
        }

        var force = joint.GetReactionForce(invDt);
        float torque = joint.GetReactionTorque(invDt);
        if (force.Length() <= _breakForce && MathF.Abs(torque) <= _breakTorque)
        {
            return;
        }

        broken = true;
        Remove();
        var receivers = GameObject.Components.ToArray();
        foreach (var c in receivers)
        {
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                c.OnJointBreak(this);
            }
            catch (Exception e)
            {
                Scene.Log.Exception(e, $"OnJointBreak of {c}");
            }
        }

        Scene.Destroy(this);
    }

    private void Create()
    {
        if (suspended && IsActiveAndEnabled && !TryResume())
        {
            Remove();
        }

        if (joint is not null || broken || !IsActiveAndEnabled || world is null)
        {
            return;
        }

        var own = attachedRigidbody;
        if (own is null)
        {
            Scene.Log.Warning($"{this} needs a Rigidbody2D on its object.");
            return;
        }

        var ownBody = own.EnsureBody();
        var other = _connectedBody is { IsDestroyed: false } cb ? cb.EnsureBody() : world.WorldAnchor;
        var (ownWorld, otherWorld) = AnchorsNow();
        if (_autoConfigureConnectedAnchor)
        {
            _connectedAnchor = _connectedBody is { IsDestroyed: false } c ? c.Transform.InverseTransformPoint(ownWorld) : ownWorld;
        }

        var j = CreateJoint(ownBody, other, ownWorld, otherWorld);
        j.CollideConnected = _enableCollision;
        j.Tag = this;
        ApplySettings(j);
        world.AddJoint(j);
        joint = j;
        madeAtAngle = ownBody.Rotation - other.Rotation;
        WatchBreaks();
    }

    /// <summary>Both anchors in world space as a new joint would take them.</summary>
    private (Vector2 Own, Vector2 Other) AnchorsNow()
    {
        world!.SyncTransforms();
        var ownWorld = Transform.TransformPoint(_anchor);
        if (_autoConfigureConnectedAnchor)
        {
            return (ownWorld, ownWorld);
        }

        return (ownWorld, _connectedBody is { IsDestroyed: false } c ? c.Transform.TransformPoint(_connectedAnchor) : _connectedAnchor);
    }

    /// <summary>Keeps the joint while both its bodies go off with it (nothing solves it then); otherwise removes it.</summary>
    private void Suspend()
    {
        if (joint is null || IsActiveAndEnabled || suspended)
        {
            return;
        }

        bool bodiesOff = attachedRigidbody is not { IsActiveAndEnabled: true } && _connectedBody is not { IsActiveAndEnabled: true };
        if (!bodiesOff)
        {
            Remove();
            return;
        }

        world?.SetBreakable(this, false);
        joint.Enabled = false;
        suspended = true;
    }

    /// <summary>Switches a kept joint back on when it still joins the same bodies at the same anchors and angle.</summary>
    private bool TryResume()
    {
        suspended = false;
        var j = joint;
        var own = attachedRigidbody?.AetherBody;
        if (j is null || world is null || own is null || j.BodyA.World is null || j.BodyB.World is null)
        {
            return false;
        }

        var other = _connectedBody is { IsDestroyed: false } cb ? cb.AetherBody : world.WorldAnchor;
        var (ownWorld, otherWorld) = AnchorsNow();
        var a = j.WorldAnchorA.ToNumerics();
        var b = j.WorldAnchorB.ToNumerics();
        bool same = (j.BodyA == own && j.BodyB == other && Near(a, ownWorld) && Near(b, otherWorld))
            || (j.BodyA == other && j.BodyB == own && Near(a, otherWorld) && Near(b, ownWorld));
        if (!same || MathF.Abs(own.Rotation - other!.Rotation - madeAtAngle) > 1e-4f)
        {
            return false;
        }

        j.Enabled = true;
        ApplySettings(j);
        j.BodyA.Awake = true;
        j.BodyB.Awake = true;
        WatchBreaks();
        return true;

        static bool Near(Vector2 p, Vector2 q) => Vector2.DistanceSquared(p, q) < 1e-8f;
    }

    private void Remove()
    {
        suspended = false;
        if (world is null)
        {
            return;
        }

        world.SetBreakable(this, false);
        if (joint is null)
        {
            return;
        }

        world.RemoveJoint(joint);
        joint.BodyA.Awake = true;
        joint.BodyB.Awake = true;
        joint = null;
    }

    private void WatchBreaks()
    {
        if (world is not null && joint is not null)
        {
            world.SetBreakable(this, !float.IsPositiveInfinity(_breakForce) || !float.IsPositiveInfinity(_breakTorque));
        }
    }
}
