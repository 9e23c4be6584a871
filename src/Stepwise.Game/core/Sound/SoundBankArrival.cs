using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core.Sound;

/// <summary>
/// Makes the sound bank off the main thread once the first frame is on screen (synthesised on a first start, read
/// from the cache later) and hands it to the manager on this object when it is ready, so no start waits for it.
/// The synthesis leaves a heap of scratch buffers behind: this is also when they are handed back, once.
/// </summary>
public sealed class SoundBankArrival : Component
{
    /// <summary>Where the bank's cache is kept (null: none).</summary>
    public string? dataFolder;

    private Task<SoundBank>? pending;
    private int frames;

    /// <summary>True once the bank has arrived (or failed) and the manager has what there is.</summary>
    public bool IsDone { get; private set; }

    protected override void Update()
    {
        if (IsDone)
        {
            return;
        }

        // The first frame is drawn after this frame's updates: start on the second.
        if (pending is null)
        {
            if (++frames >= 2)
            {
                string? folder = dataFolder;
                pending = Task.Run(() => SoundBank.Obtain(folder));
            }

            return;
        }

        if (!pending.IsCompleted)
        {
            return;
        }

        IsDone = true;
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
        SoundBank.ReleaseScratch();
    }
}
