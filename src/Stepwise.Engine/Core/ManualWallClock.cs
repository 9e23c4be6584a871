namespace Stepwise.Engine.Core;

/// <summary>A clock that only moves when told to; tests and replays use it.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime start) => Now = start;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
