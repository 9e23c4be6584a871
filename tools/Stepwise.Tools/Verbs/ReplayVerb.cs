/*
 * Plays one level headless from the command line and returns an exit code. Run builds one level
 * option per entry of ReplayModes.All, lets ToolCommand.Parse check the arguments, and passes a
 * ReplayRequest to the mode whose option was given; what that mode's Play returns is the exit
 * code. The asset store comes from a function called only after parsing has succeeded, so a run
 * that stops at its arguments looks up no assets.
 */
using System.CommandLine;
using Stepwise.Engine.Assets;
using Stepwise.Tools.Replay;

namespace Stepwise.Tools.Verbs;

/// <summary>
/// replay --level N [--file F] [--trace]: plays a level headless from an input script and prints how it ended.
/// Each <see cref="IReplayMode"/> adds its own level option (walking levels, minigames); exactly one is given.
/// </summary>
public sealed class ReplayVerb : IToolVerb
{
    private readonly Func<AssetStore> assets;

    public ReplayVerb()
        : this(ReplayFiles.Assets)
    {
    }

    /// <param name="assets">Where levels and shipped replays are read from.</param>
    public ReplayVerb(Func<AssetStore> assets) => this.assets = assets;

    public string Name => "replay";

    public string Summary => "play a level headless from an input script: replay " + string.Join(" | ", ReplayModes.All.Select(m => m.Option + " N")) + " [--file F] [--trace]";

    public int Run(IReadOnlyList<string> args) => Run(args, Console.Out, Console.Error);

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // ToList fixes one Option object per mode. The validator and the lookup after parsing find
        // results by that same object, and a lazy query would create new options each time it was
        // walked.
        var modes = ReplayModes.All.Select(m => (Mode: m, Option: LevelOption.Create(m.Option, m.Description, m.LevelCount))).ToList();
        var file = new Option<string>("--file") { Description = "the input script (JSON: level, seed, tail, presses); by default the level's shipped replay", HelpName = "F" };
        var trace = new Option<bool>("--trace") { Description = "print the walker's bodies, joints and ground every 0.2 s" };
        var command = new Command(Name, "Plays a level headless from an input script and prints how it ended.\n" + ExitCodes.Help);
        foreach (var (_, option) in modes)
        {
            command.Options.Add(option);
        }

        command.Options.Add(file);
        command.Options.Add(trace);
        command.Validators.Add(result =>
        {
            int given = modes.Count(m => result.GetResult(m.Option) is not null);
            if (given != 1)
            {
                result.AddError("give exactly one of " + string.Join(", ", modes.Select(m => m.Mode.Option)));
            }
        });

        // Cuts the prose off the front of Summary, leaving the text from "replay --" on as the
        // usage line.
        string usage = Summary[Summary.IndexOf("replay", StringComparison.Ordinal)..];
        if (ToolCommand.Parse(command, args, usage, output, error, out var parsed) is { } exit)
        {
            return exit;
        }

        // The validator lets through just one level option, so First has a match to find.
        var (mode, levelOption) = modes.First(m => parsed.GetResult(m.Option) is not null);
        return mode.Play(new ReplayRequest(parsed.GetValue(levelOption), parsed.GetValue(file), parsed.GetValue(trace), assets(), output, error));
    }
}
