using System.Globalization;
using System.Text;
using System.Text.Json;
using Stepwise.Engine.Assets;
using Stepwise.Game.Walking;

namespace Stepwise.Tools.Verbs;

/// <summary>Reading and writing input scripts (assets/Replays/Level_N.json).</summary>
public static class ReplayFiles
{
    /// <summary>
    /// The assets the tools work on: STEPWISE_ASSETS, else the source tree's assets folder when run from the
    /// repository (so edited levels count without a rebuild and replays are written where they are kept), else the
    /// copy beside the program.
    /// </summary>
    public static AssetStore Assets()
    {
        if (Environment.GetEnvironmentVariable(AssetStore.EnvironmentVariable) is { Length: > 0 })
        {
            return AssetStore.FindDefault();
        }

        string local = Path.Combine(Environment.CurrentDirectory, "assets");
        return File.Exists(Path.Combine(local, ".assets-root")) ? new AssetStore(local) : AssetStore.FindDefault();
    }

    public static ReplayScript Shipped(int level) => Assets().LoadData<ReplayScript>(ReplayScript.AssetPath(level));

    public static ReplayScript Read(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = doc.RootElement;
        var script = new ReplayScript();
        if (root.TryGetProperty("level", out var level))
        {
            script.level = level.GetInt32();
        }

        if (root.TryGetProperty("seed", out var seed))
        {
            script.seed = seed.GetInt32();
        }

        if (root.TryGetProperty("tail", out var tail))
        {
            script.tail = tail.GetSingle();
        }

        foreach (var p in root.GetProperty("presses").EnumerateArray())
        {
            script.presses.Add([p[0].GetSingle(), p[1].GetSingle()]);
        }

        return script;
    }

    /// <summary>Writes a script with one press per line, so diffs of re-recorded replays stay readable.</summary>
    public static void Write(string file, ReplayScript script)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"{{\n  \"level\": {script.level},\n  \"seed\": {script.seed},\n  \"tail\": {script.tail.ToString("0.##", CultureInfo.InvariantCulture)},\n  \"presses\": [\n");
        for (int i = 0; i < script.presses.Count; i++)
        {
            var p = script.presses[i];
            sb.Append(CultureInfo.InvariantCulture, $"    [{p[0].ToString("0.###", CultureInfo.InvariantCulture)}, {p[1].ToString("0.###", CultureInfo.InvariantCulture)}]");
            sb.Append(i + 1 < script.presses.Count ? ",\n" : "\n");
        }

        sb.Append("  ]\n}\n");
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllText(file, sb.ToString());
    }
}
