/*
 * Checks what survives when objects with colliders, triggers or hinges are switched off and on
 * again. Each test keeps a reference to an Aether fixture or joint, toggles the object, steps the
 * world and then compares by reference, so a rebuilt but equal shape still fails. Rays and resting
 * positions confirm that the kept or rebuilt shape is where its object now is. Parts that keep
 * their place on a parent keep their shapes, while a part moved relative to its parent must get
 * new ones.
 */
using System.Numerics;
using Stepwise.Engine.Physics;

namespace Stepwise.Engine.Tests.Physics;

/// <summary>Hazards are shown and hidden by switching their objects: that must keep, not rebuild, their shapes.</summary>
public class SwitchOffTests
{
    /// <summary>
    /// Casts straight down from y = 10 at x = 0 on all layers, giving the height of the topmost
    /// surface there.
    /// </summary>
    private static float HitY(PhysicsFixture f) => f.World.Raycast(new Vector2(0f, 10f), -Vector2.UnitY, layerMask: ~0).point.Y;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_static_collider_switched_off_and_on_keeps_its_fixture_and_moves_while_off(bool moveWhileOff)
    {
        using var f = new PhysicsFixture();
        var slab = f.Box("Slab", new Vector2(0f, 0f), new Vector2(4f, 1f), type: null);
        var box = slab.GetComponent<BoxCollider2D>()!;
        f.Steps(1);
        var fixture = Assert.Single(box.AetherFixtures);
        Assert.Equal(0.5f, HitY(f), 1e-3f);

        slab.SetActive(false);
        f.Steps(1);
        // A miss is recognised by its null collider; the height alone would not tell it from a
        // hit.
        Assert.Null(f.World.Raycast(new Vector2(0f, 10f), -Vector2.UnitY, layerMask: ~0).collider);
        if (moveWhileOff)
        {
            slab.Transform.Position = new Vector2(0f, 3f);
        }

        slab.SetActive(true);
        f.Steps(1);
        Assert.Same(fixture, Assert.Single(box.AetherFixtures));
        // The slab's half height is 0.5, so its top is at 0.5 where it began and at 3.5 after the
        // move to y = 3.
        Assert.Equal(moveWhileOff ? 3.5f : 0.5f, HitY(f), 1e-3f);
    }

    [Fact]
    public void A_trigger_switched_back_on_over_a_body_reports_it_again()
    {
        using var f = new PhysicsFixture();
        // Without gravity the ball stays on the beam through all the steps, so only the switching
        // can start or end the overlap.
        f.Ball("Ball", new Vector2(0f, 0f), 0.5f, tag: "Player").GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        var laser = f.Box("Laser", new Vector2(0f, 0f), new Vector2(3f, 0.2f), type: null);
        var beam = laser.GetComponent<BoxCollider2D>()!;
        beam.isTrigger = true;
        var rec = laser.AddComponent<ContactRecorder>();
        f.Steps(2);
        var fixture = beam.AetherFixtures[0];
        for (int i = 0; i < 3; i++)
        {
            laser.SetActive(false);
            f.Steps(2);
            laser.SetActive(true);
            // Counted after the switch but before the step, so anything logged while the laser was
            // off is already included and the next step must add exactly one entry.
            int before = rec.Log.Count;
            f.Steps(1);

            // A laser that lights up over the character hits it on the very next step, as a freshly built one did.
            Assert.Equal(before + 1, rec.Log.Count);
            f.Steps(1);
        }

        Assert.Same(fixture, beam.AetherFixtures[0]);
        // One enter comes from the first overlap and one from each of the three rounds.
        Assert.Equal(4, rec.Log.Count(e => e == "trigger-enter:Player/Ball"));
    }

    [Fact]
    public void A_car_switched_off_and_on_keeps_its_shapes_but_a_part_left_off_loses_its()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var car = f.Box("Car", new Vector2(0f, 1f), new Vector2(2f, 0.5f));
        var roof = f.Scene.CreateObject("Roof");
        roof.Transform.SetParent(car.Transform);
        roof.Transform.Position = new Vector2(0f, 1.5f);
        var roofBox = roof.AddComponent<BoxCollider2D>();
        roofBox.size = new Vector2(1f, 0.5f);
        f.Steps(50);
        var body = car.GetComponent<BoxCollider2D>()!;
        var bodyFixture = body.AetherFixtures[0];
        // Read while the roof is still on, so the later check shows that losing the roof's shape
        // leaves the mass as it was.
        float mass = car.GetComponent<Rigidbody2D>()!.mass;

        car.SetActive(false);
        f.Steps(1);
        car.Transform.Position = new Vector2(5f, 3f);
        // The roof is switched off in its own right while the car is off, so switching the car on
        // does not bring it back.
        roof.SetActive(false);
        car.SetActive(true);
        f.Steps(100);

