/*
 * Finds the verbs by reflection, runs the one whose name equals the first argument exactly, and
 * returns its exit code as the process's own.
 */
using System.Reflection;
using Stepwise.Tools;

// Each concrete verb needs a public parameterless constructor, or the tool throws here at every
// start, even for --help.
var verbs = typeof(IToolVerb).Assembly.GetTypes()
    .Where(t => !t.IsAbstract && typeof(IToolVerb).IsAssignableFrom(t))
    .Select(t => (IToolVerb)Activator.CreateInstance(t)!)
    .OrderBy(v => v.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
{
    Console.WriteLine("usage: Stepwise.Tools VERB [ARGS]");
    foreach (var v in verbs)
    {
        Console.WriteLine($"  {v.Name,-10} {v.Summary}");
    }

    Console.WriteLine(ExitCodes.Help);

    return args.Length == 0 ? ExitCodes.Usage : ExitCodes.Ok;
}

var verb = verbs.FirstOrDefault(v => v.Name == args[0]);
if (verb is null)
{
    Console.Error.WriteLine($"unknown verb '{args[0]}'; try --help");
    return ExitCodes.Usage;
}

return verb.Run(args.Skip(1).ToList());
