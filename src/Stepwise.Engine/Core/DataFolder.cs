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
        Directory.CreateDirectory(dir);
        return dir;
    }
}
