/*
 * Checks each hazard's timing and movement against exact frame counts. Simple hazards are built by
 * hand in a headless scene stepped at 60 frames a second, while cars and ropes come from level
 * part templates and run inside a full stage. Tests place objects at chosen points, step a known
 * number of frames, and compare positions or switches with distance worked out from speed.
 * Character supplies the tagged body that triggers the chaser and the bomb.
 */
using System.Numerics;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;
using TethraMinigame;

namespace Stepwise.Game.Tests.Tethra;

/// <summary>The rope levels' hazards on their own: timings, paths, chasers, cars, bombs and ropes that snap.</summary>
public sealed class TethraHazardTests
{
    [Fact]
    public void A_laser_with_the_defaults_shines_two_seconds_then_rests_three()
    {
        using var host = new HeadlessHost();
        var obj = host.Scene.CreateObject("Laser");
        var beam = host.Scene.CreateObject("Beam", obj.Transform);
        var zone = obj.AddComponent<Redzone>();
        zone.lazer = beam;
        var switches = new List<(float At, bool On)>();
        // The beam starts lit, so the first recorded change has to be it going dark.
        bool last = true;
        // Eleven seconds takes in the changes at 2, 5, 7 and 10 s and stops before the next, due
        // at 12 s.
        for (int f = 1; f <= 60 * 11; f++)
        {
            host.Step();
            if (beam.ActiveSelf != last)
            {
                last = beam.ActiveSelf;
                switches.Add((f / 60f, last));
            }
        }

        float[] expected = [2f, 5f, 7f, 10f];
        Assert.Equal(expected.Length, switches.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            // Even entries are the beam going off and odd ones coming on, following from a lit
            // start.
            Assert.Equal(i % 2 == 1, switches[i].On);
            // The timer restarts at each switch, so a frame's rounding may carry over into the next period.
            float slack = (i + 1.5f) / 60f;
            // The slack grows from 0.025 s for the first switch to 0.075 s for the fourth.
            Assert.InRange(switches[i].At, expected[i] - slack, expected[i] + slack);
        }
    }

    [Fact]
    public void A_crab_with_the_defaults_walks_two_units_either_side_of_its_start_starting_up()
    {
        using var host = new HeadlessHost();
        var crab = host.Scene.CreateObject("Crab");
        crab.Transform.Position = new Vector2(1f, 5f);
        crab.AddComponent<TrapCua>();
        host.Step();
        Assert.True(crab.Transform.Position.Y > 5f);
        float high = float.MinValue;
        float low = float.MaxValue;
        // Six seconds is enough for both extremes: one second up to 7, two down to 3, and two back
        // up.
        for (int f = 0; f < 60 * 6; f++)
        {
            host.Step();
            high = MathF.Max(high, crab.Transform.Position.Y);
            low = MathF.Min(low, crab.Transform.Position.Y);
        }

        // A turn is noticed only after the limit has been passed, and one frame at 2 units a
        // second is about 0.033 units, so 0.05 covers the overshoot at either end.
        Assert.InRange(high, 7f, 7.05f);
        Assert.InRange(low, 2.95f, 3f);
        Assert.Equal(1f, crab.Transform.Position.X);

        // Two units per second: a full trip down from the top takes two seconds.
        Assert.InRange((high - low) / 2f, 1.95f, 2.05f);
    }

    [Fact]
    public void A_mover_reaching_its_far_end_turns_back_and_spins_the_other_way()
    {
        using var host = new HeadlessHost();
        // The moving part is the mover's first child when none is named.
        var root = host.Scene.CreateObject("Mover");
        var saw = host.Scene.CreateObject("Saw", root.Transform);
        // A stays at the origin, where the saw also starts, so the trip out to B is exactly one
        // unit.
        var a = host.Scene.CreateObject("A", root.Transform);
        var b = host.Scene.CreateObject("B", root.Transform);
        b.Transform.Position = new Vector2(1f, 0f);
        var mover = root.AddComponent<MoveTrap>();
        mover.pos1 = a.Transform;
        mover.pos2 = b.Transform;
        mover.speed = 2f;
        mover.contacRota = true;
        host.Step(3);
        Assert.Same(b.Transform, mover.Target);
        float spin = saw.Transform.Rotation;
        // Nine frames at 2 units a second cover 0.3 of that unit, so the saw is still on its way
        // out when its spin is compared.
        host.Step(6);
        Assert.True(saw.Transform.Rotation > spin, "spins forward on the way out");
        // The wait's own result is not asserted; the direction and distance checks that follow
        // fail if the turn never came.
        host.RunUntil(() => ReferenceEquals(mover.Target, a.Transform), 2f);
        Assert.Equal(-1f, mover.dir);
        Assert.True(Vector2.Distance(saw.Transform.Position, b.Transform.Position) < 0.05f);
        spin = saw.Transform.Rotation;
        host.Step(6);
        Assert.True(saw.Transform.Rotation < spin, "spins back on the way home");
        Assert.True(saw.Transform.Position.X < 1f);
    }

