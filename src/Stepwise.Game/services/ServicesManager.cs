namespace Stepwise.Game.Services;

public sealed class ServicesManager : SingletonServices<ServicesManager>
{
    public float AdDurationPopup { get; set; }

    public void LogEventAnalytics(string eventName) => _ = eventName;

    public void LogEventAttribution(string eventToken) => _ = eventToken;
}
