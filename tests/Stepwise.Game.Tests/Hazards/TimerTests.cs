/*
 * Checks timed hazards by building each one from JSON in a HazardLevel, running a set number of
 * seconds and reading positions, animation names or game states. The Run calls in a test add up on
 * one clock, so each assertion belongs to a moment counted from the start of the level, and
 * changing one duration shifts the later ones. Hazards whose rhythm alone matters stand at x = 20
 * or beyond, away from the walker at x = 0. To test a catch, the hazard is placed at x = 0 or
 * moved there once it is in the wanted phase.
 */
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Rendering;
using Stepwise.Game.Walking;
using Stepwise.Game.Walking.Hazards;
using Stepwise.Game.Walking.Props;

namespace Stepwise.Game.Tests.Hazards;

/// <summary>The timed hazards: fish, mussel, volcano, drop and crushers.</summary>
public sealed class TimerTests
{
    /// <summary>
    /// Gives a component fragment to splice into a level's JSON. With two dollar signs on the raw
    /// string, single braces stay literal and only double braces are filled in.
    /// </summary>
    private static string Anim(string skeleton) => $$"""{ "type": "SkeletonAnimation", "fields": { "skeletonDataName": "{{skeleton}}" } }""";

    /// <summary>
    /// Looks at track 0 only, and gives an empty name when nothing plays there, so that a
    /// comparison fails with a readable message instead of throwing.
    /// </summary>
    private static string Current(SkeletonAnimation s) => s.AnimationState.GetCurrent(0)?.Animation.Name ?? string.Empty;

    /// <summary>
    /// The clock reads about 0.1, 1.02, 2.07, 4.67 and 5.27 s at the successive checks. The top is
    /// -6 + 3.5 = -2.5, reached after one second, and at 5.27 s the second leap is a quarter of a
    /// second old, already above -5.5.
    /// </summary>
    [Fact]
    public void The_fish_leaps_three_and_a_half_up_in_a_second_is_back_after_two_and_again_every_five()
    {
        using var level = new HazardLevel($$"""
            { "name": "Fish", "position": [20, -6], "components": [
              { "type": "CircleCollider2D", "fields": { "radius": 0.4, "isTrigger": true } },
              { "type": "Rigidbody2D", "fields": { "bodyType": "Kinematic" } },
              {{Anim("fish")}}, { "type": "TrapFish" } ] }
            """);
        var fish = level.Find("Fish");
        var skeleton = level.Get<SkeletonAnimation>("Fish");
        level.Run(0.1f);
        Assert.Equal("z-fish-hit", Current(skeleton));
        level.Run(0.92f);
        Assert.InRange(fish.Transform.Position.Y, -2.6f, -2.4f);
        level.Run(1.05f);
        Assert.InRange(fish.Transform.Position.Y, -6.05f, -5.95f);
        Assert.Equal("z-fish-idle", Current(skeleton));
        level.Run(2.6f);
        Assert.InRange(fish.Transform.Rotation, -0.5f, 0.5f);
        Assert.InRange(fish.Transform.Position.Y, -6.05f, -5.95f);
        level.Run(0.6f);
        Assert.True(fish.Transform.Position.Y > -5.5f, "the second leap starts five seconds after the first");
    }

    /// <summary>
    /// The expected volume is 1 - distance / 8, held at zero: 4 units give 0.5, 8 give 0, and 9
    /// give 0 rather than a negative volume.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(4f, 0.5f)]
    [InlineData(8f, 0f)]
    [InlineData(9f, 0f)]
    public void Hazard_sounds_fall_off_linearly_to_silence_at_eight_units(float distance, float volume)
    {
        using var level = new HazardLevel();
        level.Run(0.1f);
        // The sound's place is set relative to the walker's own body, so the distance is exact
        // wherever the body's centre lies above the feet.
        var body = LevelLink.WalkerBody()!.Value;
        Assert.Equal(volume, LevelLink.DistanceVolume(body + new Vector2(distance, 0f), 8f), 3);
    }

