namespace Stepwise.Tools.Replay;

/// <summary>Every <see cref="IReplayMode"/> in the tool, in option order.</summary>
public static class ReplayModes
{
    public static IReadOnlyList<IReplayMode> All { get; } = typeof(IReplayMode).Assembly.GetTypes()
        .Where(t => !t.IsAbstract && typeof(IReplayMode).IsAssignableFrom(t))
        .Select(t => (IReplayMode)Activator.CreateInstance(t)!)
        .OrderBy(m => m.Option, StringComparer.Ordinal)
        .ToList();
}
