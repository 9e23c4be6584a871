/*
 * Feeds hand-built JSON level templates to a LevelRunner and checks how loading ends. Each
 * template is written over Level_1 in a temporary asset folder, and the runner is then started on
 * level 1. The broken templates lack the Level component or usable ground, and must leave no
 * current level, a matching load error and no Level object in the scene. A template with 3000
 * extra boxes must load in full and keep running.
 */
using System.Globalization;
using System.Text;
using Stepwise.Engine.Assets;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Walking;

/// <summary>Level templates that would load and never end are reported as broken; a very big level still plays.</summary>
public sealed class BrokenLevelTests : IDisposable
{
    private const string Walker = "{ \"template\": \"Player/Player_0\", \"name\": \"Player\", \"position\": [0, -4.5] }";
    private const string Finish = "{ \"name\": \"Finish\", \"position\": [200, -4.5] }";
    /// <summary>
    /// The two refs point at objects by name, so a template that uses this needs both Walker and
    /// Finish among its children.
    /// </summary>
    private const string LevelComponent = "\"components\": [ { \"type\": \"Level\", \"fields\": { \"player\": { \"ref\": \"Player\" }, \"finish\": { \"ref\": \"Finish\" } } } ]";

    private readonly TempAssets assets = new("broken", "Player", "LineNode");

    public void Dispose() => assets.Dispose();

    /// <summary>
    /// The defaults give ground that counts; each parameter spoils one condition, the tag or the
    /// solid collider. The block is 4 high and centred at y -6.5, so its top is at -6.5 + 2 = -4.5,
    /// the height given to the walker and the finish.
    /// </summary>
    private static string Ground(string tag = "Ground", bool trigger = false) =>
        "{ \"name\": \"Ground\", \"tag\": \"" + tag + "\", \"position\": [0, -6.5], \"components\": [ { \"type\": \"BoxCollider2D\", \"fields\": { \"size\": [60, 4], \"isTrigger\": "
        + (trigger ? "true" : "false") + " } }, { \"type\": \"Rigidbody2D\", \"fields\": { \"bodyType\": \"Static\" } } ] }";

    private LevelRunner Load(string template)
    {
        assets.Write("Levels/Level_1", template);
        return new LevelRunner(1, assets.Store);
    }

    /// <summary>
    /// Each case pairs a template with words its load error must contain. The first has good ground
    /// but no Level component; the others have the component but no ground, ground with another
    /// tag, or ground that is only a trigger.
    /// </summary>
    public static TheoryData<string, string> Broken() => new()
    {
        { "{ \"name\": \"Level\", \"children\": [ " + Ground() + ", " + Finish + ", " + Walker + " ] }", "the root has no Level component" },
        { "{ \"name\": \"Level\", " + LevelComponent + ", \"children\": [ " + Finish + ", " + Walker + " ] }", "no ground" },
        { "{ \"name\": \"Level\", " + LevelComponent + ", \"children\": [ " + Ground("Untagged") + ", " + Finish + ", " + Walker + " ] }", "no ground" },
        { "{ \"name\": \"Level\", " + LevelComponent + ", \"children\": [ " + Ground(trigger: true) + ", " + Finish + ", " + Walker + " ] }", "no ground" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_level_without_its_Level_or_without_ground_is_reported_broken(string template, string problem)
    {
        using var run = Load(template);
        Assert.False(run.Loaded);
        Assert.Null(run.Controller.CurrentLevelObject);
        Assert.Contains(run.LoadErrors, e => e.StartsWith("Level 1 could not be loaded: Levels/Level_1: $: broken level: ", StringComparison.Ordinal) && e.Contains(problem, StringComparison.Ordinal));

        // Nothing of it is left in the scene to run on.
        run.Settle(1f);
        Assert.Empty(run.Scene.FindObjectsOfType<Level>(includeInactive: true));
    }

    [Fact]
    public void A_level_with_thousands_of_objects_loads_and_plays()
    {
        var boxes = new StringBuilder();
        for (int i = 0; i < 3000; i++)
        {
            // Integer division makes rows of 100, spaced 3 apart: box 0 is at (300, 40) and box
            // 2999 at (597, 127). All lie beyond the finish at x 200, out of the walker's way.
            float x = 300 + (i % 100) * 3, y = 40 + (i / 100) * 3;
            boxes.Append(CultureInfo.InvariantCulture, $", {{ \"name\": \"Box_{i}\", \"position\": [{x}, {y}], \"components\": [ {{ \"type\": \"BoxCollider2D\", \"fields\": {{ \"size\": [1, 1] }} }}, {{ \"type\": \"Rigidbody2D\", \"fields\": {{ \"bodyType\": \"Static\" }} }} ] }}");
        }

        using var run = Load("{ \"name\": \"Level\", " + LevelComponent + ", \"children\": [ " + Ground() + ", " + Finish + ", " + Walker + boxes + " ] }");
        Assert.True(run.Loaded, string.Join("\n", run.LoadErrors));
        // The three besides the boxes are the ground, the finish and the walker.
        Assert.Equal(3000 + 3, run.Controller.CurrentLevelObject!.Transform.ChildCount);
        run.Play(new ReplayScript { presses = [[0.8f, 1.3f]], tail = 3f });
        Assert.True(run.Frames >= 60, "the level stopped running");
        Assert.True(float.IsFinite(run.Player!.bodyBody!.position.X));
    }
}
