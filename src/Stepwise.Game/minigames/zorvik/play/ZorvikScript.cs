using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Stepwise.Engine.Assets;

namespace ZorvikMinigame;

/// <summary>
/// A recorded way through a long-arm level: strokes of the finger, each put down at a time and place, moved along a
/// path of timed positions and lifted at a time. Positions are world units (the finger's point over the level);
/// times are seconds from the level's load. Stored as assets/Replays/Zorvik_N.json:
/// <code>{ "level": 1, "tail": 8, "strokes": [ { "down": [1.0, -1.5, 2.0], "path": [[1.4, -1.5, 6.0]], "up": 1.6 } ] }</code>
/// </summary>
public sealed class ZorvikScript
{
    public int level = 1;

    /// <summary>Seed of the scene's random source.</summary>
    public int seed = 1;

    /// <summary>Seconds simulated after the last stroke for the outcome to play out.</summary>
    public float tail = 8f;

    public List<ZorvikStroke> strokes = new();

    public static string AssetPath(int level) => "Replays/Zorvik_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>When the script's last finger lifts.</summary>
    public float End => strokes.Count > 0 ? strokes[^1].up : 0f;

    /// <summary>
    /// Where the finger is at <paramref name="time"/>: down or not, and its point (between path points it moves in a
    /// straight line; before the first path point it is where it went down; after the last it stays there).
    /// </summary>
    public bool Sample(float time, out Vector2 point)
    {
        point = Vector2.Zero;
        foreach (var s in strokes)
        {
            if (time < s.DownTime || time >= s.up)
            {
                continue;
            }

            var prev = s.DownPoint;
            float prevT = s.DownTime;
            point = prev;
            foreach (var p in s.path)
            {
                var at = new Vector2(p[1], p[2]);
                if (time < p[0])
                {
                    float f = p[0] > prevT ? (time - prevT) / (p[0] - prevT) : 1f;
                    point = Vector2.Lerp(prev, at, Math.Clamp(f, 0f, 1f));
                    return true;
                }

                prev = at;
                prevT = p[0];
                point = at;
            }

            return true;
        }

        return false;
    }

    /// <summary>Reads and checks a script; a problem names <paramref name="file"/> and the place in it.</summary>
    public static ZorvikScript Parse(string file, string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new AssetException(file, "line " + ((e.LineNumber ?? 0) + 1).ToString(CultureInfo.InvariantCulture), "not valid JSON: " + e.Message);
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new AssetException(file, "$", "expected an object with \"strokes\"");
            }

            var script = new ZorvikScript();
            if (root.TryGetProperty("level", out var level))
            {
                script.level = Int(file, "$.level", level);
            }

            if (root.TryGetProperty("seed", out var seed))
            {
                script.seed = Int(file, "$.seed", seed);
            }

            if (root.TryGetProperty("tail", out var tail))
            {
                script.tail = Number(file, "$.tail", tail);
            }

            if (!root.TryGetProperty("strokes", out var strokes) || strokes.ValueKind != JsonValueKind.Array)
            {
                throw new AssetException(file, "$.strokes", "expected a list of strokes");
            }

            float last = float.NegativeInfinity;
            int i = 0;
            foreach (var s in strokes.EnumerateArray())
            {
                string at = "$.strokes[" + i.ToString(CultureInfo.InvariantCulture) + "]";
                if (s.ValueKind != JsonValueKind.Object)
                {
                    throw new AssetException(file, at, "expected a stroke {\"down\": [t, x, y], \"path\": [[t, x, y], ...], \"up\": t}");
                }

                var stroke = new ZorvikStroke
                {
                    down = Point(file, at + ".down", s.TryGetProperty("down", out var d) ? d : default),
                    up = s.TryGetProperty("up", out var u) ? Number(file, at + ".up", u) : throw new AssetException(file, at + ".up", "missing: when the finger lifts"),
                };
                if (stroke.down[0] < last)
                {
                    throw new AssetException(file, at + ".down", "starts before the stroke before it has ended");
                }

                float t = stroke.down[0];
                if (s.TryGetProperty("path", out var path))
                {
                    if (path.ValueKind != JsonValueKind.Array)
                    {
                        throw new AssetException(file, at + ".path", "expected a list of [t, x, y]");
                    }

                    int k = 0;
                    foreach (var p in path.EnumerateArray())
                    {
                        string pat = at + ".path[" + k.ToString(CultureInfo.InvariantCulture) + "]";
                        var point = Point(file, pat, p);
                        if (point[0] < t)
                        {
                            throw new AssetException(file, pat, "goes back in time");
                        }

                        t = point[0];
                        stroke.path.Add(point);
                        k++;
                    }
                }

                if (stroke.up < t)
                {
                    throw new AssetException(file, at + ".up", "lifts before the path ends");
                }

                last = stroke.up;
                script.strokes.Add(stroke);
                i++;
            }

            return script;
        }
    }

    private static float[] Point(string file, string at, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3)
        {
            throw new AssetException(file, at, "expected [time, x, y]");
        }

        return [Number(file, at + "[0]", e[0]), Number(file, at + "[1]", e[1]), Number(file, at + "[2]", e[2])];
    }

    private static float Number(string file, string at, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out float v) || !float.IsFinite(v))
        {
            throw new AssetException(file, at, "expected a number");
        }

        return v;
    }

    private static int Int(string file, string at, JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int v) ? v : throw new AssetException(file, at, "expected a whole number");
}

/// <summary>One stroke of the finger: down at [t, x, y], along the path, up at a time.</summary>
public sealed class ZorvikStroke
{
    public float[] down = [0f, 0f, 0f];

    public List<float[]> path = new();

    public float up;

    public float DownTime => down[0];

    public Vector2 DownPoint => new(down[1], down[2]);
}
