/*
 * Checks that ResourcesCache loads templates, text and registered art by path, and that a failed
 * load gives null plus a log line. The constructor writes one good and one broken JSON file to a
 * temporary folder, each test opens an AssetStore on it, and Dispose removes it. One test carries
 * a loaded template on into the object pool.
 */
using Stepwise.Engine.Assets;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace Stepwise.Game.Tests.Core;

public sealed class ResourcesCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the Guid gives each test a folder
    /// of its own.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "stepwise-res-" + Guid.NewGuid().ToString("N"));

    public ResourcesCacheTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "LineNode"));
        // The name inside differs from the file name, so the test can show that the template is
        // called after its path.
        File.WriteAllText(Path.Combine(root, "LineNode", "headNode.json"), "{ \"name\": \"Head\", \"children\": [ { \"name\": \"Tip\" } ] }");
        File.WriteAllText(Path.Combine(root, "LineNode", "broken.json"), "{ \"name\": ");
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind rather than
        // failing the test.
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Templates_load_once_per_scene_as_sleeping_originals_that_copies_and_pools_start_from()
    {
        using var t = new CoreTestScene(new AssetStore(root));
        var head = ResourcesCache.Load<GameObject>("LineNode/headNode")!;
        Assert.Equal("headNode", head.Name);
        Assert.False(head.ActiveInHierarchy);
        Assert.Same(head, ResourcesCache.Load<GameObject>("LineNode/headNode"));

        var spawned = ObjectPoolManager.Instance.SpawnObject(head);
        Assert.True(spawned.ActiveInHierarchy);
        Assert.Equal("headNode", spawned.Name);
        Assert.NotNull(spawned.Transform.Find("Tip"));
        // The path is already loaded as a GameObject, yet asking for a string must still return
        // the file's text.
        Assert.Contains("\"Head\"", ResourcesCache.Load<string>("LineNode/headNode"), StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_or_broken_assets_give_null_and_a_log_line_naming_them()
    {
        using var t = new CoreTestScene(new AssetStore(root));
        ArtLibrary.Register("Sprites/res-test", new ArtPiece(new System.Numerics.Vector2(10, 10), System.Numerics.Vector2.Zero, static (_, _) => { }));
        Assert.NotNull(ResourcesCache.Load<IArtPiece>("Sprites/res-test"));

        Assert.Null(ResourcesCache.Load<GameObject>("Effects/FxBroken"));
        Assert.Contains(t.Lines, l => l.Message.Contains("Effects/FxBroken", StringComparison.Ordinal));
        Assert.Null(ResourcesCache.Load<GameObject>("LineNode/broken"));
        Assert.Contains(t.Lines, l => l.Message.StartsWith("LineNode/broken: ", StringComparison.Ordinal));
        // A load that fails halfway must not leave a partly built hierarchy in the scene.
        Assert.All(t.Scene.Roots, r => Assert.Equal(0, r.Transform.ChildCount));
    }
}
