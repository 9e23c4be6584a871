using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Stepwise.Engine.Core;
using Stepwise.Engine.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Stepwise.Engine.Physics;

/// <summary>
/// The scene's Aether world (get it with <c>scene.Service&lt;PhysicsWorld&gt;()</c>). Each fixed step it pushes edited
/// transforms and per-body gravity into the bodies, steps Aether, writes the bodies back to their transforms, breaks
/// overloaded joints, then delivers the contacts that began or ended inside the step, in the order Aether reported
/// them. Changes Aether refuses while stepping are queued and applied between steps.
/// </summary>
public sealed class PhysicsWorld : ISceneService<PhysicsWorld>, ISceneSystem, IDisposable
{
    /// <summary>Layer mask with every layer.</summary>
    public const int AllLayers = -1;

    // A ray needs an end point; nothing in a level is this far away.
    private const float LongestRay = 10000f;

    private readonly Scene scene;
    private readonly World world;
    private readonly List<Rigidbody2D> bodies = new();

    // The Aether bodies of `bodies`, index for index: the after-step pass reads only these, which the step has just touched.
    private readonly List<Body> aetherBodies = new();

    // Bodies with work before the next step (custom gravity, a transform edit, a move); most bodies never are.
    private readonly List<Rigidbody2D> preStep = new();
    private readonly List<Rigidbody2D> carriedSleepers = new();
    private readonly List<Collider2D> colliders = new();
    private readonly List<Joint2D> breakable = new();
    private readonly List<Collider2D> dirtyStatics = new();
    private readonly List<Action> deferred = new();
    private readonly List<Action> deferredRunning = new();
    private readonly int[] layerCollisionMasks = new int[32];
    private readonly List<Component> receivers = new();
    private readonly Collision2D sharedCollision = new();
    private readonly Vector2[] onePoint = new Vector2[1];
    private readonly Vector2[] twoPoints = new Vector2[2];
    private bool delivering;
    private readonly List<RaycastHit2D> hitBuffer = new();
    private readonly List<Collider2D> overlapBuffer = new();
    private readonly RayCastReportFixtureDelegate rayFirst;
    private readonly RayCastReportFixtureDelegate rayAll;
    private readonly QueryReportFixtureDelegate pointQuery;
    private readonly QueryReportFixtureDelegate circleQuery;
    private readonly CollisionFilterDelegate pairFilter;
    private readonly CircleShape queryCircle = new(1f, 1f);
    private SolverIterations iterations;
    private ContactEvent[] events = new ContactEvent[64];
    private int eventCount;
    private Body? worldAnchor;
    private bool stepping;
    private long nextSerial;

    // Scratch state of the query in progress (queries run one at a time on the game thread).
    private int queryMask;
    private RaycastHit2D bestHit;
    private AVector2 queryPoint;
    private AVector2 rayOrigin;
    private float rayLength;
    private ATransform queryTransform;

