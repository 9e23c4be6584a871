using System.Numerics;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Tests.Physics;

/// <summary>
/// A trigger overlap that no component on either side listens to makes no physics contact, so Aether's overlap
/// test (which copies both shapes every step) never runs for it; pairs somebody listens to are heard as before.
/// </summary>
public sealed class TriggerPairTests
{
    public static TheoryData<bool, bool> Listeners => new()
    {
        { false, false },
        { true, false },
        { false, true },
    };

    [Theory]
    [MemberData(nameof(Listeners))]
    public void A_ball_drifting_through_a_trigger_zone_makes_a_contact_only_when_someone_listens(bool zoneListens, bool ballListens)
    {
        using var f = new PhysicsFixture();
        f.World.Gravity = Vector2.Zero;
        var zone = f.Box("Zone", Vector2.Zero, new Vector2(20f, 2f), type: null, tag: "Zone");
        zone.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var ball = f.Ball("Ball", new Vector2(-5f, 0f), 0.3f, tag: "Ball");
        ball.GetComponent<Rigidbody2D>()!.velocity = new Vector2(1f, 0f);
        var zoneLog = zoneListens ? zone.AddComponent<ContactRecorder>() : null;
        var ballLog = ballListens ? ball.AddComponent<ContactRecorder>() : null;

        f.Steps(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Steps(30);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        bool anyone = zoneListens || ballListens;
        Assert.Equal(anyone ? 1 : 0, SensorContacts(f));
        if (!anyone)
        {
            Assert.Equal(0, made);
        }

        Assert.Equal(zoneListens ? ["trigger-enter:Ball/Ball"] : null, zoneLog?.Log);
        Assert.Equal(ballListens ? ["trigger-enter:Zone/Zone"] : null, ballLog?.Log);
        Assert.True(ball.Transform.Position.X > -4.5f, "the trigger held the ball back");
    }

    [Fact]
    public void A_listener_added_during_an_overlap_hears_it_begin_and_end()
    {
        using var f = new PhysicsFixture();
        f.World.Gravity = Vector2.Zero;
        var zone = f.Box("Zone", Vector2.Zero, new Vector2(4f, 2f), type: null, tag: "Zone");
        zone.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var ball = f.Ball("Ball", new Vector2(0f, 0f), 0.3f, tag: "Ball");
        var body = ball.GetComponent<Rigidbody2D>()!;

        // Creeping, so it stays awake without its shape leaving the margin that would make Aether pair it again.
        body.velocity = new Vector2(0.01f, 0f);
        f.Steps(5);
        Assert.Equal(0, SensorContacts(f));

        var log = ball.AddComponent<ContactRecorder>();
        f.Steps(2);
        Assert.Equal(["trigger-enter:Zone/Zone"], log.Log);
        body.velocity = new Vector2(3f, 0f);
        f.Steps(60);
        Assert.Equal(["trigger-enter:Zone/Zone", "trigger-exit:Zone/Zone"], log.Log);
    }

    [Fact]
    public void A_trigger_nobody_listened_to_pushes_once_it_is_made_solid()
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
        Assert.Equal(0, SensorContacts(f));
        collider.isTrigger = false;
        f.Steps(60);
        Assert.InRange(ball.Transform.Position.Y, 0.77f, 0.85f);
    }

    private static int SensorContacts(PhysicsFixture f)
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
