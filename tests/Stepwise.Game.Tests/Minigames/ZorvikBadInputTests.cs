/*
 * Gives the Zorvik minigame faulty levels and finger scripts and checks how the faults surface.
 * For levels, the shipped level 1 is copied into a temporary asset folder, broken by an edit to
 * its JSON and run by ZorvikRunner, which gathers problems as lines. Scripts go straight to
 * ZorvikScript.Parse, which throws an AssetException instead. Two further tests cover the way back
 * to the rooms when no level loads and the finger positions read from a valid script.
 */
using System.Text.Json.Nodes;
using Stepwise.Engine.Assets;
using Stepwise.Game.Minigames;
using Stepwise.Game.Tests.Popups;
using ZorvikMinigame;

namespace Stepwise.Game.Tests.Minigames;

/// <summary>Broken level templates and finger scripts are reported with their file and place; the game goes on.</summary>
public sealed class ZorvikBadInputTests
{
    /// <summary>An asset folder holding level 1 as shipped, changed by <paramref name="edit"/>.</summary>
    private static string BrokenLevel(Action<JsonObject> edit)
    {
        // The folder is new for each call and belongs to the caller, who must delete it.
        string dir = Directory.CreateTempSubdirectory("stepwise-zorvik-").FullName;
        File.WriteAllText(Path.Combine(dir, ".assets-root"), string.Empty);
        Directory.CreateDirectory(Path.Combine(dir, "Levels"));
        var shipped = AssetStore.FindDefault();
        var root = JsonNode.Parse(shipped.ReadText(ZorvikGameController.LevelPath + 1))!.AsObject();
        edit(root);
        // The name has to match what LevelPath + 1 leads to. Otherwise the runner would find no
        // level and report that instead of the fault under test.
        File.WriteAllText(Path.Combine(dir, "Levels", "Special_level_1.json"), root.ToJsonString());
        return dir;
    }

    /// <summary>
    /// Relies on the level's component being first on the root. The result is the live node, so
    /// changes to it end up in the file that is written.
    /// </summary>
    private static JsonObject LevelFields(JsonObject root) => root["components"]![0]!["fields"]!.AsObject();

    /// <summary>
    /// First throws when no child has the name, so a renamed part stops the test instead of leaving
    /// the level unbroken.
    /// </summary>
    private static JsonObject Child(JsonObject parent, string name) =>
        parent["children"]!.AsArray().Select(c => c!.AsObject()).First(c => (string?)c["name"] == name);

