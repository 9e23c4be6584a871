/*
 * Runs the joint components in a live simulation and compares angles, speeds, lengths and forces
 * with values worked out by hand. Tests place bodies with PhysicsFixture, add a joint, step until
 * the motion has settled or gone far enough, then read the joint and the transforms. A joint
 * without a connectedBody is tied to the world, so its connectedAnchor is then a world point.
 * Motor tests switch gravity off to make the motor the sole cause of motion, and ranges leave room
 * for the solver's small errors.
 */
using System.Numerics;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Tests.Physics;

public class JointTests
{
    /// <summary>A bar hanging from a hinge at the world point (0, 5), its centre 1 unit to the right.</summary>
    private static (GameObject Bar, HingeJoint2D Hinge) Pendulum(PhysicsFixture f)
    {
        var bar = f.Box("Bar", new Vector2(1f, 5f), new Vector2(2f, 0.2f));
        var hinge = bar.AddComponent<HingeJoint2D>();
        // The anchor is in the bar's own space: its centre (1, 5) plus (-1, 0) is the pivot (0,
        // 5).
        hinge.anchor = new Vector2(-1f, 0f);
        return (bar, hinge);
    }

    [Fact]
    public void Hinge_limits_hold_and_can_be_changed_while_running()
    {
        using var f = new PhysicsFixture();
        var (bar, hinge) = Pendulum(f);
        hinge.useLimits = true;
        hinge.limits = new JointAngleLimits2D(-30f, 30f);

        f.Steps(100);
        // The bar sticks out to the right, so gravity swings it clockwise, which is negative,
        // until the lower limit of -30 stops it.
        Assert.InRange(hinge.jointAngle, -32f, -28f);
        Assert.InRange(bar.Transform.Rotation, -32f, -28f);

        // The pivot stays put.
        var pivot = bar.Transform.TransformPoint(new Vector2(-1f, 0f));
        Assert.Equal(0f, pivot.X, 0.01f);
        Assert.Equal(5f, pivot.Y, 0.01f);

        // The bar rests at -30, outside the new range, so the joint has to lift it to the nearer
        // limit, 5, against gravity.
        hinge.limits = new JointAngleLimits2D(5f, 20f);
        f.Steps(100);
        Assert.InRange(hinge.jointAngle, 2.5f, 6f);

        hinge.useLimits = false;
        f.Steps(100);
        // Beyond both former lower limits, which shows that nothing holds the bar any more.
        Assert.True(hinge.jointAngle < -45f);
    }

    [Fact]
    public void Hinge_motor_turns_at_its_speed_within_its_torque()
    {
        using var f = new PhysicsFixture();
        f.World.Gravity = Vector2.Zero;
        var (bar, hinge) = Pendulum(f);
        // Drag would pull against the motor and keep the speed from matching exactly.
        bar.GetComponent<Rigidbody2D>()!.angularDrag = 0f;
        hinge.useMotor = true;
        hinge.motor = new JointMotor2D(90f, 1000f);

        f.Steps(50);
        Assert.Equal(90f, hinge.jointSpeed, 0.5f);
        // Speeds are in degrees per second: 50 steps at 90 give 90 degrees, so a step lasts 0.02
        // seconds.
        Assert.Equal(90f, hinge.jointAngle, 3f);

        // Too weak a motor cannot hold its speed against gravity: the bar swings back.
        f.World.Gravity = new Vector2(0f, -9.81f);
        hinge.motor = new JointMotor2D(90f, 0.5f);
        float slowest = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            f.Steps(1);
            // The speed changes as the bar swings, so it is sampled after every step; one negative
            // reading shows that the motor was overcome.
            slowest = MathF.Min(slowest, hinge.jointSpeed);
        }