    [Fact]
    public void A_chaser_follows_the_character_inside_its_zone_and_flies_home_when_it_leaves()
    {
        using var host = new HeadlessHost();
        var s = host.Scene;
        var home = s.CreateObject("Home");
        home.Transform.Position = new Vector2(4f, 0f);
        var bat = s.CreateObject("Bat");
        bat.Transform.Position = home.Transform.Position;
        var follow = bat.AddComponent<TrapFollow>();
        follow.startingPoint = home.Transform;
        follow.speed = 2f;
        var zone = s.CreateObject("Zone");
        // The zone reaches 2 units from the origin on each side, so a character at x = -10 is
        // outside it and one at the origin is inside.
        zone.AddComponent<BoxCollider2D>().size = new Vector2(4f, 4f);
        zone.GetComponent<BoxCollider2D>()!.isTrigger = true;
        zone.AddComponent<ChaseControlTrap>().enemyArray.Add(follow);
        var character = Character(s, new Vector2(-10f, 0f));
        follow.player = character.Transform;

        host.Step(30);
        Assert.False(follow.chase);
        Assert.Equal(home.Transform.Position, bat.Transform.Position);

        character.Transform.Position = new Vector2(0f, 0f);
        // Sixty frames at 2 units a second bring the bat from x = 4 to about x = 2, with 0.1
        // either way for the frame in which the chase begins.
        host.Step(60);
        Assert.True(follow.chase);
        Assert.InRange(bat.Transform.Position.X, 1.9f, 2.1f);
        Assert.False(follow.FacingRight);

        character.Transform.Position = new Vector2(-10f, 0f);
        // A few frames are allowed for the zone to notice that the character has gone.
        host.Step(3);
        Assert.False(follow.chase);
        // Two seconds of flight could cover 4 units, about twice the way home, so the bat must
        // have arrived and stopped exactly on the point.
        host.Step(120);
        Assert.Equal(home.Transform.Position, bat.Transform.Position);
    }

    [Fact]
    public void A_bomb_goes_off_once_on_the_characters_first_touch()
    {
        using var host = new HeadlessHost();
        var s = host.Scene;
        var bomb = s.CreateObject("Bomb");
        var trigger = bomb.AddComponent<CircleCollider2D>();
        trigger.isTrigger = true;
        trigger.radius = 1f;
        var blast = bomb.AddComponent<AddForceBomb>();
        var rock = s.CreateObject("Rock");
        // The rock is 2 units away, outside the bomb's trigger of radius 1. Being a trigger
        // without gravity, it gets no push from contact or falling, so a change in its velocity
        // has to come from the blast.
        rock.Transform.Position = new Vector2(2f, 0f);
        var rockBody = rock.AddComponent<Rigidbody2D>();
        rockBody.gravityScale = 0f;
        rock.AddComponent<CircleCollider2D>().radius = 0.2f;
        rock.GetComponent<CircleCollider2D>()!.isTrigger = true;
        var character = Character(s, new Vector2(-6f, 0f));

        host.Step(2);
        Assert.Equal(Vector2.Zero, rockBody.velocity);
        // At half a unit from the centre the character is well inside the trigger.
        character.Transform.Position = new Vector2(-0.5f, 0f);
        host.Step(2);
        Assert.False(blast.bomb);
        var kicked = rockBody.velocity;
        // The rock lies to the right of the bomb, so a negative X velocity means it is pulled
        // inward.
        Assert.True(kicked.X < -1f, $"the rock should be drawn in toward the bomb, got {kicked}");

        // Clearing the velocity and bringing the character in a second time shows that a spent
        // bomb does nothing: a second blast would make it non-zero again.
        rockBody.velocity = Vector2.Zero;
        character.Transform.Position = new Vector2(-6f, 0f);
        host.Step(2);
        character.Transform.Position = new Vector2(-0.5f, 0f);
        host.Step(2);
        Assert.Equal(Vector2.Zero, rockBody.velocity);
    }

