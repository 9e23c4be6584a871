using Stepwise.Engine.Audio;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core.Sound;

namespace Stepwise.Game.Tests.Sound;

/// <summary>A headless scene holding only the sound manager (with the real bank) over a device that records what plays.</summary>
internal sealed class SoundFixture : IDisposable
{
    private readonly Stepwise.Engine.Scenes.Scene.Scope scope;

    public SoundFixture(PreferenceStore? prefs = null)
    {
        Prefs = prefs ?? new PreferenceStore();
        Host = new HeadlessHost(new SceneOptions { Audio = Device, Prefs = Prefs });
        // The fixture is one scope: the test body reaches the game's single instances through this scene.
        scope = Host.Scene.Enter();
        Manager = SoundModule.Create(Host.Scene, SoundBank.Shared);
        Host.Step();
    }

    public SilentAudioDevice Device { get; } = new();

    public PreferenceStore Prefs { get; }

    public HeadlessHost Host { get; }

    public SoundManager Manager { get; }

    public Scene Scene => Host.Scene;

    public float MusicVolume => Manager.backgroundSound!.Volume;

    /// <summary>Looping voices still sounding: the music tracks the player hears.</summary>
    public List<IVoice> MusicVoices => Device.Voices.Where(v => v.Loop && v.IsPlaying).ToList();

    public List<IVoice> VoicesOf(AudioClip? clip) => Device.Voices.Where(v => v.Clip == clip && v.IsPlaying).ToList();

    public int TimesPlayed(AudioClip? clip) => Device.History.Count(n => n == clip!.Name);

    public void Run(float seconds) => Host.RunSeconds(seconds);

    public void Dispose()
    {
        Host.Dispose();
        scope.Dispose();
    }
}
