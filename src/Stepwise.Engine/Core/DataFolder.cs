namespace Stepwise.Engine.Core;

/// <summary>Where saved settings, logs and downloads live: a flag, else STEPWISE_DATA_DIR, else the user's local data folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "STEPWISE_DATA_DIR";

    public static string Resolve(string? flag)
    {
        string dir = !string.IsNullOrWhiteSpace(flag)
            ? flag
            : Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } env
                ? env
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Stepwise");
        dir = Path.GetFullPath(dir);
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be made (its parent is a file, no rights): the game still starts, and the log
            // and the preference store report that nothing can be saved there.
        }

        return dir;
    }
}
