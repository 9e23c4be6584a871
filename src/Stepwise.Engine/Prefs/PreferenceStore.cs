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
        if (TryRead(file, out var error))
        {
            return;
        }

        if (error is null && !File.Exists(file + ".bak"))
        {
            return; // first run
        }

        if (error is not null)
        {
            Log.Warning($"Preferences file {file} is damaged ({error}); trying its backup.");
        }

        if (TryRead(file + ".bak", out var backupError))
        {
            Log.Warning($"Preferences restored from backup {file}.bak.");

            // Keep the damaged file aside rather than letting the next save turn it into the backup: the good copy
            // then stays in both places.
            if (error is not null)
            {
                MoveAside(file, Environment.TickCount64.ToString(CultureInfo.InvariantCulture));
            }

            IsDirty = true; // write the good copy back as the main file
            Save();
            return;
        }

        if (error is not null || backupError is not null)
        {
            string stamp = Environment.TickCount64.ToString(CultureInfo.InvariantCulture);
            MoveAside(file, stamp);
            MoveAside(file + ".bak", stamp);
            Log.Error($"Preferences and backup unreadable ({error ?? "missing"}; {backupError ?? "missing"}); starting fresh.");
        }

        values.Clear();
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

    /// <returns>True if read; false with error null when the file does not exist.</returns>
    private bool TryRead(string file, out string? error)
    {
        error = null;
        if (!File.Exists(file))
        {
            return false;
        }

        try
        {
            var bytes = File.ReadAllBytes(file);
            var parsed = Deserialize(bytes);
            values.Clear();
            foreach (var (k, v) in parsed)
            {
                values[k] = v;
            }

            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or FormatException or InvalidDataException or UnauthorizedAccessException or InvalidOperationException or KeyNotFoundException or OverflowException)
        {
            error = e.Message;
            return false;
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

    private static Dictionary<string, Entry> Deserialize(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        int marker = text.LastIndexOf("//end", StringComparison.Ordinal);
        if (marker < 0)
        {
            throw new InvalidDataException("file is incomplete");
        }

        using var doc = JsonDocument.Parse(text.AsMemory(0, marker));
        var result = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.GetProperty("values").EnumerateObject())
        {
            var arr = p.Value;
            if (arr.ValueKind != JsonValueKind.Array || arr.GetArrayLength() != 2)
            {
                throw new InvalidDataException($"bad entry '{p.Name}'");
            }

            string kind = arr[0].GetString() ?? string.Empty;
            result[p.Name] = kind switch
            {
                "i" => new Entry(Kind.Int, arr[1].GetInt32(), 0f, null),
                "f" => new Entry(Kind.Float, 0, ReadFloat(arr[1]), null),
                "s" => new Entry(Kind.String, 0, 0f, arr[1].GetString() ?? string.Empty),
                _ => throw new InvalidDataException($"bad kind '{kind}' for '{p.Name}'"),
            };
        }

        return result;
    }

    private static float ReadFloat(JsonElement value) =>
        value.ValueKind == JsonValueKind.String
            ? float.Parse(value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
            : value.GetSingle();

    private enum Kind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? String);
}