    public PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        world = new World(new AVector2(0f, -9.81f));
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
        pairFilter = ShouldPair;
        world.ContactManager.ContactFilter = pairFilter;
        Triggers = new TriggerContacts(this, world);
        iterations = new SolverIterations { VelocityIterations = 8, PositionIterations = 3, TOIVelocityIterations = 8, TOIPositionIterations = 20 };
        Array.Fill(layerCollisionMasks, AllLayers);
        rayFirst = ReportFirst;
        rayAll = ReportAll;
        pointQuery = ReportPoint;
        circleQuery = ReportCircle;
    }

    public static PhysicsWorld Create(Scene scene) => new(scene);

    /// <summary>The underlying Aether world, for tools and special cases; prefer the components.</summary>
    public World AetherWorld => world;

    /// <summary>Gravity in units per second squared; (0, -9.81) unless changed.</summary>
    public Vector2 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToAether();
    }

    /// <summary>Velocity solver iterations per step (8 by default; a long rope holds together at 20).</summary>
    public int VelocityIterations
    {
        get => iterations.VelocityIterations;
        set => iterations.VelocityIterations = Math.Max(1, value);
    }

    /// <summary>Position solver iterations per step (3 by default; a long rope holds together at 10).</summary>
    public int PositionIterations
    {
        get => iterations.PositionIterations;
        set => iterations.PositionIterations = Math.Max(1, value);
    }

    /// <summary>Whether ray casts and overlap queries report trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>True while Aether is inside its step; changes asked for then are queued.</summary>
    public bool IsLocked => stepping || world.IsLocked;

    /// <summary>Faults in contact callbacks and queued changes are logged where the scene logs.</summary>
    private GameLog Log => scene.Log;

    /// <summary>True while the bodies' new poses are written to their transforms after a step.</summary>
    internal bool IsWritingBack { get; private set; }

    /// <summary>Steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies (of components) currently in the world.</summary>
    public int BodyCount => bodies.Count;

    internal IReadOnlyList<Collider2D> Colliders => colliders;

    internal IReadOnlyList<Rigidbody2D> Rigidbodies => bodies;

    /// <summary>Makes objects on layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            layerCollisionMasks[a] &= ~(1 << b);
            layerCollisionMasks[b] &= ~(1 << a);
        }
        else
        {
            layerCollisionMasks[a] |= 1 << b;
            layerCollisionMasks[b] |= 1 << a;
        }

        foreach (var c in colliders)
        {
            c.RefreshFilter();
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (layerCollisionMasks[a] & (1 << b)) == 0;
    }

    /// <summary>Layers that objects on <paramref name="layer"/> collide with.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return layerCollisionMasks[layer];
    }

    /// <summary>Runs <paramref name="change"/> now, or right after the current step when Aether is locked.</summary>
    public void RunOrDefer(Action change)
    {
        if (IsLocked)
        {
            deferred.Add(change);
        }
        else
        {
            change();
        }
    }

    /// <inheritdoc />
    public void FixedStep(Scene scene, float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        ApplyDeferred();
        PushStaticTransforms();
        RunPreSteps(dt);

        // Trigger overlaps are tested where Aether tests its contacts, at the start of the step. Pairs are found
        // where Aether finds new ones: at the end of a step, and for shapes added or placed since (Aether looks
        // when a body is placed or made), before the test.
        Triggers.Search(colliders, afterStep: false);
        Triggers.Update();
        stepping = true;
        try
        {
            world.Step(dt, ref iterations);
            Triggers.Search(colliders, afterStep: true);

            // This overload of Step leaves the forces in place, whatever Settings.AutoClearForces says.
            world.ClearForces();
        }
        finally
        {
            stepping = false;
        }

        StepCount++;
        // Sleeping bodies (most of a settled level) are passed over without a call.
        IsWritingBack = true;
        try
        {
            for (int i = 0; i < aetherBodies.Count; i++)
            {
                if (aetherBodies[i].Awake)
                {
                    bodies[i].PostStep();
                }
            }

            // A sleeping body under one that moved was carried off its place by the write-back: put it back.
            for (int i = 0; i < carriedSleepers.Count; i++)
            {
                carriedSleepers[i].RestorePose();
            }
        }
        finally
        {
            IsWritingBack = false;
            carriedSleepers.Clear();
        }

        ApplyDeferred();
        CheckJointBreaks(dt);
        DispatchContacts();
        ApplyDeferred();
    }

    /// <summary>Pushes pending transform edits into the bodies so queries see where objects are now.</summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < preStep.Count; i++)
        {
            preStep[i].PushTransformIfDirty();
        }

        PushStaticTransforms();
    }

    /// <summary>The first collider along the ray from <paramref name="origin"/>; a default hit (false) when nothing is there. A collider that contains the origin is not reported (Aether casts against surfaces).</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (!PrepareRay(origin, direction, distance, layerMask, out var end))
        {
            return default;
        }

        bestHit = default;
        world.RayCast(rayFirst, rayOrigin, end);
        var hit = bestHit;
        bestHit = default;
        return hit;
    }

    /// <summary>Every collider along the ray, nearest first, added to <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        results.Clear();
        if (!PrepareRay(origin, direction, distance, layerMask, out var end))
        {
            return 0;
        }

        hitBuffer.Clear();
        world.RayCast(rayAll, rayOrigin, end);
        hitBuffer.Sort(static (a, b) =>
        {
            int c = a.distance.CompareTo(b.distance);
            return c != 0 ? c : a.collider!.Serial.CompareTo(b.collider!.Serial);
        });
        results.AddRange(hitBuffer);
        hitBuffer.Clear();
        return results.Count;
    }

    /// <summary>Every collider along the ray, nearest first.</summary>
    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var list = new List<RaycastHit2D>();
        RaycastAll(origin, direction, list, distance, layerMask);
        return list.ToArray();
    }

    /// <summary>The earliest-made collider containing <paramref name="point"/>, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        CollectPoint(point, layerMask);
        return FirstBySerial();
    }

    /// <summary>Every collider containing <paramref name="point"/>, in the order they were made.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        CollectPoint(point, layerMask);
        return CopyOverlaps(results);
    }

    /// <summary>The earliest-made collider overlapping the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers)
    {
        CollectCircle(center, radius, layerMask);
        return FirstBySerial();
    }

    /// <summary>Every collider overlapping the circle, in the order they were made; returns the count.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = AllLayers)
    {
        CollectCircle(center, radius, layerMask);
        return CopyOverlaps(results);
    }

    /// <summary>Every collider overlapping the circle, in the order they were made.</summary>
    public Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>();
        OverlapCircleAll(center, radius, list, layerMask);
        return list.ToArray();
    }

    /// <summary>
    /// The object under a world point, for pointer picking: among the colliders there, moving bodies win over static
    /// ones and later-made colliders (drawn on top) over earlier ones. Returns the collider's own object.
    /// </summary>
    public GameObject? PickAt(Vector2 worldPoint, int layerMask = AllLayers)
    {
        CollectPoint(worldPoint, layerMask);
        SortForPicking();
        var found = overlapBuffer.Count > 0 ? overlapBuffer[0].GameObject : null;
        overlapBuffer.Clear();
        return found;
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on an object under a world point, in
    /// <see cref="PickAt"/> order (the objects of the colliders there, nearest the top first); null if none has one.
    /// </summary>
    public T? PickAt<T>(Vector2 worldPoint, int layerMask = AllLayers)
        where T : class
    {
        CollectPoint(worldPoint, layerMask);
        SortForPicking();
        T? found = null;
        foreach (var c in overlapBuffer)
        {
            found = c.GameObject.GetComponent<T>();
            if (found is not null)
            {
                break;
            }
        }

        overlapBuffer.Clear();
        return found;
    }

    public void Dispose()
    {
        Triggers.Clear();
        world.Clear();
        bodies.Clear();
        aetherBodies.Clear();
        preStep.Clear();
        colliders.Clear();
        breakable.Clear();
        deferred.Clear();
    }

    internal long NextSerial() => ++nextSerial;

    internal Body CreateBody(Vector2 position, float radians, BodyType type)
    {
        var body = world.CreateBody(position.ToAether(), radians, type);
        body.IgnoreCCD = true;
        return body;
    }

    internal void RemoveBody(Body body)
    {
        if (body.World == world)
        {
            world.Remove(body);
        }
    }

    internal void AddJoint(nkast.Aether.Physics2D.Dynamics.Joints.Joint joint)
    {
        world.Add(joint);
        if (!joint.CollideConnected)
        {
            Triggers.Refilter(joint.BodyA, joint.BodyB);
        }
    }

    internal void RemoveJoint(nkast.Aether.Physics2D.Dynamics.Joints.Joint joint)
    {
        if (joint.World == world)
        {
            world.Remove(joint);
        }
    }

    /// <summary>A static body with no shapes at the origin: what joints without a connected body hold on to.</summary>
    internal Body WorldAnchor => worldAnchor ??= CreateBody(Vector2.Zero, 0f, BodyType.Static);

    internal void Register(Rigidbody2D rb, Body body)
    {
        bodies.Add(rb);
        aetherBodies.Add(body);
    }

    internal void Unregister(Rigidbody2D rb)
    {
        int i = bodies.IndexOf(rb);
        if (i >= 0)
        {
            bodies.RemoveAt(i);
            aetherBodies.RemoveAt(i);
        }

        if (rb.InPreStepList)
        {
            rb.InPreStepList = false;
            preStep.Remove(rb);
        }
    }

    /// <summary>A sleeping body whose ancestor the write-back moved: its transform is put back after the pass.</summary>
    internal void CarriedInWriteBack(Rigidbody2D rb)
    {
        if (!carriedSleepers.Contains(rb))
        {
            carriedSleepers.Add(rb);
        }
    }

    internal void RequestPreStep(Rigidbody2D rb)
    {
        if (!rb.InPreStepList)
        {
            rb.InPreStepList = true;
            preStep.Add(rb);
        }
    }

    internal void Register(Collider2D c) => colliders.Add(c);

    internal void Unregister(Collider2D c) => colliders.Remove(c);

    internal void SetBreakable(Joint2D joint, bool watch)
    {
        bool has = breakable.Contains(joint);
        if (watch && !has)
        {
            breakable.Add(joint);
        }
        else if (!watch && has)
        {
            breakable.Remove(joint);
        }
    }

    internal void MarkStaticDirty(Collider2D c) => dirtyStatics.Add(c);

    internal int CollisionMaskOf(int layer) => layerCollisionMasks[Math.Clamp(layer, 0, 31)];

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }
    }

    private void RunPreSteps(float dt)
    {
        int kept = 0;
        for (int i = 0; i < preStep.Count; i++)
        {
            var rb = preStep[i];
            rb.PreStep(dt);
            if (rb.NeedsPreStep)
            {
                preStep[kept++] = rb;
            }
            else
            {
                rb.InPreStepList = false;
            }
        }

        preStep.RemoveRange(kept, preStep.Count - kept);
    }

    private void PushStaticTransforms()
    {
        if (dirtyStatics.Count == 0)
        {
            return;
        }

        foreach (var c in dirtyStatics)
        {
            c.PushStaticTransformIfDirty();
        }

        dirtyStatics.Clear();
    }

    private void ApplyDeferred()
    {
        while (deferred.Count > 0)
        {
            deferredRunning.AddRange(deferred);
            deferred.Clear();
            foreach (var change in deferredRunning)
            {
                try
                {
                    change();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "Queued physics change");
                }
            }

            deferredRunning.Clear();
        }
    }

    private void CheckJointBreaks(float dt)
    {
        float invDt = 1f / dt;
        for (int i = breakable.Count - 1; i >= 0; i--)
        {
            if (i >= breakable.Count)
            {
                continue;
            }

            var j = breakable[i];
            j.CheckBreak(invDt);
        }
    }

    /// <summary>Aether asks this before it makes a contact: trigger pairs of our colliders are kept by <see cref="Triggers"/>.</summary>
    private static bool ShouldPair(Fixture a, Fixture b) => !TriggerContacts.Owns(a, b);

    /// <summary>The trigger overlaps, kept beside Aether's contacts.</summary>
    internal TriggerContacts Triggers { get; }

    /// <summary>Asks Aether to pair <paramref name="fixtures"/> again (a trigger made solid needs contacts of Aether's).</summary>
    internal void Repair(IReadOnlyList<Fixture> fixtures)
    {
        var broadPhase = world.ContactManager.BroadPhase;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            if (f.Body?.World != world)
            {
                continue;
            }

            for (int p = 0; p < f.ProxyCount; p++)
            {
                broadPhase.TouchProxy(f.Proxies[p].ProxyId);
            }
        }
    }

    /// <summary>A trigger overlap began or ended (told after the step, with the collisions, in the order recorded).</summary>
    internal void RecordTrigger(Fixture a, Fixture b, bool begin) => NextEvent(a, b, begin);

    private ref ContactEvent NextEvent(Fixture a, Fixture b, bool begin)
    {
        if (eventCount == events.Length)
        {
            Array.Resize(ref events, events.Length * 2);
        }

        ref var e = ref events[eventCount++];
        e.A = a;
        e.B = b;
        e.Begin = begin;
        e.PointCount = 0;
        e.Normal = default;
        e.RelativeVelocity = default;
        return ref e;
    }

    private bool OnBeginContact(Contact contact)
    {
        Record(contact, begin: true);
        return true;
    }

    private void OnEndContact(Contact contact) => Record(contact, begin: false);

    private void Record(Contact contact, bool begin)
    {
        if (contact.FixtureA?.Tag is not Collider2D || contact.FixtureB?.Tag is not Collider2D)
        {
            return;
        }

        ref var e = ref NextEvent(contact.FixtureA, contact.FixtureB, begin);
        if (!begin || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor)
        {
            return;
        }

        contact.GetWorldManifold(out var normal, out var points);
        e.Normal = normal;
        e.PointCount = Math.Min(contact.Manifold.PointCount, 2);
        e.P0 = points[0];
        e.P1 = points[1];
        var at = e.PointCount > 0 ? e.P0 : contact.FixtureB.Body.WorldCenter;
        e.RelativeVelocity = contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(ref at) - contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(ref at);
    }

    private void DispatchContacts()
    {
        // Callbacks may destroy things, which ends contacts and records more events: deliver those too, in order.
        for (int i = 0; i < eventCount; i++)
        {
            var e = events[i];
            events[i] = default;
            if (e.A.Tag is not Collider2D a || e.B.Tag is not Collider2D b)
            {
                continue;
            }

            bool trigger = e.A.IsSensor || e.B.IsSensor || a.isTrigger || b.isTrigger;
            if (trigger)
            {
                DeliverTrigger(a, b, e.Begin);
                DeliverTrigger(b, a, e.Begin);
            }
            else
            {
                DeliverCollision(a, b, in e, towardsA: true);
                DeliverCollision(b, a, in e, towardsA: false);
            }
        }

        eventCount = 0;
    }

    private void DeliverTrigger(Collider2D self, Collider2D other, bool begin)
    {
        if (!CollectReceivers(self))
        {
            return;
        }

        foreach (var c in receivers)
        {
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (begin)
                {
                    c.OnTriggerEnter(other);
                }
                else
                {
                    c.OnTriggerExit(other);
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{(begin ? "OnTriggerEnter" : "OnTriggerExit")} of {c}");
            }
        }

        receivers.Clear();
    }

    private void DeliverCollision(Collider2D self, Collider2D other, in ContactEvent e, bool towardsA)
    {
        if (!CollectReceivers(self))
        {
            return;
        }

        // Aether's normal points from A to B; ours points from the other collider towards this one.
        var normal = towardsA ? -e.Normal.ToNumerics() : e.Normal.ToNumerics();
        var relative = towardsA ? e.RelativeVelocity.ToNumerics() : -e.RelativeVelocity.ToNumerics();
        // One collision and its point arrays serve every callback (a callback that somehow nests gets its own).
        bool nested = delivering;
        var collision = nested ? new Collision2D() : sharedCollision;
        Vector2[] points = e.PointCount switch
        {
            0 => Array.Empty<Vector2>(),
            1 => nested ? new Vector2[1] : onePoint,
            _ => nested ? new Vector2[2] : twoPoints,
        };
        if (points.Length > 0)
        {
            points[0] = e.P0.ToNumerics();
        }

        if (points.Length > 1)
        {
            points[1] = e.P1.ToNumerics();
        }

        collision.Collider = other;
        collision.OtherCollider = self;
        collision.Points = points;
        collision.Normal = normal;
        collision.RelativeVelocity = relative;
        delivering = true;
        try
        {
            DeliverCollision(collision, e.Begin);
        }
        finally
        {
            delivering = nested;
        }
    }

    private void DeliverCollision(Collision2D collision, bool begin)
    {
        foreach (var c in receivers)
        {
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (begin)
                {
                    c.OnCollisionEnter(collision);
                }
                else
                {
                    c.OnCollisionExit(collision);
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{(begin ? "OnCollisionEnter" : "OnCollisionExit")} of {c}");
            }
        }

        receivers.Clear();
    }

    /// <summary>The components told about a contact of <paramref name="self"/>: its object's, then its body's object's.</summary>
    private bool CollectReceivers(Collider2D self)
    {
        receivers.Clear();
        var own = self.GameObjectOrNull;
        if (own is null || own.IsDestroyed)
        {
            return false;
        }

        receivers.AddRange(own.Components);
        var rbObject = self.attachedRigidbody?.GameObjectOrNull;
        if (rbObject is not null && rbObject != own && !rbObject.IsDestroyed)
        {
            receivers.AddRange(rbObject.Components);
        }

        return receivers.Count > 0;
    }

    private bool PrepareRay(Vector2 origin, Vector2 direction, float distance, int layerMask, out AVector2 end)
    {
        end = default;
        float len = direction.Length();
        if (len < 1e-12f || !(distance > 0f))
        {
            return false;
        }

        SyncTransforms();
        rayLength = MathF.Min(distance, LongestRay);
        var dir = direction / len;
        rayOrigin = origin.ToAether();
        end = (origin + (dir * rayLength)).ToAether();
        queryMask = layerMask;
        return true;
    }

    private bool Accepts(Fixture f, out Collider2D collider)
    {
        collider = null!;
        if (f.Tag is not Collider2D c || !c.IsQueryable(queryMask))
        {
            return false;
        }

        if (c.isTrigger && !QueriesHitTriggers)
        {
            return false;
        }

        collider = c;
        return true;
    }

    private float ReportFirst(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(f, out var c))
        {
            return -1f;
        }

        bestHit = new RaycastHit2D(c, point.ToNumerics(), normal.ToNumerics(), fraction * rayLength, fraction);
        return fraction;
    }

    private float ReportAll(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(f, out var c))
        {
            return -1f;
        }

        hitBuffer.Add(new RaycastHit2D(c, point.ToNumerics(), normal.ToNumerics(), fraction * rayLength, fraction));
        return 1f;
    }

    private void CollectPoint(Vector2 point, int layerMask)
    {
        SyncTransforms();
        overlapBuffer.Clear();
        queryMask = layerMask;
        queryPoint = point.ToAether();
        var box = new AABB(queryPoint - new AVector2(1e-4f, 1e-4f), queryPoint + new AVector2(1e-4f, 1e-4f));
        world.QueryAABB(pointQuery, ref box);
    }

    private void CollectCircle(Vector2 center, float radius, int layerMask)
    {
        SyncTransforms();
        overlapBuffer.Clear();
        queryMask = layerMask;
        queryCircle.Radius = MathF.Max(radius, 1e-4f);
        queryTransform = new ATransform(center.ToAether(), 0f);
        var r = new AVector2(queryCircle.Radius, queryCircle.Radius);
        var box = new AABB(center.ToAether() - r, center.ToAether() + r);
        world.QueryAABB(circleQuery, ref box);
    }

    private bool ReportPoint(Fixture f)
    {
        if (Accepts(f, out var c) && f.TestPoint(ref queryPoint) && !overlapBuffer.Contains(c))
        {
            overlapBuffer.Add(c);
        }

        return true;
    }

    private bool ReportCircle(Fixture f)
    {
        if (!Accepts(f, out var c) || overlapBuffer.Contains(c))
        {
            return true;
        }

        f.Body.GetTransform(out var bodyTransform);
        for (int child = 0; child < f.Shape.ChildCount; child++)
        {
            if (Collision.TestOverlap(queryCircle, 0, f.Shape, child, ref queryTransform, ref bodyTransform))
            {
                overlapBuffer.Add(c);
                break;
            }
        }

        return true;
    }

    // Moving bodies before static ones, then later-made colliders (drawn on top) before earlier ones.
    private void SortForPicking() => overlapBuffer.Sort(static (a, b) =>
    {
        int c = Rank(b).CompareTo(Rank(a));
        return c != 0 ? c : b.Serial.CompareTo(a.Serial);

        static int Rank(Collider2D c) => c.attachedRigidbody is { bodyType: not RigidbodyType2D.Static } ? 1 : 0;
    });

    private Collider2D? FirstBySerial()
    {
        Collider2D? best = null;
        foreach (var c in overlapBuffer)
        {
            if (best is null || c.Serial < best.Serial)
            {
                best = c;
            }
        }

        overlapBuffer.Clear();
        return best;
    }

    private int CopyOverlaps(List<Collider2D> results)
    {
        results.Clear();
        overlapBuffer.Sort(static (a, b) => a.Serial.CompareTo(b.Serial));
        results.AddRange(overlapBuffer);
        overlapBuffer.Clear();
        return results.Count;
    }

    private struct ContactEvent
    {
        public Fixture A;
        public Fixture B;
        public bool Begin;
        public int PointCount;
        public AVector2 Normal;
        public AVector2 P0;
        public AVector2 P1;
        public AVector2 RelativeVelocity;
    }
}
