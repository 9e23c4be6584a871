using System.Collections.Concurrent;
using System.Text.Json;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Assets;

/// <summary>
/// Assets by path: "Levels/Level_7" is assets/Levels/Level_7.json. Text is cached after the first read.
/// Templates become object trees through <see cref="Instantiate"/>; plain data records through <see cref="LoadData{T}"/>.
/// </summary>
public sealed class AssetStore
{
    public const string EnvironmentVariable = "STEPWISE_ASSETS";

    private readonly ConcurrentDictionary<string, string> textCache = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, JsonDocument> jsonCache = new(StringComparer.Ordinal);

    public AssetStore(string root) => Root = Path.GetFullPath(root);

    /// <summary>The folder holding the assets.</summary>
    public string Root { get; }

    /// <summary>
    /// The assets folder: STEPWISE_ASSETS, else "assets" beside the program (copied there by the build),
    /// else the nearest "assets" folder above it (running from a source tree).
    /// </summary>
    public static AssetStore FindDefault()
    {
        if (Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } env && Directory.Exists(env))
        {
            return new AssetStore(env);
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Levels")) || File.Exists(Path.Combine(candidate, ".assets-root")))
            {
                return new AssetStore(candidate);
            }
        }

        return new AssetStore(Path.Combine(AppContext.BaseDirectory, "assets"));
    }

    /// <summary>The file behind an asset path (".json" is added when the path has no extension).</summary>
    public string FileOf(string path)
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
        {
            throw new AssetException(path, "$", "asset paths are relative and may not leave the assets folder");
        }

        string file = Path.Combine(Root, path.Replace('/', Path.DirectorySeparatorChar));
        return Path.HasExtension(file) ? file : file + ".json";
    }

    public bool Exists(string path)
    {
        try
        {
            return File.Exists(FileOf(path));
        }
        catch (AssetException)
        {
            return false;
        }
    }

    /// <summary>The raw text of an asset; throws <see cref="AssetException"/> when it is missing.</summary>
    public string ReadText(string path)
    {
        return textCache.GetOrAdd(path, p =>
        {
            string file = FileOf(p);
            if (!File.Exists(file))
            {
                throw new AssetException(p, "$", $"asset not found (looked for {file})");
            }

            return File.ReadAllText(file);
        });
    }

    /// <summary>The parsed JSON of an asset; invalid JSON is reported with its line and position.</summary>
    public JsonElement ReadJson(string path)
    {
        return jsonCache.GetOrAdd(path, p =>
        {
            try
            {
                return JsonDocument.Parse(ReadText(p), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            }
            catch (JsonException e)
            {
                throw new AssetException(p, $"line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}", "invalid JSON: " + e.Message, e);
            }
        }).RootElement;
    }

    /// <summary>Reads a plain data record (shop data, settings) with the same value rules as templates.</summary>
    public T LoadData<T>(string path)
    {
        var json = ReadJson(path);
        return (T)ValueReader.Read(json, typeof(T), new ReadContext(path, null), "$")!;
    }

    /// <summary>Builds the object tree of template <paramref name="path"/> under <paramref name="parent"/> and wakes it.</summary>
    public GameObject Instantiate(Scene scene, string path, Transform? parent = null) =>
        new TemplateLoader(this, scene).Instantiate(path, parent);

    /// <summary>Drops cached files (after tools rewrite an asset).</summary>
    public void ClearCache()
    {
        textCache.Clear();
        jsonCache.Clear();
    }
}
