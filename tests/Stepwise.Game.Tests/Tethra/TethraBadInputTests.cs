/*
 * Feeds faulty level JSON and faulty replay scripts to the game and checks that each error says
 * what is wrong and where. The level cases overwrite level 2 of a temporary stage before a runner
 * loads it, then read the controller's LoadError and the recording host. The script cases need no
 * stage, since they call TethraReplay.Parse on a string and inspect the FormatException. Both
 * theories take their rows as pairs of input and expected message fragment.
 */
using TethraMinigame;

namespace Stepwise.Game.Tests.Tethra;

/// <summary>Broken levels and scripts: a clear message naming the file and the place, and back to the rooms.</summary>
public sealed class TethraBadInputTests
{
    /// <summary>
    /// The front wheel's reference resolves to a child with a hinge, so the one thing left for the
    /// loader to reject is the afterWheel that is never set.
    /// </summary>
    private const string Car = """
        { "name": "Car", "components": [
          { "type": "Rigidbody2D" }, { "type": "BoxCollider2D" },
          { "type": "TethraMinigame.MoveCarTrap", "fields": { "frontWheel": { "ref": "Hazards/Car/Front" } } } ],
          "children": [ { "name": "Front", "components": [ { "type": "Rigidbody2D" }, { "type": "HingeJoint2D" } ] } ] }
        """;

    /// <summary>
    /// The truncated last row expects just "lv2", which the test also demands of the other rows, so
    /// broken JSON syntax has to be reported by file name with no fixed wording.
    /// </summary>
    public static TheoryData<string, string> BrokenLevels() => new()
    {
        { TethraStage.Level(win: false), "no trigger tagged \"Win\"" },
        { TethraStage.Level(ropeFields: "\"_startPos\": { \"ref\": \"RopeTop\" }"), "'Rope' (Rope): no bottom anchor (_endPos)" },
        { TethraStage.Level(ropeFields: "\"_startPos\": { \"ref\": \"NoSuchAnchor\" }, \"_endPos\": { \"ref\": \"RopeBottom\" }"), "NoSuchAnchor" },
        { TethraStage.Level(hazards: Car), "'Hazards/Car' (MoveCarTrap): no afterWheel" },
        { "{ \"name\": \"lv\", \"children\": [ ", "lv2" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_names_the_fault_and_returns_to_the_rooms(string json, string expected)
    {
        using var stage = new TethraStage();
        stage.Write(2, json);
        var host = new RecordingTethraHost();
        using var run = new TethraRunner(1, stage.Store, 1, host);
        run.Controller.currentLevelID = 2;
        run.Controller.LoadLevel(2);
        var error = run.Controller.LoadError;
        Assert.NotNull(error);
        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.Contains("lv2", error, StringComparison.Ordinal);
        Assert.Equal(1, host.ReturnsToRooms);
        Assert.Null(run.CurrentLevel);
        // The scene is searched after a frame has run, so a half-built level left behind would be
        // found even though CurrentLevel is already null.
        run.Frame();
        Assert.Empty(run.Scene.FindObjectsOfType<LevelTethra>());

        // Nothing else is lost: the next good level plays.
        run.Controller.LoadLevel(1);
        Assert.Null(run.Controller.LoadError);
        Assert.NotNull(run.CurrentLevel);
    }

    /// <summary>
    /// Each press is a [start, end] pair: [3] lacks its end, [2, 1] ends before it starts, and
    /// [1.5, 3] starts before the preceding press ends at 2.
    /// </summary>
    public static TheoryData<string, string> BrokenScripts() => new()
    {
        { "{ \"presses\": [ [1, 2], ", "line 1" },
        { "{ \"tail\": 3 }", "\"presses\" is missing" },
        { "{ \"presses\": [ [1, 2], [3] ] }", "presses[1]" },
        { "{ \"presses\": [ [1, 2], [1.5, 3] ] }", "presses[1] = [1.5, 3] is out of order" },
        { "{ \"presses\": [ [2, 1] ] }", "presses[0]" },
        { "{ \"seed\": \"one\", \"presses\": [] }", "\"seed\" must be a number" },
        { "[1, 2]", "must be an object" },
    };

    [Theory]
    [MemberData(nameof(BrokenScripts))]
    public void A_malformed_script_names_the_file_and_the_place(string json, string expected)
    {
        var e = Assert.Throws<FormatException>(() => TethraReplay.Parse(json, "Tethra_9.json"));
        Assert.StartsWith("Tethra_9.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_good_script_reads_whole()
    {
        // Here the second press starts at 2, after the first ends at 1.5, so the order rule is
        // met.
        var script = TethraReplay.Parse("{ \"level\": 3, \"seed\": 7, \"tail\": 2.5, \"presses\": [ [1, 1.5], [2, 2.02] ] }", "x");
        Assert.Equal(3, script.level);
        Assert.Equal(7, script.seed);
        Assert.Equal(2.5f, script.tail);
        Assert.Equal(new[] { 2f, 2.02f }, script.presses[1]);
    }
}
