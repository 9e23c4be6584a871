/*
 * Checks that a body or collider follows its object when something above it in the hierarchy
 * changes, and that world queries find it at the new place. Tests build a small tree in a
 * PhysicsFixture, step once so physics has the starting place, change a transform, step again and
 * compare the transform, the body's position and OverlapPoint. Physics steps also write body
 * places back to the objects, so the checks run in both directions. Gravity is off for bodies that
 * should stay put, which leaves the change itself as the cause of any movement.
 */
using System.Numerics;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Tests.Physics;

/// <summary>An object that moves, turns, scales or changes parent carries the bodies and colliders under it.</summary>
public sealed class CarriedBodyTests
{
    /// <summary>
    /// Pairs five changes with three kinds, 15 cases in all. The names are matched again in the
    /// test's switch, which has no default: a new name without a case there leaves the child at (2,
    /// 0) and fails the NotEqual check.
    /// </summary>
    public static TheoryData<string, string> Changes()
    {
        var data = new TheoryData<string, string>();
        foreach (var change in new[] { "move", "turn", "scale", "move grandparent", "reparent" })
        {
            foreach (var kind in new[] { "dynamic", "kinematic", "static collider" })
            {
                data.Add(change, kind);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_above_a_body_carries_it_and_queries_find_it_there(string change, string kind)
    {
        using var f = new PhysicsFixture();
        var grandparent = f.Scene.CreateObject("Grandparent");
        var parent = f.Scene.CreateObject("Parent", grandparent.Transform);
        var elsewhere = f.Scene.CreateObject("Elsewhere");
        // Far enough away that reparenting with the local position kept takes the child from (2,
        // 0) to (12, 0).
        elsewhere.Transform.Position = new Vector2(10f, 0f);
        var child = f.Scene.CreateObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector2(2f, 0f);
        Rigidbody2D? body = null;
        // A static collider has no Rigidbody2D on its object or above it, so body stays null and
        // the queries alone decide the result.
        if (kind != "static collider")
        {
            body = child.AddComponent<Rigidbody2D>();
            body.bodyType = kind == "dynamic" ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic;
            body.gravityScale = 0f;
        }

        var collider = child.AddComponent<CircleCollider2D>();
        collider.radius = 0.25f;
        f.Steps(1);
        // Proves that the query finds the circle at its old place; without this, the null result
        // after the change would show nothing.
        Assert.Same(collider, f.World.OverlapPoint(new Vector2(2f, 0f)));

        // From (2, 0) the child goes to (2, 5) for either move, (0, 2) for the turn, (6, 0) for
        // the scale and (12, 0) for the new parent. All of these are well clear of the old point,
        // so a query there must come back empty.
        switch (change)
        {
            case "move": parent.Transform.Position = new Vector2(0f, 5f); break;
            case "turn": parent.Transform.Rotation = 90f; break;
            case "scale": parent.Transform.LocalScale = new Vector2(3f); break;
            case "move grandparent": grandparent.Transform.Position = new Vector2(0f, 5f); break;
            case "reparent": parent.Transform.SetParent(elsewhere.Transform, worldPositionStays: false); break;
        }

        // Read before stepping, while the hierarchy alone decides it. Reading it after the steps
        // could hide a body that had pulled its object back.
        var expected = child.Transform.Position;
        Assert.NotEqual(new Vector2(2f, 0f), expected);
        f.Steps(2);
        Assert.Null(f.World.OverlapPoint(new Vector2(2f, 0f)));
        Assert.Same(collider, f.World.OverlapPoint(expected));
        if (body is not null)
        {
            Assert.True(Vector2.Distance(expected, body.position) < 1e-4f, $"the body is at {body.position}, its object at {expected}");
            Assert.True(Vector2.Distance(expected, child.Transform.Position) < 1e-4f, "the step put the object back where the body was");
        }
    }

    [Fact]
    public void A_body_under_a_falling_body_keeps_the_place_the_simulation_gives_it()
    {
        using var f = new PhysicsFixture();
        var parent = f.Ball("Falling", new Vector2(0f, 10f), 0.5f);
        var child = f.Scene.CreateObject("Floating", parent.Transform);
        // Three units to the side keeps the two balls of radius 0.5 from touching, so no contact
        // can disturb the child.
        child.Transform.LocalPosition = new Vector2(3f, 0f);
        var floating = child.AddComponent<Rigidbody2D>();
        floating.gravityScale = 0f;
        child.AddComponent<CircleCollider2D>().radius = 0.5f;

        // Long enough for the still child to fall asleep while its parent is still falling.
        f.Steps(40);
        Assert.True(floating.IsSleeping(), "the child is still awake");

        // The parent fell; the weightless child, simulated on its own, did not fall with it, awake or asleep.
        Assert.True(parent.Transform.Position.Y < 9f, "the parent did not fall");
        // The child began at (0, 10) + (3, 0). Treating the parent's fall as a change to carry
        // would bring it down with the parent, below 9.
        Assert.Equal(10f, floating.position.Y, 3);
        Assert.Equal(10f, child.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData("not simulated")]
    [InlineData("inactive")]
    public void A_body_out_of_the_simulation_takes_up_the_carried_place_when_it_comes_back(string how)
    {
        using var f = new PhysicsFixture();
        var root = f.Scene.CreateObject("Root");
        var part = f.Scene.CreateObject("Part", root.Transform);
        part.Transform.LocalPosition = new Vector2(1f, 0f);
        var body = part.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        part.AddComponent<BoxCollider2D>().size = Vector2.One;
        f.Steps(1);

        // Wraps both ways of leaving the simulation in one delegate, so the same steps and checks
        // serve both cases.
        Action<bool> setIn = how == "inactive" ? on => part.SetActive(on) : on => body.simulated = on;
        setIn(false);
        root.Transform.Position = new Vector2(20f, 4f);
        f.Steps(2);
        // Two steps have run, yet the body still reports its old place: the move is not applied
        // while it is out.
        Assert.Equal(new Vector2(1f, 0f), body.position);

        setIn(true);
        f.Steps(1);
        // The root at (20, 4) plus the local offset (1, 0) gives (21, 4).
        Assert.True(Vector2.Distance(new Vector2(21f, 4f), body.position) < 1e-4f, $"the body came back at {body.position}");
    }

    [Fact]
    public void A_collider_below_its_body_gets_new_shapes_only_when_it_moves_against_the_body()
    {
        using var f = new PhysicsFixture();
        var holder = f.Scene.CreateObject("Holder");
        var owner = f.Scene.CreateObject("Body", holder.Transform);
        var body = owner.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        // Arm has no physics component; it is just a link between the body above and the collider
        // on Hand.
        var arm = f.Scene.CreateObject("Arm", owner.Transform);
        var hand = f.Scene.CreateObject("Hand", arm.Transform);
        hand.Transform.LocalPosition = new Vector2(1f, 0f);
        var collider = hand.AddComponent<CircleCollider2D>();
        collider.radius = 0.25f;
        f.Steps(1);
        // Kept to tell by reference whether the collider's shapes were replaced or carried along.
        var shapes = collider.AetherFixtures[0];

        // Moving the body (or what holds it) carries the shapes as they are: the contacts they have are kept.
        holder.Transform.Position = new Vector2(0f, 3f);
        // The holder has already brought the body to (0, 3); this takes it on to (2, 3), and the
        // hand to (3, 3).
        owner.Transform.Position = new Vector2(2f, 3f);
        f.Steps(1);
        Assert.Same(shapes, collider.AetherFixtures[0]);
        Assert.Same(collider, f.World.OverlapPoint(new Vector2(3f, 3f)));

        // Moving an object between the body and the collider moves the shapes on the body.
        arm.Transform.LocalPosition = new Vector2(0f, 2f);
        // The hand is now at (2, 3) + (0, 2) + (1, 0) = (3, 5), two units from where the circle
        // was.
        f.Steps(1);
        Assert.NotSame(shapes, collider.AetherFixtures[0]);
        Assert.Null(f.World.OverlapPoint(new Vector2(3f, 3f)));
        Assert.Same(collider, f.World.OverlapPoint(new Vector2(3f, 5f)));
    }
}
