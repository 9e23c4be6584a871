using System.Net.NetworkInformation;

namespace Stepwise.Game.UI;

/// <summary>
/// The machine's real network state. The check runs on the thread pool so a slow network stack never stalls a
/// frame; the game only reads the last answer. Until the first answer the machine counts as online, so a start
/// without a network does not flash the notice before the check has run.
/// </summary>
public sealed class SystemReachability : IInternetReachability
{
    private readonly Func<bool> probe;
    private volatile bool reachable = true;
    private int running;

    public SystemReachability(Func<bool>? probe = null) => this.probe = probe ?? NetworkInterface.GetIsNetworkAvailable;

    public bool IsReachable => reachable;

    public void Poll()
    {
        if (Interlocked.Exchange(ref running, 1) == 1)
        {
            return;
        }

        ThreadPool.UnsafeQueueUserWorkItem(
            static self =>
            {
                self.Check();
                Volatile.Write(ref self.running, 0);
            },
            this,
            preferLocal: false);
    }

    /// <summary>Runs the check on this thread; a check that fails counts as offline.</summary>
    internal void Check()
    {
        bool ok;
        try
        {
            ok = probe();
        }
        catch (NetworkInformationException)
        {
            ok = false;
        }
        catch (PlatformNotSupportedException)
        {
            ok = false;
        }

        reachable = ok;
    }
}
