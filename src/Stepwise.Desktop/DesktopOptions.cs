using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Stepwise.Engine.Core;

namespace Stepwise.Desktop;

/// <summary>
/// The desktop's command line, read by System.CommandLine: typed values, usage and errors come from the parser.
/// The host's own flags fill properties; the game's flags (see <see cref="GameFlags"/>) are checked here and handed
/// on to the game's modules unchanged in <see cref="Extra"/>.
/// </summary>
public sealed class DesktopOptions
{
    /// <summary>Default window size when nothing was saved or asked for (shrunk to the screen if it does not fit).</summary>
    public const int DefaultWidth = 540;

    public const int DefaultHeight = 960;

    /// <summary>The screen name that prints every named screen and exits.</summary>
    public const string ListScreens = "list";

    private static readonly Option<string> DataDirOption = Text("--data-dir", "where saved settings and logs go (also STEPWISE_DATA_DIR)");
    private static readonly Option<(int W, int H)?> WindowOption = new("--window")
    {
        HelpName = "WxH",
        Description = "window size as WIDTHxHEIGHT (for example 540x960); otherwise the last size, or one that fits the screen",
        CustomParser = ParseWindow,
    };

    private static readonly Option<string> ScreenshotOption = Text("--screenshot", "save a PNG of the game area after --after seconds of game time, then exit");
    private static readonly Option<string> WindowScreenshotOption = Text("--screenshot-window", "save the whole window, bars included, at the same moment");
    private static readonly Option<float> AfterOption = Seconds("--after", "seconds of game time before the screenshot (default 2)");
    private static readonly Option<int?> LevelOption = Number("--level", "start straight into walking level N", min: 1, max: 999);
    private static readonly Option<string> ScreenOption = Text("--screen", "open a named screen or popup (--screen list prints the names and exits)");
    private static readonly Option<ulong?> SeedOption = new("--seed") { Description = "the random seed", HelpName = "N" };
    private static readonly Option<bool> DemoOption = new("--demo") { Description = "the engine's test scene instead of the game" };
    private static readonly Option<bool> MemoryTourOption = new("--memory-tour") { Description = "open every screen, play the last level by its replay, then print the resident memory and start-up figures and exit" };
    private static readonly Option<bool> ImmediateOption = new("--gl-immediate") { Description = "submit triangles through rlgl's immediate mode (for comparison)" };
    private static readonly Option<float?> HeadlessOption = new("--headless")
    {
        HelpName = "SECONDS",
        Description = "run the game loop without a window for SECONDS (default 5)",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = r => r.Tokens.Count == 0 ? 5f : SecondsValue(r),
    };

    /// <summary>
    /// Flags the game's modules read from <see cref="Extra"/>: one line each. They are checked here (type, range)
    /// and passed on as written, flag then value.
    /// </summary>
    private static readonly Option[] GameFlags =
    [
        new Option<bool>("--autoplay") { Description = "with --level N: play the level's shipped replay on the physics clock; with --zorvik N: its finger script; with --tethra N: its press script" },
        Number("--zorvik", "start straight into long-arm minigame level N", min: 1, max: 5),
        Number("--tethra", "start straight into rope minigame level N", min: 1, max: 5),
    ];

    private static readonly RootCommand Command = BuildCommand();

    public string? DataDir { get; private set; }

    /// <summary>The window size the player asked for on the command line; null lets the host choose.</summary>
    public (int Width, int Height)? Window { get; private set; }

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

    /// <summary>Tours every screen and the last level, prints the memory it leaves resident, then exits.</summary>
    public bool MemoryTour { get; private set; }

    /// <summary>Runs by itself (a screenshot or the memory tour): fixed frame time, never paused for focus.</summary>
    public bool Unattended => TakesScreenshot || MemoryTour;

    public float HeadlessSeconds { get; private set; } = 5f;

    /// <summary>--help or -h: print <see cref="HelpText"/> and exit.</summary>
    public bool ShowHelp { get; private set; }

    /// <summary>The game's own flags, as given.</summary>
    public List<string> Extra { get; } = new();

    public bool TakesScreenshot => Screenshot is not null || WindowScreenshot is not null;

    /// <summary>True for --screen list: print the names and exit without opening a window.</summary>
    public bool ListsScreens => Screen == ListScreens;

    /// <summary>The usage line printed under an error.</summary>
    public static string Usage => "Usage: Stepwise [options]   (--help lists them)";

