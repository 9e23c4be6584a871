/*
 * Plays whole levels through the controller and checks what follows a win, a loss, a revive and
 * the power-up. A stage supplies level JSON with a goal or spike placed in the path of the first
 * jump, so that one 0.3 s hold decides the level. The recording host answers the revive offer and
 * counts offers, results and interstitials, which the tests compare before and after timed runs.
 * Delays are pinned by checking just before and just after they should expire.
 */
using TethraMinigame;

namespace Stepwise.Game.Tests.Tethra;

/// <summary>The run from level to level: a win moves on, a loss offers the revive, the power-up clears the hazards.</summary>
public sealed class TethraFlowTests
{
    // The goal sits one full jump below the start; the spike sits in the way of that jump.
    private const float NearGoal = -3f;

    [Fact]
    public void Winning_a_level_loads_the_next_two_seconds_later_and_the_fifth_ends_the_run()
    {
        using var stage = new TethraStage(winY: NearGoal);
        var host = new RecordingTethraHost();
        using var run = stage.Run(3, host);
        using var scope = run.Scene.Enter();
        var third = run.CurrentLevel!;
        WinByJumping(run);
        Assert.True(third.IsWin);
        Assert.False(run.Player!.GameObject.ActiveSelf);
        // The helper stops as soon as the win is seen, so 1.9 s and then 0.2 s more bracket the
        // two-second delay: the same level at 1.9 s, the next at 2.1 s.
        run.Run(1.9f);
        Assert.Same(third, run.CurrentLevel);
        run.Run(0.2f);
        Assert.Equal(4, run.Controller.currentLevelID);
        Assert.NotSame(third, run.CurrentLevel);
        Assert.Equal("LEVEL 4", host.Label);

        // Level 5 is loaded directly instead of playing level 4, with the ID set to match because
        // the later check reads it.
        run.Controller.currentLevelID = 5;
        run.Controller.LoadLevel(5);
        WinByJumping(run);
        run.Run(2.1f);
        Assert.Equal(1, host.ResultsShown);
        // The ID staying at 5 shows that no sixth level was attempted.
        Assert.Equal(5, run.Controller.currentLevelID);
    }

    [Fact]
    public void A_loss_offers_the_revive_and_reviving_comes_back_at_the_hazard_without_it()
    {
        // The spike is centred at height -1.6, the height at which the revived character is
        // expected further down.
        using var stage = new TethraStage(TethraStage.Spike("Spike", -2.6f, -1.6f, 0.6f, 0.6f));
        var host = new RecordingTethraHost { ReviveAnswer = true };
        using var run = stage.Run(2, host);
        using var scope = run.Scene.Enter();
        run.SkipOpening();
        run.Hold(true, 0.3f);
        Assert.True(run.RunUntil(() => run.CurrentLevel!.IsLose, 2f), "the spike should catch the jump");
        var level = run.CurrentLevel!;
        var spike = level.ReviveTrap!;
        Assert.Equal("Spike", spike.Name);
        Assert.Equal("Spike", run.Outcome().Reason);
        Assert.False(run.Player!.HasMoved);

        // Nothing is offered after 0.7 s and one offer has been made by 0.8 s, so the delay lies
        // between the two. The host accepts at once, and the revive has therefore already happened
        // when the checks below run.
        run.Run(0.7f);
        Assert.Equal(0, host.ReviveOffers);
        run.Run(0.1f);
        Assert.Equal(1, host.ReviveOffers);

        var p = run.Player!;
        Assert.False(level.IsLose);
        Assert.Same(level, run.CurrentLevel);
        Assert.Equal(2, run.Controller.currentLevelID);
        Assert.False(spike.GameObject.ActiveSelf);
        Assert.Equal(-1.6f, p.Transform.Position.Y, 2);
        // Zero gravity together with being grounded means the character is back clinging to the
        // wall, not falling from the revive point.
        Assert.Equal(0f, p.body!.gravityScale);
        Assert.True(p.IsGrounded);

        // And it plays on from there: the next jump passes where the spike was.
        run.Hold(true, 0.3f);
        run.Run(1f);
        Assert.False(level.IsLose);
        Assert.True(p.Transform.Position.Y < -4f);
    }

    [Fact]
    public void Declining_the_revive_ends_the_run_with_the_result()
    {
        using var stage = new TethraStage(TethraStage.Spike("Spike", -2.6f, -1.6f, 0.6f, 0.6f));
        var host = new RecordingTethraHost { ReviveAnswer = false };
        using var run = stage.Run(4, host);
        using var scope = run.Scene.Enter();
        run.SkipOpening();
        run.Hold(true, 0.3f);
        // This covers the rest of the jump, the hit and the wait of 0.7 to 0.8 s before the offer.
        run.Run(1.5f);
        Assert.Equal(1, host.ReviveOffers);
        Assert.Equal(1, host.ResultsShown);
        Assert.Equal(4, run.Controller.currentLevelID);
    }

