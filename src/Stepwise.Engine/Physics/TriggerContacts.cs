using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Stepwise.Engine.Physics;

/// <summary>
/// The overlaps of trigger colliders, kept here instead of as Aether contacts. Aether tests a trigger contact by
/// copying both shapes into new arrays on every step it is awake (a rope of trigger links over the ground made
/// garbage all level long); here each fixture's shape copy is made once and the same overlap test runs on it.
/// The bookkeeping follows Aether's own: a pair is found (after a step, and before the next for shapes added or
/// moved since) when the fat boxes of the two shapes overlap and the pair passes the same filters, newest first;
/// before each step every pair with an awake moving body is tested with the bodies where they are, and dropped
/// once the fat boxes part, with an exit when it was touching. Trigger contacts push nothing apart and join no island, so the
/// solver sees the same contacts as before. What differs: a step's trigger events come before its collision ones.
/// </summary>
internal sealed class TriggerContacts
{
    private const float Touching = 1.1920929E-06f;

    private readonly PhysicsWorld owner;
    private readonly World world;
    private readonly BroadPhaseQueryCallback collect;
    private readonly Dictionary<Fixture, DistanceProxy[]> shapes = new();
    private readonly HashSet<long> known = new();
    private readonly List<(Fixture Fixture, bool Always)> fresh = new();
    private readonly List<Fixture> moved = new();
    private readonly List<(int Proxy, AABB Box)> triggerBoxes = new();
    private bool querySensor;
    private bool anyTriggers;
    private Pair[] pairs = new Pair[64];
    private int count;
    private Candidate[] found = new Candidate[64];
    private int foundCount;
    private int queryProxy;
    private Body? queryBody;

    public TriggerContacts(PhysicsWorld owner, World world)
    {
        this.owner = owner;
        this.world = world;
        collect = Collect;

        // A shape added is searched round before the next step, as Aether does; one taken away ends its overlaps
        // at once, as Aether ends its contacts.
        world.FixtureAdded += (_, _, fixture) => fresh.Add((fixture, true));
        world.FixtureRemoved += (_, _, fixture) => Forget(fixture);
    }

    /// <summary>Pairs kept (for tests and tools).</summary>
    public int Count => count;

    /// <summary>Whether Aether leaves the pair to this class: a trigger is involved and both are colliders of ours.</summary>
    public static bool Owns(Fixture a, Fixture b) => (a.IsSensor || b.IsSensor) && a.Tag is Collider2D && b.Tag is Collider2D;

    private IBroadPhase BroadPhase => world.ContactManager.BroadPhase;

    /// <summary>
    /// Finds the trigger pairs whose fat boxes have come to overlap (Aether's search for new contacts). As Aether
    /// does, only boxes that changed are looked round: shapes just added or placed anew (before a step), and after
    /// a step the shapes whose fat box the step moved. With no trigger in the world, only new shapes are looked at.
    /// </summary>
    public void Search(IReadOnlyList<Collider2D> colliders, bool afterStep)
    {
        foundCount = 0;
        if (afterStep && anyTriggers)
        {
            // First the triggers' boxes and the moved shapes; then each moved trigger looks round the whole tree,
            // and each moved solid only at the triggers' boxes (the only ones it could pair with).
            anyTriggers = false;
            triggerBoxes.Clear();
            moved.Clear();
            for (int c = 0; c < colliders.Count; c++)
            {
                LookIfMoved(colliders[c]);
            }

            for (int i = 0; i < moved.Count; i++)
            {
                if (moved[i].IsSensor)
                {
                    LookRound(moved[i]);
                }
                else
                {
                    LookAtTriggers(moved[i]);
                }
            }

            moved.Clear();
        }

        for (int i = 0; i < fresh.Count; i++)
        {
            var (fixture, always) = fresh[i];
            anyTriggers |= fixture.IsSensor;
            if (always || MovedSinceSeen(fixture))
            {
                LookRound(fixture);
            }
        }

        fresh.Clear();
        queryBody = null;
        Array.Sort(found, 0, foundCount);
        for (int i = 0; i < foundCount; i++)
        {
            if (i > 0 && found[i].Key == found[i - 1].Key)
            {
                continue;
            }

            Add(found[i].Low, found[i].High);
        }
    }