        Assert.Same(bodyFixture, body.AetherFixtures[0]);
        Assert.Empty(roofBox.AetherFixtures);
        Assert.Equal(mass, car.GetComponent<Rigidbody2D>()!.mass, 1e-4f);

        // The car fell back onto the ground; nothing is left of the roof to hit from above.
        Assert.Equal(0.25f, car.Transform.Position.Y, 0.02f);
        // The car rests at 0.25 with its top at 0.5. A leftover roof shape would sit 0.5 above the
        // car's centre and stop the ray at 1.0 instead.
        Assert.Equal(0.5f, f.World.Raycast(new Vector2(5f, 10f), -Vector2.UnitY, layerMask: ~0).point.Y, 0.02f);
    }

    [Fact]
    public void A_part_moved_on_its_car_while_off_has_its_shapes_rebuilt_where_it_now_is()
    {
        using var f = new PhysicsFixture();
        var car = f.Box("Car", new Vector2(0f, 5f), new Vector2(2f, 0.5f), type: RigidbodyType2D.Kinematic);
        var flag = f.Scene.CreateObject("Flag");
        flag.Transform.SetParent(car.Transform);
        flag.Transform.Position = new Vector2(-0.5f, 6f);
        var pole = flag.AddComponent<BoxCollider2D>();
        pole.size = new Vector2(0.2f, 1f);
        f.Steps(2);
        var before = pole.AetherFixtures[0];

        car.SetActive(false);
        // The flag was at (-0.5, 1) relative to the car. Its new place is (0.5, 6.5) in the world,
        // and half its height of 1 puts the top at 7.
        flag.Transform.LocalPosition = new Vector2(0.5f, 1.5f);
        car.SetActive(true);
        f.Steps(2);

        Assert.NotSame(before, Assert.Single(pole.AetherFixtures));
        Assert.Equal(7f, f.World.Raycast(new Vector2(0.5f, 10f), -Vector2.UnitY, layerMask: ~0).point.Y, 1e-3f);
        // At the flag's old spot only the car is left, with its top at 5 + 0.25; a stale pole
        // would be hit at 6.5.
        Assert.Equal(5.25f, f.World.Raycast(new Vector2(-0.5f, 10f), -Vector2.UnitY, layerMask: ~0).point.Y, 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wheel_hinge_switched_off_with_its_car_is_kept_unless_the_wheel_moved(bool moveWheelWhileOff)
    {
        using var f = new PhysicsFixture();
        var car = f.Box("Car", new Vector2(0f, 5f), new Vector2(2f, 0.5f), type: RigidbodyType2D.Kinematic);
        var wheel = f.Ball("Wheel", new Vector2(0.8f, 4.6f), 0.3f);
        wheel.Transform.SetParent(car.Transform);
        var hinge = wheel.AddComponent<HingeJoint2D>();
        hinge.connectedBody = car.GetComponent<Rigidbody2D>();
        f.Steps(2);
        var before = hinge.AetherJoint;
        Assert.NotNull(before);

        car.SetActive(false);
        // Moving the whole car carries the wheel along, so this move alone does not change how the
        // two sit together and must not cost the hinge.
        car.Transform.Position = new Vector2(10f, 8f);
        // The pool lays a car out again before it comes back; a wheel put elsewhere needs a new hinge.
        wheel.Transform.LocalPosition = new Vector2(moveWheelWhileOff ? -0.8f : 0.8f, -0.4f);

        car.SetActive(true);
        f.Steps(50);

        // The joint must be the same object when the wheel kept its place, and a different one
        // when it moved.
        Assert.Equal(!moveWheelWhileOff, ReferenceEquals(before, hinge.AetherJoint));
        Assert.True(hinge.AetherJoint!.Enabled);

        // The car does not fall, and the hinge holds the wheel where it now sits on the car.
        var expected = new Vector2(moveWheelWhileOff ? 9.2f : 10.8f, 7.6f);
        // The car is at (10, 8), so a local offset of (0.8, -0.4) gives (10.8, 7.6) and one of
        // (-0.8, -0.4) gives (9.2, 7.6).
        Assert.InRange(Vector2.Distance(expected, wheel.Transform.Position), 0f, 0.02f);
    }

    [Fact]
    public void A_switched_off_collider_destroyed_takes_its_body_out_of_the_world()
    {
        using var f = new PhysicsFixture();
        var slab = f.Box("Slab", new Vector2(0f, 0f), new Vector2(4f, 1f), type: null);
        f.Steps(1);
        // Counted while the slab is still active, so the final count must be one lower even though
        // the slab was already off when destroyed.
        int bodies = f.World.AetherWorld.BodyList.Count;
        slab.SetActive(false);
        f.Steps(1);
        f.Scene.Destroy(slab);
        f.Steps(2);
        Assert.Equal(bodies - 1, f.World.AetherWorld.BodyList.Count);
    }
}
