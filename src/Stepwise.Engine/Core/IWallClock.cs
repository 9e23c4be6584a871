namespace Stepwise.Engine.Core;

/// <summary>Calendar time for the parts of the game that follow real days (daily rewards, care, ad pacing of no-ads days).</summary>
public interface IWallClock
{
    /// <summary>Local time now.</summary>
    DateTime Now { get; }
}
