namespace Stepwise.Tools;

/// <summary>The tool's exit codes; `--help` and the README list them, scripts test them.</summary>
public static class ExitCodes
{
    /// <summary>Done: the replay won, the solver found a win, the verb did its work.</summary>
    public const int Ok = 0;

    /// <summary>The replay lost or ran out undecided; the solver found no win.</summary>
    public const int Lost = 1;

    /// <summary>Wrong arguments, or an input script that is not valid.</summary>
    public const int Usage = 2;

    /// <summary>A file could not be read (missing, unreadable).</summary>
    public const int ReadError = 3;

    /// <summary>The level itself failed to load: its template is missing or broken.</summary>
    public const int LevelNotLoaded = 4;

    /// <summary>The lines `--help` prints.</summary>
    public const string Help = "exit codes: 0 won (or done), 1 lost or undecided, 2 usage error or invalid script, 3 cannot read a file, 4 the level failed to load";
}