    /// <summary>
    /// One cycle lasts five seconds, open from 0 to 2 and shut from 2 to 5. The checks fall at
    /// about 1.9, 2.2, 4.8 and 5.2 s, just inside each side of a change.
    /// </summary>
    [Fact]
    public void The_mussel_is_open_two_seconds_and_shut_three_and_a_shut_touch_only_switches_it_off()
    {
        using var level = new HazardLevel($$"""
            { "name": "Mussel", "position": [20, -4.2], "components": [
              { "type": "BoxCollider2D", "fields": { "size": [1.5, 0.6], "isTrigger": true } },
              { "type": "Rigidbody2D", "fields": { "bodyType": "Kinematic" } },
              {{Anim("mussel")}}, { "type": "TrapMussel" } ] }
            """);
        var mussel = level.Get<TrapMussel>("Mussel");
        level.Run(1.9f);
        Assert.True(mussel.isOpen);
        level.Run(0.3f);
        Assert.False(mussel.isOpen);
        level.Run(2.6f);
        Assert.False(mussel.isOpen);
        level.Run(0.4f);
        Assert.True(mussel.isOpen);

        // Shut it and bring it to the walker: it switches off and nobody loses.
        level.Run(2.1f);
        // The clock is now at about 7.3 s, in the shut phase that runs from 7 to 10 s. The 0.3 s
        // after the move therefore stay within it, and the touch cannot meet an open mussel.
        Assert.False(mussel.isOpen);
        mussel.Transform.Position = new Vector2(0f, -4.2f);
        level.Run(0.3f);
        Assert.False(mussel.IsActive);
        Assert.True(level.Controller.IsState(GameState.Playing));
        // No frame runs between this call and the checks, so ReActive itself must make the mussel
        // active and open at once, not wait for the next cycle.
        mussel.ReActive();
        Assert.True(mussel.IsActive);
        Assert.True(mussel.isOpen);
    }

    /// <summary>
    /// The mussel starts open and lies where the walker stands, so contact comes without a step.
    /// The state passes through Ending first and has reached Lose by about 1.3 s.
    /// </summary>
    [Fact]
    public void An_open_mussel_snaps_the_walker()
    {
        using var level = new HazardLevel($$"""
            { "name": "Mussel", "position": [0, -4.2], "components": [
              { "type": "BoxCollider2D", "fields": { "size": [1.5, 0.6], "isTrigger": true } },
              { "type": "Rigidbody2D", "fields": { "bodyType": "Kinematic" } },
              {{Anim("mussel")}}, { "type": "TrapMussel" } ] }
            """);
        level.Run(0.3f);
        Assert.False(level.Get<TrapMussel>("Mussel").IsActive);
        Assert.True(level.Controller.IsState(GameState.Ending));
        level.Run(1f);
        Assert.True(level.Controller.IsState(GameState.Lose));
    }

    /// <summary>
    /// An eruption of 0.8 s and a rest of 5 s make a cycle of 5.8 s. The checks at about 0.1, 0.9,
    /// 5.75 and 5.85 s sit close around the changes of animation.
    /// </summary>
    [Fact]
    public void The_volcano_erupts_for_point_eight_seconds_every_five_point_eight_and_its_catch_waits_two()
    {
        using var level = new HazardLevel($$"""
            { "name": "Volcano", "position": [20, -4.5], "components": [
              { "type": "BoxCollider2D", "fields": { "size": [1.5, 1], "offset": [0, 1], "isTrigger": true } },
              { "type": "Rigidbody2D", "fields": { "bodyType": "Kinematic" } },
              {{Anim("volcano")}}, { "type": "TrapVolcano", "fields": { "PlayerAnim": { "ref": "Volcano/Dissolve" } } } ],
              "children": [ { "name": "Dissolve", "position": [0, -4.5], "components": [ { "type": "SkeletonAnimation", "fields": { "skeletonDataName": "walker" } } ] } ] }
            """);
        var skeleton = level.Get<SkeletonAnimation>("Volcano");
        level.Run(0.1f);
        Assert.Equal("nui-lua-phun", Current(skeleton));
        Assert.False(level.Find("Volcano/Dissolve").ActiveSelf);
        level.Run(0.8f);
        Assert.Equal("nui-lua-idle", Current(skeleton));
        level.Run(4.85f);
        Assert.Equal("nui-lua-idle", Current(skeleton));
        level.Run(0.1f);
        Assert.Equal("nui-lua-phun", Current(skeleton));

        // The second eruption began at about 5.8 s and lasts until about 6.6 s, so moving the
        // volcano at 5.85 s puts the walker inside a live eruption.
        level.Find("Volcano").Transform.Position = new Vector2(0f, -4.5f);
        level.Run(0.2f);
        Assert.True(level.Controller.IsState(GameState.Ending));
        var dissolve = level.Get<SkeletonAnimation>("Volcano/Dissolve");
        Assert.True(dissolve.GameObject.ActiveSelf);
        Assert.Equal("z-dissolve-1", Current(dissolve));
        // Counted from the move, this is about 1.8 s, still short of the two-second wait. The next
        // 0.4 s bring it to 2.2 s, past the wait even if the catch came a few frames after the
        // move.
        level.Run(1.6f);
        Assert.True(level.Controller.IsState(GameState.Ending));
        level.Run(0.4f);
        Assert.True(level.Controller.IsState(GameState.Lose));
    }

