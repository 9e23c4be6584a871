/*
 * Scans the raw argument list for an exact name; the first match wins, and whatever follows it is
 * the value, even another option.
 */
using System.Globalization;

namespace Stepwise.Tools;

/// <summary>Tiny "--name value" reader shared by the verbs.</summary>
public static class ToolArgs
{
    public static string? Value(IReadOnlyList<string> args, string name)
    {
        for (int i = 0; i < args.Count - 1; i++)
        {
            if (args[i] == name)
            {
                return args[i + 1];
            }
        }

        return null;
    }

    /// <summary>
    /// A missing option and a non-integer value both give null.
    /// </summary>
    public static int? Int(IReadOnlyList<string> args, string name) =>
        Value(args, name) is { } s && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null;

    public static bool Flag(IReadOnlyList<string> args, string name) => args.Contains(name);
}
