namespace Stepwise.Tools.Replay;

/// <summary>Every <see cref="IReplayMode"/> in the tool, in option order.</summary>
public static class ReplayModes
{
    public static IReadOnlyList<IReplayMode> All { get; } = typeof(IReplayMode).Assembly.GetTypes()
        .Where(t => !t.IsAbstract && typeof(IReplayMode).IsAssignableFrom(t))
        .Select(t => (IReplayMode)Activator.CreateInstance(t)!)
        .OrderBy(m => m.Option, StringComparer.Ordinal)
        .ToList();

    /// <summary>The checked request as "--option N [--file F] [--trace]", for modes whose players read arguments.</summary>
    public static IReadOnlyList<string> Arguments(IReplayMode mode, ReplayRequest request)
    {
        var args = new List<string> { mode.Option, request.Level.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        if (request.File is { } file)
        {
            args.Add("--file");
            args.Add(file);
        }

        if (request.Trace)
        {
            args.Add("--trace");
        }

        return args;
    }
}