    /// <summary>
    /// The X of -3.6 is where the road begins, and the relaunch check below uses it as its lower
    /// bound.
    /// </summary>
    private const string Traffic = "{ \"template\": \"Level/Parts/traffic\", \"name\": \"Traffic\", \"position\": [-3.6, -30] }";

    [Fact]
    public void A_car_drives_off_along_its_road_drains_away_and_comes_back_five_seconds_on()
    {
        using var stage = new TethraStage(Traffic);
        using var run = stage.Run();
        run.Run(0.5f);
        // Inactive cars are filtered out, and Single fails if the part has more than one car
        // running.
        var car = Assert.Single(run.Scene.FindObjectsOfType<MoveCarTrap>(), c => c.GameObject.ActiveInHierarchy);
        Assert.True(car.frontWheel!.useMotor);
        // The motor's sign is opposite to the car's speed, and the car then drives toward positive
        // X.
        Assert.Equal(-car.speed, car.frontWheel.motor.motorSpeed);
        float x = car.Transform.Position.X;
        run.Run(0.5f);
        // More than 1.5 units in half a second means an average above 3 units a second.
        Assert.True(car.Transform.Position.X > x + 1.5f, $"the car only got from {x:0.00} to {car.Transform.Position.X:0.00}");
        Assert.True(run.RunUntil(() => !car.GameObject.ActiveSelf, 6f), "the drain never took the car");
        float gone = run.Time;

        // Back on the road where cars come on, whole again, and driving.
        Assert.True(run.RunUntil(() => car.GameObject.ActiveSelf, 6f));
        // The lower bound is on run.Time itself, while the upper one below is on the time since
        // the car went.
        Assert.True(run.Time >= OtoPos1.RelaunchDelay - 0.1f);
        Assert.True(run.Time - gone < 5.1f);
        // A car returning at full scale shows that nothing of the drain carries over to its next
        // trip.
        Assert.Equal(Vector2.One, car.Transform.LocalScale);
        Assert.InRange(car.Transform.Position.X, -3.6f, -2f);
        run.Run(1f);
        Assert.True(car.Transform.Position.X > -1f, "a relaunched car drives off again");
        Assert.InRange(car.Transform.Position.Y, -30.5f, -28.5f);
    }

    [Fact]
    public void A_car_that_runs_into_the_character_stops_dead_and_shows_its_crash()
    {
        // Something tagged as the character standing on the road, on a layer the car meets.
        string block = "{ \"name\": \"Block\", \"tag\": \"Player\", \"position\": [1, -29.4], \"components\": [ { \"type\": \"BoxCollider2D\", \"fields\": { \"size\": [0.5, 1.5] } } ] }";
        using var stage = new TethraStage(Traffic + "," + block);
        using var run = stage.Run();
        run.Run(0.2f);
        var car = Assert.Single(run.Scene.FindObjectsOfType<MoveCarTrap>(), c => c.GameObject.ActiveInHierarchy);
        Assert.False(car.impactFx!.ActiveSelf);
        // The front motor cutting out is taken as the moment of impact.
        Assert.True(run.RunUntil(() => !car.frontWheel!.useMotor, 2f), "the car never hit the block");
        Assert.False(car.afterWheel!.useMotor);
        Assert.True(car.impactFx.ActiveSelf);
        run.Run(1f);
        // An unobstructed car covers more than 1.5 units in half a second, so still being short of
        // the block at x = 1 after another second means it was stopped.
        Assert.True(car.Transform.Position.X < 1f, "the car should be held up by what it hit");
    }

