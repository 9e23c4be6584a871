/*
 * Checks how rigid bodies move: free fall, frozen axes, kinematic moves, transform edits, and
 * switching off or removing the body. Each test builds a small world with PhysicsFixture, sets up
 * its bodies and calls Steps to move the simulation on by a whole number of fixed steps. Results
 * are compared with values worked out from the step H and gravity G, so these two must agree with
 * what the fixture simulates. Positions are read from the body, from the object's transform or
 * from both, as the two have to stay in step.
 */
using System.Numerics;
using Stepwise.Engine.Physics;

namespace Stepwise.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Length of one step in seconds; 50 steps make one second.
    /// </summary>
    private const float H = 0.02f;
    private const float G = 9.81f;

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, false)]
    [InlineData(2.2f, false)]
    [InlineData(5f, false)]
    [InlineData(2.2f, true)]
    [InlineData(-0.5f, true)]
    public void A_body_falls_by_its_gravity_scale_exactly(float scale, bool configureBeforeWake)
    {
        using var f = new PhysicsFixture();
        var obj = f.Scene.CreateObject("Faller");
        obj.Transform.Position = new Vector2(0f, 100f);
        if (configureBeforeWake)
        {
            // Two orders of setup must end the same: settings made on a live body, and settings
            // made while the object is still inactive and applied when it wakes.
            obj.SetActive(false);
        }

        var rb = obj.AddComponent<Rigidbody2D>();
        rb.gravityScale = scale;
        rb.mass = 3f;
        rb.angularDrag = 0f;
        obj.AddComponent<CircleCollider2D>().radius = 0.5f;
        obj.SetActive(true);

        const int n = 60;
        f.Steps(n);

        // Semi-implicit Euler: v_k = k·h·g·s, so the drop after n steps is h²·g·s·n(n+1)/2.
        float expected = H * H * G * scale * n * (n + 1) / 2f;
        // With scale 1 and 60 steps the drop is 0.0004 x 9.81 x 1830, about 7.18 units, and the
        // speed 9.81 x 1.2, about 11.77. The tolerance has a fixed part and one that grows with
        // the distance, since float error does too.
        float dropped = 100f - obj.Transform.Position.Y;
        Assert.Equal(expected, dropped, 1e-3f + (MathF.Abs(expected) * 1e-4f));
        Assert.Equal(-G * scale * n * H, rb.velocity.Y, 1e-3f + (MathF.Abs(scale) * 1e-3f));
        Assert.Equal(0f, obj.Transform.Position.X, 1e-6f);
        // The collider was added after the mass was set and must not replace it.
        Assert.Equal(3f, rb.mass, 1e-5f);
    }

    [Theory]
    [InlineData(RigidbodyConstraints2D.FreezePositionX, true)]
    [InlineData(RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation, true)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY, false)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation, false)]
    public void A_frozen_axis_does_not_creep_under_a_steady_push(RigidbodyConstraints2D constraints, bool pushSideways)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var foot = f.Box("Foot", new Vector2(0f, 0.5f), new Vector2(1f, 0.4f));
        var rb = foot.GetComponent<Rigidbody2D>()!;
        rb.constraints = constraints;
        // A sleeping body would stand still for the wrong reason and hide a slow creep.
        rb.sleepMode = RigidbodySleepMode2D.NeverSleep;

        // A second body shoved into the foot as well, so contacts push on it too.
        var pusher = f.Box("Pusher", pushSideways ? new Vector2(-1.2f, 0.5f) : new Vector2(0f, -0.2f), new Vector2(1f, 0.4f));
        var pusherRb = pusher.GetComponent<Rigidbody2D>()!;
        pusherRb.gravityScale = 0f;
        var start = foot.Transform.Position;
        var push = pushSideways ? new Vector2(400f, 0f) : new Vector2(0f, 400f);

        for (int i = 0; i < 150; i++)
        {
            rb.AddForce(push);
            pusherRb.AddForce(push);
            // One step at a time, with the position checked after each, so drift that later
            // corrects itself is caught too.
            f.Steps(1);
            var p = foot.Transform.Position;
            if (pushSideways)
            {
                Assert.InRange(p.X - start.X, -1e-3f, 1e-3f);
            }
            else
            {
                Assert.InRange(p.Y - start.Y, -1e-3f, 1e-3f);
            }
        }

        // Only checked with rotation frozen, as a foot that can tilt has no fixed resting height.
        // Lying flat, its centre is half of 0.4 above the ground, at 0.2.
        if (pushSideways && (constraints & RigidbodyConstraints2D.FreezeRotation) != 0)
        {
            // The free axis still works: the foot settled onto the ground.
            Assert.InRange(foot.Transform.Position.Y, 0.15f, 0.25f);
        }
    }

    [Fact]
    public void Freezing_rotation_keeps_the_angle_while_a_torque_acts()
    {
        using var f = new PhysicsFixture();
        var obj = f.Box("Spinner", new Vector2(0f, 3f), Vector2.One);
        var rb = obj.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 0f;
        rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        for (int i = 0; i < 50; i++)
        {
            // The torque is added before every step, so the constraint has to hold against a
            // steady load and not just one kick.
            rb.AddTorque(50f);
            f.Steps(1);
        }

        Assert.Equal(0f, obj.Transform.Rotation, 1e-4f);
    }

    /// <summary>
    /// The cases cover a large jump, a turn, and a move of 0.001 that must not be dropped as too
    /// small.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 0f)]
    [InlineData(-2.5f, 4f, 45f)]
    [InlineData(0.001f, 0f, -170f)]
    public void A_kinematic_body_reaches_its_move_target_in_one_step(float x, float y, float degrees)
    {
        using var f = new PhysicsFixture();
        var obj = f.Box("Lift", Vector2.Zero, new Vector2(2f, 0.2f), RigidbodyType2D.Kinematic);
        var rb = obj.GetComponent<Rigidbody2D>()!;
        f.Steps(1);

        rb.MovePosition(new Vector2(x, y));
        rb.MoveRotation(degrees);
        f.Steps(1);

        Assert.Equal(x, rb.position.X, 1e-5f);
        Assert.Equal(y, rb.position.Y, 1e-5f);
        Assert.Equal(degrees, rb.rotation, 1e-3f);
        Assert.Equal(x, obj.Transform.Position.X, 1e-5f);
        Assert.Equal(degrees, obj.Transform.Rotation, 1e-3f);

        // It stops there.
        f.Steps(3);
        Assert.Equal(y, rb.position.Y, 1e-5f);
        // The target is used up by the step that reaches it. A velocity left over would carry the
        // body past it in the steps after.
        Assert.Equal(Vector2.Zero, rb.velocity);
    }

    [Fact]
    public void A_moving_kinematic_body_pushes_a_dynamic_one()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var lift = f.Box("Lift", new Vector2(0f, 0.1f), new Vector2(2f, 0.2f), RigidbodyType2D.Kinematic);
        var crate = f.Box("Crate", new Vector2(0f, 0.7f), Vector2.One);
        // Lets the crate settle on the lift before it starts to rise.
        f.Steps(10);
        var liftRb = lift.GetComponent<Rigidbody2D>()!;
        for (int i = 1; i <= 50; i++)
        {
            // Rises 0.02 per step, or 1 unit a second, and ends with the lift's centre at 1.1.
            liftRb.MovePosition(new Vector2(0f, 0.1f + (i * 0.02f)));
            f.Steps(1);
        }

        // The crate's centre rests above the lift's by half of each height: 0.1 + 0.5 = 0.6, so it
        // should end near 1.7.
        Assert.InRange(crate.Transform.Position.Y, 0.1f + 1f + 0.6f - 0.05f, 0.1f + 1f + 0.6f + 0.05f);
    }

    [Fact]
    public void Editing_the_transform_moves_the_body_and_physics_writes_back_without_feedback()
    {
        using var f = new PhysicsFixture();
        var obj = f.Ball("Ball", new Vector2(0f, 5f), 0.5f);
        var rb = obj.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 0f;
        rb.velocity = new Vector2(1f, 0f);
        f.Steps(10);
        Assert.Equal(0.2f, obj.Transform.Position.X, 1e-4f);

        obj.Transform.Position = new Vector2(10f, -3f);
        // The body reports the new position at once, before any step has run.
        Assert.Equal(new Vector2(10f, -3f), rb.position);
        f.Steps(1);
        // One step at speed 1 adds 0.02 to the new position. The edit moves the body but leaves
        // its velocity alone, and positions written by physics must not count as edits.
        Assert.Equal(10.02f, rb.position.X, 1e-4f);
        Assert.Equal(-3f, obj.Transform.Position.Y, 1e-4f);
        Assert.Equal(1f, rb.velocity.X, 1e-5f);
    }

    [Fact]
    public void Simulated_off_holds_the_body_still_and_out_of_queries()
    {
        using var f = new PhysicsFixture();
        var obj = f.Ball("Ball", new Vector2(0f, 5f), 0.5f);
        var rb = obj.GetComponent<Rigidbody2D>()!;
        rb.simulated = false;
        f.Steps(20);
        // Compared without a tolerance, because a body that is not simulated must not move at all.
        Assert.Equal(5f, obj.Transform.Position.Y);
        Assert.Null(f.World.OverlapPoint(new Vector2(0f, 5f)));

        rb.simulated = true;
        f.Steps(20);
        Assert.True(obj.Transform.Position.Y < 5f);
        // Queried where the body is now, since it has fallen from its starting point.
        Assert.NotNull(f.World.OverlapPoint(obj.Transform.Position));
    }

    [Fact]
    public void Destroying_the_rigidbody_leaves_its_collider_static()
    {
        using var f = new PhysicsFixture();
        var obj = f.Box("Crate", new Vector2(0f, 2f), Vector2.One);
        f.Steps(5);
        // Taken in mid-fall, so a crate that still had a moving body would drop further in the
        // next 20 steps.
        var y = obj.Transform.Position.Y;
        f.Scene.Destroy(obj.GetComponent<Rigidbody2D>());
        f.Steps(20);
        Assert.Equal(y, obj.Transform.Position.Y);
        var collider = obj.GetComponent<BoxCollider2D>()!;
        Assert.Null(collider.attachedRigidbody);
        // The collider outlives its body and is still found by queries where it stopped.
        Assert.Same(collider, f.World.OverlapPoint(new Vector2(0f, y)));
    }
}
