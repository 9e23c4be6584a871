/*
 * Drives the real walker over strips of test ground and checks stepping, falling, landing, sliding
 * and flying. A test builds a WalkerFixture, gets a LevelRunner from it and feeds input with Hold
 * and Wait, which run frames with the finger down or up. Each starts with a Wait so that the
 * walker settles on its feet before the first press. The runner is declared after the fixture, so
 * it is disposed before the fixture deletes its folder. Many tests pick out the lifted foot
 * through footMove and follow its groundType, which is Air until it lands.
 */
using System.Numerics;
using Stepwise.Engine.Physics;
using Stepwise.Game.Core;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Walking;

/// <summary>The walker on test ground: the rhythm walks, holding too long splays, the lose paths, the step rules.</summary>
public sealed class WalkerTests
{
    private static void Hold(LevelRunner run, float seconds)
    {
        // Frames last 1/60 s, so 0.5 s is 30 frames. Rounding keeps a product that falls just
        // under a whole number from losing a frame.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            run.Frame(true);
        }
    }

    private static void Wait(LevelRunner run, float seconds)
    {
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            run.Frame(false);
        }
    }

    [Fact]
    public void A_steady_rhythm_walks_flat_ground_for_a_minute_without_falling()
    {
        using var fixture = new WalkerFixture(WalkerFixture.Ground(-10f, 400f));
        using var run = fixture.Run();
        Wait(run, 1f);
        int step = 0;
        // The first second went to settling, so stopping at 61 s leaves a full minute of walking.
        while (run.Time < 61f)
        {
            // Holds spread evenly over 0.3 s to 0.9 s, in a scrambled order.
            float hold = 0.3f + (0.6f * ((step++ * 0.618034f) % 1f));
            // The first three holds come to 0.30 s, 0.67 s and 0.44 s, the same in every run.
            Hold(run, hold);
            Wait(run, 0.9f);
            Assert.True(run.Controller.IsState(GameState.Playing), $"fell ({run.Player?.LoseReason}) at {run.Time:0.0} s after {step} steps");
        }

        Assert.True(run.Player!.GetPosX() > 40f, $"walked only {run.Player.GetPosX():0.0} units in a minute");
        // A hold averages 0.6 s and the pause is 0.9 s, so a minute holds about 40 steps; 35
        // leaves some room.
        Assert.True(step > 35);
    }

    /// <summary>
    /// A new player's rhythm: holds of 0.3 s to 0.6 s and pauses of 0.3 s to 0.9 s, drawn afresh every step (a
    /// fixed seed per run). Returns how far the walker got and whether it still stands.
    /// </summary>
    private static (float Distance, bool Standing) NewPlayer(bool forgiving, int seed)
    {
        using var fixture = new WalkerFixture(WalkerFixture.Ground(-10f, 400f, "Grass"), levelFields: forgiving ? "\"forgivingWalk\": true" : string.Empty);
        using var run = fixture.Run();
        // The seed fixes the rhythm, hold first and then pause, so a forgiving and a demanding run
        // with the same seed face the same presses for as long as both stand.
        var random = new Random(seed);
        Wait(run, 0.8f);
        while (run.Time < 40f && run.Controller.IsState(GameState.Playing))
        {
            Hold(run, 0.3f + (0.3f * (float)random.NextDouble()));
            Wait(run, 0.3f + (0.6f * (float)random.NextDouble()));
        }

        // The furthest point is returned, not the last one, so a walker that falls back keeps the
        // distance it reached.
        return (run.Player!.GetMaxPosX(), run.Controller.IsState(GameState.Playing));
    }

    [Fact]
    public void The_forgiving_walk_carries_a_new_players_rhythm_which_the_demanding_walk_topples()
    {
        var forgiving = Enumerable.Range(1, 6).Select(seed => NewPlayer(true, seed)).ToList();
        var demanding = Enumerable.Range(1, 6).Select(seed => NewPlayer(false, seed)).ToList();
        // Every one of the six seeds must pass, so a single fall fails the test; in the demanding
        // walk a single survivor does.
        Assert.All(forgiving, r => Assert.True(r.Standing && r.Distance > 25f, $"the forgiving walk fell at {r.Distance:0.0}"));
        Assert.All(demanding, r => Assert.False(r.Standing, $"the demanding walk carried a careless rhythm {r.Distance:0.0} units"));
    }

    [Fact]
    public void In_the_forgiving_walk_an_early_press_waits_for_the_falling_foot_to_land()
    {
        using var fixture = new WalkerFixture(WalkerFixture.Ground(-10f, 60f, "Grass"), levelFields: "\"forgivingWalk\": true");
        using var run = fixture.Run();
        Wait(run, 1f);
        var p = run.Player!;
        Assert.True(p.forgivingWalk);
        Hold(run, 0.5f);
        // Kept because footMove points to the other foot once the next step begins.
        var first = p.footMove!;
        run.Frame(false);
        Assert.Equal(GroundType.Air, first.groundType);

        // Pressed again at once: the only planted foot stays down until the first one lands.
        run.Frame(true);
        // The press is remembered as waiting and no step starts yet.
        Assert.False(p.isMoving);
        Assert.True(p.isStepWaiting);
        while (first.groundType == GroundType.Air && run.Time < 4f)
        {
            run.Frame(true);
            // While the finger stays down, the foot that carries the walker must not leave the
            // ground, or both feet would be in the air.
            Assert.NotEqual(GroundType.Air, p.OtherFoot!.groundType);
        }

        // The landing was seen at the end of the previous frame; one more pressed frame turns the
        // waiting press into a step of the other foot.
        run.Frame(true);
        Assert.True(p.isMoving);
        Assert.NotSame(first, p.footMove);

        // A press let go before the landing is dropped.
        Hold(run, 0.4f);
        run.Frame(false);
        var second = p.footMove!;
        Assert.Equal(GroundType.Air, second.groundType);
        run.Frame(true);
        Assert.True(p.isStepWaiting);
        run.Frame(false);
        // A single released frame is enough to clear the waiting press.
        Assert.False(p.isStepWaiting);
        while (second.groundType == GroundType.Air && run.Time < 8f)
        {
            run.Frame(false);
        }

        // Time for a press that had wrongly survived to start its step after the landing.
        Wait(run, 0.2f);
        Assert.False(p.isMoving);
        Assert.True(run.Controller.IsState(GameState.Playing));
    }

    [Fact]
    public void Holding_for_one_and_a_half_seconds_splays_the_legs()
    {
        using var fixture = new WalkerFixture(WalkerFixture.Ground(-10f, 60f));
        using var run = fixture.Run();
        Wait(run, 1f);
        Hold(run, 1.5f);
        Assert.Equal("splay", run.Player!.LoseReason);
        Assert.False(run.Controller.IsState(GameState.Playing));
        // Only the start of the name is checked, so which of the fall animations plays is left
        // open.
        Assert.StartsWith("z-fall-", run.Player.CurrentHeadAnimation(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The names serve twice: they choose how the test brings the walker down, and they are the
    /// LoseReason it expects.
    /// </summary>
    public static TheoryData<string> LosePaths => new() { "splay", "topple" };

    [Theory]
    [MemberData(nameof(LosePaths))]
    public void Each_lose_path_fires_once_and_the_lose_transition_follows_a_second_later(string path)
    {
        using var fixture = new WalkerFixture(WalkerFixture.Ground(-10f, 60f));
        using var run = fixture.Run();
        using var scope = run.Scene.Enter();
        int losses = 0;
        Callback count = () => losses++;
        EventDispacher.AddListener(EventName.On_Lose, count);
        try
        {
            Wait(run, 1f);
            if (path == "splay")
            {
                // Starts the step; the loop below keeps the finger down until the legs splay.
                run.Frame(true);
            }
            else
            {
                // A shove: the walker pitches forward past its front foot while no foot is lifted.
                foreach (var b in run.Player!.bodys)
                {
                    b.velocity = new Vector2(5f, 0f);
                }
            }

            float? endingAt = null;
            float? loseAt = null;
            // Runs the full 8 s instead of stopping at the loss, so that a second On_Lose would
            // still be counted.
            while (run.Time < 8f)
            {
                run.Frame(path == "splay");
                if (endingAt is null && run.Controller.IsState(GameState.Ending))
                {
                    endingAt = run.Time;
                }

                if (loseAt is null && run.Controller.IsState(GameState.Lose))
                {
                    loseAt = run.Time;
                }
            }

            Assert.Equal(path, run.Player!.LoseReason);
            Assert.NotNull(endingAt);
            Assert.NotNull(loseAt);
            // One second between the two states, give or take three frames.
            Assert.InRange(loseAt!.Value - endingAt!.Value, 0.95f, 1.05f);
            Assert.Equal(1, losses);
        }
        finally
        {
            EventDispacher.RemoveListener(EventName.On_Lose, count);
        }
    }

    [Theory]
    [InlineData(1.2f, true)]
    [InlineData(1.0f, false)]
    public void A_head_beyond_both_feet_topples_only_past_the_limit(float beyond, bool topples)
    {
        using var fixture = new WalkerFixture(WalkerFixture.Ground(-10f, 60f));
        using var run = fixture.Run();
        Wait(run, 1f);
        var p = run.Player!;

        // Pin the ragdoll where the test puts it.
        foreach (var b in p.bodys)
        {
            // Kinematic bodies are not moved by gravity or by the pull of the joints, so the head
            // stays where it is put and the feet do not give way.
            b.bodyType = RigidbodyType2D.Kinematic;
            b.velocity = Vector2.Zero;
            b.angularVelocity = 0f;
        }

        // Measured from the foot further ahead, since the head has to be beyond both.
        float front = MathF.Max(p.leftFoot!.Position.X, p.rightFoot!.Position.X);
        p.bodyHead!.MovePosition(new Vector2(front + beyond, p.bodyHead.position.Y));
        Wait(run, 0.2f);
        // Only the topple reason is compared, so the 1.0 case checks that this rule stays quiet.
        Assert.Equal(topples, p.LoseReason == "topple");
    }

    [Fact]
    public void A_press_lifts_the_rear_foot_and_aims_it_ahead_of_the_planted_one()
    {
        using var fixture = new WalkerFixture(WalkerFixture.Ground(-10f, 60f));
        using var run = fixture.Run();
        Wait(run, 1f);
        var p = run.Player!;
        // The rear foot is the one with the smaller X; which foot that is depends on how the
        // walker settled, so it is worked out here.
        var rear = p.leftFoot!.Position.X < p.rightFoot!.Position.X ? p.leftFoot : p.rightFoot;
        var planted = rear == p.leftFoot ? p.rightFoot : p.leftFoot;
        run.Frame(true);
        Assert.True(p.isMoving);
        Assert.Same(rear, p.footMove);
        Assert.Equal(GroundType.Air, rear.groundType);
        var target = p.GetPoint();
        // The target is taken from the planted foot, not the lifted one: 6.5 units ahead of it,
        // and 0.5 below the body. The 3 means decimal places.
        Assert.Equal(planted.Position.X + 6.5f, target.X, 3);
        Assert.Equal(p.bodyBody!.position.Y - 0.5f, target.Y, 3);

        // A press while a foot is already lifted changes nothing; the release drops it.
        run.Frame(true);
        Assert.Same(rear, p.footMove);
        run.Frame(false);
        Assert.False(p.isMoving);
        // Letting go gives the foot back to the physics as a dynamic body, so that it can fall.
        Assert.Equal(RigidbodyType2D.Dynamic, rear.rigidbody!.bodyType);
    }

    [Fact]
    public void A_foot_that_reaches_its_target_is_dropped_with_the_finger_still_down()
    {
        using var fixture = new WalkerFixture(WalkerFixture.Ground(-10f, 60f));
        using var run = fixture.Run();
        Wait(run, 1f);
        var p = run.Player!;

        // A half-size walker with its body held low: the step's target (3.25 ahead) is close enough to reach.
        p.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        foreach (var b in new[] { p.bodyBody!, p.bodyHead! })
        {
            // Without this the body would leave the low height set below, and the foot's target
            // height follows the body.
            b.bodyType = RigidbodyType2D.Kinematic;
            b.velocity = Vector2.Zero;
        }

        p.bodyBody!.MovePosition(new Vector2(p.GetPosX(), 2.2f));
        p.bodyHead!.MovePosition(new Vector2(p.GetPosX(), 3f));
        Wait(run, 0.1f);
        var rear = p.leftFoot!.Position.X < p.rightFoot!.Position.X ? p.leftFoot : p.rightFoot;
        var planted = rear == p.leftFoot ? p.rightFoot! : p.leftFoot;
        // The target's X is counted from the planted foot, so this foot must not shift while the
        // other one travels.
        planted.rigidbody!.bodyType = RigidbodyType2D.Kinematic;
        planted.rigidbody.velocity = Vector2.Zero;

        bool arrived = false;
        for (int i = 0; i < 120 && !arrived; i++)
        {
            run.Frame(true);
            // The first frame never counts as an arrival, because the press has only just come in.
            // After that, isMoving going false with the finger still down means the foot was
            // dropped.
            arrived = !p.isMoving && i > 0;
        }

        Assert.True(arrived, "the lifted foot never arrived");
        Assert.True(run.Controller.IsState(GameState.Playing));
        Assert.Equal(RigidbodyType2D.Dynamic, rear.rigidbody!.bodyType);
        // Confirms that the drop came from reaching the target and not from some other end of the
        // step.
        Assert.True(Vector2.Distance(rear.Position, p.GetPoint()) < 0.2f);

        // Let go, let the foot land, and the next press lifts the other foot, now the rear one.
        Wait(run, 1f);
        run.Frame(true);
        Assert.True(p.isMoving);
        Assert.Same(planted, p.footMove);
    }

    /// <summary>
    /// The first value goes into the platform's data as it is spelt there, the second is what the
    /// foot must report on landing, and the third says whether its X is then frozen.
    /// </summary>
    [Theory]
    [InlineData("Nomal", GroundType.Normal, true)]
    [InlineData("Wood", GroundType.Wood, true)]
    [InlineData("Grass", GroundType.Grass, true)]
    [InlineData("Ice", GroundType.Ice, false)]
    [InlineData("Sand", GroundType.Sand, false)]
    public void A_landing_foot_takes_the_material_and_is_held_only_on_firm_ground(string material, GroundType ground, bool frozen)
    {
        using var fixture = new WalkerFixture(WalkerFixture.Ground(-10f, 60f, material, material == "Ice" ? 0.02f : 0.8f));
        using var run = fixture.Run();
        Wait(run, 1f);
        var p = run.Player!;
        Hold(run, 0.5f);
        var moved = p.footMove!;
        // Waits for the landing with the finger up; the 4 s limit keeps a foot that never lands
        // from hanging the test.
        while (moved.groundType == GroundType.Air && run.Time < 4f)
        {
            run.Frame(false);
        }

        Assert.Equal(ground, moved.groundType);
        // Constraints are bit flags, so the X bit is masked out and the others do not affect the
        // comparison.
        Assert.Equal(frozen, (moved.rigidbody!.constraints & RigidbodyConstraints2D.FreezePositionX) != 0);
        Assert.True((moved.rigidbody.constraints & RigidbodyConstraints2D.FreezeRotation) != 0, "feet never tilt");
    }

    [Theory]
    [InlineData("Ice", 0.02f)]
    [InlineData("Sand", 0.35f)]
    [InlineData("Grass", 0.8f)]
    public void A_walker_left_alone_stands_still_and_a_step_still_slides_on_ice(string material, float friction)
    {
        using var fixture = new WalkerFixture(WalkerFixture.Ground(-10f, 60f, material, friction));
        using var run = fixture.Run();
        Wait(run, 1f);
        var p = run.Player!;
        // The standing pose after settling, against which the long wait is compared.
        float left = p.leftFoot!.Position.X, right = p.rightFoot!.Position.X, body = p.bodyBody!.position.X;
        // Long enough for a slow creep to show: 0.002 units a second would already add up to 0.08,
        // over the foot tolerance of 0.05.
        Wait(run, 40f);
        Assert.True(run.Controller.IsState(GameState.Playing), $"fell ({p.LoseReason}) standing on {material}");
        // A float as third argument is a tolerance in units, unlike the whole number elsewhere,
        // which counts decimal places.
        Assert.Equal(left, p.leftFoot.Position.X, 0.05f);
        Assert.Equal(right, p.rightFoot.Position.X, 0.05f);
        Assert.Equal(body, p.bodyBody.position.X, 0.1f);

        // A step frees the standing foot again, and a foot landing on ice slides before it comes to rest.
        Hold(run, 0.5f);
        // Resting is what holds an idle foot still, so a new step has to lift it from the standing
        // foot too.
        Assert.False(p.OtherFoot!.isResting);
        var moved = p.footMove!;
        // The clock is already near 41.5 s here, so the limit of 50 s leaves about 8 s for the
        // landing.
        while (moved.groundType == GroundType.Air && run.Time < 50f)
        {
            run.Frame(false);
        }

        float landedAt = moved.Position.X;
        Wait(run, 0.3f);
        // Only ice must show a slide; for sand and grass this test makes no claim about the
        // moments after landing.
        if (material == "Ice")
        {
            Assert.True(MathF.Abs(moved.Position.X - landedAt) > 0.05f, "the landing foot slides on ice");
        }

        // Six seconds let the slide die out; the position taken then must hold for ten more.
        Wait(run, 6f);
        float rested = moved.Position.X;
        Wait(run, 10f);
        Assert.Equal(rested, moved.Position.X, 0.05f);
        Assert.True(run.Controller.IsState(GameState.Playing));
    }

    [Theory]
    [InlineData("Ice", 0.02f, true)]
    [InlineData("Nomal", 0.8f, false)]
    public void On_ice_a_planted_foot_slides_under_the_walker_while_firm_ground_holds_it(string material, float friction, bool slides)
    {
        using var fixture = new WalkerFixture(WalkerFixture.Ground(-10f, 60f, material, friction));
        using var run = fixture.Run();
        Wait(run, 1f);
        Hold(run, 0.5f);
        var moved = run.Player!.footMove!;
        while (moved.groundType == GroundType.Air && run.Time < 4f)
        {
            run.Frame(false);
        }

        float landedAt = moved.Position.X;
        Wait(run, 0.3f);
        // An absolute distance, since the foot may slide either way.
        float slide = MathF.Abs(moved.Position.X - landedAt);
        // The limits lie apart on purpose: a slide between 0.01 and 0.05 fails both cases.
        Assert.True(slides ? slide > 0.05f : slide < 0.01f, $"moved {slide:0.000} after landing on {material}");
    }

    [Fact]
    public void Flying_refills_on_a_second_pickup_and_ends_on_release()
    {
        using var fixture = new WalkerFixture(WalkerFixture.Ground(-10f, 200f));
        using var run = fixture.Run();
        Wait(run, 1f);
        var p = run.Player!;

        // The hint is the way in: it hangs the walker under the pinwheel.
        run.Controller.UseHint();
        Assert.Equal(PlayerState.LockFly, p.playerState);
        Assert.True(p.spinWheel!.GameObject.ActiveSelf);

        // A spring's throw while the pinwheel rises is ignored.
        p.JUmp(new Vector2(8f, 8f));
        Assert.Equal(PlayerState.LockFly, p.playerState);
        // The rise takes less than 1.4 s, after which LockFly gives way to Fly.
        Wait(run, 1.4f);
        Assert.Equal(PlayerState.Fly, p.playerState);

        Hold(run, 1f);
        // Flying time starts from 5 and runs down with the clock, so about 4 is left after one
        // second.
        Assert.InRange(p.timeFly, 3.8f, 4.2f);
        p.EnableFly();
        // A second pickup sets the time back to 5; adding to it would give about 9.
        Assert.Equal(5f, p.timeFly);
        Assert.Equal(PlayerState.Fly, p.playerState);
        float x = p.spinWheel!.Position.X;
        Hold(run, 0.5f);
        // Half a second carries the pinwheel about 1 unit, so it flies at roughly 2 units a
        // second.
        Assert.InRange(p.spinWheel.Position.X - x, 0.8f, 1.2f);
        // Around 4.5 s of flying time is left here, so it is the release that ends the flight and
        // not an empty timer.
        run.Frame(false);
        Assert.Equal(PlayerState.Normal, p.playerState);
        Assert.False(p.spinWheel.GameObject.ActiveSelf);
    }
}
