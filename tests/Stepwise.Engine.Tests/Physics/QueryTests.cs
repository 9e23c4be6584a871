/*
 * Checks the physics world's ray, overlap and picking queries against small scenes whose answers
 * follow from positions and half sizes. Each test builds its own PhysicsFixture, places boxes or
 * balls and queries f.World, except the last, which goes through the static Physics2D helpers. No
 * test here steps the simulation, so the results rest on colliders answering queries as soon as
 * they are created or edited.
 */
using System.Numerics;
using Stepwise.Engine.Physics;

namespace Stepwise.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void Raycast_finds_the_nearest_hit_with_point_normal_and_distance()
    {
        using var f = new PhysicsFixture();
        var near = f.Box("Near", new Vector2(3f, 0f), Vector2.One, type: null);
        var far = f.Box("Far", new Vector2(6f, 0f), Vector2.One, type: null);

        // The direction has length 2, yet the expected distance is 3 - 0.5 = 2.5, so distance is
        // in world units and not in multiples of the direction vector.
        var hit = f.World.Raycast(Vector2.Zero, new Vector2(2f, 0f));
        Assert.True(hit);
        Assert.Same(near.GetComponent<BoxCollider2D>(), hit.collider);
        Assert.Equal(2.5f, hit.point.X, 1e-3f);
        Assert.Equal(2.5f, hit.distance, 1e-3f);
        Assert.Equal(new Vector2(-1f, 0f), hit.normal);

        // From the other side, the far box is first and the normal faces back.
        var back = f.World.Raycast(new Vector2(10f, 0f), new Vector2(-1f, 0f));
        Assert.Same(far.GetComponent<BoxCollider2D>(), back.collider);
        Assert.Equal(1f, back.normal.X, 1e-5f);

        Assert.False(f.World.Raycast(Vector2.Zero, Vector2.UnitY));
        // The limit of 2 ends short of the near face at x = 2.5, so a box that lies on the ray
        // still gives no hit.
        Assert.False(f.World.Raycast(Vector2.Zero, Vector2.UnitX, 2f));
    }

    [Fact]
    public void RaycastAll_returns_every_hit_nearest_first_and_honours_the_layer_mask()
    {
        using var f = new PhysicsFixture();
        // The far box is created first, so results in creation order would fail the nearest-first
        // checks.
        var far = f.Box("Far", new Vector2(6f, 0f), Vector2.One, type: null);
        var near = f.Ball("Near", new Vector2(3f, 0f), 0.5f, type: null);
        near.Layer = 2;
        // The layer changes after the collider exists, so the collider is rebuilt before the
        // masked query relies on layer 2.
        near.GetComponent<CircleCollider2D>()!.Rebuild();

        var all = f.World.RaycastAll(Vector2.Zero, Vector2.UnitX);
        Assert.Equal(2, all.Length);
        Assert.Equal("Near", all[0].collider!.Name);
        Assert.Equal("Far", all[1].collider!.Name);
        Assert.Equal(2.5f, all[0].distance, 1e-3f);
        Assert.Equal(5.5f, all[1].distance, 1e-3f);

        // Clearing bit 2 leaves every other layer in the mask, so the ray passes the ball and
        // reaches the far box.
        int withoutLayer2 = PhysicsWorld.AllLayers & ~(1 << 2);
        var masked = f.World.Raycast(Vector2.Zero, Vector2.UnitX, layerMask: withoutLayer2);
        Assert.Same(far.GetComponent<BoxCollider2D>(), masked.collider);
    }

    [Fact]
    public void Triggers_are_hit_unless_queries_are_told_to_skip_them()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", new Vector2(3f, 0f), Vector2.One, type: null);
        zone.GetComponent<BoxCollider2D>()!.isTrigger = true;
        f.Box("Wall", new Vector2(6f, 0f), Vector2.One, type: null);

        Assert.Equal("Zone", f.World.Raycast(Vector2.Zero, Vector2.UnitX).collider!.Name);
        f.World.QueriesHitTriggers = false;
        Assert.Equal("Wall", f.World.Raycast(Vector2.Zero, Vector2.UnitX).collider!.Name);
        Assert.Null(f.World.OverlapPoint(new Vector2(3f, 0f)));
    }

    [Fact]
    public void Overlap_queries_and_picking_see_shapes_where_they_are_now()
    {
        using var f = new PhysicsFixture();
        var floor = f.Box("Floor", new Vector2(0f, 0f), new Vector2(10f, 1f), type: null);
        var crate = f.Box("Crate", new Vector2(2f, 0f), Vector2.One, RigidbodyType2D.Kinematic);

        // The point is 0.2 above the floor's centre, inside its half height of 0.5, and far from
        // the crate, which spans x 1.5 to 2.5.
        Assert.Same(floor.GetComponent<BoxCollider2D>(), f.World.OverlapPoint(new Vector2(-3f, 0.2f)));
        Assert.Null(f.World.OverlapPoint(new Vector2(-3f, 0.8f)));
        Assert.Equal(2, f.World.OverlapCircleAll(new Vector2(2f, 0f), 0.1f).Length);
        // The floor's top is at y = 0.5, which is 2.5 below the circle's centre: radius 2.4 misses
        // it and 2.6 reaches it.
        Assert.Null(f.World.OverlapCircle(new Vector2(0f, 3f), 2.4f));
        Assert.NotNull(f.World.OverlapCircle(new Vector2(0f, 3f), 2.6f));

        // Moving bodies win over static ground under the pointer.
        Assert.Same(crate, f.World.PickAt(new Vector2(2f, 0.2f)));
        Assert.Same(floor, f.World.PickAt(new Vector2(0f, 0.2f)));
        Assert.Same(crate.GetComponent<Rigidbody2D>(), f.World.PickAt<Rigidbody2D>(new Vector2(2f, 0.2f)));
        // The pointer is over the floor, but that was built with type null, so a pick for a
        // Rigidbody2D finds none.
        Assert.Null(f.World.PickAt<Rigidbody2D>(new Vector2(0f, 0.2f)));

        // A transform edit is seen at once, without waiting for a step.
        crate.Transform.Position = new Vector2(20f, 0f);
        Assert.Same(floor, f.World.PickAt(new Vector2(2f, 0.2f)));
        Assert.Same(crate, f.World.PickAt(new Vector2(20f, 0f)));
    }

    [Fact]
    public void The_static_helpers_use_the_current_scene()
    {
        using var f = new PhysicsFixture();
        f.Box("Wall", new Vector2(6f, 0f), Vector2.One, type: null);
        // No world is passed in: the call depends on the fixture's scene being the current one.
        Assert.Equal(5.5f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).distance, 1e-3f);
        Assert.Single(Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX));
    }
}
