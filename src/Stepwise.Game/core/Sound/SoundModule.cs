using Stepwise.Engine.Audio;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core.Sound;

/// <summary>Start-up of sound: the manager object with its four sources, filled from the synthesised bank.</summary>
public sealed class SoundModule : IGameModule
{
    public int Order => ModuleOrder.Sound;

    public void Build(Scene scene, GameLaunchOptions options)
    {
        bool known = SoundBank.IsReady;
        if (!options.Headless && !known)
        {
            // The window's first start renders the bank off the main thread, so the first frame does not wait for
            // it (a later start reads it from the cache just as quietly); the clips arrive a moment later.
            var manager = Create(scene, SoundBank.Empty);
            manager.GameObject.AddComponent<SoundBankArrival>().dataFolder = scene.DataFolder;
            return;
        }

        var bank = SoundBank.Obtain(scene.DataFolder);
        if (!known)
        {
            scene.Log.Info(SoundBank.SharedFromCache ? "Sound: bank read from the cache." : "Sound: bank synthesised.");
            SoundBank.ReleaseScratch();
        }

        Create(scene, bank);
    }

    /// <summary>Creates the "SoundManager" object in <paramref name="scene"/> with clips from <paramref name="bank"/>.</summary>
    public static SoundManager Create(Scene scene, SoundBank bank)
    {
        var root = scene.CreateObject(nameof(SoundManager));
        var manager = new SoundManager
        {
            audioSource = Source(scene, root, "AudioSource", loop: false, clip: null),
            backgroundSound = Source(scene, root, "BackgroundSound", loop: true, clip: null),
            nextPageLevelAudioSource = Source(scene, root, "NextPageLevelAudioSource", loop: false, clip: null),
            shopButtonAudioSource = Source(scene, root, "ShopButtonAudioSource", loop: false, clip: null),
        };
        manager.ReceiveBank(bank);
        root.AddComponent(manager);
        return manager;
    }

    private static AudioSource Source(Scene scene, GameObject parent, string name, bool loop, AudioClip? clip)
    {
        var source = scene.CreateObject(name, parent.Transform).AddComponent<AudioSource>();
        source.Loop = loop;
        source.Clip = clip;
        return source;
    }
}
