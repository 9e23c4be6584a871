/*
 * Turns the JSON text of a replay into a ReplayScript, or throws ReplayScriptException. Parse
 * checks the shape field by field, with Int and Seconds judging each number alone, then hands the
 * filled script to Check for the rules that tie the times together. Only "presses" is required:
 * the other fields keep ReplayScript's defaults when absent, and unknown fields are ignored.
 */
using System.Globalization;
using System.Text.Json;

namespace Stepwise.Game.Walking;

/// <summary>
/// Reads an input script strictly: every field of the right type, every time a finite number of seconds within
/// <see cref="MaxSeconds"/>, presses in order without overlap. A script the runner would play wrongly, or never
/// finish, is refused with a message naming the field or the press.
/// </summary>
public static class ReplayScriptReader
{
    /// <summary>No script runs longer than an hour; anything later is a typo, and the run would never end.</summary>
    public const double MaxSeconds = 3600;

    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Parses <paramref name="json"/>; <paramref name="expectedLevel"/>, when given, must match the script's "level".</summary>
    public static ReplayScript Parse(string json, int? expectedLevel = null)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new ReplayScriptException("not valid JSON: " + e.Message, e);
        }

        using (doc)
        {
            var root = doc.RootElement;
            // TryGetProperty throws InvalidOperationException on anything but an object, so the
            // kind is settled before a field is looked up.
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new ReplayScriptException("the script must be a JSON object with \"presses\", not " + Kind(root));
            }

            var script = new ReplayScript();
            if (root.TryGetProperty("level", out var level))
            {
                script.level = Int(level, "level");
                // With no expected level, any whole number passes. A script without "level" takes
                // the expected one, or keeps the default 1.
                if (expectedLevel is { } expected && script.level != expected)
                {
                    throw new ReplayScriptException($"the script is for level {script.level}, not level {expected}");
                }
            }
            else if (expectedLevel is { } expected)
            {
                script.level = expected;
            }

            if (root.TryGetProperty("seed", out var seed))
            {
                script.seed = Int(seed, "seed");
            }

            if (root.TryGetProperty("tail", out var tail))
            {
                script.tail = Seconds(tail, "\"tail\"");
            }

            if (!root.TryGetProperty("presses", out var presses))
            {
                throw new ReplayScriptException("\"presses\" is missing");
            }

            if (presses.ValueKind != JsonValueKind.Array)
            {
                throw new ReplayScriptException("\"presses\" must be an array of [press, release] pairs, not " + Kind(presses));
            }

            // Counts from zero, as Check does, so both name the same press in their messages.
            int i = 0;
            foreach (var p in presses.EnumerateArray())
            {
                if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 2)
                {
                    throw new ReplayScriptException($"press {i} must be a pair [press, release] of seconds");
                }

                // Seconds narrows to float, and Check compares the narrowed values: [3000,
                // 3000.0001] becomes two equal times and is refused there.
                script.presses.Add([Seconds(p[0], $"press {i}"), Seconds(p[1], $"press {i}")]);
                i++;
            }

            Check(script);
            return script;
        }
    }

    /// <summary>The ordering rules, for scripts built in code as well as read ones.</summary>
    public static void Check(ReplayScript script)
    {
        // NaN would slip through both comparisons, hence the separate finite test.
        if (!double.IsFinite(script.tail) || script.tail < 0 || script.tail > MaxSeconds)
        {
            throw new ReplayScriptException(Invariant($"\"tail\" must be 0 to {MaxSeconds} s, not {script.tail}"));
        }

        float previousRelease = 0f;
        for (int i = 0; i < script.presses.Count; i++)
        {
            float press = script.presses[i][0], release = script.presses[i][1];
            // A press beyond the limit or a negative release needs no test here, since the next
            // rule catches it: [4000, 10] passes this line and fails as released before it was
            // pressed.
            if (!float.IsFinite(press) || !float.IsFinite(release) || press < 0 || release > MaxSeconds)
            {
                throw new ReplayScriptException(Invariant($"press {i}: times must lie within 0 to {MaxSeconds} s, not [{press}, {release}]"));
            }

            if (release <= press)
            {
                throw new ReplayScriptException(Invariant($"press {i}: released at {release} s, not after it was pressed at {press} s"));
            }

            // The first press is exempt because previousRelease starts at 0, which would refuse a
            // press at 0 s. Touching presses count as overlapping: [1, 2] then [2, 3] is refused.
            if (i > 0 && press <= previousRelease)
            {
                throw new ReplayScriptException(Invariant($"press {i}: pressed at {press} s, before press {i - 1} was released at {previousRelease} s"));
            }

            previousRelease = release;
        }

        // Each part can be within the limit and the sum not: a last release at 3596 s with the
        // default tail of 6 s gives 3602. The sum is taken in double so that float rounding cannot
        // hide a small excess.
        if (previousRelease + (double)script.tail > MaxSeconds)
        {
            throw new ReplayScriptException(Invariant($"the script runs past {MaxSeconds} s (last release {previousRelease} s plus a tail of {script.tail} s)"));
        }
    }

    private static int Int(JsonElement e, string field)
    {
        // The kind comes first because TryGetInt32 throws on a non-number; for 2.5 or 3000000000
        // it returns false.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int v))
        {
            throw new ReplayScriptException($"\"{field}\" must be a whole number from {int.MinValue} to {int.MaxValue}, not {e.GetRawText()}");
        }

        return v;
    }

    /// <summary>
    /// The caller supplies any quotes in the label, unlike Int, which adds them itself.
    /// </summary>
    private static float Seconds(JsonElement e, string where)
    {
        // A literal such as 1e999 can parse as infinity, so success alone is not enough.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double v) || !double.IsFinite(v))
        {
            throw new ReplayScriptException($"{where}: times must be numbers of seconds, not {e.GetRawText()}");
        }

        // Tested before narrowing, as 3600.00001 would round to 3600 as a float and pass.
        if (v < 0 || v > MaxSeconds)
        {
            throw new ReplayScriptException(Invariant($"{where}: {v} s lies outside 0 to {MaxSeconds} s"));
        }

        return (float)v;
    }

    private static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.Null => "null",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "an object",
    };

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is set; a string
    /// parameter would arrive already formatted, with 1.5 as "1,5" on some systems.
    /// </summary>
    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
