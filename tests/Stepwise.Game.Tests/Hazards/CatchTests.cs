/*
 * Plays whole levels in which a walker touches a hazard, then follows the catch through to a loss
 * or a revive. Each test builds a HazardLevel from JSON objects, many of them made by Box, and
 * runs it for a set time. A catch uses up the hazard and puts the game in Ending; after a delay it
 * goes to Lose, or, where IsRevive is set and a popup is present, to an offer. Accepting returns
 * the game to Playing and re-arms hazards, declining gives Lose. Times in the tests add up from
 * the level's start, so changing one run shifts all later checks.
 */
using Stepwise.Engine.Animation;
using Stepwise.Engine.Physics;
using Stepwise.Game.Core;
using Stepwise.Game.Walking;
using Stepwise.Game.Walking.Hazards;
using Stepwise.Game.Walking.Props;

namespace Stepwise.Game.Tests.Hazards;

/// <summary>The common catch and the revive, on the real walker.</summary>
public sealed class CatchTests
{
    /// <summary>A trigger box over the walker's legs carrying <paramref name="type"/>.</summary>
    private static string Box(string name, string type, float x = 0f, string extra = "") => $$"""
        { "name": "{{name}}", "position": [{{x}}, -3.5], "components": [
          { "type": "BoxCollider2D", "fields": { "size": [1.5, 1.5], "isTrigger": true } },
          { "type": "Rigidbody2D", "fields": { "bodyType": "Kinematic" } },
          { "type": "{{type}}", "fields": { {{extra}} } } ] }
        """;

    [Theory]
    [InlineData("TrapNormal", 1f, "z-fall-")]
    [InlineData("TrapBee", 1f, "z-bee-sting")]
    [InlineData("TrapFish", 1f, "z-fish-bite")]
    public void A_catch_decides_at_once_and_ends_the_level_after_its_delay(string type, float delay, string animation)
    {
        using var level = new HazardLevel(Box("Trap", type));
        int losses = 0;
        // Listeners are registered through the static EventDispacher, not through the level, so
        // the finally block removes this one even when an assert fails. Both calls name the same
        // local function, which gives equal delegates, so the removal finds it.
        EventDispacher.AddListener(EventName.On_Lose, Count);
        try
        {
            level.Run(0.3f);
            var trap = level.Get<Trap>("Trap");
            Assert.False(trap.IsActive);
            Assert.True(level.Controller.IsState(GameState.Ending));
            Assert.True(level.Runner.Player!.IsDown);
            // Only the start of the name is compared, so a row such as "z-fall-" accepts different
            // endings.
            Assert.StartsWith(animation, level.Runner.Player.CurrentHeadAnimation());
            // For a delay of 1 this run ends 0.9 s after the start, still before the loss. The
            // next 0.3 s reaches 1.2 s, past it.
            level.Run(delay - 0.4f);
            Assert.True(level.Controller.IsState(GameState.Ending));
            level.Run(0.3f);
            Assert.True(level.Controller.IsState(GameState.Lose));
            // The extra time would reveal a loss that is raised a second time.
            level.Run(1.5f);
            Assert.Equal(1, losses);
        }
        finally
        {
            EventDispacher.RemoveListener(EventName.On_Lose, Count);
        }

        void Count() => losses++;
    }

    [Fact]
    public void Two_hazards_touched_together_decide_one_loss()
    {
        // Both boxes cover the walker's place, their centres only 0.2 apart, so they are touched
        // at about the same time.
        using var level = new HazardLevel(Box("A", "TrapNormal"), Box("B", "TrapBee", 0.2f));
        int losses = 0;
        EventDispacher.AddListener(EventName.On_Lose, Count);
        try
        {
            level.Run(2.5f);
        }
        finally
        {
            EventDispacher.RemoveListener(EventName.On_Lose, Count);
        }

        var a = level.Get<Trap>("A");
        var b = level.Get<Trap>("B");
        // Comparing two bools with != is true when exactly one is set. Which hazard wins is left
        // open; what matters is that the other stays armed and adds no second loss.
        Assert.True(a.IsActive != b.IsActive, "exactly one hazard fired");
        Assert.Equal(1, losses);
        Assert.True(level.Controller.IsState(GameState.Lose));

        void Count() => losses++;
    }