        Assert.True(slowest < 0f, $"slowest {slowest}");
    }

    [Fact]
    public void Wheel_motor_spins_the_connected_wheel()
    {
        using var f = new PhysicsFixture();
        f.World.Gravity = Vector2.Zero;
        var chassis = f.Box("Chassis", new Vector2(0f, 2f), new Vector2(2f, 0.4f));
        var wheel = f.Ball("Wheel", new Vector2(0.8f, 1.5f), 0.3f);
        wheel.GetComponent<Rigidbody2D>()!.angularDrag = 0f;
        var joint = chassis.AddComponent<WheelJoint2D>();
        joint.connectedBody = wheel.GetComponent<Rigidbody2D>();
        // From the chassis at (0, 2) this is (0.8, 1.5), exactly the wheel's centre, so the joint
        // starts without strain.
        joint.anchor = new Vector2(0.8f, -0.5f);
        joint.useMotor = true;
        joint.motor = new JointMotor2D(-360f, 500f);

        f.Steps(60);
        Assert.InRange(joint.jointSpeed, -370f, -350f);
        // Measured in the chassis's own space, because nothing fixes the chassis in the world and
        // it may move or turn as the wheel spins up.
        Assert.Equal(0.8f, chassis.Transform.InverseTransformPoint(wheel.Transform.Position).X, 0.05f);
    }

    [Fact]
    public void Spring_pulls_back_to_its_distance_and_settles_with_damping()
    {
        using var f = new PhysicsFixture();
        f.World.Gravity = Vector2.Zero;
        var weight = f.Ball("Weight", new Vector2(3f, 0f), 0.2f);
        var spring = weight.AddComponent<SpringJoint2D>();
        spring.connectedAnchor = Vector2.Zero;
        // The weight starts 3 from the anchor at the origin, so the spring is stretched by 2 and
        // has to pull it in.
        spring.distance = 1f;
        spring.frequency = 2f;
        // A ratio of 1 is critical damping, so the weight comes to rest without swinging back and
        // forth.
        spring.dampingRatio = 1f;

        f.Steps(200);
        Assert.Equal(1f, weight.Transform.Position.Length(), 0.02f);
    }

    [Fact]
    public void Distance_joint_holds_length_and_rope_only_stops_stretching()
    {
        using var f = new PhysicsFixture();
        var rod = f.Ball("Rod", new Vector2(2f, 5f), 0.1f);
        // No distance is set here; the check for 2 relies on the joint keeping the length it
        // starts with, from (2, 5) to (0, 5).
        rod.AddComponent<DistanceJoint2D>().connectedAnchor = new Vector2(0f, 5f);
        var rope = f.Ball("Rope", new Vector2(10f, 5f), 0.1f);
        var r = rope.AddComponent<DistanceJoint2D>();
        r.maxDistanceOnly = true;
        r.connectedAnchor = new Vector2(10f, 8f);
        // The ball starts 3 below its anchor, already longer than the rope, so it is pulled up and
        // hangs at 8 - 2 = 6.
        r.distance = 2f;

        f.Steps(100);
        Assert.Equal(2f, Vector2.Distance(rod.Transform.Position, new Vector2(0f, 5f)), 0.02f);
        Assert.Equal(6f, rope.Transform.Position.Y, 0.05f);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(50f, false)]
    public void A_joint_breaks_above_its_break_force_and_says_so(float breakForce, bool breaks)
    {
        using var f = new PhysicsFixture();
        // 2 kg hanging from the world: about 19.6 N on the joint.
        var lamp = f.Box("Lamp", new Vector2(0f, 5f), new Vector2(0.5f, 0.5f));
        lamp.GetComponent<Rigidbody2D>()!.mass = 2f;
        var joint = lamp.AddComponent<FixedJoint2D>();
        joint.breakForce = breakForce;
        var log = lamp.AddComponent<ContactRecorder>();

        f.Steps(30);
        // The load of 19.6 N is above 5 and below 50, so just the first case breaks, and the lamp
        // then falls.
        if (breaks)
        {
            Assert.Equal(["break:FixedJoint2D"], log.Log);
            Assert.Same(joint, log.Broken[0]);
            Assert.True(joint.IsDestroyed);
            Assert.True(lamp.Transform.Position.Y < 4.5f);
        }
        else
        {
            Assert.Empty(log.Log);
            Assert.Equal(5f, lamp.Transform.Position.Y, 0.01f);
            // At rest the joint carries exactly the lamp's weight, 2 × 9.81 = 19.62.
            Assert.Equal(19.62f, joint.reactionForce.Length(), 0.3f);
        }
    }

    [Fact]
    public void Destroying_the_connected_body_frees_the_joint_without_errors()
    {
        // Opened before the fixture, so that warnings logged while the scene is set up are caught
        // too.
        using var log = new Stepwise.Engine.Tests.Core.LogCapture();
        using var f = new PhysicsFixture();
        var anchor = f.Box("Anchor", new Vector2(0f, 5f), new Vector2(0.2f, 0.2f), RigidbodyType2D.Kinematic);
        var (bar, hinge) = Pendulum(f);
        hinge.connectedBody = anchor.GetComponent<Rigidbody2D>();
        f.Steps(5);
        Assert.Equal(5f, bar.Transform.TransformPoint(new Vector2(-1f, 0f)).Y, 0.01f);

        f.Scene.Destroy(anchor);
        f.Steps(30);
        // Switching the hinge off and on while its connected body is gone, and then destroying the
        // bar, must also pass quietly.
        hinge.Enabled = false;
        hinge.Enabled = true;
        f.Steps(5);
        f.Scene.Destroy(bar);
        f.Steps(2);
        // Warnings that contain "needs" are let through; rewording such a message in the engine
        // would make this test fail.
        Assert.DoesNotContain(log.Lines, l => l.Level >= Stepwise.Engine.Core.LogLevel.Warning && !l.Message.Contains("needs", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_spring_to_a_body_turned_from_kinematic_to_dynamic_holds_it_like_one_dynamic_from_the_start(bool startKinematic)
    {
        // A light body falling faster than the one it hangs from, as a let-go hand does from its shoulder.
        using var f = new PhysicsFixture();
        var owner = f.Ball("Owner", new Vector2(0f, 5f), 0.2f);
        var hung = f.Ball("Hung", new Vector2(0.7f, 5f), 0.1f, startKinematic ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic);
        var rb = hung.GetComponent<Rigidbody2D>()!;
        rb.mass = 0.4f;
        rb.gravityScale = 2.2f;
        var spring = owner.AddComponent<SpringJoint2D>();
        spring.connectedBody = rb;
        spring.connectedAnchor = Vector2.Zero;
        spring.distance = 0.7f;
        spring.frequency = 3f;
        spring.dampingRatio = 0.7f;
        // In the kinematic case the hung ball stays in place while the owner drops and hangs from
        // it; in the dynamic case both fall.
        f.Steps(30);

        // Changes nothing for the case that was dynamic from the start, so both cases go through
        // the same steps and must meet the same bounds.
        rb.bodyType = RigidbodyType2D.Dynamic;
        float farthest = 0f;
        for (int i = 0; i < 100; i++)
        {
            f.Steps(1);
            farthest = MathF.Max(farthest, Vector2.Distance(owner.Transform.Position, hung.Transform.Position));
        }

        // The mass was set before the change of type and must still be in force on the underlying
        // body.
        Assert.Equal(0.4f, rb.AetherBody!.Mass, 0.001f);
        Assert.True(hung.Transform.Position.Y < 0f, $"fell only to {hung.Transform.Position.Y}");
        // The spring's own length is 0.7, so at its worst it may stretch by 0.25 while the
        // heavier-falling ball pulls on it.
        Assert.InRange(farthest, 0.7f, 0.95f);
    }
}
