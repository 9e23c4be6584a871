using System.Globalization;
using Stepwise.Engine.Assets;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Walking;

/// <summary>
/// A test level built on the spot: one long strip of ground of one material (or a row of strips), the real walker
/// templates, and a finish line only when asked for. Loaded by the same runner the replay tool uses.
/// </summary>
internal sealed class WalkerFixture : IDisposable
{
    /// <param name="levelFields">More fields of the level component, as JSON members (e.g. "\"forgivingWalk\": true").</param>
    public WalkerFixture(string groundJson, float? finishX = null, string extra = "", string levelFields = "")
    {
        Root = Path.Combine(Path.GetTempPath(), "stepwise-walker-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Levels"));
        Directory.CreateDirectory(Path.Combine(Root, "Player"));
        File.WriteAllText(Path.Combine(Root, ".assets-root"), string.Empty);
        string real = AssetStore.FindDefault().Root;
        foreach (var file in Directory.GetFiles(Path.Combine(real, "Player"), "*.json"))
        {
            File.Copy(file, Path.Combine(Root, "Player", Path.GetFileName(file)));
        }

        string finish = finishX is { } fx
            ? $$""", { "name": "Finish", "position": [{{F(fx)}}, 0], "components": [ { "type": "Finish" } ] }"""
            : string.Empty;
        string finishRef = (finishX is null ? string.Empty : """, "finish": { "ref": "Finish" }""") + (levelFields.Length > 0 ? ", " + levelFields : string.Empty);
        File.WriteAllText(Path.Combine(Root, "Levels", "Level_1.json"), $$"""
            { "name": "Level", "components": [ { "type": "Level", "fields": { "player": { "ref": "Player" }{{finishRef}} } } ],
              "children": [ {{groundJson}}{{finish}}{{extra}},
                { "template": "Player/Player_0", "name": "Player", "position": [0, 0] } ] }
            """);
        Store = new AssetStore(Root);
    }

    public string Root { get; }

    public AssetStore Store { get; }

    /// <summary>A ground block from x0 to x1 with its top at y = 0.</summary>
    public static string Ground(float x0, float x1, string material = "Nomal", float friction = 0.8f, string name = "Ground") =>
        $$"""
        { "name": "{{name}}", "tag": "Ground", "position": [{{F((x0 + x1) / 2f)}}, -2],
          "components": [ { "type": "BoxCollider2D", "fields": { "size": [{{F(x1 - x0)}}, 4], "friction": {{F(friction)}} } },
                          { "type": "Rigidbody2D", "fields": { "bodyType": "Static" } },
                          { "type": "Platform", "fields": { "platformType": "{{material}}" } } ] }
        """;

    public LevelRunner Run() => new(1, Store);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
