/*
 * Plays a headless level in which the real walker crosses a pressure plate, and checks both what
 * the plate works and how its picture squashes. Plate writes the JSON for a plate and its target,
 * HazardLevel builds the level from it, and the tests press and release the finger frame by frame
 * through the level's runner. The first test walks with WalkPast and then looks at the end state;
 * the second has its own walking loop because it must look at the picture after each frame.
 */
using System.Numerics;
using Stepwise.Game.Walking.Props;

namespace Stepwise.Game.Tests.Hazards;

/// <summary>The pressure plate on the real walker: a step on it squashes it and moves what it works, and only that.</summary>
public sealed class PressurePlateTests
{
    /// <summary>A plate at <paramref name="x"/> that lifts <paramref name="target"/> by 2 over 1 s.</summary>
    private static string Plate(string name, float x, string target) => $$"""
        { "name": "{{name}}", "tag": "Ground", "position": [{{x}}, -4.35], "components": [
          { "type": "BoxCollider2D", "fields": { "size": [1.6, 0.3], "friction": 0.8 } },
          { "type": "Rigidbody2D", "fields": { "bodyType": "Static" } },
          { "type": "PressurePlate", "fields": { "squash": { "ref": "{{name}}/Art" }, "target": { "ref": "{{target}}" }, "move": [0, 2], "moveSeconds": 1 } } ],
          "children": [ { "name": "Art", "components": [
            { "type": "SpriteRenderer", "fields": { "sprite": "Sprites/Props/plate" } },
            { "type": "Compress", "enabled": false } ] } ] },
        { "name": "{{target}}", "position": [{{x + 4}}, -8] }
        """;

    /// <summary>Steady short steps until the walker's body is past <paramref name="x"/> (or 20 s go by).</summary>
    private static void WalkPast(HazardLevel level, float x)
    {
        // One step is about 0.35 s of finger down and 0.6 s of finger up. The 20 s limit ends the
        // loop without failing, so the caller has to assert that the plate was really reached.
        var runner = level.Runner;
        while (runner.Player!.GetPosX() < x && runner.Time < 20f)
        {
            float step = runner.Time;
            while (runner.Time < step + 0.35f)
            {
                runner.Frame(true);
            }

            level.Run(0.6f);
        }
    }

    [Fact]
    public void A_step_on_the_plate_squashes_it_and_moves_its_target_the_whole_way()
    {
        using var level = new HazardLevel(Plate("Near", 1.8f, "Bridge"), Plate("Far", 40f, "Gate"));
        var near = level.Get<PressurePlate>("Near");
        Assert.False(near.IsPressed);

        WalkPast(level, 2.6f);
        Assert.True(near.IsPressed, "the walker crossed the plate without pressing it");
        Assert.True(level.Get<Compress>("Near/Art").Enabled);

        // A revive stops every tween of the level; the bridge must still arrive.
        level.Runner.Scene.Tweens.KillAll();
        // The move takes 1 s, so 1.2 s is enough even if it began on the last frame of the walk.
        // Bridge starts at x = 1.8 + 4 = 5.8, y = -8 and rises by 2 to y = -6.
        level.Run(1.2f);
        Assert.Equal(new Vector2(5.8f, -6f), level.Find("Bridge").Transform.Position);

        // The plate far ahead was never touched: its gate has not moved.
        Assert.False(level.Get<PressurePlate>("Far").IsPressed);
        Assert.Equal(new Vector2(44f, -8f), level.Find("Gate").Transform.Position);
    }

    [Fact]
    public void The_plate_squashes_under_a_foot_keeping_its_bottom_edge_and_springs_back_once_the_walker_is_off()
    {
        using var level = new HazardLevel(Plate("Near", 1.8f, "Bridge"));
        var art = level.Find("Near/Art").Transform;
        var compress = level.Get<Compress>("Near/Art");
        float height = art.LocalScale.Y;
        // The picture is placed by its centre, so its lower edge is the centre minus half the
        // sprite height times the scale. It is taken before the first step as the reference for
        // CheckSquash.
        float bottom = art.LocalPosition.Y - (0.5f * compress.spriteHeight * height);

        bool squashed = false;
        var runner = level.Runner;
        while (runner.Player!.GetPosX() < 4.5f && runner.Time < 20f)
        {
            float step = runner.Time;
            while (runner.Time < step + 0.35f)
            {
                runner.Frame(true);
                // The |= operator does not short-circuit, so CheckSquash still runs, and still
                // checks the bottom edge, on frames after the first squashed one.
                squashed |= CheckSquash();
            }

            float rest = runner.Time;
            while (runner.Time < rest + 0.6f)
            {
                runner.Frame(false);
                squashed |= CheckSquash();
            }
        }

        Assert.True(squashed, "the plate never sat squashed under the walker");
        level.Run(0.5f);
        Assert.Equal(height, art.LocalScale.Y, 3);

        bool CheckSquash()
        {
            // Only a frame at the full squash, within 0.001 of height times compressAmount, is
            // judged. Frames at another scale return false and leave the edge unchecked.
            if (MathF.Abs(art.LocalScale.Y - (height * compress.compressAmount)) > 1e-3f)
            {
                return false;
            }

            float squashedBottom = art.LocalPosition.Y - (0.5f * compress.spriteHeight * art.LocalScale.Y);
            Assert.Equal(bottom, squashedBottom, 3);
            return true;
        }
    }
}
