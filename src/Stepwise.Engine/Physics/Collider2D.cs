using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Physics;

/// <summary>
/// Base of the collider components. A collider puts its shapes on the body of the nearest <see cref="Rigidbody2D"/> on
/// its object or a parent, or on a static body of its own when there is none. Shapes are built in the collider's
/// local space (its transform's scale applies) and rebuilt when the settings change. Switching a collider off takes
/// its fixtures off the body but keeps them when it can (its own static body, or a rigidbody switched off with it),
/// and puts the same ones back when it comes on, so a hazard shown and hidden again builds nothing; otherwise
/// disabling drops them. The object's
/// <see cref="GameObject.Layer"/> is read when the shapes are built.
/// </summary>
public abstract class Collider2D : Component
{
    [DataField] private bool _isTrigger;
    [DataField] private Vector2 _offset;
    [DataField] private float _friction = 0.4f;
    [DataField] private float _bounciness;
    [DataField] private float _density = 1f;
    [DataField] private short _collisionGroup;

    private readonly List<Fixture> fixtures = new();

    /// <summary>The fat boxes of <see cref="fixtures"/> as the world's trigger search last saw them.</summary>
    internal TriggerContacts.SeenBox[] SeenBoxes { get; set; } = [];
    private PhysicsWorld? world;
    private Body? body;
    private Body? ownStaticBody;
    private Rigidbody2D? rigidbody;
    private Action<Transform>? onTransformChanged;
    private bool staticDirty;
    private int layer;

    // Kept shapes of a switched-off collider, and the body frame they were built in.
    private bool suspended;
    private Matrix3x2 builtToBody;
    private Action? attach;
    private Action? suspend;

    /// <summary>Overlaps are reported as triggers and nothing is pushed apart.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            bool wasTrigger = _isTrigger;
            _isTrigger = value;
            foreach (var f in fixtures)
            {
                f.IsSensor = value;
            }

            if (!wasTrigger && value)
            {
                world?.Triggers.Placed(fixtures);
            }