    /// <summary>Every flag with its description, as --help prints it.</summary>
    public static string HelpText()
    {
        var result = Command.Parse(["--help"]);
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        result.Invoke(new InvocationConfiguration { Output = writer });
        return writer.ToString();
    }

    /// <summary>Reads <paramref name="args"/>; throws <see cref="FormatException"/> naming every bad flag.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var r = Command.Parse(args);
        if (r.Errors.Count > 0)
        {
            throw new FormatException(string.Join(Environment.NewLine, r.Errors.Select(e => e.Message)));
        }

        var o = new DesktopOptions
        {
            ShowHelp = r.Action is System.CommandLine.Help.HelpAction,
            DataDir = r.GetValue(DataDirOption),
            Window = r.GetValue(WindowOption),
            Screenshot = r.GetValue(ScreenshotOption),
            WindowScreenshot = r.GetValue(WindowScreenshotOption),
            Level = r.GetValue(LevelOption),
            Screen = r.GetValue(ScreenOption),
            Seed = r.GetValue(SeedOption),
            Demo = r.GetValue(DemoOption),
            ImmediateDraw = r.GetValue(ImmediateOption),
            MemoryTour = r.GetValue(MemoryTourOption),
            Headless = r.GetResult(HeadlessOption) is not null,
            HeadlessSeconds = r.GetValue(HeadlessOption) ?? 5f,
        };
        if (r.GetResult(AfterOption) is not null)
        {
            o.ScreenshotAfter = r.GetValue(AfterOption);
        }

        foreach (var flag in GameFlags)
        {
            if (r.GetResult(flag) is { Implicit: false } given)
            {
                o.Extra.Add(flag.Name);
                o.Extra.AddRange(given.Tokens.Select(t => t.Value));
            }
        }

        return o;
    }

    /// <summary>The data folder this run uses (flag, then environment variable, then the user's folder).</summary>
    public string ResolveDataFolder() => DataFolder.Resolve(DataDir);

    private static RootCommand BuildCommand()
    {
        var root = new RootCommand("Stepwise: walk the ragdoll through fifty levels, one step at a time.")
        {
            DataDirOption, WindowOption, ScreenshotOption, WindowScreenshotOption, AfterOption, LevelOption, ScreenOption,
            SeedOption, DemoOption, ImmediateOption, HeadlessOption, MemoryTourOption,
        };
        foreach (var flag in GameFlags)
        {
            root.Options.Add(flag);
        }

        root.Validators.Add(r =>
        {
            if (r.GetResult(AfterOption) is not null && r.GetResult(ScreenshotOption) is null && r.GetResult(WindowScreenshotOption) is null)
            {
                r.AddError("--after only makes sense with --screenshot FILE.");
            }
        });
        return root;
    }

    /// <summary>A text value; a following flag is never a value ("--screenshot-window --after 2" must not write a file named "--after").</summary>
    private static Option<string> Text(string name, string description)
    {
        var option = new Option<string>(name) { Description = description, HelpName = name is "--data-dir" ? "DIR" : name is "--screen" ? "NAME" : "FILE" };
        option.Validators.Add(r =>
        {
            if (r.Tokens.Count > 0 && r.Tokens[0].Value.StartsWith("--", StringComparison.Ordinal))
            {
                r.AddError($"{name} needs a value.");
            }
        });
        return option;
    }

    /// <summary>A whole number in a range, for this host's flags and the game's (--level N and the like).</summary>
    internal static Option<int?> Number(string name, string description, int min, int max) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = r =>
        {
            string v = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
            if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max)
            {
                return n;
            }

            r.AddError($"{name} expects a whole number from {min} to {max}, not '{v}'.");
            return null;
        },
    };

    private static Option<float> Seconds(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "SECONDS",
        CustomParser = SecondsValue,
    };

    private static float SecondsValue(ArgumentResult r)
    {
        string v = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s >= 0f && float.IsFinite(s))
        {
            return s;
        }

        r.AddError($"{OptionName(r)} expects seconds (for example 1.5), not '{v}'.");
        return 0f;
    }

    private static (int W, int H)? ParseWindow(ArgumentResult r)
    {
        string v = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        var parts = v.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && w >= 90 && h >= 160 && w <= 16384 && h <= 16384)
        {
            return (w, h);
        }

        r.AddError($"--window expects WIDTHxHEIGHT (for example 540x960), not '{v}'.");
        return null;
    }

    private static string OptionName(ArgumentResult r) => (r.Parent as OptionResult)?.Option.Name ?? "the value";
}
