/*
 * Sends clips to raylib along two paths. A looping Play builds a StreamVoice that owns its own WAV
 * image, while a one-shot goes through SoundsOf to the ClipSounds cached on the clip, whose Start
 * picks an alias and wraps it in a SoundVoice. Voices handed to callers outlive their native
 * sound, so each keeps flags that turn later calls into no-ops. Update has to run regularly, since
 * it feeds the streams and also frees the stopped ones. Dispose unloads streams and clips first
 * and closes the device last.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Stepwise.Engine.Audio;
using Stepwise.Engine.Audio.Synthesis;
using Stepwise.Engine.Core;

namespace Stepwise.Desktop.Audio;

/// <summary>
/// The sound card through raylib. One-shots are raylib sounds (a few aliases per clip so the same clip can
/// overlap itself); loops are music streams reading a WAV image in native memory, which loops without a gap.
/// Everything runs on the main thread; <see cref="Update"/> keeps the streams filled.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // A clip never needs more copies of itself at once than this; a further request takes over the oldest.
    private const int MaxAliasesPerClip = 8;

    private readonly GameLog log;
    /// <summary>
    /// The clip holds its ClipSounds too, through BackendData; this list exists so that Dispose can
    /// reach them all.
    /// </summary>
    private readonly List<ClipSounds> loadedClips = new();
    /// <summary>
    /// Looping voices whose native memory is still held. A stopped one stays here until the next
    /// Update.
    /// </summary>
    private readonly List<StreamVoice> streams = new();
    private float masterVolume = 1f;
    private bool disposed;

    public RaylibAudioDevice(GameLog log)
    {
        this.log = log;
        Raylib.SetMasterVolume(masterVolume);
    }

    public bool IsAudible => !disposed;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            // Out-of-range values are clamped and kept that way, so setting 1.5 reads back as 1.
            masterVolume = Math.Clamp(value, 0f, 1f);
            Raylib.SetMasterVolume(masterVolume);
        }
    }

    public IVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (loop)
        {
            var stream = new StreamVoice(clip, volume);
            streams.Add(stream);
            return stream;
        }

        var sounds = SoundsOf(clip);
        return sounds.Start(volume);
    }

    public void Update(float unscaledDelta)
    {
        // Walks backwards so that RemoveAt does not shift the entries still to be visited.
        for (int i = streams.Count - 1; i >= 0; i--)
        {
            var s = streams[i];
            // A paused stream still counts as playing, so it stays in the list and can be resumed.
            if (s.IsPlaying)
            {
                s.Refill();
            }
            else
            {
                // Stop only halts a stream; its music and image are released here. A stream that
                // failed to load has IsPlaying false from the start and leaves on the first pass.
                s.Unload();
                streams.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        // Streams and sounds belong to the open device, so they are unloaded before it closes.
        foreach (var s in streams)
        {
            s.Unload();
        }

        streams.Clear();
        foreach (var c in loadedClips)
        {
            c.Unload();
        }

        loadedClips.Clear();
        Raylib.CloseAudioDevice();
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        // An unloaded entry left on the clip, as after Dispose, is replaced by a fresh one. An
        // invalid entry is reused, so a clip that fails to load is reported once and not on each
        // Play.
        if (clip.BackendData is ClipSounds known && !known.Unloaded)
        {
            return known;
        }

        var made = new ClipSounds(clip);
        if (!made.Valid)
        {
            log.Warning($"Sound: could not load clip '{clip.Name}'.");
        }

        clip.BackendData = made;
        loadedClips.Add(made);
        return made;
    }

    /// <summary>16-bit PCM copy of a clip in native memory (freed by the caller).</summary>
    private static short* ToPcm(AudioClip clip)
    {
        // An empty clip still gets room for one sample, while the span below has length zero and
        // copies nothing.
        var pcm = (short*)NativeMemory.Alloc((nuint)Math.Max(1, clip.SampleCount), sizeof(short));
        clip.Pcm.AsSpan().CopyTo(new Span<short>(pcm, clip.SampleCount));

        // The device has its own copy now: a clip made on demand lets its samples go until it is next loaded.
        clip.ReleaseSamples();
        return pcm;
    }

    private sealed class ClipSounds
    {
        private readonly Sound source;
        private readonly List<(Sound Sound, SoundVoice? Owner)> aliases = new();

        public ClipSounds(AudioClip clip)
        {
            Clip = clip;
            // SampleCount and SampleRate are read below, after ToPcm has released the samples, so
            // both must remain readable without them.
            short* pcm = ToPcm(clip);
            try
            {
                var wave = new Raylib_cs.Wave
                {
                    SampleCount = (uint)clip.SampleCount,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = pcm,
                };
                source = Raylib.LoadSoundFromWave(wave);
            }
            finally
            {
                // LoadSoundFromWave makes its own converted copy, so this buffer is done with
                // whether or not the load succeeded.
                NativeMemory.Free(pcm);
            }

            Valid = Raylib.IsSoundValid(source);
        }

        public AudioClip Clip { get; }

        public bool Valid { get; }

        public bool Unloaded { get; private set; }

        public SoundVoice Start(float volume)
        {
            // Reuses a slot whose voice has finished. With three slots all playing this gives -1,
            // and as 3 is below the limit a fourth alias is added.
            int slot = aliases.FindIndex(static a => a.Owner is null || !a.Owner.IsPlaying);
            if (slot < 0 && aliases.Count < MaxAliasesPerClip)
            {
                // For an invalid clip the source stands in for the alias. Its voice never reports
                // playing, so slot 0 is reused and the list stays at one entry.
                aliases.Add((Valid ? Raylib.LoadSoundAlias(source) : source, null));
                slot = aliases.Count - 1;
            }

            if (slot < 0)
            {
                // All copies busy: the oldest one gives way and goes to the back of the line.
                var oldest = aliases[0];
                // Moving the front slot to the back makes the next takeover pick a different
                // alias: with eight busy, two requests in a row take the first and then the
                // second.
                aliases.RemoveAt(0);
                aliases.Add(oldest);
                slot = aliases.Count - 1;
                Raylib.StopSound(oldest.Sound);
            }

            // The former voice may still be held by a caller; releasing it keeps its Stop or Pause
            // from acting on the sound the new voice now plays.
            aliases[slot].Owner?.Release();
            var voice = new SoundVoice(this, aliases[slot].Sound, volume);
            aliases[slot] = (aliases[slot].Sound, voice);
            return voice;
        }

        public void Unload()
        {
            if (Unloaded)
            {
                return;
            }

            // Set before anything is freed, so voices see it and stop calling raylib. Aliases
            // share the source's sample data, so they go before the source does.
            Unloaded = true;
            foreach (var (sound, owner) in aliases)
            {
                owner?.Release();
                if (Valid)
                {
                    Raylib.StopSound(sound);
                    Raylib.UnloadSoundAlias(sound);
                }
            }

            aliases.Clear();
            if (Valid)
            {
                Raylib.UnloadSound(source);
            }
        }
    }

    private sealed class SoundVoice : IVoice
    {
        private readonly ClipSounds owner;
        private readonly Sound sound;
        private float volume;
        private bool stopped;

        public SoundVoice(ClipSounds owner, Sound sound, float volume)
        {
            this.owner = owner;
            this.sound = sound;
            // Goes through the property so the value is clamped and applied before playback; a
            // reused alias still carries the previous voice's volume.
            Volume = volume;
            if (owner.Valid)
            {
                Raylib.PlaySound(sound);
            }
        }

        public AudioClip Clip => owner.Clip;

        public float Volume
        {
            get => volume;
            set
            {
                volume = Math.Clamp(value, 0f, 1f);
                // Once stopped, the alias may belong to another voice, so a new volume is only
                // remembered.
                if (!stopped && owner.Valid)
                {
                    Raylib.SetSoundVolume(sound, volume);
                }
            }
        }

        public bool Loop => false;

        /// <summary>
        /// raylib reports a paused sound as not playing. Without the IsPaused test, Start would
        /// take a paused voice's alias for a free one.
        /// </summary>
        public bool IsPlaying => !stopped && owner.Valid && !owner.Unloaded && (IsPaused || Raylib.IsSoundPlaying(sound));

        public bool IsPaused { get; private set; }

        public void Pause()
        {
            if (IsPlaying && !IsPaused)
            {
                Raylib.PauseSound(sound);
                IsPaused = true;
            }
        }

        public void Resume()
        {
            if (IsPaused && !stopped)
            {
                Raylib.ResumeSound(sound);
                IsPaused = false;
            }
        }

        public void Stop()
        {
            // A voice that was released or whose clip was unloaded no longer has a sound of its
            // own to stop.
            if (!stopped && owner.Valid && !owner.Unloaded)
            {
                Raylib.StopSound(sound);
            }

            Release();
        }

        /// <summary>The alias went to another voice (or the clip was unloaded): this voice is over.</summary>
        public void Release()
        {
            stopped = true;
            IsPaused = false;
        }
    }

    private sealed class StreamVoice : IVoice
    {
        private readonly byte* image;
        private readonly Music music;
        private float volume;
        private bool stopped;
        private bool unloaded;

        public StreamVoice(AudioClip clip, float volume)
        {
            Clip = clip;
            // A 44-byte WAV header plus two bytes per 16-bit sample: 1000 samples need 2044 bytes.
            // The stream below cannot grow, so WavWriter must fit within this size.
            int bytes = 44 + (clip.SampleCount * 2);
            image = (byte*)NativeMemory.Alloc((nuint)bytes);
            using (var stream = new UnmanagedMemoryStream(image, bytes, bytes, FileAccess.Write))
            {
                WavWriter.Write(stream, clip.Pcm, clip.SampleRate);
            }

            // A music track made on demand is held here, in the stream's image, while it plays.
            clip.ReleaseSamples();

            // raylib decodes the stream lazily from this image, so it stays allocated until the stream is unloaded.
            fixed (byte* type = ".wav\0"u8)
            {
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, image, bytes);
            }

            music.Looping = true;
            // Must be set before Volume, whose setter passes the value to raylib only when Valid
            // is true.
            Valid = Raylib.IsMusicValid(music);
            Volume = volume;
            if (Valid)
            {
                Raylib.PlayMusicStream(music);
            }
        }

        public AudioClip Clip { get; }

        public bool Valid { get; }

        public float Volume
        {
            get => volume;
            set
            {
                volume = Math.Clamp(value, 0f, 1f);
                if (Valid && !stopped)
                {
                    Raylib.SetMusicVolume(music, volume);
                }
            }
        }

        public bool Loop => true;

        /// <summary>
        /// A looping stream does not run out by itself, so this stays true until Stop or Unload.
        /// </summary>
        public bool IsPlaying => Valid && !stopped;

        public bool IsPaused { get; private set; }

        public void Refill() => Raylib.UpdateMusicStream(music);

        public void Pause()
        {
            if (IsPlaying && !IsPaused)
            {
                Raylib.PauseMusicStream(music);
                IsPaused = true;
            }
        }

        public void Resume()
        {
            if (IsPaused && IsPlaying)
            {
                Raylib.ResumeMusicStream(music);
                IsPaused = false;
            }
        }

        public void Stop()
        {
            if (IsPlaying)
            {
                Raylib.StopMusicStream(music);
            }

            stopped = true;
        }

        public void Unload()
        {
            if (unloaded)
            {
                return;
            }

            unloaded = true;
            // Stopping first turns the voice's other members into no-ops. The music is then
            // unloaded before the image it reads from is freed, and the unloaded flag prevents a
            // second free.
            Stop();
            if (Valid)
            {
                Raylib.UnloadMusicStream(music);
            }

            NativeMemory.Free(image);
        }
    }
}