            // Trigger overlaps are kept by the world, not by Aether: made solid, the shapes need Aether's contacts.
            if (wasTrigger && !value)
            {
                foreach (var f in fixtures)
                {
                    world?.Triggers.Forget(f, exit: false);
                }

                Repair();
            }
        }
    }

    /// <summary>Has the physics world pair this collider's fixtures again.</summary>
    internal void Repair()
    {
        if (fixtures.Count > 0)
        {
            world?.RunOrDefer(() => world?.Repair(fixtures));
        }
    }

    /// <summary>Shift of the shape from the object's origin, in the object's local space.</summary>
    public Vector2 offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Rebuild();
        }
    }

    /// <summary>Coulomb friction (Aether mixes two colliders' values as the square root of the product).</summary>
    public float friction
    {
        get => _friction;
        set
        {
            _friction = value;
            foreach (var f in fixtures)
            {
                f.Friction = value;
            }
        }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed (the larger of two colliders' values applies).</summary>
    public float bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            foreach (var f in fixtures)
            {
                f.Restitution = value;
            }
        }
    }

    /// <summary>Density (kg per square unit); spreads the body's mass over its colliders.</summary>
    public float density
    {
        get => _density;
        set
        {
            _density = MathF.Max(value, 0f);
            Rebuild();
        }
    }

    /// <summary>Aether collision group: colliders sharing a negative group never touch, sharing a positive one always do.</summary>
    public short collisionGroup
    {
        get => _collisionGroup;
        set
        {
            _collisionGroup = value;
            foreach (var f in fixtures)
            {
                f.CollisionGroup = value;
            }

            foreach (var f in fixtures)
            {
                world?.Triggers.Refilter(f);
            }
        }
    }

    /// <summary>The rigidbody carrying this collider, or null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody => rigidbody;

    /// <summary>The Aether fixtures made for this collider (empty, or kept aside, while disabled).</summary>
    public IReadOnlyList<Fixture> AetherFixtures => fixtures;

    internal Body? Body => body;

    internal long Serial { get; private set; }

    /// <summary>True when <paramref name="worldPoint"/> lies inside this collider.</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        world?.SyncTransforms();
        var p = worldPoint.ToAether();
        foreach (var f in fixtures)
        {
            if (f.TestPoint(ref p))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Rebuilds the shapes from the current settings (after changing the object's layer or the collider's scale, for instance).</summary>
    public void Rebuild()
    {
        if (body is null || world is null)
        {
            return;
        }

        world.RunOrDefer(() =>
        {
            if (body is not null)
            {
                DestroyFixtures();
                CreateFixtures();
            }
        });
    }

    protected internal override void OnEnable()
    {
        world = Scene.Service<PhysicsWorld>();
        if (Serial == 0)
        {
            Serial = world.NextSerial();
        }

        world.Register(this);
        world.RunOrDefer(attach ??= Attach);
    }

    protected internal override void OnDisable()
    {
        if (world is null)
        {
            return;
        }

        world.Unregister(this);
        world.RunOrDefer(suspend ??= Suspend);
    }

    protected internal override void OnDestroy() => world?.RunOrDefer(Detach);

    /// <summary>Adds this collider's shapes, in body space, through <paramref name="sink"/>.</summary>
    protected abstract void BuildShapes(ShapeSink sink);

    /// <summary>Lets a collider update its fixtures in place; returns false to have them rebuilt.</summary>
    protected virtual bool TryUpdateInPlace(IReadOnlyList<Fixture> current, Matrix3x2 toBody) => false;

    /// <summary>Cheap refresh for colliders whose shapes change often (edges): update in place or rebuild.</summary>
    protected void Refresh()
    {
        if (body is null || world is null)
        {
            return;
        }

        if (!world.IsLocked && fixtures.Count > 0 && TryUpdateInPlace(fixtures, ToBodyMatrix()))
        {
            // Moves the broad-phase boxes to the new shapes without touching the body.
            var p = body.Position;
            body.SetTransformIgnoreContacts(ref p, body.Rotation);
            foreach (var f in fixtures)
            {
                world.Triggers.Reshaped(f);
            }

            world.Triggers.Moved(fixtures);

            WakeTouching(body);
            return;
        }

        Rebuild();
    }

    internal bool IsQueryable(int mask) => (mask & (1 << layer)) != 0 && body is { Enabled: true };

    internal void RefreshFilter()
    {
        if (world is null)
        {
            return;
        }

        foreach (var f in fixtures)
        {
            f.CollisionCategories = (Category)(1 << layer);
            f.CollidesWith = (Category)world.CollisionMaskOf(layer);
        }

        world.Triggers.Placed(fixtures);
        foreach (var f in fixtures)
        {
            world.Triggers.Refilter(f);
        }
    }

    internal void Reattach()
    {
        if (world is null || !IsActiveAndEnabled)
        {
            return;
        }

        world.RunOrDefer(() =>
        {
            Detach();
            if (IsActiveAndEnabled)
            {
                Attach();
            }
        });
    }

    internal void PushStaticTransformIfDirty()
    {
        if (!staticDirty || ownStaticBody is null)
        {
            return;
        }

        staticDirty = false;
        ownStaticBody.SetTransform(Transform.Position.ToAether(), Transform.Rotation * PhysicsConvert.DegToRad);
        world?.Triggers.Moved(fixtures);
    }

    private void Attach()
    {
        if (suspended && IsActiveAndEnabled && !TryResume())
        {
            Detach();
        }

        if (body is not null || !IsActiveAndEnabled || world is null)
        {
            return;
        }

        rigidbody = GameObject.GetComponentInParent<Rigidbody2D>();
        if (rigidbody is not null && (rigidbody.IsRemoved || !rigidbody.GameObject.ActiveInHierarchy))
        {
            rigidbody = null;
        }

        if (rigidbody is not null)
        {
            body = rigidbody.EnsureBody();
            rigidbody.AttachCollider(this);
        }
        else
        {
            ownStaticBody = world.CreateBody(Transform.Position, Transform.Rotation * PhysicsConvert.DegToRad, BodyType.Static);
            body = ownStaticBody;
        }

        // The body writes its own object's transform every step; only a static body or a child collider needs to hear of edits.
        if (ownStaticBody is not null || rigidbody!.GameObject != GameObject)
        {
            onTransformChanged ??= OnTransformChanged;
            Transform.Changed += onTransformChanged;
        }

        CreateFixtures();
    }

    /// <summary>Takes the fixtures off the body but keeps them, when nothing else uses that body.</summary>
    private void Suspend()
    {
        if (body is null || IsActiveAndEnabled || suspended)
        {
            return;
        }

        if (body.World is null || IsDestroyed || (ownStaticBody is null && (rigidbody is null || rigidbody.IsActiveAndEnabled)))
        {
            // The rigidbody stays on: only removing the shapes takes them out of its collisions and mass.
            Detach();
            return;
        }

        // The fixtures leave the body but are kept: put back, Aether pairs them before the next step as new ones.
        WakeTouching(body);
        foreach (var f in fixtures)
        {
            if (f.Body == body)
            {
                body.Remove(f);
            }
        }

        suspended = true;
    }

    /// <summary>Puts kept fixtures back on their body; false when they no longer fit (another body, frame or layer) and must be rebuilt.</summary>
    private bool TryResume()
    {
        suspended = false;
        var b = body;
        if (b is null || b.World is null || world is null)
        {
            return false;
        }

        var parent = GameObject.GetComponentInParent<Rigidbody2D>();
        if (parent is not null && (parent.IsRemoved || !parent.GameObject.ActiveInHierarchy))
        {
            parent = null;
        }

        if (parent != rigidbody || (rigidbody is not null && rigidbody.AetherBody != b) || Math.Clamp(GameObject.Layer, 0, 31) != layer)
        {
            return false;
        }

        if (ownStaticBody is not null)
        {
            staticDirty = false;
            ownStaticBody.SetTransform(Transform.Position.ToAether(), Transform.Rotation * PhysicsConvert.DegToRad);
            world?.Triggers.Moved(fixtures);
        }
        else if (ToBodyMatrix() != builtToBody)
        {
            return false;
        }

        foreach (var f in fixtures)
        {
            b.Add(f);
        }

        RefreshFilter();
        rigidbody?.ApplyMass();
        b.Awake = true;
        return true;
    }

    /// <summary>Removes kept shapes of a collider that stays off while its rigidbody comes back on.</summary>
    internal void DropIfSuspended()
    {
        if (suspended && !IsActiveAndEnabled)
        {
            Detach();
        }
    }

    private void Detach()
    {
        suspended = false;
        if (body is null)
        {
            return;
        }

        Transform.Changed -= onTransformChanged;
        DestroyFixtures();
        rigidbody?.DetachCollider(this);
        rigidbody = null;
        if (ownStaticBody is not null)
        {
            world?.RemoveBody(ownStaticBody);
            ownStaticBody = null;
        }

        body = null;
    }

    private void CreateFixtures()
    {
        var b = body!;
        layer = Math.Clamp(GameObject.Layer, 0, 31);
        builtToBody = ToBodyMatrix();
        var sink = new ShapeSink(builtToBody, _density);
        BuildShapes(sink);
        foreach (var shape in sink.Shapes)
        {
            var f = b.CreateFixture(shape);
            f.Tag = this;
            f.IsSensor = _isTrigger;
            f.Friction = _friction;
            f.Restitution = _bounciness;
            f.CollisionGroup = _collisionGroup;
            fixtures.Add(f);
        }

        RefreshFilter();
        rigidbody?.ApplyMass();
        b.Awake = true;
    }

    /// <summary>Wakes whatever rests on <paramref name="b"/>: a sleeping body would not notice its support change.</summary>
    private void WakeTouching(Body b)
    {
        b.Awake = true;
        for (var edge = b.ContactList; edge is not null; edge = edge.Next)
        {
            edge.Other.Awake = true;
        }

        world?.Triggers.WakeOthers(b);
    }

    private void DestroyFixtures()
    {
        if (body is null)
        {
            fixtures.Clear();
            return;
        }

        if (body.World is not null)
        {
            WakeTouching(body);
        }

        foreach (var f in fixtures)
        {
            // A body already taken out of the world (its rigidbody was destroyed) drops its fixtures with it.
            if (f.Body == body && body.World is not null)
            {
                body.Remove(f);
            }
        }

        fixtures.Clear();
        rigidbody?.ApplyMass();
    }

    /// <summary>The collider's local space (with its offset) expressed in the body's frame (position and rotation only).</summary>
    private Matrix3x2 ToBodyMatrix()
    {
        var local = Matrix3x2.CreateTranslation(_offset) * Transform.LocalToWorld;
        Transform bodyTransform = rigidbody is not null ? rigidbody.Transform : Transform;
        var bodyFrame = Matrix3x2.CreateRotation(bodyTransform.Rotation * PhysicsConvert.DegToRad) * Matrix3x2.CreateTranslation(bodyTransform.Position);
        Matrix3x2.Invert(bodyFrame, out var inverse);
        return local * inverse;
    }

    private void OnTransformChanged(Transform moved)
    {
        if (ownStaticBody is not null)
        {
            if (!staticDirty)
            {
                staticDirty = true;
                world?.MarkStaticDirty(this);
            }
        }
        else if (rigidbody is not null && rigidbody.GameObject != GameObject && !suspended && moved != rigidbody.Transform && moved.IsSelfOrChildOf(rigidbody.Transform))
        {
            // A collider on a child that moves relative to its body (it, or an object between them, changed) needs
            // new shapes; the body moving, or what it hangs under, carries the shapes as they are. Kept shapes of a
            // switched-off collider are checked against its frame when it comes back.
            Refresh();
        }
    }

    /// <summary>Collects shapes built by a collider, mapping its local points into the body's frame.</summary>
    protected sealed class ShapeSink
    {
        internal ShapeSink(Matrix3x2 toBody, float density)
        {
            ToBody = toBody;
            Density = density;
        }

        /// <summary>Collider-local space (offset included) to body space.</summary>
        public Matrix3x2 ToBody { get; }

        public float Density { get; }

        /// <summary>How much a length in collider space grows in body space (the larger axis scale).</summary>
        public float Scale => MathF.Max(new Vector2(ToBody.M11, ToBody.M12).Length(), new Vector2(ToBody.M21, ToBody.M22).Length());

        internal List<Shape> Shapes { get; } = new();

        public Vector2 Map(Vector2 local) => Vector2.Transform(local, ToBody);

        public void Add(Shape shape) => Shapes.Add(shape);
    }
}
