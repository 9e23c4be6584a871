using Stepwise.Engine.Assets;

namespace Stepwise.Game.Tests;

/// <summary>An assets folder of its own for one test: copies of some shipped folders, and files the test writes.</summary>
internal sealed class TempAssets : IDisposable
{
    public TempAssets(string name, params string[] shippedFolders)
    {
        Root = Path.Combine(Path.GetTempPath(), "stepwise-" + name + "-" + Guid.NewGuid().ToString("N"));
        var shipped = AssetStore.FindDefault().Root;
        foreach (var dir in shippedFolders)
        {
            Directory.CreateDirectory(Path.Combine(Root, dir));
            foreach (var f in Directory.GetFiles(Path.Combine(shipped, dir)))
            {
                File.Copy(f, Path.Combine(Root, dir, Path.GetFileName(f)));
            }
        }

        Directory.CreateDirectory(Path.Combine(Root, "Levels"));
        File.WriteAllText(Path.Combine(Root, ".assets-root"), string.Empty);
    }

    public string Root { get; }

    /// <summary>A fresh store over the folder (nothing cached from earlier writes).</summary>
    public AssetStore Store => new(Root);

    /// <summary>Writes asset <paramref name="path"/> ("Levels/Level_1") with <paramref name="json"/>.</summary>
    public void Write(string path, string json) => File.WriteAllText(Path.Combine(Root, path + ".json"), json);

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
