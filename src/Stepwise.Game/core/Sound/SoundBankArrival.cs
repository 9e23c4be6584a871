using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core.Sound;

/// <summary>
/// Makes the sound bank off the main thread once the first frame is on screen (synthesised on a first start, read
/// from the cache later) and hands it to the manager on this object a second later, so no start waits for it.
/// The synthesis leaves a heap of scratch buffers behind: this is also when they are handed back, once. Music tracks
/// are made when one is played and let go once the device has its copy, so only the playing one is held.
/// </summary>
public sealed class SoundBankArrival : Component
{
    /// <summary>Where the bank's cache is kept (null: none).</summary>
    public string? dataFolder;

    /// <summary>The frame on which the bank reaches the manager.</summary>
    public const int ArrivalFrame = 60;

    private Task<SoundBank>? pending;
    private Task? writing;
    private int frames;

    /// <summary>True once the bank has arrived (or failed) and the manager has what there is.</summary>
    public bool IsDone { get; private set; }

    protected override void Update()
    {
        if (IsDone)
        {
            // A first start writes the cache behind the game: its scratch goes back once that is done.
            if (writing is { IsCompleted: true })
            {
                writing = null;
                SoundBank.ReleaseScratch();
            }

            return;
        }

        // The first frame is drawn after this frame's updates: start on the second.
        if (pending is null)
        {
            if (++frames >= 2)
            {
                string? folder = dataFolder;
                pending = Task.Run(() => SoundBank.Obtain(folder, musicOnDemand: true));
            }

            return;
        }

        // Handed over on a fixed frame, waiting for the worker if it is not done by then: what plays (and the
        // random picks of the tracks) must not depend on how fast this machine synthesised, or the same flags would
        // not give the same run. A second is ample for a cache read and, on a first start, for most machines.
        if (++frames < ArrivalFrame)
        {
            return;
        }

        IsDone = true;
        try
        {
            pending.Wait();
        }
        catch (AggregateException)
        {
            // Reported below.
        }

        if (pending.IsCompletedSuccessfully)
        {
            GetComponent<SoundManager>()?.ReceiveBank(pending.Result);
            Scene.Log.Info(SoundBank.SharedFromCache ? "Sound: bank read from the cache." : "Sound: bank synthesised.");
        }
        else
        {
            Scene.Log.Error("Sound: the bank could not be made; the game plays silent. " + pending.Exception?.GetBaseException().Message);
        }

        pending = null;
        writing = SoundBank.CacheWrite is { IsCompleted: false } write ? write : null;
        if (writing is null)
        {
            SoundBank.ReleaseScratch();
        }
    }
}
