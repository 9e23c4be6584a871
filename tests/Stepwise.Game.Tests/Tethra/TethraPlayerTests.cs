/*
 * Checks the character's jump from the wall by holding the touch for set times and reading its
 * timer, velocity and position. Each test builds a stage and a run, and all but the last skip the
 * opening, because play is blocked until it ends. Run.Hold covers ordinary presses; where the
 * touch must stay down or lie over the interface, a FixedTouch replaces the controller's touch
 * source. Speeds and limits are compared with values worked out from the launch and boost figures
 * below.
 */
using TethraMinigame;

namespace Stepwise.Game.Tests.Tethra;

/// <summary>The character against the wall: the push-off, the boost while held, landing lower, sliding.</summary>
public sealed class TethraPlayerTests
{
    // Launch velocity (3, -3); boost 19 x (0.5, 0) for 0.1 s, then 19 x (1.75, -0.75) for 0.1 s; no gravity.
    private const float LaunchDown = -3f;
    /// <summary>
    /// The first boost stage has no vertical part, so only the second counts: 19 x 0.75 x 0.1 is
    /// 1.425, giving -4.425.
    /// </summary>
    private const float FullBoostDown = -3f - (19f * 0.75f * 0.1f);

    /// <summary>
    /// A one-frame hold launches without any boost, while 0.3 s and 0.6 s both run into the 0.2 s
    /// limit and must end with the same speed.
    /// </summary>
    public static TheoryData<float, float, float> Holds() => new()
    {
        // hold (s), boost given (s), vertical speed once in the air
        { 1f / 60f, 0f, LaunchDown },
        { 0.3f, 0.2f, FullBoostDown },
        { 0.6f, 0.2f, FullBoostDown },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void A_hold_boosts_for_at_most_two_tenths_of_a_second(float hold, float boost, float downSpeed)
    {
        using var stage = new TethraStage();
        using var run = stage.Run();
        run.SkipOpening();
        var p = run.Player!;
        run.Hold(true, hold);
        // For the one-frame hold this waits just for the character to leave the wall; for the
        // longer ones the timer must also reach its limit. The 0.001 absorbs rounding in the
        // summed frame times.
        run.RunUntil(() => p._jumpTimer >= boost - 0.001f && !p.IsGrounded, 0.5f);
        run.Hold(false, 0.05f);
        Assert.False(p.IsGrounded);
        Assert.Equal(boost, p._jumpTimer, 3);
        Assert.Equal(downSpeed, p.body!.velocity.Y, 2);
    }

    [Fact]
    public void Pressing_again_in_mid_air_does_not_resume_the_boost()
    {
        using var stage = new TethraStage();
        using var run = stage.Run();
        run.SkipOpening();
        var p = run.Player!;
        // The release at 0.06 s leaves most of the 0.2 s boost unused, so a second press that
        // resumed it would visibly raise the timer.
        run.Hold(true, 0.06f);
        float given = p._jumpTimer;
        run.Hold(false, 0.04f);
        run.Hold(true, 0.1f);
        Assert.False(p.IsGrounded);
        Assert.True(p._hasReleased);
        Assert.Equal(given, p._jumpTimer, 4);
    }

    [Fact]
    public void A_jump_lands_back_against_the_wall_lower_down()
    {
        using var stage = new TethraStage();
        using var run = stage.Run();
        run.SkipOpening();
        var p = run.Player!;
        float start = p.Transform.Position.Y;
        run.Hold(true, 0.3f);
        Assert.False(p.IsGrounded);
        float furthest = p.Transform.Position.X;
        // The condition also records the greatest distance from the wall as it is polled, since
        // the character is back at the wall when the wait ends.
        Assert.True(run.RunUntil(() => { furthest = MathF.Max(furthest, p.Transform.Position.X); return p.IsGrounded; }, 3f), "never landed");
        Assert.True(furthest > TethraStage.CharacterX + 0.5f, $"only got {furthest - TethraStage.CharacterX:0.00} out from the wall");
        Assert.True(p.Transform.Position.Y < start - 2f, $"landed at {p.Transform.Position.Y:0.00} from {start:0.00}");
        Assert.InRange(p.Transform.Position.X, TethraStage.CharacterX - 0.03f, TethraStage.CharacterX + 0.03f);

        // Resting without AutoScroll: it hangs still.
        float rest = p.Transform.Position.Y;
        // A full second without touch shows that neither gravity nor leftover speed moves a
        // resting character.
        run.Hold(false, 1f);
        Assert.Equal(rest, p.Transform.Position.Y, 3);
        Assert.True(p.HasMoved);
    }

    [Fact]
    public void Holding_through_a_landing_jumps_again_at_once()
    {
        using var stage = new TethraStage();
        using var run = stage.Run();
        run.SkipOpening();
        var p = run.Player!;
        // This source reports Held but never Began, so the repeated jumps have to come from the
        // hold itself and not from a new press.
        run.Controller.Touch = new FixedTouch { Held = true };
        int landings = 0;
        int pushOffs = 0;
        int restFrames = 0;
        int longestRest = 0;
        bool wasGrounded = p.IsGrounded;
        float top = p.Transform.Position.Y;
        for (int frame = 0; frame < 180; frame++)
        {
            run.Frame();
            if (p.IsGrounded && !wasGrounded)
            {
                landings++;
            }

            // The push-off branch reads restFrames before it is updated below, so it sees how many
            // frames the character had just rested. Moving the update up would reset the count to
            // zero first.
            if (!p.IsGrounded && wasGrounded)
            {
                pushOffs++;
                longestRest = Math.Max(longestRest, restFrames);
            }

            restFrames = p.IsGrounded ? restFrames + 1 : 0;
            wasGrounded = p.IsGrounded;
        }

        Assert.True(landings >= 2, $"{landings} landings in 3 s of holding");
        // The character starts on the wall, so the first push-off comes before any landing.
        // Strictly more push-offs than landings also means that it is in the air at the last
        // frame.
        Assert.True(pushOffs > landings, $"{pushOffs} push-offs after {landings} landings");
        Assert.True(longestRest <= 2, $"rested {longestRest} frames between jumps while held");
        // The required drop grows with the count: three landings need more than 6 units.
        Assert.True(p.Transform.Position.Y < top - (2f * landings), "each jump should land lower");
    }

    [Fact]
    public void A_touch_on_the_interface_does_not_push_off()
    {
        using var stage = new TethraStage();
        using var run = stage.Run();
        run.SkipOpening();
        var p = run.Player!;
        var touch = new FixedTouch { Held = true, OverInterface = true };
        run.Controller.Touch = touch;
        // The pressed flag is cleared after the source is swapped, so the held touch is judged
        // afresh, and staying on the wall is due to the interface alone.
        ResetTouch(p);
        run.Run(0.5f);
        Assert.True(p.IsGrounded);
        Assert.False(p.HasMoved);

        // The same touch stays held and nothing is reset, so a touch refused over the interface
        // must not have been used up.
        touch.OverInterface = false;
        run.Run(0.1f);
        Assert.False(p.IsGrounded);
    }

    [Fact]
    public void On_a_self_scrolling_level_a_resting_character_slides_down()
    {
        using var stage = new TethraStage(autoScroll: true);
        using var run = stage.Run();
        var p = run.Player!;
        run.SkipOpening();
        float y = p.Transform.Position.Y;
        run.Run(1f);
        Assert.True(p.IsGrounded);
        // It must slide more than 0.3 units in the second while still counting as grounded, which
        // separates sliding from falling.
        Assert.True(p.Transform.Position.Y < y - 0.3f, $"slid only {y - p.Transform.Position.Y:0.00}");
        Assert.InRange(p.Transform.Position.X, TethraStage.CharacterX - 0.03f, TethraStage.CharacterX + 0.03f);
    }

    [Fact]
    public void Nothing_moves_the_character_during_the_opening()
    {
        using var stage = new TethraStage();
        using var run = stage.Run();
        var p = run.Player!;
        var start = p.Transform.Position;
        run.Hold(true, 1.5f);
        // The block still being on confirms that the whole 1.5 s hold fell within the opening;
        // otherwise the position checks would prove nothing.
        Assert.True(run.CurrentLevel!.IsBlockPlay);
        Assert.Equal(start.Y, p.Transform.Position.Y, 3);
        Assert.InRange(p.Transform.Position.X, start.X - 0.03f, start.X + 0.03f);
        Assert.False(p.HasMoved);
    }

    private static void ResetTouch(Player p) => p._pressed = false;

    /// <summary>
    /// A touch whose state stays as the test sets it until changed, even between frames, unlike a
    /// hold of fixed length.
    /// </summary>
    private sealed class FixedTouch : ITouchSource
    {
        public bool Held { get; set; }

        public bool Began => false;

        public bool OverInterface { get; set; }
    }
}
