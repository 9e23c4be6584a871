using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Audio;

/// <summary>
/// A sound player on an object: one main clip (music, loops) plus overlapping one-shots.
/// Volume and mute apply to both; the device does the mixing.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<IVoice> oneShots = new();
    private IVoice? main;
    private float volume = 1f;
    private bool mute;

    public AudioClip? Clip;

    public bool Loop;

    public bool PlayOnAwake;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    public bool IsPlaying => main is { IsPlaying: true, IsPaused: false };

    /// <summary>True while the main clip is paused (not stopped).</summary>
    public bool IsPaused => main is { IsPlaying: true, IsPaused: true };

    /// <summary>One-shots still sounding (for tests and for "do not stack" rules).</summary>
    public int ActiveOneShots
    {
        get
        {
            PruneFinished();
            return oneShots.Count;
        }
    }

    public void Play()
    {
        Stop();
        if (Clip is null)
        {
            return;
        }

        main = Scene.Audio.Play(Clip, EffectiveVolume(1f), Loop);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            return;
        }

        PruneFinished();
        var v = Scene.Audio.Play(clip, EffectiveVolume(volumeScale), false);
        oneShots.Add(v);
        scales[v] = volumeScale;
    }

    public void Stop()
    {
        main?.Stop();
        main = null;
    }

    /// <summary>Stops the main clip and every one-shot still sounding.</summary>
    public void StopAll()
    {
        Stop();
        foreach (var v in oneShots)
        {
            v.Stop();
        }

        oneShots.Clear();
        scales.Clear();
    }

    public void Pause() => main?.Pause();

    public void UnPause() => main?.Resume();

    /// <summary>True while the main clip or a one-shot is sounding (not paused).</summary>
    public bool IsSounding
    {
        get
        {
            if (IsPlaying)
            {
                return true;
            }

            foreach (var v in oneShots)
            {
                if (v is { IsPlaying: true, IsPaused: false })
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Pauses the main clip and every one-shot sounding now; later one-shots play as usual.</summary>
    public void PauseAll()
    {
        main?.Pause();
        foreach (var v in oneShots)
        {
            v.Pause();
        }
    }

    /// <summary>Resumes what <see cref="PauseAll"/> paused, each where it stopped.</summary>
    public void UnPauseAll()
    {
        main?.Resume();
        foreach (var v in oneShots)
        {
            v.Resume();
        }
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDestroy()
    {
        Stop();
        foreach (var v in oneShots)
        {
            v.Stop();
        }
    }

    private readonly Dictionary<IVoice, float> scales = new();

    private float EffectiveVolume(float scale) => mute ? 0f : volume * scale;

    private void ApplyVolume()
    {
        if (main is not null)
        {
            main.Volume = EffectiveVolume(1f);
        }

        foreach (var v in oneShots)
        {
            if (v.IsPlaying)
            {
                v.Volume = EffectiveVolume(scales.GetValueOrDefault(v, 1f));
            }
        }

        PruneFinished();
    }

    // Finished one-shots leave both lists, so a source that plays thousands of effects holds only the live ones.
    private void PruneFinished()
    {
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!oneShots[i].IsPlaying)
            {
                scales.Remove(oneShots[i]);
                oneShots.RemoveAt(i);
            }
        }
    }
}
