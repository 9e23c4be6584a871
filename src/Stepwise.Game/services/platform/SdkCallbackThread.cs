namespace Stepwise.Game.Services.Platform;

/// <summary>Delivers a stand-in SDK's callbacks on a worker thread, as the real SDKs do, and waits for them.</summary>
public static class SdkCallbackThread
{
    /// <summary>Runs <paramref name="action"/> on a worker thread and waits for it; a fault in it is thrown here.</summary>
    public static void Run(Action action)
    {
        // A thread of its own: a waited-on task may be run inline on the caller, which would hide thread faults.
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                failure = e;
            }
        })
        {
            IsBackground = true,
            Name = "SDK callback",
        };
        thread.Start();
        thread.Join();
        if (failure is not null)
        {
            throw new InvalidOperationException("An SDK callback failed.", failure);
        }
    }
}
