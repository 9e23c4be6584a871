/*
 * Checks how one audio source stops its main clip and its one-shots, using a silent device whose
 * voices can be inspected. No scene frame is run, so a voice falls silent only through the calls
 * made here.
 */
using Stepwise.Engine.Audio;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    [Fact]
    public void Stop_all_cuts_the_main_clip_and_every_one_shot_while_stop_leaves_the_one_shots()
    {
        var device = new SilentAudioDevice();
        using var scene = new Scene(new SceneOptions { Audio = device });
        var source = scene.CreateObject("Source").AddComponent<AudioSource>();
        var clip = new AudioClip("tone", new float[44100]);
        source.Clip = clip;
        source.Loop = true;

        source.Play();
        source.PlayOneShot(clip);
        source.PlayOneShot(clip);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(2, source.ActiveOneShots);

        source.Play();
        source.StopAll();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.ActiveOneShots);
        Assert.All(device.Voices, v => Assert.False(v.IsPlaying));

        // Still usable afterwards, and volume changes reach new one-shots only.
        source.PlayOneShot(clip, 0.5f);
        source.Volume = 0.5f;
        // The expected 0.25 is the one-shot's own 0.5 times the source's volume of 0.5. Single
        // also requires that exactly one voice is playing, so StopAll must have left none behind.
        Assert.Equal(0.25f, device.Voices.Single(v => v.IsPlaying).Volume);
    }
}
