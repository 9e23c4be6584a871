/*
 * Builds object trees from JSON templates in a temporary folder and checks one good level and a
 * table of bad ones. The constructor registers the components and writes the lamp and the level
 * that uses it; each test then opens an AssetStore on the folder and calls Instantiate. xUnit
 * makes a new instance of the class for each case, so each has a folder of its own, which Dispose
 * deletes.
 */
using Stepwise.Engine.Assets;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Tests.Core;

public sealed class TemplateTests : IDisposable
{
    /// <summary>
    /// The key "Bulb:Glow.strength" names a child, a component type and a field, so it replaces the
    /// lamp's own strength of 1 with 5. A ref is an object path as well: "Start" fills target with
    /// the object itself, while "LampA/Bulb" fills lampGlow with the Glow found on that object.
    /// </summary>
    private const string GoodLevel = """
        {
          "name": "Level",
          "children": [
            { "name": "Start", "position": [1, 2] },
            { "template": "Props/Lamp", "name": "LampA", "position": [3, 0], "fields": { "Bulb:Glow.strength": 5 } },
            {
              "name": "Brain",
              "components": [
                { "type": "Linker", "fields": { "speed": 2.5, "label": "hi", "target": { "ref": "Start" }, "lampGlow": { "ref": "LampA/Bulb" } } }
              ]
            }
          ]
        }
        """;

    private const string Lamp = """
        { "name": "Lamp", "children": [ { "name": "Bulb", "components": [ { "type": "Glow", "fields": { "strength": 1 } } ] } ] }
        """;

    private readonly string root = Path.Combine(Path.GetTempPath(), "stepwise-assets-" + Guid.NewGuid().ToString("N"));

    public TemplateTests()
    {
        // Comes before any Instantiate, so that type names in the JSON such as Linker can be
        // found. It runs again for each test case, so registering the same assembly repeatedly
        // must do no harm.
        ComponentRegistry.Register(typeof(TemplateTests).Assembly);
        Write("Props/Lamp", Lamp);
        Write("Levels/Good", GoodLevel);
    }

    /// <summary>
    /// Paths count from $ with zero-based indexes, so $.children[0].components[0].type is the type
    /// of the first child's first component. The first row breaks off in mid-text, so it has a line
    /// instead of a path. 1e40 is valid JSON but beyond a float's range of about 3.4e38, and must
    /// be reported, not turned into infinity.
    /// </summary>
    public static TheoryData<string, string, string> BadTemplates => new()
    {
        // template text, the JSON path the error must name, words the problem must contain
        { "{ \"name\": \"A\", \"children\": [ { \"name\": ", "line", "invalid JSON" },
        { "{ \"children\": [ { \"components\": [ { \"type\": \"NoSuchThing\" } ] } ] }", "$.children[0].components[0].type", "unknown component 'NoSuchThing'" },
        { "{ \"components\": [ { \"type\": \"Linker\", \"fields\": { \"sped\": 1 } } ] }", "$.components[0].fields.sped", "has no field 'sped'" },
        { "{ \"components\": [ { \"type\": \"Linker\", \"fields\": { \"speed\": \"fast\" } } ] }", "$.components[0].fields.speed", "expected a number" },
        { "{ \"components\": [ { \"type\": \"Linker\", \"fields\": { \"target\": { \"ref\": \"Nowhere\" } } } ] }", "$.components[0].fields.target", "missing object 'Nowhere'" },
        { "{ \"children\": [ { \"template\": \"Props/Missing\" } ] }", "$.children[0].template", "Props/Missing" },
        { "{ \"components\": [ { \"type\": \"Linker\", \"fields\": { \"speed\": 1e40 } } ] }", "$.components[0].fields.speed", "number" },
        { "{ \"components\": [ { \"type\": \"Linker\", \"fields\": { \"label\": 5 } } ] }", "$.components[0].fields.label", "expected a string" },
        { "{ \"children\": [ { \"name\": \"A\", \"colour\": 1 } ] }", "$.children[0].colour", "unknown node property 'colour'" },
        { "[ 1, 2 ]", "$", "expected an object node" },
        { "{ \"children\": [ { \"name\": \"A\", \"position\": { \"x\": \"left\", \"y\": 1 } } ] }", "$.children[0].position.x", "expected a number" },
    };

    public void Dispose()
    {
        try
        {
            // A folder that is still in use should not fail a test that has passed, so an
            // IOException is dropped here.
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_template_with_a_nested_template_and_references_builds_and_wakes_with_its_references_set()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(new SceneOptions { Log = log.Log, Assets = new AssetStore(root) });
        var level = host.Scene.Instantiate("Levels/Good");

        var linker = level.GetComponentInChildren<Linker>()!;
        Assert.Equal(2.5f, linker.speed);
        Assert.Equal("hi", linker.label);
        Assert.Same(level.Transform.Find("Start")!.GameObject, linker.target);
        // A value of 1 here would mean that the lamp's own setting had won over the level's
        // override.
        Assert.Equal(5f, linker.lampGlow!.strength);
        Assert.Same(level.Transform.Find("LampA/Bulb")!.GameObject, linker.lampGlow.GameObject);
        Assert.True(linker.sawReferencesInAwake);
        Assert.Equal(new System.Numerics.Vector2(3, 0), level.Transform.Find("LampA")!.LocalPosition);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [MemberData(nameof(BadTemplates))]
    public void A_bad_template_is_reported_with_its_file_and_place_and_leaves_nothing_in_the_scene(string text, string place, string problem)
    {
        using var log = new LogCapture();
        Write("Levels/Bad", text);
        using var host = new HeadlessHost(new SceneOptions { Log = log.Log, Assets = new AssetStore(root) });
        int rootsBefore = host.Scene.Roots.Count;

        var error = Assert.Throws<AssetException>(() => host.Scene.Instantiate("Levels/Bad"));
        Assert.Equal("Levels/Bad", error.File);
        // Location and Problem are searched together, so a row passes whether the place stands in
        // the one or the other.
        Assert.Contains(place, error.Location + " " + error.Problem, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        Assert.StartsWith("Levels/Bad: ", error.Message, StringComparison.Ordinal);

        // A half-built tree must not linger in the scene.
        Assert.Equal(rootsBefore, host.Scene.Roots.Count);
        // Inactive objects are included because a tree abandoned before it was activated would
        // otherwise escape the search.
        Assert.Null(host.Scene.FindObjectOfType<Linker>(includeInactive: true));
        host.Step(2);
    }

    private void Write(string path, string text)
    {
        // Template names have forward slashes and no extension: "Props/Lamp" becomes
        // Props/Lamp.json under root. The folder is made first because WriteAllText does not
        // create it.
        string file = Path.Combine(root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
