using System.Globalization;
using System.Text;
using System.Text.Json;
using Stepwise.Engine.Core;

namespace Stepwise.Engine.Prefs;

/// <summary>
/// The persistent key-value store (int, float, string; a missing key gives the caller's default).
/// Values live in memory and are written by <see cref="Save"/> (the scene saves at the end of any frame that
/// changed something, and on exit). Writes are crash-safe: a temp file is written and flushed to disk, then
/// swapped in with the old file kept as a backup, so a kill at any moment leaves the old or the new contents.
/// A damaged file is recovered from the backup with a log line; if both are damaged they are moved aside.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly object gate = new();

    /// <summary>An in-memory store (tests, tools); nothing touches the disk.</summary>
    public PreferenceStore()
    {
    }

    /// <summary>A store kept in <paramref name="filePath"/> (loaded now).</summary>
    public PreferenceStore(string filePath)
    {
        path = Path.GetFullPath(filePath);
        Load();
    }

    /// <summary>True when there are changes not yet written.</summary>
    public bool IsDirty { get; private set; }

    public string? FilePath => path;

    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (gate)
            {
                return values.Keys.ToArray();
            }
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.String! : defaultValue;
        }
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0f, value ?? string.Empty));

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (values.Remove(key))
            {
                IsDirty = true;
            }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            IsDirty = true;
        }
    }

    /// <summary>Writes pending changes to disk (no-op for an in-memory store or when nothing changed).</summary>
    public void Save()
    {
        byte[] bytes;
        lock (gate)
        {
            if (!IsDirty)
            {
                return;
            }

            IsDirty = false;
            if (path is null)
            {
                return;
            }

            bytes = Serialize();
        }

        try
        {
            WriteAtomically(path, bytes);
        }
        catch
        {
            // Not written: keep the changes pending so the next save tries again instead of dropping them.
            lock (gate)
            {
                IsDirty = true;
            }

            throw;
        }
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old.Equals(entry))
            {
                return;
            }

            values[key] = entry;
            IsDirty = true;
        }
    }

    private static void WriteAtomically(string file, byte[] bytes)
    {
        string dir = Path.GetDirectoryName(file)!;
        if (Directory.Exists(file))
        {
            throw new IOException($"a folder stands where {file} should be");
        }

        Directory.CreateDirectory(dir);
        string temp = file + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }

        if (File.Exists(file))
        {
            File.Replace(temp, file, file + ".bak", ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(temp, file);
        }
    }

    private void Load()
    {
        string file = path!;
        string backup = file + ".bak";
        var main = Read(file);
        if (main.Values is not null && main.Dropped.Count == 0)
        {
            Apply(main.Values);
            return;
        }

        if (!main.Exists && !File.Exists(backup))
        {
            return; // first run
        }

        if (main.Error is not null)
        {
            Log.Warning($"Preferences file {file} is damaged ({main.Error}); trying its backup.");
        }

        if (main.Values is not null)
        {
            // Some entries are bad: keep every good one and take the bad ones from the backup where it has them.
            var older = Read(backup);
            Apply(main.Values);
            foreach (var (key, reason) in main.Dropped)
            {
                if (older.Values is not null && older.Values.TryGetValue(key, out var entry))
                {
                    values[key] = entry;
                    Log.Warning($"Preferences file {file}: entry '{key}' is damaged ({reason}); restored from backup.");
                }
                else
                {
                    Log.Warning($"Preferences file {file}: entry '{key}' is damaged ({reason}); dropped.");
                }
            }

            MoveAside(file, Stamp());
            WriteBack();
            return;
        }

        var saved = Read(backup);
        if (saved.Values is not null)
        {
            Apply(saved.Values);
            foreach (var (key, reason) in saved.Dropped)
            {
                Log.Warning($"Preferences backup {backup}: entry '{key}' is damaged ({reason}); dropped.");
            }

            Log.Warning($"Preferences restored from backup {backup}.");

            // Keep the damaged file aside rather than letting the next save turn it into the backup: the good copy
            // then stays in both places. A folder in the file's place is left alone, and the saves will report it.
            if (main.Error is not null && !main.IsFolder)
            {
                MoveAside(file, Stamp());
            }

            WriteBack();
            return;
        }

        if (main.Error is not null || saved.Error is not null)
        {
            string stamp = Stamp();
            MoveAside(file, stamp);
            MoveAside(backup, stamp);
            Log.Error($"Preferences and backup unreadable ({main.Error ?? "missing"}; {saved.Error ?? "missing"}); starting fresh.");
        }

        values.Clear();
    }

    private static string Stamp() => Environment.TickCount64.ToString(CultureInfo.InvariantCulture);

    private void Apply(Dictionary<string, Entry> read)
    {
        values.Clear();
        foreach (var (k, v) in read)
        {
            values[k] = v;
        }
    }

    /// <summary>Writes the recovered contents as the main file; when that fails the game saves again later.</summary>
    private void WriteBack()
    {
        IsDirty = true;
        try
        {
            Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Recovered preferences could not be written back yet: {e.Message}");
        }
    }

    private static void MoveAside(string file, string stamp)
    {
        try
        {
            if (File.Exists(file))
            {
                File.Move(file, file + ".broken-" + stamp, overwrite: true);
            }
        }
        catch (IOException e)
        {
            Log.Warning($"Could not move aside {file}: {e.Message}");
        }
    }

    /// <summary>What reading one file gave: its good entries and the bad ones, or why it could not be read at all.</summary>
    private sealed record ReadResult(bool Exists, bool IsFolder, Dictionary<string, Entry>? Values, List<(string Key, string Reason)> Dropped, string? Error);

    private static ReadResult Read(string file)
    {
        if (Directory.Exists(file))
        {
            return new ReadResult(true, true, null, [], "a folder stands where the file should be");
        }

        if (!File.Exists(file))
        {
            return new ReadResult(false, false, null, [], null);
        }

        try
        {
            var dropped = new List<(string, string)>();
            var parsed = Deserialize(File.ReadAllBytes(file), dropped);
            return new ReadResult(true, false, parsed, dropped, null);
        }
        catch (Exception e) when (e is JsonException or IOException or FormatException or InvalidDataException or UnauthorizedAccessException or InvalidOperationException or KeyNotFoundException or OverflowException)
        {
            return new ReadResult(true, false, null, [], e.Message);
        }
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("values");
            foreach (var (k, e) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartArray(k);
                switch (e.Kind)
                {
                    case Kind.Int:
                        w.WriteStringValue("i");
                        w.WriteNumberValue(e.Int);
                        break;
                    case Kind.Float:
                        w.WriteStringValue("f");
                        if (float.IsFinite(e.Float))
                        {
                            w.WriteNumberValue(e.Float);
                        }
                        else
                        {
                            // JSON numbers cannot hold NaN or infinities; the writer would throw and the save be lost.
                            w.WriteStringValue(e.Float.ToString("R", CultureInfo.InvariantCulture));
                        }

                        break;
                    default:
                        w.WriteStringValue("s");
                        w.WriteStringValue(e.String);
                        break;
                }

                w.WriteEndArray();
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        // The trailing marker lets a reader tell a complete file from a cut one even if the JSON happens to close.
        ms.Write(Encoding.UTF8.GetBytes("\n//end\n"));
        return ms.ToArray();
    }

    /// <summary>
    /// Reads a whole file; an entry of the wrong shape or type is left out and named in <paramref name="dropped"/>,
    /// so one bad value never costs the rest. A cut or unreadable file throws.
    /// </summary>
    private static Dictionary<string, Entry> Deserialize(byte[] bytes, List<(string Key, string Reason)> dropped)
    {
        var text = Encoding.UTF8.GetString(bytes);
        int marker = text.LastIndexOf("//end", StringComparison.Ordinal);
        if (marker < 0)
        {
            throw new InvalidDataException("file is incomplete");
        }

        using var doc = JsonDocument.Parse(text.AsMemory(0, marker));
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("values", out var all) || all.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("no \"values\" object");
        }

        var result = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var p in all.EnumerateObject())
        {
            if (ReadEntry(p.Value) is { } entry)
            {
                result[p.Name] = entry;
            }
            else
            {
                dropped.Add((p.Name, "not a [kind, value] pair of a known kind: " + Clip(p.Value.GetRawText())));
            }
        }

        return result;
    }

    private static Entry? ReadEntry(JsonElement arr)
    {
        if (arr.ValueKind != JsonValueKind.Array || arr.GetArrayLength() != 2 || arr[0].ValueKind != JsonValueKind.String)
        {
            return null;
        }

        var value = arr[1];
        switch (arr[0].GetString())
        {
            case "i":
                return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) ? new Entry(Kind.Int, i, 0f, null) : null;
            case "f":
                if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f))
                {
                    return new Entry(Kind.Float, 0, f, null);
                }

                return value.ValueKind == JsonValueKind.String && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float g)
                    ? new Entry(Kind.Float, 0, g, null)
                    : null;
            case "s":
                return value.ValueKind == JsonValueKind.String ? new Entry(Kind.String, 0, 0f, value.GetString() ?? string.Empty) : null;
            default:
                return null;
        }
    }

    private static string Clip(string raw) => raw.Length <= 60 ? raw : raw[..60] + "...";

    private enum Kind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? String);
}