    [Fact]
    public void A_revive_at_a_plain_trap_rearms_its_list_puts_objects_back_and_places_a_fresh_walker()
    {
        // Only Trap stands at the walker's place. The bee, the crate and the fly are at 20, 10 and
        // 30, out of reach, so any change to them comes from the test or the revive.
        using var level = new HazardLevel(
            Box("Trap", "TrapNormal", 0f, """
                "IsRevive": true, "revivePos": { "ref": "Revive" }, "reviveTraps": [ { "ref": "Bee" } ],
                "reviveObjs": [ { "ref": "Crate" } ], "itemFly": { "ref": "Fly" }
                """),
            Box("Bee", "TrapBee", 20f),
            """{ "name": "Revive", "position": [-5, -4.5] }""",
            """{ "name": "Crate", "position": [10, -4], "components": [ { "type": "Rigidbody2D", "fields": { "bodyType": "Kinematic" } }, { "type": "ReviveObj" } ] }""",
            Box("Fly", "ItemFly", 30f));
        level.Run(0.3f);
        var trap = level.Get<TrapNormal>("Trap");
        var bee = level.Get<TrapBee>("Bee");
        var crate = level.Find("Crate");
        var fly = level.Get<ItemFly>("Fly");
        var oldWalker = level.Runner.Player;
        // The listed objects are spoiled by hand here, so that the revive has something to
        // restore.
        bee.IsActive = false;
        crate.Transform.Position = new System.Numerics.Vector2(12f, 0f);
        fly.GameObject.SetActive(false);
        Assert.True(level.Controller.IsState(GameState.Ending));
        // The popup is added after the catch but before the delay runs out, in time to receive the
        // offer.
        var popup = level.AddRevivePopup();
        // This reaches 0.9 s, too early for an offer; the next 0.2 s makes it 1.1 s and exactly
        // one has arrived. The game stays in Ending while the answer is open.
        level.Run(0.6f);
        Assert.Equal(0, popup.Offers);
        level.Run(0.2f);
        Assert.Equal(1, popup.Offers);
        Assert.True(level.Controller.IsState(GameState.Ending));

        popup.Answer(true);
        Assert.True(level.Controller.IsState(GameState.Playing));
        Assert.True(trap.IsActive);
        Assert.True(bee.IsActive);
        // The crate returns to the position given in its JSON, not to where the test had moved it.
        Assert.Equal(new System.Numerics.Vector2(10f, -4f), crate.Transform.Position);
        Assert.True(fly.GameObject.ActiveSelf);
        Assert.True(fly.IsActive);
        // The states above change within the answer itself; the walker is looked at only after a
        // few more frames.
        level.Run(0.1f);
        var walker = level.Runner.Player!;
        Assert.NotSame(oldWalker, walker);
        Assert.False(walker.IsDown);
        // The fresh walker must stand near the Revive object at -5, not at the trap.
        Assert.InRange(walker.GetPosX(), -5.6f, -4.4f);
    }

    [Fact]
    public void A_revive_at_another_hazard_rearms_only_itself()
    {
        using var level = new HazardLevel(
            Box("Bee", "TrapBee", 0f, """ "IsRevive": true, "reviveTraps": [ { "ref": "Other" } ] """),
            Box("Other", "TrapNormal", 20f));
        level.Run(0.3f);
        var bee = level.Get<TrapBee>("Bee");
        var other = level.Get<TrapNormal>("Other");
        other.IsActive = false;
        // The answer is given straight to the hazard, without a popup. The bee does have Other in
        // its reviveTraps, yet leaves it alone; using that list is what the plain trap does in the
        // test above.
        bee.OnReviveAnswer(true);
        Assert.True(bee.IsActive);
        Assert.False(other.IsActive);
    }

    [Fact]
    public void A_hazard_rearms_itself_only_once_the_game_is_playing_again()
    {
        // The mussel's cycle runs only while the game is played: re-armed before that, it would stay open and still.
        using var level = new HazardLevel(
            """{ "name": "Mussel", "position": [0, -4.2], "components": [ { "type": "BoxCollider2D", "fields": { "size": [1.5, 0.6], "isTrigger": true } }, { "type": "Rigidbody2D", "fields": { "bodyType": "Kinematic" } }, { "type": "TrapMussel", "fields": { "IsRevive": true, "revivePos": { "ref": "Revive" } } } ] }""",
            """{ "name": "Revive", "position": [-8, -4.5] }""");
        var popup = level.AddRevivePopup();
        level.Run(0.3f);
        var mussel = level.Get<TrapMussel>("Mussel");
        Assert.False(mussel.IsActive);
        level.Run(1f);
        popup.Answer(true);
        Assert.True(mussel.IsActive);
        // The mussel must have closed after 2.2 s and opened again 3 s later, which shows that its
        // cycle is running and not merely that it was re-armed.
        level.Run(2.2f);
        Assert.False(mussel.isOpen);
        // The revive point at -8 keeps the new walker clear of the mussel, so the game can still
        // be Playing at the end.
        level.Run(3f);
        Assert.True(mussel.isOpen);
        Assert.True(level.Controller.IsState(GameState.Playing));
    }

