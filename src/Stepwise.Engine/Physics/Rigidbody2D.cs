using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Stepwise.Engine.Physics;

/// <summary>
/// Puts its object under physics: an Aether body that carries the colliders of this object and its children.
/// The body is made when the component wakes (settings made earlier are kept) and removed with it. After each step the
/// body writes its pose to the transform; an edit of the transform by game code is pushed to the body before the next
/// step (or the next query). Rotation is in degrees, like the transform.
/// </summary>
public sealed class Rigidbody2D : Component
{
    [DataField] private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    [DataField] private float _mass = 1f;
    [DataField] private bool _useAutoMass;
    [DataField] private float _drag;
    [DataField] private float _angularDrag = 0.05f;
    [DataField] private float _gravityScale = 1f;
    [DataField] private RigidbodyConstraints2D _constraints;
    [DataField] private bool _simulated = true;
    [DataField] private RigidbodySleepMode2D _sleepMode = RigidbodySleepMode2D.StartAwake;
    [DataField] private CollisionDetectionMode2D _collisionDetectionMode;
    [DataField] private Vector2 _velocity;
    [DataField] private float _angularVelocity;

    private readonly List<Collider2D> attached = new();
    private PhysicsWorld? world;
    private Body? body;
    private Action<Transform>? onTransformChanged;
    private Action? dropSuspended;
    private bool writingTransform;
    private bool transformDirty;
    private bool carriedWhileOut;
    private bool hasMovePosition;
    private bool hasMoveRotation;
    private Vector2 movePosition;
    private float moveRotation;
    private bool moving;
    private Vector2 velocityBeforeMove;
    private float angularVelocityBeforeMove;
    private Body? freezeAnchor;
    private Joint? freezeJoint;
    private Vector2 freezePoint;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value)
            {
                return;
            }

            _bodyType = value;
            Defer(applyBodyType ??= ApplyBodyType);
        }
    }

    /// <summary>Shorthand for <see cref="bodyType"/> Kinematic (true) or Dynamic (false).</summary>
    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Mass in kilograms; the colliders' densities only shape the distribution unless <see cref="useAutoMass"/>.</summary>
    public float mass
    {
        get => body is not null && _useAutoMass ? body.Mass : _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            if (body is not null)
            {
                ApplyMass();
            }
        }
    }

    /// <summary>Take the mass from the colliders' densities and areas.</summary>
    public bool useAutoMass
    {
        get => _useAutoMass;
        set
        {
            _useAutoMass = value;
            if (body is not null)
            {
                ApplyMass();
            }
        }
    }

    /// <summary>Linear damping.</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            if (body is not null)
            {
                body.LinearDamping = _drag;
            }
        }
    }

    /// <summary>Angular damping.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            if (body is not null)
            {
                body.AngularDamping = _angularDrag;
            }
        }
    }

    /// <summary>Multiplier of the world's gravity for this body (0 floats, 2.2 falls 2.2 times as hard); exact for any value.</summary>
    public float gravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (body is not null)
            {
                body.IgnoreGravity = _gravityScale != 1f;
                RequestPreStep();
            }
        }
    }

    /// <summary>Frozen position axes and rotation; a frozen axis holds exactly, whatever pushes the body.</summary>
    public RigidbodyConstraints2D constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value)
            {
                return;
            }

            _constraints = value;
            Defer(applyConstraints ??= ApplyConstraints);
        }
    }

    /// <summary>Whether the body takes part in the simulation at all (off: no motion, no contacts, no queries).</summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value)
            {
                return;
            }

            _simulated = value;
            Defer(applyEnabled ??= ApplyEnabled);
            TakeUpCarriedPlace();
        }
    }

    public RigidbodySleepMode2D sleepMode
    {
        get => _sleepMode;
        set
        {
            _sleepMode = value;
            if (body is not null)
            {
                body.SleepingAllowed = value != RigidbodySleepMode2D.NeverSleep;
            }
        }
    }

    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            if (body is not null)
            {
                body.IgnoreCCD = value == CollisionDetectionMode2D.Discrete;
            }
        }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 velocity
    {
        get => body is null ? _velocity : body.LinearVelocity.ToNumerics();
        set
        {
            _velocity = value;
            if (body is not null)
            {
                body.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>Angular velocity in degrees per second (counter-clockwise).</summary>
    public float angularVelocity
    {
        get => body is null ? _angularVelocity : body.AngularVelocity * PhysicsConvert.RadToDeg;
        set
        {
            _angularVelocity = value;
            if (body is not null)
            {
                body.AngularVelocity = value * PhysicsConvert.DegToRad;
            }
        }
    }

    /// <summary>World position of the body (of the object's transform before the body exists).</summary>
    public Vector2 position => body is null || transformDirty ? Transform.Position : body.Position.ToNumerics();

    /// <summary>World rotation in degrees.</summary>
    public float rotation => body is null || transformDirty ? Transform.Rotation : body.Rotation * PhysicsConvert.RadToDeg;

    /// <summary>Centre of mass in world space.</summary>
    public Vector2 worldCenterOfMass => body is null ? Transform.Position : body.WorldCenter.ToNumerics();

    /// <summary>Centre of mass relative to the body's origin, in its own axes.</summary>
    public Vector2 centerOfMass => body is null ? Vector2.Zero : body.LocalCenter.ToNumerics();

    /// <summary>Rotational inertia about the centre of mass.</summary>
    public float inertia => body is null ? 0f : body.Inertia - (body.Mass * body.LocalCenter.LengthSquared());

    /// <summary>The Aether body (null until the component wakes), for special cases.</summary>
    public Body? AetherBody => body;

    /// <summary>Set while the component is being destroyed, so colliders stop choosing it.</summary>
    internal bool IsRemoved { get; private set; }

    public bool IsSleeping() => body is not null && !body.Awake;

    public bool IsAwake() => body is null || body.Awake;

    public void WakeUp()
    {
        if (body is not null)
        {
            body.Awake = true;
        }
    }

    public void Sleep()
    {
        if (body is not null)
        {
            body.Awake = false;
        }
    }

    /// <summary>Moves the body to <paramref name="target"/> over the next step (through velocity, so contacts react); a kinematic body arrives exactly.</summary>
    public void MovePosition(Vector2 target)
    {
        EnsureBody();
        hasMovePosition = true;
        movePosition = target;
        RequestPreStep();
    }

    /// <summary>Turns the body to <paramref name="degrees"/> over the next step.</summary>
    public void MoveRotation(float degrees)
    {
        EnsureBody();
        hasMoveRotation = true;
        moveRotation = degrees;
        RequestPreStep();
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        var b = EnsureBody();
        if (b.BodyType != BodyType.Dynamic)
        {
            return;
        }

        // At the centre of mass: Aether's point-less overload acts at the body origin, which would add a torque.
        var f = force.ToAether();
        var c = b.WorldCenter;
        if (mode == ForceMode2D.Impulse)
        {
            b.ApplyLinearImpulse(ref f, ref c);
        }
        else
        {
            b.ApplyForce(ref f, ref c);
        }
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        var b = EnsureBody();
        if (b.BodyType != BodyType.Dynamic)
        {
            return;
        }

        var f = force.ToAether();
        var p = worldPoint.ToAether();
        if (mode == ForceMode2D.Impulse)
        {
            b.ApplyLinearImpulse(ref f, ref p);
        }
        else
        {
            b.ApplyForce(ref f, ref p);
        }
    }

    /// <summary>Torque in newton metres (counter-clockwise); as an impulse, an instant change of angular momentum.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        var b = EnsureBody();
        if (b.BodyType != BodyType.Dynamic)
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            b.ApplyAngularImpulse(torque);
        }
        else
        {
            b.ApplyTorque(torque);
        }
    }

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) =>
        body is null ? _velocity : body.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics();

    protected internal override void Awake() => EnsureBody();

    protected internal override void OnEnable()
    {
        EnsureBody();
        Defer(applyEnabled ??= ApplyEnabled);
        TakeUpCarriedPlace();
        world?.RunOrDefer(dropSuspended ??= DropSuspendedColliders);
    }

    /// <summary>Colliders switched off with this body keep their shapes; those still off when it comes back lose them.</summary>
    private void DropSuspendedColliders()
    {
        for (int i = attached.Count - 1; i >= 0; i--)
        {
            if (i < attached.Count)
            {
                attached[i].DropIfSuspended();
            }
        }
    }

    protected internal override void OnDisable()
    {
        if (body is not null)
        {
            Defer(switchOff ??= SwitchOff);
        }
    }

    protected internal override void OnDestroy()
    {
        IsRemoved = true;
        if (body is null || world is null)
        {
            return;
        }

        var w = world;
        var b = body;
        var anchor = freezeAnchor;
        Transform.Changed -= onTransformChanged;
        w.Unregister(this);
        body = null;
        freezeAnchor = null;
        freezeJoint = null;
        var orphans = attached.ToArray();
        attached.Clear();
        w.RunOrDefer(() =>
        {
            w.RemoveBody(b);
            if (anchor is not null)
            {
                w.RemoveBody(anchor);
            }

            // Colliders that outlive their body fall back to static bodies of their own.
            foreach (var c in orphans)
            {
                c.Reattach();
            }
        });
    }

    internal Body EnsureBody()
    {
        if (body is not null)
        {
            return body;
        }

        if (IsRemoved)
        {
            throw new InvalidOperationException($"{this} has been destroyed.");
        }

        world = Scene.Service<PhysicsWorld>();
        var b = world.CreateBody(Transform.Position, Transform.Rotation * PhysicsConvert.DegToRad, ToAether(_bodyType));
        b.Tag = this;
        b.LinearDamping = _drag;
        b.AngularDamping = _angularDrag;
        b.IgnoreGravity = _gravityScale != 1f;
        b.SleepingAllowed = _sleepMode != RigidbodySleepMode2D.NeverSleep;
        b.IgnoreCCD = _collisionDetectionMode == CollisionDetectionMode2D.Discrete;
        b.LinearVelocity = _velocity.ToAether();
        b.AngularVelocity = _angularVelocity * PhysicsConvert.DegToRad;
        b.Enabled = _simulated && IsActiveAndEnabled;
        body = b;
        world.Register(this, b);
        RequestPreStep();
        onTransformChanged ??= OnTransformChanged;
        Transform.Changed += onTransformChanged;
        ApplyMass();
        RebuildFreeze();
        if (_sleepMode == RigidbodySleepMode2D.StartAsleep)
        {
            b.Awake = false;
        }

        // Colliders that woke before this body (on this object or below) move onto it.
        foreach (var c in GameObject.GetComponentsInChildren<Collider2D>())
        {
            if (c.attachedRigidbody != this && c.IsActiveAndEnabled)
            {
                c.Reattach();
            }
        }

        return b;
    }

    internal void AttachCollider(Collider2D c)
    {
        if (!attached.Contains(c))
        {
            attached.Add(c);
        }
    }

    internal void DetachCollider(Collider2D c) => attached.Remove(c);

    /// <summary>Called after the colliders' fixtures change: Aether recomputes mass from density, we put ours back.</summary>
    internal void ApplyMass()
    {
        if (body is null)
        {
            return;
        }

        body.ResetMassData();
        if (_useAutoMass || body.BodyType != BodyType.Dynamic)
        {
            return;
        }

        float m0 = body.Mass;
        float i0 = body.Inertia;
        body.Mass = _mass;
        if (m0 > 0f && !body.FixedRotation && i0 > 0f)
        {
            body.Inertia = i0 * (_mass / m0);
        }
    }

    internal void PushTransformIfDirty()
    {
        if (!transformDirty || body is null)
        {
            return;
        }

        transformDirty = false;
        var p = Transform.Position;
        body.SetTransform(p.ToAether(), Transform.Rotation * PhysicsConvert.DegToRad);
        PlaceColliders(always: false);
        body.Awake = true;
        MoveFreezePoint(p);
    }

    /// <summary>Most bodies have nothing to do before a step: decided from our own fields, without asking Aether.</summary>
    internal bool NeedsPreStep => transformDirty || (_gravityScale != 1f && _gravityScale != 0f) || hasMovePosition || hasMoveRotation;

    internal bool InPreStepList { get; set; }

    internal void PreStep(float dt)
    {
        var b = body!;
        PushTransformIfDirty();
        if (!b.Enabled)
        {
            return;
        }

        if (b.BodyType == BodyType.Dynamic && _gravityScale != 1f && _gravityScale != 0f && b.Awake)
        {
            // Aether has no per-body gravity: gravity is off for this body and m·g·s is applied at the centre of mass.
            var g = world!.AetherWorld.Gravity;
            var f = new AVector2(g.X * b.Mass * _gravityScale, g.Y * b.Mass * _gravityScale);
            var c = b.WorldCenter;
            b.ApplyForce(ref f, ref c);
        }

        moving = hasMovePosition || hasMoveRotation;
        if (!moving)
        {
            return;
        }

        velocityBeforeMove = b.LinearVelocity.ToNumerics();
        angularVelocityBeforeMove = b.AngularVelocity;
        if (hasMovePosition)
        {
            movePosition = ClampToFreeze(movePosition);
            b.LinearVelocity = ((movePosition - b.Position.ToNumerics()) / dt).ToAether();
        }

        if (hasMoveRotation)
        {
            b.AngularVelocity = ((moveRotation * PhysicsConvert.DegToRad) - b.Rotation) / dt;
        }

        b.Awake = true;
    }

    internal void PostStep()
    {
        var b = body!;
        if (!b.Enabled)
        {
            return;
        }

        if (moving)
        {
            // Arrive exactly (the velocity only gets within rounding), then stop or carry on as before.
            var p = hasMovePosition ? movePosition.ToAether() : b.Position;
            float r = hasMoveRotation ? moveRotation * PhysicsConvert.DegToRad : b.Rotation;
            b.SetTransformIgnoreContacts(ref p, r);
            bool kinematic = b.BodyType == BodyType.Kinematic;
            if (hasMovePosition)
            {
                b.LinearVelocity = kinematic ? AVector2.Zero : velocityBeforeMove.ToAether();
                MoveFreezePoint(movePosition);
            }

            if (hasMoveRotation)
            {
                b.AngularVelocity = kinematic ? 0f : angularVelocityBeforeMove;
            }

            hasMovePosition = false;
            hasMoveRotation = false;
            moving = false;
            WriteTransform(b);
            return;
        }

        if (!b.Awake || b.BodyType == BodyType.Static)
        {
            return;
        }

        if (freezeAnchor is not null || (_constraints & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            HoldFrozenAxes(b);
        }

        WriteTransform(b);
    }

    private void RequestPreStep()
    {
        if (NeedsPreStep)
        {
            world?.RequestPreStep(this);
        }
    }

    private static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    internal void RestorePose()
    {
        if (body is not null)
        {
            WriteTransform(body);
        }
    }

    private void WriteTransform(Body b)
    {
        writingTransform = true;
        try
        {
            Transform.Position = b.Position.ToNumerics();
            Transform.Rotation = b.Rotation * PhysicsConvert.RadToDeg;
        }
        finally
        {
            writingTransform = false;
        }
    }

    private void OnTransformChanged(Transform moved)
    {
        // An edit of this object or of one it hangs under moves the body along; not the physics world writing this
        // body's pose, nor it writing an ancestor body's (a body under a body keeps the place Aether gave it).
        if (writingTransform)
        {
            return;
        }

        if (moved != Transform && world is { IsWritingBack: true })
        {
            if (body is { Awake: false })
            {
                // An awake body writes its own pose in the same pass; a sleeping one is put back after it.
                world.CarriedInWriteBack(this);
            }

            return;
        }

        if (moved != Transform && !IsInSimulation)
        {
            // Out of the simulation (a portal trip, an inactive object) the body keeps the pose it left with, and
            // takes up the place it was carried to when it comes back.
            carriedWhileOut = true;
            return;
        }

        transformDirty = true;
        RequestPreStep();
    }

    private bool IsInSimulation => _simulated && IsActiveAndEnabled;

    private void TakeUpCarriedPlace()
    {
        if (carriedWhileOut && IsInSimulation)
        {
            carriedWhileOut = false;
            transformDirty = true;
            RequestPreStep();
        }
    }

    /// <summary>
    /// Runs <paramref name="change"/> now, or after the step when Aether is locked; the change itself passes when the
    /// body has gone meanwhile. Changes are kept delegates: a walker's feet switch type and freeze on every step.
    /// </summary>
    private void Defer(Action change)
    {
        if (body is null || world is null)
        {
            return;
        }

        world.RunOrDefer(change);
    }

    private Action? applyBodyType;
    private Action? applyConstraints;
    private Action? applyEnabled;
    private Action? switchOff;

    private void ApplyBodyType()
    {
        if (body is null)
        {
            return;
        }

        var type = ToAether(_bodyType);
        if (body.BodyType != type)
        {
            // Aether drops a body's contacts when its type changes and looks for them again.
            world?.Triggers.Forget(body);
            body.BodyType = type;
            PlaceColliders(always: true);
        }

        ApplyMass();
        RebuildFreeze();
    }

    /// <summary>
    /// The trigger search looks round this body's shapes next time: always after a new type or switching on (Aether
    /// pairs them again), after a teleport only where a fat box moved (as Aether's broad phase does).
    /// </summary>
    private void PlaceColliders(bool always)
    {
        for (int i = 0; i < attached.Count; i++)
        {
            if (always)
            {
                world?.Triggers.Placed(attached[i].AetherFixtures);
            }
            else
            {
                world?.Triggers.Moved(attached[i].AetherFixtures);
            }
        }
    }

    private void ApplyConstraints()
    {
        if (body is not null)
        {
            RebuildFreeze();
        }
    }

    private void ApplyEnabled()
    {
        if (body is not null)
        {
            body.Enabled = _simulated && IsActiveAndEnabled;
            if (!body.Enabled)
            {
                world?.Triggers.Forget(body);
            }
            else
            {
                PlaceColliders(always: true);
            }
        }
    }

    private void SwitchOff()
    {
        if (body is not null)
        {
            world?.Triggers.Forget(body);
            body.Enabled = false;
        }
    }

    private Vector2 ClampToFreeze(Vector2 p)
    {
        if ((_constraints & RigidbodyConstraints2D.FreezePositionX) != 0)
        {
            p.X = freezePoint.X;
        }

        if ((_constraints & RigidbodyConstraints2D.FreezePositionY) != 0)
        {
            p.Y = freezePoint.Y;
        }

        return p;
    }

    private void MoveFreezePoint(Vector2 p)
    {
        freezePoint = p;
        if (freezeAnchor is not null)
        {
            freezeAnchor.SetTransform(p.ToAether(), 0f);
        }
    }

    /// <summary>
    /// The joint to the private anchor holds a frozen axis to a few thousandths under load; what is left is taken out
    /// here, so a frozen foot stays put exactly.
    /// </summary>
    private void HoldFrozenAxes(Body b)
    {
        var p = b.Position;
        var v = b.LinearVelocity;
        bool fix = false;
        if ((_constraints & RigidbodyConstraints2D.FreezePositionX) != 0 && MathF.Abs(p.X - freezePoint.X) > 1e-5f)
        {
            p.X = freezePoint.X;
            v.X = 0f;
            fix = true;
        }

        if ((_constraints & RigidbodyConstraints2D.FreezePositionY) != 0 && MathF.Abs(p.Y - freezePoint.Y) > 1e-5f)
        {
            p.Y = freezePoint.Y;
            v.Y = 0f;
            fix = true;
        }

        if (fix)
        {
            b.SetTransformIgnoreContacts(ref p, b.Rotation);
            b.LinearVelocity = v;
        }
    }

    private void RebuildFreeze()
    {
        var b = body;
        if (b is null || world is null)
        {
            return;
        }

        b.FixedRotation = (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        if (freezeJoint is not null)
        {
            world.RemoveJoint(freezeJoint);
            freezeJoint = null;
        }

        var frozen = _constraints & RigidbodyConstraints2D.FreezePosition;
        freezePoint = b.Position.ToNumerics();
        if (frozen == 0 || b.BodyType != BodyType.Dynamic)
        {
            if (freezeAnchor is not null)
            {
                world.RemoveBody(freezeAnchor);
                freezeAnchor = null;
            }

            ApplyMass();
            return;
        }

        // A private static anchor: joining the body to the ground's body instead would stop it colliding with the ground.
        freezeAnchor ??= world.CreateBody(freezePoint, 0f, BodyType.Static);
        freezeAnchor.SetTransform(b.Position, 0f);
        bool rotationFree = !b.FixedRotation;
        Joint joint;
        if (frozen == RigidbodyConstraints2D.FreezePosition)
        {
            joint = new RevoluteJoint(freezeAnchor, b, b.Position, true);
        }
        else
        {
            var axis = frozen == RigidbodyConstraints2D.FreezePositionX ? new AVector2(0f, 1f) : new AVector2(1f, 0f);
            if (rotationFree)
            {
                // A wheel joint with its spring off: a rigid line constraint that leaves the rotation alone.
                joint = new WheelJoint(freezeAnchor, b, b.Position, axis, true) { Frequency = 0f };
            }
            else
            {
                joint = new PrismaticJoint(freezeAnchor, b, b.Position, b.Position, axis, true);
            }
        }

        world.AddJoint(joint);
        freezeJoint = joint;
        ApplyMass();
    }
}
