using System.CommandLine;
using System.CommandLine.Help;

namespace Stepwise.Tools;

/// <summary>What the verbs built on System.CommandLine share: help, usage errors and their exit codes.</summary>
public static class ToolCommand
{
    /// <summary>
    /// Parses <paramref name="args"/> for <paramref name="command"/> (which gains --help). Returns null when the
    /// verb should run, else the exit code: help printed (0), or the errors and <paramref name="usage"/> (2).
    /// </summary>
    public static int? Parse(Command command, IReadOnlyList<string> args, string usage, TextWriter output, TextWriter error, out ParseResult parsed)
    {
        command.Options.Add(new HelpOption());
        parsed = command.Parse(args);
        if (parsed.Action is HelpAction)
        {
            parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return ExitCodes.Ok;
        }

        if (parsed.Errors.Count == 0)
        {
            return null;
        }

        foreach (var e in parsed.Errors)
        {
            error.WriteLine(e.Message);
        }

        error.WriteLine($"usage: {usage} ({command.Name} --help for more)");
        return ExitCodes.Usage;
    }

    /// <summary>Prints why level <paramref name="level"/> did not load; returns <see cref="ExitCodes.LevelNotLoaded"/>.</summary>
    public static int LevelNotLoaded(string level, IReadOnlyList<string> loadErrors, TextWriter error)
    {
        error.WriteLine(level + ": the level did not load");
        foreach (string line in loadErrors)
        {
            error.WriteLine("  " + line);
        }

        return ExitCodes.LevelNotLoaded;
    }
}