    [Fact]
    public void A_hit_hazard_flashes_red_and_returns_to_its_colour()
    {
        // The spike's JSON is patched by text to put a SpriteRenderer first in its component list,
        // which gives the flash a known colour to start from and return to.
        using var stage = new TethraStage(TethraStage.Spike("Spike", -2.6f, -1.6f, 0.6f, 0.6f).Replace("\"components\": [", "\"components\": [ { \"type\": \"SpriteRenderer\", \"fields\": { \"color\": \"#3366CC\" } },"));
        using var run = stage.Run();
        using var scope = run.Scene.Enter();
        run.SkipOpening();
        run.Hold(true, 0.3f);
        run.RunUntil(() => run.CurrentLevel!.IsLose, 2f);
        var sprite = run.CurrentLevel!.ReviveTrap!.spriteRenderers[0];
        var blue = sprite.color;
        Assert.NotEqual(Trap.HitColor, blue);
        // Halfway through the fade the blue channel must have left its starting value of 204 (hex
        // CC) without yet reaching the hit colour.
        run.Run(Trap.FlashSeconds / 2f);
        Assert.InRange(sprite.color.B, 20, 180);
        // The second half of the fade plus half the hold lands in the middle of the red period,
        // clear of both fades.
        run.Run((Trap.FlashSeconds / 2f) + (Trap.RedHoldSeconds / 2f));
        Assert.Equal(Trap.HitColor, sprite.color);
        // What remains is half the hold and the fade back, with 0.05 s spare for frame rounding.
        run.Run((Trap.RedHoldSeconds / 2f) + Trap.FlashSeconds + 0.05f);
        Assert.Equal(Stepwise.Engine.Drawing.Color.FromHex("#3366CC"), sprite.color);
    }

    [Fact]
    public void The_power_up_removes_only_the_listed_hazards_still_standing()
    {
        // A and B are listed as traps and C is not, so C has to survive the power-up.
        string hazards = string.Join(",", TethraStage.Spike("A", 0f, -5f), TethraStage.Spike("B", 0f, -8f), TethraStage.Spike("C", 0f, -11f));
        using var stage = new TethraStage(hazards, traps: "{ \"ref\": \"Hazards/A\" }, { \"ref\": \"Hazards/B\" }");
        using var run = stage.Run();
        using var scope = run.Scene.Enter();
        run.Frame();
        var level = run.CurrentLevel!;
        // B is switched off beforehand to stand for a hazard already gone; the single burst
        // expected below proves that it gets no effect of its own.
        level.traps[1].SetActive(false);
        level.DestroyAllTraps();
        run.Frame();
        Assert.False(level.traps[0].ActiveSelf);
        Assert.True(level.Transform.Find("Hazards/C")!.GameObject.ActiveSelf);
        var bursts = run.Scene.FindObjectsOfType<FxDestroyTrap>().Where(f => f.GameObject.ActiveInHierarchy && f.Name == "FxDestroyTrap").ToList();
        var burst = Assert.Single(bursts);
        Assert.Equal(LevelTethra.DestroyFxScale, burst.Transform.LocalScale.X);
        Assert.Equal(level.traps[0].Transform.Position, burst.Transform.Position);
    }

    [Fact]
    public void A_level_is_decided_once_a_loss_after_a_win_changes_nothing()
    {
        using var stage = new TethraStage(winY: NearGoal);
        var host = new RecordingTethraHost();
        using var run = stage.Run(1, host);
        using var scope = run.Scene.Enter();
        WinByJumping(run);
        // The count is taken after the win, so that only interstitials from the two late calls are
        // compared; those calls still add two although the level's result stays as it was.
        int ads = host.Interstitials;
        run.Controller.DoLose();
        run.Controller.DoWin();
        // One second is longer than the revive delay, so a wrongly accepted loss would show an
        // offer, yet shorter than the two seconds after which the next level replaces this one.
        run.Run(1f);
        Assert.True(run.CurrentLevel!.IsWin);
        Assert.False(run.CurrentLevel.IsLose);
        Assert.Equal(0, host.ReviveOffers);
        Assert.Equal(ads + 2, host.Interstitials);
    }

    /// <summary>
    /// Relies on the goal being within one jump, as NearGoal places it. The opening is skipped on
    /// each call because a newly loaded level blocks play until it is over.
    /// </summary>
    private static void WinByJumping(TethraRunner run)
    {
        run.SkipOpening();
        run.Hold(true, 0.3f);
        Assert.True(run.RunUntil(() => run.CurrentLevel!.IsWin, 2f), "the jump should reach the goal");
    }
}
