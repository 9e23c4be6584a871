namespace Stepwise.Game.Services.Platform;

/// <summary>A remote configuration value: its text, and the text read as a boolean the way the service reads it.</summary>
public readonly record struct ConfigValue(string StringValue)
{
    public bool BooleanValue =>
        StringValue.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "y" or "on";
}
