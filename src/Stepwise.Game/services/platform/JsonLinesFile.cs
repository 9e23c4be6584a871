using System.Text;
using Stepwise.Engine.Core;

namespace Stepwise.Game.Services.Platform;

/// <summary>Appends one JSON document per line to a file in the data folder (analytics and attribution records).</summary>
public sealed class JsonLinesFile
{
    private readonly string? path;
    private readonly GameLog log;
    private readonly object gate = new();
    private bool failed;

    public JsonLinesFile(string? folder, string fileName, GameLog log)
    {
        path = folder is null ? null : Path.Combine(folder, fileName);
        this.log = log;
    }

    public string? FilePath => path;

    public void Append(string jsonLine)
    {
        if (path is null || failed)
        {
            return;
        }

        lock (gate)
        {
            try
            {
                File.AppendAllText(path, jsonLine + "\n", Encoding.UTF8);
            }
            catch (IOException e)
            {
                // One line in the log, then stay quiet: a full disk must not flood it every frame.
                failed = true;
                log.Warning("Could not write " + path + ": " + e.Message);
            }
            catch (UnauthorizedAccessException e)
            {
                failed = true;
                log.Warning("Could not write " + path + ": " + e.Message);
            }
        }
    }
}
