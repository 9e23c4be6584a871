using System.Numerics;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Tests.Physics;

/// <summary>
/// Trigger overlaps are kept by the world rather than as Aether contacts (whose overlap test copies both shapes
/// every step): they are heard as before, in every pairing of shapes, and stepping through them makes no garbage.
/// </summary>
public sealed class TriggerPairTests
{
    public static TheoryData<string, string, bool> Pairings => new()
    {
        { "box", "circle", false },
        { "circle", "box", false },
        { "box", "box", false },
        { "circle", "circle", true },
    };

    [Theory]
    [MemberData(nameof(Pairings))]
    public void A_body_drifting_through_a_trigger_zone_is_heard_on_both_sides_and_makes_no_garbage(string zoneShape, string moverShape, bool moverIsTrigger)
    {
        using var f = new PhysicsFixture();
        f.World.Gravity = Vector2.Zero;
        var zone = Make(f, "Zone", zoneShape, Vector2.Zero, 3f, type: null);
        zone.GetComponent<Collider2D>()!.isTrigger = true;
        var mover = Make(f, "Mover", moverShape, new Vector2(-4f, 0f), 0.3f, RigidbodyType2D.Dynamic);
        mover.GetComponent<Collider2D>()!.isTrigger = moverIsTrigger;
        mover.GetComponent<Rigidbody2D>()!.velocity = new Vector2(2f, 0f);
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var moverLog = mover.AddComponent<ContactRecorder>();

        // Well inside the zone.
        f.Steps(60);
        Assert.Equal(["trigger-enter:Mover/Mover"], zoneLog.Log);
        Assert.Equal(["trigger-enter:Zone/Zone"], moverLog.Log);
        Assert.Equal(0, AetherSensorContacts(f));
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Steps(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        f.Steps(150);
        Assert.Equal(["trigger-enter:Mover/Mover", "trigger-exit:Mover/Mover"], zoneLog.Log);
        Assert.Equal(["trigger-enter:Zone/Zone", "trigger-exit:Zone/Zone"], moverLog.Log);
        Assert.True(mover.Transform.Position.X > 4f, "the trigger held the mover back");
    }

    [Fact]
    public void Leaving_the_world_changing_type_or_switching_off_inside_a_trigger_ends_the_overlap()
    {
        using var f = new PhysicsFixture();
        var (zone, ball, body) = CreepingThroughAZone(f, 6f);
        var log = ball.AddComponent<ContactRecorder>();
        f.Steps(3);
        Assert.Equal(["trigger-enter:Zone/Zone"], log.Log);

        // As Aether had it: a new type drops the body's contacts, and the overlap is found again and begins anew.
        body.bodyType = RigidbodyType2D.Kinematic;
        body.bodyType = RigidbodyType2D.Dynamic;
        f.Steps(3);
        Assert.Equal(["trigger-enter:Zone/Zone", "trigger-exit:Zone/Zone", "trigger-enter:Zone/Zone"], log.Log);

        body.simulated = false;
        f.Steps(2);
        Assert.Equal("trigger-exit:Zone/Zone", log.Log[^1]);
        body.simulated = true;
        f.Steps(3);
        Assert.Equal("trigger-enter:Zone/Zone", log.Log[^1]);

        f.Scene.Destroy(zone);
        f.Steps(2);
        Assert.Equal(["trigger-enter:Zone/Zone", "trigger-exit:Zone/Zone", "trigger-enter:Zone/Zone", "trigger-exit:Zone/Zone", "trigger-enter:Zone/Zone", "trigger-exit:Zone/Zone"], log.Log);
        Assert.Equal(0, f.World.Triggers.Count);
    }

    [Fact]
    public void A_listener_added_during_an_overlap_hears_only_its_end()
    {
        using var f = new PhysicsFixture();
        var (_, ball, body) = CreepingThroughAZone(f, 4f);
        f.Steps(5);

        var log = ball.AddComponent<ContactRecorder>();
        f.Steps(2);
        Assert.Empty(log.Log);
        body.velocity = new Vector2(3f, 0f);
        f.Steps(60);
        Assert.Equal(["trigger-exit:Zone/Zone"], log.Log);
    }

    [Fact]
    public void An_edge_trigger_reshaped_every_step_sweeps_across_a_body_without_garbage()
    {
        // A beam redrawn every step (arms, lasers): its kept overlap copy follows the new corners in place.
        using var f = new PhysicsFixture();
        f.World.Gravity = Vector2.Zero;
        var ball = f.Ball("Ball", Vector2.Zero, 0.3f, tag: "Ball");
        ball.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0.001f, 0f);
        var beam = f.Scene.CreateObject("Beam");
        beam.Tag = "Beam";
        var edge = beam.AddComponent<EdgeCollider2D>();
        edge.isTrigger = true;
        var log = ball.AddComponent<ContactRecorder>();
        var line = new Vector2[2];
        float x = -0.8f;
        void Sweep(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                x += 0.01f;
                line[0] = new Vector2(x, -1f);
                line[1] = new Vector2(x, 1f);
                edge.SetPoints(line);
                f.Steps(1);
            }
        }

        Sweep(80);
        Assert.Equal(["trigger-enter:Beam/Beam"], log.Log);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Sweep(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Passed by: the overlap was judged on the beam where it now is, not where it was first seen.
        Sweep(80);
        Assert.Equal(["trigger-enter:Beam/Beam", "trigger-exit:Beam/Beam"], log.Log);
    }

    [Fact]
    public void A_trigger_made_solid_pushes_what_lies_in_it()
    {
        using var f = new PhysicsFixture();
        var block = f.Box("Block", new Vector2(0f, 0f), new Vector2(4f, 1f), type: null);
        var collider = block.GetComponent<BoxCollider2D>()!;
        collider.isTrigger = true;
        f.World.Gravity = Vector2.Zero;
        var ball = f.Ball("Ball", new Vector2(0f, 0.7f), 0.3f);
        ball.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0.01f, 0f);

        // Sunk 0.1 into the block while it is a trigger; made solid, the block pushes it out on top.
        f.Steps(3);
        collider.isTrigger = false;
        f.Steps(60);
        Assert.InRange(ball.Transform.Position.Y, 0.77f, 0.85f);
        Assert.Equal(0, f.World.Triggers.Count);
    }

    /// <summary>A ball in the middle of a trigger zone, creeping so it stays awake without leaving its fat box.</summary>
    private static (GameObject Zone, GameObject Ball, Rigidbody2D Body) CreepingThroughAZone(PhysicsFixture f, float width)
    {
        f.World.Gravity = Vector2.Zero;
        var zone = f.Box("Zone", Vector2.Zero, new Vector2(width, 2f), type: null, tag: "Zone");
        zone.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var ball = f.Ball("Ball", Vector2.Zero, 0.3f, tag: "Ball");
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.velocity = new Vector2(0.01f, 0f);
        return (zone, ball, body);
    }

    private static GameObject Make(PhysicsFixture f, string name, string shape, Vector2 at, float size, RigidbodyType2D? type) => shape == "box"
        ? f.Box(name, at, new Vector2(size * 2f, size * 2f), type, tag: name)
        : f.Ball(name, at, size, type, tag: name);

    private static int AetherSensorContacts(PhysicsFixture f)
    {
        int n = 0;
        foreach (var contact in f.World.AetherWorld.ContactList)
        {
            if (contact.FixtureA.IsSensor || contact.FixtureB.IsSensor)
            {
                n++;
            }
        }

        return n;
    }
}