    /// <summary>Shapes Aether pairs again whatever their boxes (a new type, switched on, new layers): searched round next time.</summary>
    public void Placed(IReadOnlyList<Fixture> fixtures) => Queue(fixtures, always: true);

    /// <summary>Shapes placed somewhere else (a teleport, a static block moved by its transform): searched round next time if their fat box moved.</summary>
    public void Moved(IReadOnlyList<Fixture> fixtures) => Queue(fixtures, always: false);

    private void Queue(IReadOnlyList<Fixture> fixtures, bool always)
    {
        for (int i = 0; i < fixtures.Count; i++)
        {
            fresh.Add((fixtures[i], always));
        }
    }

    /// <summary>Whether the shape's fat box differs from the one its collider last saw (which it then remembers).</summary>
    private bool MovedSinceSeen(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D collider || fixture.Body?.World != world || fixture.ProxyCount != 1)
        {
            return true;
        }

        var fixtures = collider.AetherFixtures;
        int index = -1;
        for (int i = 0; i < fixtures.Count; i++)
        {
            if (fixtures[i] == fixture)
            {
                index = i;
                break;
            }
        }

        return index < 0 || Changed(collider, index, fixture);
    }

    private bool Changed(Collider2D collider, int index, Fixture fixture)
    {
        var fixtures = collider.AetherFixtures;
        if (collider.SeenBoxes.Length != fixtures.Count)
        {
            collider.SeenBoxes = new SeenBox[fixtures.Count];
        }

        int proxy = fixture.Proxies[0].ProxyId;
        BroadPhase.GetFatAABB(proxy, out var box);
        ref var seen = ref collider.SeenBoxes[index];
        if (seen.Proxy == proxy && seen.Low == box.LowerBound && seen.High == box.UpperBound && seen.Fixture == fixture)
        {
            return false;
        }

        seen = new SeenBox(fixture, proxy, box.LowerBound, box.UpperBound);
        return true;
    }

    /// <summary>Compares each trigger's and moving shape's fat box with the one last seen; looks round those that moved.</summary>
    private void LookIfMoved(Collider2D collider)
    {
        var fixtures = collider.AetherFixtures;
        var broadPhase = BroadPhase;
        for (int f = 0; f < fixtures.Count; f++)
        {
            var fixture = fixtures[f];
            var body = fixture.Body;
            if (body?.World != world || (!fixture.IsSensor && body.BodyType == BodyType.Static))
            {
                continue;
            }

            if (fixture.IsSensor)
            {
                anyTriggers = true;
                for (int p = 0; p < fixture.ProxyCount; p++)
                {
                    int id = fixture.Proxies[p].ProxyId;
                    broadPhase.GetFatAABB(id, out var fat);
                    triggerBoxes.Add((id, fat));
                }
            }

            if (fixture.ProxyCount != 1)
            {
                moved.Add(fixture);
                continue;
            }

            if (Changed(collider, f, fixture))
            {
                moved.Add(fixture);
            }
        }
    }

    /// <summary>A moved solid's box against the triggers' boxes: what a look round the tree would find for it.</summary>
    private void LookAtTriggers(Fixture fixture)
    {
        var broadPhase = BroadPhase;
        queryBody = fixture.Body;
        querySensor = false;
        for (int p = 0; p < fixture.ProxyCount; p++)
        {
            queryProxy = fixture.Proxies[p].ProxyId;
            broadPhase.GetFatAABB(queryProxy, out var box);
            for (int t = 0; t < triggerBoxes.Count; t++)
            {
                var (id, fat) = triggerBoxes[t];
                if (AABB.TestOverlap(ref box, ref fat))
                {
                    Collect(id);
                }
            }
        }
    }

    private void LookRound(Fixture fixture)
    {
        var body = fixture.Body;
        if (body?.World != world || fixture.Tag is not Collider2D)
        {
            return;
        }

        var broadPhase = BroadPhase;
        queryBody = body;
        querySensor = fixture.IsSensor;
        for (int p = 0; p < fixture.ProxyCount; p++)
        {
            queryProxy = fixture.Proxies[p].ProxyId;
            broadPhase.GetFatAABB(queryProxy, out var box);
            broadPhase.Query(collect, ref box);
        }
    }

    /// <summary>Tests every pair before a step, as Aether updates its contacts; records entries and exits.</summary>
    public void Update()
    {
        var broadPhase = BroadPhase;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pairs[i];
            var a = p.A;
            var b = p.B;
            var bodyA = a.Body;
            var bodyB = b.Body;
            if (!Current(a, p.ChildA, p.ProxyA) || !Current(b, p.ChildB, p.ProxyB))
            {
                // Gone or switched off without us hearing of it: Aether would have ended the contact then.
                Drop(i--, exit: true);
                continue;
            }

            if (!bodyA!.Enabled || !bodyB!.Enabled)
            {
                continue;
            }

            // The pairing rules are asked again only after something they depend on changed, as Aether does.
            if (p.Refilter)
            {
                p.Refilter = false;
                if (!Passes(a, b))
                {
                    Drop(i--, exit: true);
                    continue;
                }
            }

            bool activeA = bodyA.Awake && bodyA.BodyType != BodyType.Static;
            bool activeB = bodyB.Awake && bodyB.BodyType != BodyType.Static;
            if (!activeA && !activeB)
            {
                continue;
            }

            if (!broadPhase.TestOverlap(p.ProxyA, p.ProxyB))
            {
                Drop(i--, exit: true);
                continue;
            }

            bool touching = Overlap(a, p.ChildA, b, p.ChildB);
            if (touching != p.Touching)
            {
                p.Touching = touching;
                owner.RecordTrigger(a, b, begin: touching);
            }
        }
    }

    /// <summary>Ends the pairs of a body whose type changed or that leaves the world (Aether drops its contacts then).</summary>
    public void Forget(Body body)
    {
        for (int i = 0; i < count; i++)
        {
            if (pairs[i].A.Body == body || pairs[i].B.Body == body)
            {
                Drop(i--, exit: true);
            }
        }
    }

    /// <summary>Ends the pairs of a fixture about to be removed; <paramref name="exit"/> false when it stops being a trigger.</summary>
    public void Forget(Fixture fixture, bool exit = true)
    {
        for (int i = 0; i < count; i++)
        {
            if (pairs[i].A == fixture || pairs[i].B == fixture)
            {
                Drop(i--, exit);
            }
        }

        shapes.Remove(fixture);
    }

    /// <summary>The fixture's layers or collision group changed: its pairs' rules are asked again before the next test.</summary>
    public void Refilter(Fixture fixture)
    {
        for (int i = 0; i < count; i++)
        {
            pairs[i].Refilter |= pairs[i].A == fixture || pairs[i].B == fixture;
        }
    }

    /// <summary>A joint now ties the two bodies: the rules of their pairs are asked again before the next test.</summary>
    public void Refilter(Body? a, Body? b)
    {
        for (int i = 0; i < count; i++)
        {
            var pa = pairs[i].A.Body;
            var pb = pairs[i].B.Body;
            pairs[i].Refilter |= (pa == a && pb == b) || (pa == b && pb == a);
        }
    }

    /// <summary>The fixture's shape was changed in place: its kept copy is refilled, or made again if its size changed.</summary>
    public void Reshaped(Fixture fixture)
    {
        if (shapes.TryGetValue(fixture, out var kept) && !Refill(kept, fixture.Shape))
        {
            shapes.Remove(fixture);
        }
    }

    /// <summary>Wakes the bodies that overlap <paramref name="body"/>'s triggers or whose triggers overlap it.</summary>
    public void WakeOthers(Body body)
    {
        for (int i = 0; i < count; i++)
        {
            var a = pairs[i].A.Body;
            var b = pairs[i].B.Body;
            if (a == body && b is not null)
            {
                b.Awake = true;
            }
            else if (b == body && a is not null)
            {
                a.Awake = true;
            }
        }
    }

    public void Clear()
    {
        count = 0;
        known.Clear();
        shapes.Clear();
        fresh.Clear();
    }

    private static long KeyOf(int low, int high) => ((long)low << 32) | (uint)high;

    private static bool Current(Fixture f, int child, int proxy) =>
        f.Body is { World: not null } && child < f.ProxyCount && f.Proxies[child].ProxyId == proxy;

    /// <summary>Aether's pairing rules: one body moving freely, not joined to the other without collision, and the layers.</summary>
    private static bool Passes(Fixture a, Fixture b)
    {
        var bodyA = a.Body;
        var bodyB = b.Body;
        if (bodyA.BodyType != BodyType.Dynamic && bodyB.BodyType != BodyType.Dynamic)
        {
            return false;
        }

        for (var edge = bodyB.JointList; edge is not null; edge = edge.Next)
        {
            if (edge.Other == bodyA && !edge.Joint.CollideConnected)
            {
                return false;
            }
        }

        if (a.CollisionGroup != 0 && a.CollisionGroup == b.CollisionGroup)
        {
            return a.CollisionGroup > 0;
        }

        return (a.CollidesWith & b.CollisionCategories) != Category.None && (b.CollidesWith & a.CollisionCategories) != Category.None;
    }

    private bool Collect(int proxyId)
    {
        if (proxyId == queryProxy)
        {
            return true;
        }

        // Most boxes a trigger's box overlaps are old news or can never pair (two bodies that do not move freely).
        var other = BroadPhase.GetProxy(proxyId).Fixture;
        var otherBody = other.Body;
        if (otherBody == queryBody || (!querySensor && !other.IsSensor) || other.Tag is not Collider2D || (otherBody.BodyType != BodyType.Dynamic && queryBody!.BodyType != BodyType.Dynamic))
        {
            return true;
        }

        int low = Math.Min(proxyId, queryProxy);
        int high = Math.Max(proxyId, queryProxy);
        if (known.Contains(KeyOf(low, high)))
        {
            return true;
        }

        if (foundCount == found.Length)
        {
            Array.Resize(ref found, found.Length * 2);
        }

        found[foundCount++] = new Candidate(low, high);
        return true;
    }

    private void Add(int low, int high)
    {
        long key = KeyOf(low, high);
        if (known.Contains(key))
        {
            return;
        }

        var broadPhase = BroadPhase;
        var first = broadPhase.GetProxy(low);
        var second = broadPhase.GetProxy(high);
        var a = first.Fixture;
        var b = second.Fixture;
        if (!Owns(a, b) || !Passes(a, b))
        {
            return;
        }

        // The order Aether gives a contact's two fixtures (by shape), which decides who hears first.
        var typeA = a.Shape.ShapeType;
        var typeB = b.Shape.ShapeType;
        bool keep = (typeA >= typeB || (typeA == ShapeType.Edge && typeB == ShapeType.Polygon)) && (typeB != ShapeType.Edge || typeA != ShapeType.Polygon);
        var pair = keep
            ? new Pair { A = a, ChildA = first.ChildIndex, ProxyA = low, B = b, ChildB = second.ChildIndex, ProxyB = high }
            : new Pair { A = b, ChildA = second.ChildIndex, ProxyA = high, B = a, ChildB = first.ChildIndex, ProxyB = low };
        pair.Key = key;
        if (count == pairs.Length)
        {
            Array.Resize(ref pairs, pairs.Length * 2);
        }

        // Newest first, as Aether puts a new contact at the head of its list.
        Array.Copy(pairs, 0, pairs, 1, count);
        pairs[0] = pair;
        count++;
        known.Add(key);
    }

    private void Drop(int i, bool exit)
    {
        var p = pairs[i];
        count--;
        Array.Copy(pairs, i + 1, pairs, i, count - i);
        pairs[count] = default;
        known.Remove(p.Key);
        if (exit && p.Touching)
        {
            owner.RecordTrigger(p.A, p.B, begin: false);
        }
    }

    /// <summary>Aether's overlap test of two shapes (distance with their skins under a hair), on kept copies of the shapes.</summary>
    private bool Overlap(Fixture a, int childA, Fixture b, int childB)
    {
        a.Body.GetTransform(out ATransform at);
        b.Body.GetTransform(out ATransform bt);
        var input = new DistanceInput
        {
            ProxyA = ShapeOf(a, childA),
            ProxyB = ShapeOf(b, childB),
            TransformA = at,
            TransformB = bt,
            UseRadii = true,
        };
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < Touching;
    }

    private DistanceProxy ShapeOf(Fixture f, int child)
    {
        if (!shapes.TryGetValue(f, out var kept))
        {
            kept = new DistanceProxy[f.Shape.ChildCount];
            for (int i = 0; i < kept.Length; i++)
            {
                kept[i] = new DistanceProxy(f.Shape, i);
            }

            shapes[f] = kept;
        }

        return kept[child];
    }

    /// <summary>
    /// Writes the shape's new corners over its kept copy's (what a new copy would hold), so edges reshaped on every
    /// step (arms, beams) make no new arrays; false when the corner counts differ.
    /// </summary>
    private static bool Refill(DistanceProxy[] kept, Shape shape)
    {
        if (kept.Length != shape.ChildCount)
        {
            return false;
        }

        for (int i = 0; i < kept.Length; i++)
        {
            var corners = ProxyVertices(ref kept[i]);
            switch (shape)
            {
                case EdgeShape edge when corners.Length == 2:
                    corners[0] = edge.Vertex1;
                    corners[1] = edge.Vertex2;
                    break;
                case CircleShape circle when corners.Length == 1:
                    corners[0] = circle.Position;
                    break;
                case PolygonShape polygon when corners.Length == polygon.Vertices.Count:
                    polygon.Vertices.CopyTo(corners, 0);
                    break;
                case ChainShape chain when corners.Length == 2:
                    corners[0] = chain.Vertices[i];
                    corners[1] = i + 1 < chain.Vertices.Count ? chain.Vertices[i + 1] : chain.Vertices[0];
                    break;
                default:
                    return false;
            }

            ProxyRadius(ref kept[i]) = shape.Radius;
        }

        return true;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    private static extern ref AVector2[] ProxyVertices(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Radius")]
    private static extern ref float ProxyRadius(ref DistanceProxy proxy);

    /// <summary>A shape's fat box as the last search saw it (kept on its collider, one per fixture).</summary>
    internal readonly record struct SeenBox(Fixture? Fixture, int Proxy, AVector2 Low, AVector2 High);

    private struct Pair
    {
        public Fixture A;
        public int ChildA;
        public int ProxyA;
        public Fixture B;
        public int ChildB;
        public int ProxyB;
        public bool Touching;
        public long Key;
        public bool Refilter;
    }

    private readonly record struct Candidate(int Low, int High) : IComparable<Candidate>
    {
        public long Key => KeyOf(Low, High);

        public int CompareTo(Candidate other)
        {
            int c = Low.CompareTo(other.Low);
            return c != 0 ? c : High.CompareTo(other.High);
        }
    }
}
