namespace Stepwise.Game.Services.Platform;

/// <summary>One analytics event as it was logged: name, parameters (string, long or double values) and local time.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters, DateTime Time);
