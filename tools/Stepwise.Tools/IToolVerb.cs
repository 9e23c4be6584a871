namespace Stepwise.Tools;

/// <summary>One command of the team's tool (bench, replay, solve, sound, ...); found by reflection.</summary>
public interface IToolVerb
{
    string Name { get; }

    string Summary { get; }

    /// <returns>The process exit code.</returns>
    int Run(IReadOnlyList<string> args);
}
