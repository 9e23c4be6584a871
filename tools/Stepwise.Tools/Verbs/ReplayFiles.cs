using System.Globalization;
using System.Text;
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

    /// <summary>The shipped replay of walking level <paramref name="level"/>, checked like any script.</summary>
    public static ReplayScript Shipped(int level) => Shipped(Assets(), level);

    public static ReplayScript Shipped(AssetStore assets, int level) =>
        ReplayScriptReader.Parse(File.ReadAllText(Path.Combine(assets.Root, ReplayScript.AssetPath(level) + ".json")), level);

    /// <summary>A script file, checked (<see cref="ReplayScriptReader"/>); its "level", when set, must be <paramref name="level"/>.</summary>
    public static ReplayScript Read(string file, int? level = null) => ReplayScriptReader.Parse(File.ReadAllText(file), level);

    /// <summary>
    /// Loads the script for a replay (the file, or the shipped replay when <paramref name="file"/> is null).
    /// Returns null with <paramref name="script"/> set, or the exit code after printing why it could not.
    /// </summary>
    public static int? Load(AssetStore assets, int level, string? file, TextWriter error, out ReplayScript script)
    {
        script = null!;
        string source = file ?? "the shipped replay of level " + level.ToString(CultureInfo.InvariantCulture);
        try
        {
            script = file is null ? Shipped(assets, level) : Read(file, level);
            return null;
        }
        catch (ReplayScriptException e)
        {
            error.WriteLine($"invalid script {source}: {e.Message}");
            return ExitCodes.Usage;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"cannot read {source}: {e.Message}");
            return ExitCodes.ReadError;
        }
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
