using Stepwise.Engine.Assets;

namespace Stepwise.Game.Tests.Walking;

/// <summary>
/// A throw-away assets folder with 50 bare level templates (a root and its Level component, nothing else), so the
/// controller's loading and progression can be checked level by level without the real levels' physics.
/// </summary>
internal sealed class StubLevels : IDisposable
{
    public StubLevels()
    {
        Root = Path.Combine(Path.GetTempPath(), "stepwise-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Levels"));
        File.WriteAllText(Path.Combine(Root, ".assets-root"), string.Empty);
        for (int i = 1; i <= 50; i++)
        {
            File.WriteAllText(Path.Combine(Root, "Levels", $"Level_{i}.json"), Bare);
        }

        Store = new AssetStore(Root);
    }

    /// <summary>The least a playable level holds: its Level and ground.</summary>
    public const string Bare = """
        { "name": "Level", "components": [ { "type": "Level" } ],
          "children": [ { "name": "Ground", "tag": "Ground", "components": [ { "type": "BoxCollider2D", "fields": { "size": [10, 1] } } ] } ] }
        """;

    public string Root { get; }

    public AssetStore Store { get; }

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
}
