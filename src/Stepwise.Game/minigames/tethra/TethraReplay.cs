/*
 * Turns the JSON text of a rope replay into a ReplayScript, whether it comes from the asset store
 * or from a file on disk. Both readers go through Parse, which checks the root, the optional
 * numbers and then the presses in order, and stops at the first fault. The result is a list of
 * [press, release] pairs in seconds that never overlap.
 */
using System.Text.Json;
using Stepwise.Engine.Assets;
using Stepwise.Game.Walking;

namespace TethraMinigame;

/// <summary>
/// Rope input scripts (assets/Replays/Tethra_N.json): the same press intervals as the walking replays. Reading
/// one checks it and names the file and the place of the first fault.
/// </summary>
public static class TethraReplay
{
    public static string AssetPath(int level) => "Replays/Tethra_" + level;

    public static ReplayScript Shipped(AssetStore assets, int level)
    {
        ArgumentNullException.ThrowIfNull(assets);
        string path = AssetPath(level);
        return Parse(assets.ReadText(path), assets.FileOf(path));
    }

    public static ReplayScript ReadFile(string file) => Parse(File.ReadAllText(file), file);

    /// <summary>Reads a script; <see cref="FormatException"/> names <paramref name="source"/> and where it went wrong.</summary>
    public static ReplayScript Parse(string json, string source)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            // The reader counts lines and positions from zero, so one is added for people; the
            // column counts bytes, not characters.
            throw new FormatException($"{source}: line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1}: not valid JSON", e);
        }

        // The elements read below belong to the document, so they must be used before it is
        // disposed; the script keeps plain numbers only.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"{source}: the script must be an object with \"presses\"");
            }

            var script = new ReplayScript
            {
                level = Number(root, "level", source, 1f) is var l ? (int)l : 1,
                seed = (int)Number(root, "seed", source, 1f),
                tail = Number(root, "tail", source, 6f),
            };
            if (!root.TryGetProperty("presses", out var presses) || presses.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException($"{source}: \"presses\" is missing or not a list");
            }

            // Starts below every number, so the first press is not held to any earliest time.
            float last = float.NegativeInfinity;
            int i = 0;
            foreach (var p in presses.EnumerateArray())
            {
                // The kinds are tested before GetSingle, which throws its own exception on
                // anything but a number.
                if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 2 || p[0].ValueKind != JsonValueKind.Number || p[1].ValueKind != JsonValueKind.Number)
                {
                    throw new FormatException($"{source}: presses[{i}] must be [press, release] in seconds");
                }

                float down = p[0].GetSingle();
                float up = p[1].GetSingle();
                // Touching intervals pass, and so does a zero-length press: [1, 2.5] then [2.5, 3]
                // is accepted, while [1, 2.5] then [2, 3] fails at presses[1] because 2 < 2.5.
                if (!float.IsFinite(down) || !float.IsFinite(up) || down < last || up < down)
                {
                    throw new FormatException($"{source}: presses[{i}] = [{down}, {up}] is out of order (each press after the last release, released after it is pressed)");
                }

                last = up;
                script.presses.Add([down, up]);
                i++;
            }

            return script;
        }
    }

    /// <summary>
    /// Only an absent key gives the fallback; a key that is present with null, text or a number too
    /// large for a float is a FormatException.
    /// </summary>
    private static float Number(JsonElement root, string name, string source, float fallback)
    {
        if (!root.TryGetProperty(name, out var v))
        {
            return fallback;
        }

        if (v.ValueKind != JsonValueKind.Number || !float.IsFinite(v.GetSingle()))
        {
            throw new FormatException($"{source}: \"{name}\" must be a number");
        }

        return v.GetSingle();
    }
}
