namespace Stepwise.Game.UI;

/// <summary>Whether the machine can reach the internet, as last checked. <see cref="Poll"/> asks again without blocking.</summary>
public interface IInternetReachability
{
    /// <summary>The latest known state; a failed check counts as offline.</summary>
    bool IsReachable { get; }

    /// <summary>Starts a fresh check; its answer shows in <see cref="IsReachable"/> when it is ready.</summary>
    void Poll();
}