    public static TheoryData<float, bool> Loads() => new()
    {
        // weight's mass, snaps
        { 2f, false },
        { 30f, true },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void A_hanging_rope_snaps_under_too_heavy_a_load(float mass, bool snaps)
    {
        // The override key names the child, its component and the field, so the template's weight
        // gets the test's mass and the rest of the part stays unchanged.
        string rope = "{ \"template\": \"Level/Parts/hanging\", \"name\": \"Rope\", \"position\": [1, -20], \"fields\": { \"Weight:Rigidbody2D.mass\": " + TethraStage.F(mass) + " } }";
        using var stage = new TethraStage(rope);
        using var run = stage.Run();
        run.Frame();
        var creator = run.CurrentLevel!.Transform.Find("Hazards/Rope")!.GameObject.GetComponent<RopeCreator>()!;
        // The count is compared before the long run, while the rope should still be whole.
        Assert.Equal(creator.segmentsCount, creator.segments.Count);
        var weight = creator.weight!.GameObject;
        float start = weight.Transform.Position.Y;
        run.Run(1.5f);
        // A segment counts as broken if it is destroyed or marked so by its RopeDestroy.
        // Destruction is tested first, so a destroyed object is never asked for a component.
        bool broken = creator.segments.Any(g => g.IsDestroyed || g.GetComponent<RopeDestroy>() is { IsBroken: true });
        Assert.Equal(snaps, broken);
        if (snaps)
        {
            Assert.True(weight.Transform.Position.Y < start - 3f, "the load should fall once the rope snaps");
            // The broken flag alone would satisfy the check above; this one also requires a
            // segment to be really gone.
            Assert.Contains(creator.segments, g => g.IsDestroyed);
        }
        else
        {
            Assert.InRange(weight.Transform.Position.Y, start - 0.5f, start + 0.5f);
        }
    }

    [Fact]
    public void A_hanging_rope_is_strung_in_even_steps_from_its_top_end()
    {
        // The part's ends are 3 apart: three segments start at 0, -1 and -2 below the top, the last one step short.
        string rope = "{ \"template\": \"Level/Parts/hanging\", \"name\": \"Rope\", \"position\": [0, -20], \"fields\": { \"RopeCreator.segmentsCount\": 3 } }";
        using var stage = new TethraStage(rope);
        using var run = stage.Run();
        run.Frame();
        var creator = run.CurrentLevel!.Transform.Find("Hazards/Rope")!.GameObject.GetComponent<RopeCreator>()!;
        // The length of 3 is divided by three segments, giving a step of 1 and starting heights of
        // -20, -21 and -22.
        Assert.Equal([-20f, -21f, -22f], creator.segments.Select(g => g.Transform.Position.Y));
        Assert.All(creator.segments, g => Assert.Equal(0f, g.Transform.Position.X));
        // Each link hangs from the body before it and the weight from the last segment, so a wrong
        // connection here would drop the load without a snap.
        Assert.Same(creator.segments[0].GetComponent<Rigidbody2D>(), creator.segments[1].GetComponent<HingeJoint2D>()!.connectedBody);
        Assert.Same(creator.segments[2].GetComponent<Rigidbody2D>(), creator.weight!.connectedBody);
        run.Frame();
        // The drawn line has one point for each segment, with none added for the weight.
        Assert.Equal(3, creator.GetComponent<RopeLine>()!.line!.points.Count);
    }

    [Fact]
    public void The_hint_hand_slides_from_a_to_b_in_a_second_and_rests_there_for_the_rest_of_its_cycle()
    {
        using var host = new HeadlessHost();
        var s = host.Scene;
        var a = s.CreateObject("A");
        var b = s.CreateObject("B");
        b.Transform.Position = new Vector2(0f, -3f);
        var hand = s.CreateObject("Hand");
        var hint = s.CreateObject("Hint").AddComponent<TethraHandTutorial>();
        hint.PointA = a.Transform;
        hint.PointB = b.Transform;
        hint.PointHand = hand.Transform;
        // The speed acts as the cycle's length in seconds, so 3 means 180 frames: one second of
        // sliding and two of rest.
        hint.speed = 3;
        // Frame 30 is half of the one-second slide, hence about -1.5 of the 3 units.
        host.Step(30);
        Assert.InRange(hand.Transform.Position.Y, -1.6f, -1.4f);
        host.Step(31);
        Assert.Equal(-3f, hand.Transform.Position.Y);
        // The steps add up to frame 176, just before the cycle ends; ten more reach frame 186,
        // about 0.1 s into the next one, with the hand near A again.
        host.Step(115);
        Assert.Equal(-3f, hand.Transform.Position.Y);
        host.Step(10);
        Assert.True(hand.Transform.Position.Y > -1f, "a new cycle starts back at A");
    }

    /// <summary>
    /// The tag is what the hazards react to. Gravity is off so the body stays where a test puts it,
    /// and sleeping is off so that a motionless body remains in the simulation when a test moves it
    /// by setting its position.
    /// </summary>
    private static GameObject Character(Scene s, Vector2 at)
    {
        var c = s.CreateObject("Character");
        c.Tag = "Player";
        c.Transform.Position = at;
        var body = c.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.sleepMode = RigidbodySleepMode2D.NeverSleep;
        c.AddComponent<CircleCollider2D>().radius = 0.3f;
        return c;
    }
}