    [Fact]
    public void After_a_revive_elsewhere_every_mussel_and_volcano_cycles_again()
    {
        // The catch and the wait for the answer outlast both cycles, so each loop starts a round while not playing.
        using var level = new HazardLevel(
            Box("Trap", "TrapNormal", 0f, """ "IsRevive": true, "revivePos": { "ref": "Revive" } """),
            """{ "name": "Revive", "position": [-5, -4.5] }""",
            """{ "name": "Mussel", "position": [20, -4.2], "components": [ { "type": "BoxCollider2D", "fields": { "size": [1.5, 0.6], "isTrigger": true } }, { "type": "Rigidbody2D", "fields": { "bodyType": "Kinematic" } }, { "type": "SkeletonAnimation", "fields": { "skeletonDataName": "mussel" } }, { "type": "TrapMussel" } ] }""",
            """{ "name": "Volcano", "position": [30, -4.5], "components": [ { "type": "BoxCollider2D", "fields": { "size": [1.5, 1], "isTrigger": true } }, { "type": "Rigidbody2D", "fields": { "bodyType": "Kinematic" } }, { "type": "SkeletonAnimation", "fields": { "skeletonDataName": "volcano" } }, { "type": "TrapVolcano" } ] }""");
        var popup = level.AddRevivePopup();
        var mussel = level.Get<TrapMussel>("Mussel");
        var volcano = level.Get<SkeletonAnimation>("Volcano");
        level.Run(1.1f);
        Assert.True(level.Controller.IsState(GameState.Ending));
        // Together with the 1.1 s before it, this keeps the game out of play for most of 8 s
        // before the answer comes.
        level.Run(7f);
        popup.Answer(true);
        Assert.True(level.Controller.IsState(GameState.Playing));

        // Each state seen during 480 single frames, 8 s of play, is collected in a set. The test
        // therefore need not know at which point of its cycle each hazard resumes; a stuck one
        // would show a single state.
        var musselStates = new HashSet<bool>();
        var volcanoAnimations = new HashSet<string>();
        for (int i = 0; i < 8 * 60; i++)
        {
            level.Run(1f / 60f);
            musselStates.Add(mussel.isOpen);
            volcanoAnimations.Add(volcano.AnimationState.GetCurrent(0)?.Animation.Name ?? string.Empty);
        }

        // Sorting puts false before true, so this demands that the mussel was seen both closed and
        // open.
        Assert.Equal([false, true], musselStates.Order());
        Assert.Contains("nui-lua-phun", volcanoAnimations);
        Assert.Contains("nui-lua-idle", volcanoAnimations);
    }

    [Fact]
    public void A_declined_revive_ends_the_level()
    {
        using var level = new HazardLevel(Box("Trap", "TrapNormal", 0f, """ "IsRevive": true """));
        var popup = level.AddRevivePopup();
        // The run has to pass the catch delay of about 1 s, so that the offer is open when the
        // answer is given.
        level.Run(1.1f);
        Assert.True(level.Controller.IsState(GameState.Ending));
        // Declining ends the level at once, with no further frame needed.
        popup.Answer(false);
        Assert.True(level.Controller.IsState(GameState.Lose));
    }

    [Fact]
    public void Reviving_with_a_floe_in_the_list_stops_every_tween_and_delayed_call()
    {
        using var level = new HazardLevel(
            Box("Trap", "TrapNormal", 0f, """ "IsRevive": true, "revivePos": { "ref": "Revive" }, "reviveTraps": [ { "ref": "Floe" } ] """),
            """{ "name": "Revive", "position": [-5, -4.5] }""",
            """{ "name": "Floe", "position": [20, -4], "components": [ { "type": "BoxCollider2D", "fields": { "size": [2, 0.5] } }, { "type": "Rigidbody2D", "fields": { "bodyType": "Static" } }, { "type": "TrapIceberg" } ] }""");
        level.Run(0.3f);
        bool fired = false;
        // This call has nothing to do with the floe or the trap. It is due 0.5 s later, and the
        // run of 1 s would fire it, but re-arming a listed TrapIceberg stops everything on the
        // scene's shared Tweens. Code that schedules work there cannot count on it surviving such
        // a revive.
        level.Runner.Scene.Tweens.DelayedCall(0.5f, () => fired = true);
        level.Get<Trap>("Trap").OnReviveAnswer(true);
        level.Run(1f);
        Assert.False(fired);
        Assert.True(level.Controller.IsState(GameState.Playing));
    }

    [Fact]
    public void A_floe_cracks_on_the_first_touch_and_gives_way_four_seconds_later()
    {
        using var level = new HazardLevel(
            """{ "name": "Floe", "position": [0, -4.75], "components": [ { "type": "BoxCollider2D", "fields": { "size": [3, 0.5] } }, { "type": "Rigidbody2D", "fields": { "bodyType": "Static" } }, { "type": "TrapIceberg" }, { "type": "SkeletonAnimation", "fields": { "skeletonDataName": "iceberg", "animationName": "idle" } } ] }""");
        // The first touch falls somewhere in this half second, so the floe gives way between 4 and
        // 4.5 s after the start. The checks at 3.7 s and 4.7 s lie on either side of that window;
        // keep them there if the times change.
        level.Run(0.5f);
        var floe = level.Get<TrapIceberg>("Floe");
        var collider = level.Get<BoxCollider2D>("Floe");
        // For the floe, being inactive means it has been touched and is cracking; it still carries
        // the walker until its collider is switched off.
        Assert.False(floe.IsActive);
        level.Run(3.2f);
        Assert.True(collider.Enabled);
        level.Run(1f);
        Assert.False(collider.Enabled);
        // Re-arming must make the floe solid and visible again at once, without a frame in
        // between.
        floe.ReActive();
        Assert.True(collider.Enabled);
        Assert.True(floe.GameObject.ActiveSelf);
    }
}
