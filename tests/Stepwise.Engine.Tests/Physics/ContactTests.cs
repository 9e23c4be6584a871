/*
 * Checks which objects hear about a contact, in what order, and what the collision data holds.
 * Tests drop a ball or body for a fixed number of steps and compare the whole ContactRecorder log,
 * so an extra or repeated callback fails just as a missing one does. An entry names the other
 * side: the ball's log speaks of the ground and the ground's log of the ball. The tests for
 * changes made inside a callback and for ignored layers judge by final positions instead.
 */
using System.Numerics;
using Stepwise.Engine.Physics;

namespace Stepwise.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_ball_landing_and_leaving_tells_both_objects_with_the_other_ones_tag()
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        var groundLog = ground.AddComponent<ContactRecorder>();
        var ball = f.Ball("Hero", new Vector2(0f, 2f), 0.5f, tag: "Player");
        var ballLog = ball.AddComponent<ContactRecorder>();

        f.Steps(60);
        // The ball lies on the ground for part of the 60 steps, and still there is a single enter:
        // a lasting contact is not reported again.
        Assert.Equal(["collision-enter:Ground/Ground"], ballLog.Log);
        Assert.Equal(["collision-enter:Player/Hero"], groundLog.Log);

        // Seen from the ball, GameObject is the ground while OtherCollider is the ball's own
        // circle. The normal points towards the receiver, so it is up for the ball and down for
        // the ground.
        var hit = ballLog.Collisions[0];
        Assert.Same(ground, hit.GameObject);
        Assert.Same(ball.GetComponent<CircleCollider2D>(), hit.OtherCollider);
        Assert.Equal(0f, hit.Normal.X, 1e-4f);
        Assert.Equal(1f, hit.Normal.Y, 1e-4f);
        Assert.Equal(-1f, groundLog.LastNormal.Y, 1e-4f);
        Assert.Single(hit.Points);
        Assert.Equal(0f, hit.Points[0].Y, 0.05f);

        // The ground moved up at the ball at about the speed of a 1.5 unit fall.
        Assert.InRange(hit.RelativeVelocity.Y, 4.5f, 6f);

        ball.GetComponent<Rigidbody2D>()!.AddForce(new Vector2(0f, 20f), ForceMode2D.Impulse);
        f.Steps(10);
        Assert.Equal(["collision-enter:Ground/Ground", "collision-exit:Ground/Ground"], ballLog.Log);
        Assert.Equal(["collision-enter:Player/Hero", "collision-exit:Player/Hero"], groundLog.Log);
        // An exit carries no contact points, so a handler must not index Points there.
        Assert.Empty(ballLog.Collisions[1].Points);
    }

    [Fact]
    public void A_trigger_reports_enter_and_exit_to_both_sides_and_pushes_nothing()
    {
        using var f = new PhysicsFixture();
        // A null type adds no Rigidbody2D, so the zone stays in place while the ball falls through
        // it.
        var zone = f.Box("Goal", new Vector2(0f, 0f), new Vector2(4f, 1f), type: null, tag: "Finish");
        zone.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var ball = f.Ball("Hero", new Vector2(0f, 2f), 0.25f, tag: "Player");
        var ballLog = ball.AddComponent<ContactRecorder>();

        f.Steps(100);
        Assert.Equal(["trigger-enter:Finish/Goal", "trigger-exit:Finish/Goal"], ballLog.Log);
        Assert.Equal(["trigger-enter:Player/Hero", "trigger-exit:Player/Hero"], zoneLog.Log);
        // The zone reaches from -0.5 to 0.5 in height, so below -2 the ball has passed right
        // through.
        Assert.True(ball.Transform.Position.Y < -2f);
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_the_child_and_to_the_body_object()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var body = f.Scene.CreateObject("Walker");
        body.Transform.Position = new Vector2(0f, 2f);
        // The walker has no collider of its own; the foot's box is the one shape its body has.
        body.AddComponent<Rigidbody2D>();
        var bodyLog = body.AddComponent<ContactRecorder>();
        var foot = f.Scene.CreateObject("Foot", body.Transform);
        foot.Transform.LocalPosition = new Vector2(1f, -1f);
        foot.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.2f);
        var footLog = foot.AddComponent<ContactRecorder>();

        f.Steps(60);
        // One contact is told to the object with the collider and to the object with the body,
        // once each.
        Assert.Equal(["collision-enter:Ground/Ground"], footLog.Log);
        Assert.Equal(["collision-enter:Ground/Ground"], bodyLog.Log);

        // The child's shape sits where the child is: the foot's bottom rests on the ground.
        Assert.Equal(0.1f, foot.Transform.Position.Y, 0.03f);
        Assert.Equal(1f, foot.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void A_destroyed_object_gets_no_callback_but_the_survivor_hears_the_exit()
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        var groundLog = ground.AddComponent<ContactRecorder>();
        var ball = f.Ball("Bomb", new Vector2(0f, 1f), 0.5f, tag: "Hazard");
        var ballLog = ball.AddComponent<ContactRecorder>();
        // The ball is destroyed in the middle of its own enter callback, so its log must end
        // there. The ground still hears the exit, with the destroyed ball's tag and name.
        ballLog.OnEnter = _ => f.Scene.Destroy(ball);

        f.Steps(60);
        Assert.Equal(["collision-enter:Ground/Ground"], ballLog.Log);
        Assert.Equal(["collision-enter:Hazard/Bomb", "collision-exit:Hazard/Bomb"], groundLog.Log);
    }

    [Fact]
    public void Contacts_in_one_step_arrive_in_the_same_order_every_run()
    {
        // Builds a whole new world for each run, so nothing carries over from one to the next.
        static List<string> Run()
        {
            using var f = new PhysicsFixture();
            var ground = f.Ground();
            var log = ground.AddComponent<ContactRecorder>();
            for (int i = 0; i < 8; i++)
            {
                // Centres 1.1 apart leave gaps of 0.1 between the balls, and all start 0.1 above
                // the ground, so they land together without touching each other.
                f.Ball($"Ball{i}", new Vector2((i * 1.1f) - 4f, 0.6f), 0.5f);
            }

            f.Steps(20);
            return log.Log;
        }

        var first = Run();
        // Makes sure that the comparison below is not between two empty logs.
        Assert.Equal(8, first.Count);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void Changes_asked_for_inside_a_callback_take_effect()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball("Ball", new Vector2(0f, 3f), 0.5f);
        var log = ball.AddComponent<ContactRecorder>();
        var rb = ball.GetComponent<Rigidbody2D>()!;
        log.OnEnter = _ =>
        {
            rb.bodyType = RigidbodyType2D.Kinematic;
            rb.velocity = new Vector2(0f, 1f);
            ball.GetComponent<CircleCollider2D>()!.isTrigger = true;
        };

        f.Steps(100);
        Assert.Equal(RigidbodyType2D.Kinematic, rb.bodyType);
        // The ball touched down with its centre near 0.5. Being above 1 means that the upward
        // velocity lasted and gravity no longer acts.
        Assert.True(ball.Transform.Position.Y > 1f);
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_pass_through()
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        ground.Layer = 3;
        // The layer was set after Box had added the collider, so the collider is rebuilt. The
        // ghost gets its layer before its collider and needs no such call.
        ground.GetComponent<BoxCollider2D>()!.Rebuild();
        var ghost = f.Scene.CreateObject("Ghost");
        ghost.Layer = 5;
        ghost.Transform.Position = new Vector2(0f, 1f);
        ghost.AddComponent<Rigidbody2D>();
        ghost.AddComponent<CircleCollider2D>();
        // The control: its layer is not part of the ignored pair, so it must still come to rest on
        // the ground.
        var solid = f.Ball("Solid", new Vector2(3f, 1f), 0.5f);

        f.World.IgnoreLayerCollision(3, 5);
        f.Steps(60);
        Assert.True(ghost.Transform.Position.Y < -2f);
        Assert.Equal(0.5f, solid.Transform.Position.Y, 0.05f);
        // Asks with the layers swapped, since the rule holds for the pair in either order.
        Assert.True(f.World.GetIgnoreLayerCollision(5, 3));
    }
}
