/*
 * Builds a temporary assets folder in which the rope game can run on a small, known level. The
 * constructor copies the real level parts, writes one generated level under every level number and
 * then opens an AssetStore on the folder. Level produces the JSON and Spike a hazard node to put
 * into it, while Write replaces a single level and Run starts a runner on one. Disposing the stage
 * deletes the folder, so runners should be finished by then.
 */
using System.Globalization;
using Stepwise.Engine.Assets;
using TethraMinigame;

namespace Stepwise.Game.Tests.Tethra;

/// <summary>
/// A throw-away assets folder with small rope levels: a tall wall, the real character, the rope, a goal far below
/// and whatever hazards a test adds (as template nodes). Levels 1 to 5 are the same stage unless a test writes its own.
/// </summary>
internal sealed class TethraStage : IDisposable
{
    /// <summary>
    /// The wall's right side as laid out in Level: its centre at -5.1 plus half its width of 3.
    /// </summary>
    public const float WallFace = -3.6f;

    /// <summary>
    /// Level writes this x as a literal in the player's position, so the two must be changed
    /// together.
    /// </summary>
    public const float CharacterX = -3.15f;

    private const string Ns = "TethraMinigame.";

    /// <summary>
    /// Both hazards and traps are raw JSON pasted between array brackets, so several entries need
    /// commas between them. Hazards become scene nodes; traps become entries of the level
    /// component's list.
    /// </summary>
    public TethraStage(string hazards = "", bool autoScroll = false, string traps = "", float winY = -150f)
    {
        // The GUID gives each stage its own folder, so tests running side by side do not overwrite
        // each other's levels.
        Root = Path.Combine(Path.GetTempPath(), "stepwise-tethra-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Level", "Parts"));
        File.WriteAllText(Path.Combine(Root, ".assets-root"), string.Empty);
        var real = AssetStore.FindDefault();
        // The generated level takes its character from the template Level/Parts/player, which has
        // to exist under this root too.
        foreach (var file in Directory.GetFiles(Path.Combine(real.Root, "Level", "Parts")))
        {
            File.Copy(file, Path.Combine(Root, "Level", "Parts", Path.GetFileName(file)));
        }

        string level = Level(hazards, autoScroll, traps, winY);
        for (int i = 1; i <= TethraGameController.LevelCount; i++)
        {
            Write(i, level);
        }

        Store = new AssetStore(Root);
    }

    public string Root { get; }

    public AssetStore Store { get; }

    public void Write(int level, string json) => File.WriteAllText(Path.Combine(Root, "Level", "lv" + level + ".json"), json);

    /// <summary>
    /// Plays with seed 1 and fails at once with the load error as the message, so a mistake in a
    /// test's JSON does not surface later as odd play. The caller disposes the runner.
    /// </summary>
    public TethraRunner Run(int level = 1, ITethraHost? host = null)
    {
        var run = new TethraRunner(level, Store, 1, host);
        Assert.True(run.Controller.LoadError is null, run.Controller.LoadError);
        return run;
    }

    /// <summary>A rope level: the wall, the character at (-3.15, 0), the rope's anchors, a win zone at <paramref name="winY"/>.</summary>
    public static string Level(string hazards = "", bool autoScroll = false, string traps = "", float winY = -150f, bool win = true, string ropeFields = "\"_startPos\": { \"ref\": \"RopeTop\" }, \"_endPos\": { \"ref\": \"RopeBottom\" }")
    {
        // JSON needs a decimal point. In a culture that writes a comma, -2.5 would become -2,5 and
        // read as two numbers in a position array.
        string y = winY.ToString(CultureInfo.InvariantCulture);
        string winTag = win ? "Win" : "Untagged";
        // With two dollar signs, single braces are plain JSON and double braces insert values. The
        // wall is 200 tall and centred at y -80, so it runs from 20 down to -180, past the default
        // win zone at -150. A test that sets winY lower than that leaves the goal below the wall.
        return $$"""
        {
          "name": "lv",
          "components": [ { "type": "{{Ns}}LevelTethra", "fields": {
            "Player": { "ref": "Player" }, "Rope": { "ref": "Rope" }, "AutoScroll": {{(autoScroll ? "true" : "false")}},
            "traps": [ {{traps}} ] } } ],
          "children": [
            { "name": "Wall", "tag": "Ground", "position": [-5.1, -80], "components": [
              { "type": "BoxCollider2D", "fields": { "size": [3, 200], "friction": 0.35 } },
              { "type": "Rigidbody2D", "fields": { "bodyType": "Static" } } ] },
            { "name": "RopeTop", "position": [-3.1, 6] },
            { "name": "RopeBottom", "position": [-3.1, {{y}}] },
            { "name": "Rope", "components": [ { "type": "{{Ns}}Rope", "fields": { {{ropeFields}} } } ] },
            { "name": "Goal", "position": [-1, {{y}}] },
            { "name": "WinZone", "tag": "{{winTag}}", "position": [0, {{y}}], "components": [
              { "type": "BoxCollider2D", "fields": { "size": [10, 1], "isTrigger": true } } ] },
            { "name": "Hazards", "children": [ {{hazards}} ] },
            { "template": "Level/Parts/player", "name": "Player", "position": [-3.15, 0] }
          ]
        }
        """;
    }

    /// <summary>A still "Lose" box with a hazard base at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static string Spike(string name, float x, float y, float w = 1f, float h = 1f) => $$"""
        { "name": "{{name}}", "tag": "Lose", "position": [{{F(x)}}, {{F(y)}}], "components": [
          { "type": "BoxCollider2D", "fields": { "size": [{{F(w)}}, {{F(h)}}], "isTrigger": true } },
          { "type": "{{Ns}}Trap" } ] }
        """;

    public static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    public void Dispose()
    {
        // An IOException while deleting leaves the folder behind in the temp directory instead of
        // failing a test that has already passed.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