    /// <summary>
    /// Sign and Drop refer to each other by name, so both must be in the level. The sign's trigger
    /// is 8 high around y = -2, reaching from -6 to 2, and so holds the walker at x = 0 from the
    /// start. DX is not valid JSON: each test must replace it with the drop's x, and those letters
    /// must not appear elsewhere in the text.
    /// </summary>
    private const string Drop = """
        { "name": "Sign", "position": [0, -2], "components": [
            { "type": "BoxCollider2D", "fields": { "size": [1, 8], "isTrigger": true } },
            { "type": "Rigidbody2D", "fields": { "bodyType": "Kinematic" } },
            { "type": "Warning", "fields": { "trap": { "ref": "Drop" }, "warning": { "ref": "Sign/Board" } } } ],
          "children": [ { "name": "Board", "position": [0, 4], "components": [ { "type": "SpriteRenderer", "fields": { "sprite": "Sprites/Hazards/warning" } } ] } ] },
        { "name": "Drop", "position": [DX, 6], "components": [
            { "type": "CircleCollider2D", "fields": { "radius": 0.4, "isTrigger": true } },
            { "type": "Rigidbody2D", "fields": { "bodyType": "Kinematic" } },
            { "type": "SpriteRenderer", "fields": { "sprite": "Sprites/Hazards/drop" } },
            { "type": "TrapDrop", "fields": { "spriteDrop": "Sprites/Hazards/drop-broken", "warning": { "ref": "Sign" } } } ] }
        """;

    /// <summary>
    /// The checks fall at about 0.2, 0.9, 1.1 and 1.6 s. Until the fall the drop is kinematic with
    /// its picture off; at one second the body turns dynamic and the picture comes on while the
    /// board still shows.
    /// </summary>
    [Fact]
    public void The_warning_shows_drops_after_a_second_and_hides_after_one_and_a_half()
    {
        using var level = new HazardLevel(Drop.Replace("DX", "0"));
        var board = level.Find("Sign/Board");
        var body = level.Get<Rigidbody2D>("Drop");
        var picture = level.Get<SpriteRenderer>("Drop");
        Assert.False(board.ActiveSelf);
        level.Run(0.2f);
        Assert.True(board.ActiveSelf);
        Assert.False(picture.Enabled);
        level.Run(0.7f);
        Assert.Equal(RigidbodyType2D.Kinematic, body.bodyType);
        level.Run(0.2f);
        Assert.Equal(RigidbodyType2D.Dynamic, body.bodyType);
        Assert.True(picture.Enabled);
        Assert.True(board.ActiveSelf);
        level.Run(0.5f);
        Assert.False(board.ActiveSelf);
        level.Run(1.5f);
        // The moment of the hit depends on the fall, so either losing state is accepted here. The
        // head animation then tells that it was the drop that ended the level.
        Assert.True(level.Controller.IsState(GameState.Ending) || level.Controller.IsState(GameState.Lose));
        Assert.Equal("z-lose-2", level.Runner.Player!.CurrentHeadAnimation());
    }

