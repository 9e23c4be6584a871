namespace Stepwise.Game.UI;

/// <summary>A reachability answer set by hand: the headless host (no network story to tell) and tests.</summary>
public sealed class FixedReachability : IInternetReachability
{
    public FixedReachability(bool reachable = true) => IsReachable = reachable;

    public bool IsReachable { get; set; }

    public void Poll()
    {
    }
}
