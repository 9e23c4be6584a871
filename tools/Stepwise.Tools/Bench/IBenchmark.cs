namespace Stepwise.Tools.Bench;

/// <summary>
/// One group of figures printed by the bench verb. Each implementation lives in its own file and is found by
/// reflection; it measures real code paths and reports one line per figure through <see cref="BenchReport"/>.
/// </summary>
public interface IBenchmark
{
    /// <summary>Short group name ("engine", "physics", "walker"...), selectable with bench --only NAME.</summary>
    string Group { get; }

    void Run(BenchReport report);
}