    [Fact]
    public void A_drop_that_misses_breaks_on_the_ground_and_is_harmless()
    {
        // Only the drop moves to x = 8; the sign stays over the walker. The warning still sets the
        // drop off, but it lands eight units to the side.
        using var level = new HazardLevel(Drop.Replace("DX", "8"));
        level.Run(3f);
        var drop = level.Get<TrapDrop>("Drop");
        Assert.False(drop.IsActive);
        Assert.Equal("Sprites/Hazards/drop-broken", level.Get<SpriteRenderer>("Drop").sprite);
        Assert.False(level.Get<CircleCollider2D>("Drop").Enabled);
        Assert.True(level.Controller.IsState(GameState.Playing));
        // ReActive on the drop must undo the whole fall: its place at (8, 6), its collider, and
        // the sign that set it off, which is why the sign is checked as well.
        drop.ReActive();
        Assert.True(drop.IsActive);
        Assert.True(level.Get<Warning>("Sign").IsActive);
        Assert.Equal(new Vector2(8f, 6f), drop.Transform.Position);
        Assert.True(level.Get<CircleCollider2D>("Drop").Enabled);
    }

    /// <summary>
    /// A stroke is 0.5 s down and 0.5 s up. A and C start at 0 s and B at 0.5 s, so at about 0.52 s
    /// A and C are down while B has hardly left the top, at 1.02 s B is down, and at 2.02 s all
    /// three are back at y = 2.
    /// </summary>
    [Fact]
    public void The_crushers_slam_half_a_second_apart_and_rest_five_seconds()
    {
        using var level = new HazardLevel("""
            { "name": "Swing", "position": [20, 0], "components": [ { "type": "TrapSwing", "fields": {
                "obj1": { "ref": "Swing/A" }, "obj2": { "ref": "Swing/B" }, "startPos": { "ref": "Swing/Up" }, "targetPos": { "ref": "Swing/Down" }, "duration": 0.5 } } ],
              "children": [ { "name": "A", "position": [-1, 2] }, { "name": "B", "position": [1, 2] }, { "name": "Up", "position": [0, 2] }, { "name": "Down", "position": [0, -3] } ] },
            { "name": "Capsule", "position": [30, 0], "components": [ { "type": "Capsule", "fields": {
                "obj1": { "ref": "Capsule/C" }, "startPos": { "ref": "Capsule/Up" }, "targetPos": { "ref": "Capsule/Down" }, "duration": 0.5 } } ],
              "children": [ { "name": "C", "position": [0, 2] }, { "name": "Up", "position": [0, 2] }, { "name": "Down", "position": [0, -3] } ] }
            """);
        var a = level.Find("Swing/A").Transform;
        var b = level.Find("Swing/B").Transform;
        var c = level.Find("Capsule/C").Transform;
        level.Run(0.52f);
        Assert.InRange(a.Position.Y, -3.05f, -2.5f);
        Assert.InRange(b.Position.Y, 1.95f, 2.05f);
        Assert.InRange(c.Position.Y, -3.05f, -2.5f);
        level.Run(0.5f);
        Assert.InRange(b.Position.Y, -3.05f, -2.5f);
        level.Run(1f);
        Assert.Equal(2f, a.Position.Y, 2);
        Assert.Equal(2f, b.Position.Y, 2);
        Assert.Equal(2f, c.Position.Y, 2);
        // The clock is now at about 5.22 s. C began its second slam at 5 s, but A waits until 5.5
        // s because the pair's cycle is longer by B's half-second delay. The next check, at 5.72
        // s, catches A on its way down.
        level.Run(3.2f);
        Assert.True(c.Position.Y < 1.9f, "the capsule slams again five seconds after the first slam");
        Assert.Equal(2f, a.Position.Y, 2);
        level.Run(0.5f);
        Assert.True(a.Position.Y < 1.9f, "the crushers slam again five and a half seconds after the first slam");

        // Every stroke goes the whole way down and back, and follows a mark moved between strokes.
        level.Run(0.3f);
        // At about 6.02 s A has just reached the bottom of the stroke begun at 5.5 s, and C has
        // just finished the one begun at 5 s.
        Assert.InRange(a.Position.Y, -3.05f, -2.5f);
        Assert.Equal(2f, c.Position.Y, 2);
        var down = level.Find("Capsule/Down").Transform;
        // C is at rest between strokes here. Its third stroke starts at about 10 s, so at 10.52 s
        // it must be near the new mark at -1 and not the old one at -3, and a second later it is
        // back at the top.
        down.Position = down.Position with { Y = -1f };
        level.Run(4.5f);
        Assert.InRange(c.Position.Y, -1.05f, -0.5f);
        level.Run(1f);
        Assert.Equal(2f, c.Position.Y, 2);
    }
}
