using System.Globalization;
using Stepwise.Engine.Core;

namespace Stepwise.Desktop;

/// <summary>The desktop's command line. Flags it does not know are passed on to the game.</summary>
public sealed class DesktopOptions
{
    public const string Usage =
        "Usage: Stepwise [--data-dir DIR] [--window WxH] [--screenshot FILE --after SECONDS] [--screenshot-window FILE]\n" +
        "                [--level N] [--screen NAME] [--seed N] [--demo] [--headless [SECONDS]] [--gl-immediate]\n" +
        "                [--zorvik N] [--autoplay]";

    public string? DataDir { get; private set; }

    public int WindowWidth { get; private set; } = 540;

    public int WindowHeight { get; private set; } = 960;

    /// <summary>Saves the game area (1080 x 1920) as a PNG after <see cref="ScreenshotAfter"/> seconds of game time, then exits.</summary>
    public string? Screenshot { get; private set; }

    /// <summary>Saves the whole window, bars included, at the same moment.</summary>
    public string? WindowScreenshot { get; private set; }

    public float ScreenshotAfter { get; private set; } = 2f;

    public int? Level { get; private set; }

    public string? Screen { get; private set; }

    public ulong? Seed { get; private set; }

    public bool Demo { get; private set; }

    /// <summary>Submit triangles through rlgl's per-vertex immediate mode instead of one vertex buffer (for comparison).</summary>
    public bool ImmediateDraw { get; private set; }

    public bool Headless { get; private set; }

    public float HeadlessSeconds { get; private set; } = 5f;

    public List<string> Extra { get; } = new();

    public bool TakesScreenshot => Screenshot is not null || WindowScreenshot is not null;

    /// <summary>Reads <paramref name="args"/>; throws <see cref="FormatException"/> with a message naming the bad flag.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        bool afterGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                // A following flag is never a value: "--screenshot-window --after 2" must not write a file named "--after".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{a} needs a value.");
                }

                return args[++i];
            }

            switch (a)
            {
                case "--data-dir":
                    o.DataDir = Value();
                    break;
                case "--window":
                {
                    string v = Value();
                    var parts = v.Split('x', 'X');
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w < 90 || h < 160 || w > 16384 || h > 16384)
                    {
                        throw new FormatException($"--window expects WIDTHxHEIGHT (for example 540x960), not '{v}'.");
                    }

                    o.WindowWidth = w;
                    o.WindowHeight = h;
                    break;
                }

                case "--screenshot":
                    o.Screenshot = Value();
                    break;
                case "--screenshot-window":
                    o.WindowScreenshot = Value();
                    break;
                case "--after":
                    o.ScreenshotAfter = PositiveSeconds(a, Value());
                    afterGiven = true;
                    break;
                case "--level":
                    o.Level = int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) && level > 0
                        ? level
                        : throw new FormatException("--level expects a level number (1 or more).");
                    break;
                case "--screen":
                    o.Screen = Value();
                    break;
                case "--seed":
                    o.Seed = ulong.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out ulong seed)
                        ? seed
                        : throw new FormatException("--seed expects a whole number.");
                    break;
                case "--demo":
                    o.Demo = true;
                    break;
                case "--gl-immediate":
                    o.ImmediateDraw = true;
                    break;
                case "--headless":
                    o.Headless = true;
                    if (i + 1 < args.Count && float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                    {
                        o.HeadlessSeconds = PositiveSeconds(a, args[++i]);
                    }

                    break;
                default:
                    o.Extra.Add(a);
                    break;
            }
        }

        if (afterGiven && !o.TakesScreenshot)
        {
            throw new FormatException("--after only makes sense with --screenshot FILE.");
        }

        return o;
    }

    /// <summary>The data folder this run uses (flag, then environment variable, then the user's folder).</summary>
    public string ResolveDataFolder() => DataFolder.Resolve(DataDir);

    private static float PositiveSeconds(string flag, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s >= 0f && float.IsFinite(s)
            ? s
            : throw new FormatException($"{flag} expects seconds (for example 1.5), not '{value}'.");
}