    /// <summary>
    /// The first text selects a case in the switch below and the second must appear in the report.
    /// A key without a case would leave the level whole, and the test would fail because it loads.
    /// </summary>
    public static TheoryData<string, string> Breakages() => new()
    {
        { "no holds", "LevelZorvik.listNodes: the level has no handholds" },
        { "trap without collider", "Traps/Bare: the trap TrapFire has no collider" },
        { "hand on a missing hold", "reference to missing object 'Nodes/Gone'" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_level_is_reported_with_its_file_and_place_and_nothing_is_played(string breakage, string expected)
    {
        string dir = BrokenLevel(root =>
        {
            switch (breakage)
            {
                case "no holds":
                    LevelFields(root)["listNodes"] = new JsonArray();
                    break;
                case "trap without collider":
                    root["children"]!.AsArray().Add(new JsonObject
                    {
                        ["name"] = "Traps",
                        ["children"] = new JsonArray(new JsonObject
                        {
                            ["name"] = "Bare",
                            ["components"] = new JsonArray(new JsonObject { ["type"] = "ZorvikMinigame.TrapFire" }),
                        }),
                    });
                    // The trap must also be listed in the level's field, as the expected message
                    // comes from the level checking its traps.
                    LevelFields(root)["traps"] = new JsonArray(new JsonObject { ["ref"] = "Traps/Bare" });
                    break;
                case "hand on a missing hold":
                    var hand = Child(Child(root, "Player"), "LeftHand");
                    // The component is found by the end of its type name, so its namespace does
                    // not matter. Only the reference is changed, and it names a hold that does not
                    // exist.
                    hand["components"]!.AsArray().Select(c => c!.AsObject()).First(c => ((string)c["type"]!).EndsWith("HandController", StringComparison.Ordinal))["fields"]!["currentNode"] = new JsonObject { ["ref"] = "Nodes/Gone" };
                    break;
            }
        });
        try
        {
            using var run = new ZorvikRunner(1, new AssetStore(dir));
            Assert.Null(run.CurrentLevel);
            Assert.False(run.Controller.IsPlaying);
            // Exactly one error is allowed: a single fault must not set off a string of follow-on
            // reports.
            var line = Assert.Single(run.Problems, p => p.StartsWith("Error", StringComparison.Ordinal));
            Assert.Contains("Levels/Special_level_1", line, StringComparison.Ordinal);
            Assert.Contains(expected, line, StringComparison.Ordinal);

            // Nothing is left over in the scene and the finger does nothing.
            run.Frame(new System.Numerics.Vector2(0f, 2f));
            run.Frame(null);
            Assert.False(run.Controller.isMove);
            Assert.Equal(0, run.Controller.levelParent!.ChildCount);
        }
        finally
        {
            // Runs after the runner has been disposed, since its using scope ends with the try
            // block, and also when an assertion fails.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_level_that_cannot_load_sends_the_player_from_the_minigame_screen_back_to_the_rooms()
    {
        // The popups fixture's assets hold no long-arm levels at all.
        using var f = new PopupsFixture();
        MinigamesModule.BuildInto(f.Controller);
        // A real controller takes the place of a fake run here, because its failed load is what
        // has to close the screen.
        var controller = ZorvikModule.CreateController(f.Scene);
        f.Host.Step();
        var screen = f.Controller.Get<MinigameGamePlay>()!;
        f.Controller.Get<GameMode>()!.OnPlayZorvik();
        f.SettleFade();
        Assert.False(screen.IsShow);
        Assert.False(controller.IsPlaying);
        Assert.True(f.Controller.MainMenu!.IsShow);
    }

    /// <summary>
    /// Each row breaks one rule: a point is time, x and y, times may not run backwards (1.5 after
    /// 2), the lift may not come before the last path point, and strokes may not overlap. Places in
    /// the messages count from zero, while text that is not JSON is reported by line.
    /// </summary>
    [Theory]
    [InlineData("{ \"strokes\": [ { \"down\": [1, 2], \"up\": 2 } ] }", "$.strokes[0].down: expected [time, x, y]")]
    [InlineData("{ \"strokes\": [ { \"down\": [1, 0, 0], \"path\": [[2, 0, 1], [1.5, 0, 2]], \"up\": 3 } ] }", "$.strokes[0].path[1]: goes back in time")]
    [InlineData("{ \"strokes\": [ { \"down\": [1, 0, 0], \"path\": [[2, 0, 1]], \"up\": 1.5 } ] }", "$.strokes[0].up: lifts before the path ends")]
    [InlineData("{ \"strokes\": [ { \"down\": [1, 0, 0], \"up\": 2 }, { \"down\": [1.5, 0, 0], \"up\": 3 } ] }", "$.strokes[1].down: starts before the stroke before it has ended")]
    [InlineData("{ \"strokes\": [ { \"down\": [1, \"x\", 0], \"up\": 2 } ] }", "$.strokes[0].down[1]: expected a number")]
    [InlineData("{ \"strokes\": [ { \"down\": [1, 0, 0] } ] }", "$.strokes[0].up: missing")]
    [InlineData("{ \"level\": 1 }", "$.strokes: expected a list of strokes")]
    [InlineData("{ \"strokes\": [ }", "line 1: not valid JSON")]
    public void A_malformed_script_is_refused_naming_its_file_and_place(string json, string expected)
    {
        var e = Assert.Throws<AssetException>(() => ZorvikScript.Parse("my-script.json", json));
        Assert.StartsWith("my-script.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_moves_the_finger_in_straight_lines_between_its_timed_points()
    {
        // The finger goes down at (0, 0) at second 1, reaches (2, 0) at 2 and (2, 4) at 3, and
        // lifts at 4.
        var script = ZorvikScript.Parse("s", "{ \"strokes\": [ { \"down\": [1, 0, 0], \"path\": [[2, 2, 0], [3, 2, 4]], \"up\": 4 } ] }");
        // Sample returns false while the finger is up. The stroke includes its first moment, 1,
        // but not its last, 4.
        Assert.False(script.Sample(0.5f, out _));
        Assert.True(script.Sample(1f, out var p));
        Assert.Equal(new System.Numerics.Vector2(0f, 0f), p);
        script.Sample(1.5f, out p);
        Assert.Equal(new System.Numerics.Vector2(1f, 0f), p);
        // Halfway between seconds 2 and 3 gives y = 0 + 0.5 * 4 = 2, with x unchanged.
        script.Sample(2.5f, out p);
        Assert.Equal(new System.Numerics.Vector2(2f, 2f), p);
        // Past the last path point the finger rests there until the lift.
        script.Sample(3.9f, out p);
        Assert.Equal(new System.Numerics.Vector2(2f, 4f), p);
        Assert.False(script.Sample(4f, out _));
    }
}
