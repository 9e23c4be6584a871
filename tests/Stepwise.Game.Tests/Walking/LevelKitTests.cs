/*
 * Checks the fifty shipped level files as a set and plays a few of them. The file tests share one
 * parsed copy of the JSON: Uses searches a level's object tree for a piece, and Opening turns its
 * first ground blocks into a text that can be compared. The other tests run levels through a
 * LevelRunner to see that a wall turns a bee back, that the hint's hand appears and goes away on a
 * press, and that skin markers follow the equipped skin.
 */
using System.Numerics;
using System.Text.Json;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Drawing;
using Stepwise.Game.Core;
using Stepwise.Game.Walking;
using Stepwise.Game.Walking.Props;

namespace Stepwise.Game.Tests.Walking;

/// <summary>
/// The level files as a set: every built piece plays in some level, the common ones in several, no two levels open
/// alike, and every level says what its idea is.
/// </summary>
public sealed class LevelKitTests
{
    /// <summary>
    /// Read once, on first use, and keyed by level number. A missing or malformed file throws here,
    /// and Lazy keeps that exception for every later use.
    /// </summary>
    private static readonly Lazy<Dictionary<int, JsonElement>> Files = new(() =>
    {
        var root = Path.Combine(AssetStore.FindDefault().Root, "Levels");
        var files = new Dictionary<int, JsonElement>();
        for (int n = 1; n <= 50; n++)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, $"Level_{n}.json")));
            // The clone does not depend on the document, which is disposed at the end of each
            // turn; reading an element of a disposed document throws.
            files[n] = doc.RootElement.Clone();
        }

        return files;
    });

    /// <summary>A piece and the fewest levels it must appear in: a component type, "tag:X" for a tag, "field:X" for a set field.</summary>
    public static TheoryData<string, int> Pieces() => new()
    {
        { "Pet", 1 },
        { "TrapAnimWin", 1 },
        { "field:itemFly", 1 },
        { "tag:Wall", 1 },
        { "tag:Catch", 1 },
        { "Tutorial", 1 },
        { "LevelSound", 1 },
        { "HandTutorial", 1 },
        { "ItemFly", 3 },
        { "Round", 3 },
        { "Sensor", 3 },
        { "SwichImage", 3 },
        { "Compress", 3 },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_piece_plays_in_enough_levels(string piece, int fewest)
    {
        var using_ = Files.Value.Where(f => Uses(f.Value, piece)).Select(f => f.Key).ToList();
        Assert.True(using_.Count >= fewest, $"{piece} is in {using_.Count} level(s) [{string.Join(", ", using_)}], needs {fewest}");
    }

    [Fact]
    public void No_two_levels_open_on_the_same_ground()
    {
        // The first three ground pieces (left edge, height, width, material) are what a player meets first.
        var openings = Files.Value.ToDictionary(f => f.Key, f => Opening(f.Value));
        var same = new List<string>();
        foreach (var (a, oa) in openings)
        {
            // Looking only at higher level numbers compares each pair once and never a level with
            // itself.
            foreach (var (b, ob) in openings.Where(o => o.Key > a))
            {
                if (oa == ob)
                {
                    same.Add($"{a} and {b}");
                }
            }
        }

        // The message is built even when the check passes. With an empty list it falls back to
        // level 1's opening; otherwise "3 and 12" splits to 3 and shows the opening that both
        // share.
        Assert.True(same.Count == 0, "levels that open alike: " + string.Join("; ", same) + $" ({openings[int.Parse(same.FirstOrDefault()?.Split(' ')[0] ?? "1", System.Globalization.CultureInfo.InvariantCulture)]})");
    }

    [Fact]
    public void A_wall_turns_a_patrolling_bee_back_inside_its_ditch()
    {
        // Level 7's first bee is sent toward a point across the walker's path; only the post keeps it over its ditch.
        using var run = new LevelRunner(7, AssetStore.FindDefault());
        var bee = run.Scene.Find("Bee_1")!.Transform;
        float left = run.Scene.Find("Bee_1_P0")!.Transform.Position.X;
        float right = run.Scene.Find("BeeWall")!.Transform.Position.X;
        // Without this the test would prove nothing: if the far point lay before the post, the bee
        // would turn there by itself.
        Assert.True(run.Scene.Find("Bee_1_P1")!.Transform.Position.X > right + 2f, "the bee's far point lies beyond the post");
        float min = float.MaxValue, max = float.MinValue;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            run.Frame(false);
            min = MathF.Min(min, bee.Position.X);
            max = MathF.Max(max, bee.Position.X);
        }

        // Both ranges have two ends on purpose. The bee must come within 0.3 of its left point and
        // within 0.6 of the post, so one that hangs still or stops early fails as well as one that
        // gets past.
        Assert.InRange(min, left - 0.01f, left + 0.3f);
        Assert.InRange(max, right - 0.6f, right);
    }

    [Fact]
    public void The_hint_flies_the_walker_and_its_hand_traces_the_flight_until_the_player_presses()
    {
        using var run = new LevelRunner(9, AssetStore.FindDefault());
        for (int frame = 0; frame < 60; frame++)
        {
            run.Frame(false);
        }

        var tutorial = run.Scene.FindObjectOfType<Tutorial>(includeInactive: true)!;
        // The hand stays hidden through the first second, so what shows later is due to the hint.
        Assert.False(tutorial.hand!.GameObject.ActiveInHierarchy);
        run.Controller.UseHint();
        for (int frame = 0; frame < 20; frame++)
        {
            run.Frame(false);
        }

        var head = run.Player!.bodyHead!.position;
        Assert.True(tutorial.hand.IsMove && tutorial.hand.GameObject.ActiveInHierarchy && tutorial.line!.GameObject.ActiveInHierarchy);
        Assert.True(tutorial.hand.skeleton!.IsValid, "the hand's picture is registered with the level's art");
        Assert.InRange(Vector2.Distance(tutorial.Transform.Position, head), 0f, 2.5f);
        // Twenty frames after the hint the walker is still in LockFly, before any press; the press
        // below hides the line and the hand within one frame.
        Assert.Equal(PlayerState.LockFly, run.Player.playerState);

        run.Frame(true);
        Assert.False(tutorial.line.GameObject.ActiveInHierarchy);
        Assert.False(tutorial.hand.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Every_skin_matched_marker_shows_the_equipped_skin_from_the_start_and_after_a_change()
    {
        var levels = Files.Value.Where(f => Uses(f.Value, "SwichImage")).Select(f => f.Key).ToList();
        Assert.NotEmpty(levels);
        foreach (int level in levels)
        {
            using var run = new LevelRunner(level, AssetStore.FindDefault());
            using var scope = run.Scene.Enter();
            // Set before the first frame, so the markers have to pick up skin 1 at the start and
            // not through a change event. A marker's sprites are indexed by skin number.
            SectionSettings.CurrentSkinActive = 1;
            run.Frame(false);
            var markers = run.Scene.FindObjectsOfType<SwichImage>();
            Assert.NotEmpty(markers);
            Assert.All(markers, m => Assert.True(m.sprites.Count >= 2 && m.renderer!.sprite == m.sprites[1], $"level {level}: {m.GameObject.Name} shows {m.renderer?.sprite} in skin 1"));

            // The shop can equip a skin over the level in play; the walker is re-dressed and the markers follow.
            SectionSettings.CurrentSkinActive = 0;
            // The new skin is stored before the event goes out, so a listener that reads it gets
            // 0.
            EventDispacher.Dispatch(EventName.On_Skin_Changed);
            run.Frame(false);
            Assert.All(markers, m => Assert.True(m.renderer!.sprite == m.sprites[0], $"level {level}: {m.GameObject.Name} shows {m.renderer.sprite} after the change to skin 0"));
            Assert.All(markers, m => Assert.True(ArtLibrary.Contains(m.sprites[0]) && ArtLibrary.Contains(m.sprites[1]), $"level {level}: {m.GameObject.Name} names a picture that is not drawn"));
        }
    }

    /// <summary>
    /// Searches the node itself, then its children, and stops at the first match. A plain piece is
    /// compared with component types; "tag:Wall" is cut to "Wall" and compared with the node's tag;
    /// "field:itemFly" is cut to "itemFly" and looked up in each component's fields.
    /// </summary>
    private static bool Uses(JsonElement node, string piece)
    {
        if (piece.StartsWith("tag:", StringComparison.Ordinal)
            && node.TryGetProperty("tag", out var tag) && tag.GetString() == piece[4..])
        {
            return true;
        }

        if (node.TryGetProperty("components", out var components))
        {
            foreach (var c in components.EnumerateArray())
            {
                if (c.GetProperty("type").GetString() == piece)
                {
                    return true;
                }

                // A field that is present but null counts as not set.
                if (piece.StartsWith("field:", StringComparison.Ordinal) && c.TryGetProperty("fields", out var fields)
                    && fields.TryGetProperty(piece[6..], out var value) && value.ValueKind != JsonValueKind.Null)
                {
                    return true;
                }
            }
        }

        return node.TryGetProperty("children", out var children) && children.EnumerateArray().Any(ch => Uses(ch, piece));
    }

    /// <summary>
    /// Reads only the level's direct children, so ground nested deeper does not take part in the
    /// comparison.
    /// </summary>
    private static string Opening(JsonElement level)
    {
        var grounds = new List<(float Left, float Y, float Width, string Material)>();
        foreach (var ch in level.GetProperty("children").EnumerateArray())
        {
            if (!ch.TryGetProperty("tag", out var tag) || tag.GetString() != "Ground")
            {
                continue;
            }

            var position = ch.GetProperty("position");
            float width = 0f;
            string material = "";
            foreach (var c in ch.GetProperty("components").EnumerateArray())
            {
                // A component without fields gets a default element, on which a property lookup
                // throws. The Platform case therefore checks the kind first, while a BoxCollider2D
                // on ground must have a size.
                var fields = c.TryGetProperty("fields", out var f) ? f : default;
                switch (c.GetProperty("type").GetString())
                {
                    case "BoxCollider2D":
                        width = fields.GetProperty("size")[0].GetSingle();
                        break;
                    case "Platform" when fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty("platformType", out var m):
                        material = m.GetString()!;
                        break;
                }
            }

            // The position is the block's centre, so x 0 and width 60 give a left edge of -30.
            // Left edge and width are rounded to tenths, so -30.04 also becomes -30 and a tiny
            // shift does not hide two equal openings; the height is compared as written.
            grounds.Add((MathF.Round((position[0].GetSingle() - (width / 2f)) * 10f) / 10f, position[1].GetSingle(), MathF.Round(width * 10f) / 10f, material));
        }

        // Sorting by left edge makes the order of the blocks in the file irrelevant. A level with
        // fewer than three grounds gives a shorter text.
        return string.Join(" | ", grounds.OrderBy(g => g.Left).Take(3));
    }
}
