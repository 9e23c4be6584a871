using System.Collections.Concurrent;
using System.Reflection;
using Stepwise.Engine.Audio;
using Stepwise.Engine.Audio.Synthesis;

namespace Stepwise.Game.Core.Sound;

/// <summary>
/// Every sound of the game, synthesised by <see cref="EffectDesigns"/> and <see cref="MusicComposer"/>. Each clip is a
/// pure function of its recipe, so the bank renders its parts in parallel and is identical on every run.
/// </summary>
public sealed class SoundBank
{
    /// <summary>Loudness every effect is brought to (RMS over the whole clip).</summary>
    public const float EffectTargetRmsDb = -18f;

    private static readonly object SharedGate = new();
    private static SoundBank? shared;

    private SoundBank(Dictionary<string, AudioClip> effects, Dictionary<string, IReadOnlyList<AudioClip>> music)
    {
        Effects = effects;
        Music = music;
    }

    /// <summary>One bank per process: clips are read-only, so every scene (and every test) can share them.</summary>
    public static SoundBank Shared => Obtain(null);

    /// <summary>True once the process's bank exists.</summary>
    public static bool IsReady
    {
        get
        {
            lock (SharedGate)
            {
                return shared is not null;
            }
        }
    }

    /// <summary>True when the bank in use was read from the data folder's cache rather than synthesised.</summary>
    public static bool SharedFromCache { get; private set; }

    /// <summary>How long the process's bank took to make (read from the cache or synthesised), for start-up reports.</summary>
    public static TimeSpan? SharedMadeIn { get; private set; }

    /// <summary>Effect clips by name (the manager's field names, plus the page-turn and shop-button clips).</summary>
    public IReadOnlyDictionary<string, AudioClip> Effects { get; }

    /// <summary>Music clips by the name of the manager's list they fill.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<AudioClip>> Music { get; }

    /// <summary>Bytes of sample data held (2 per sample).</summary>
    public long SampleBytes => (Effects.Values.Sum(c => (long)c.SampleCount) + Music.Values.SelectMany(l => l).Sum(c => (long)c.SampleCount)) * sizeof(short);

    /// <summary>Names of the manager's clip fields, in declaration order.</summary>
    public static IReadOnlyList<string> ManagerClipFields { get; } = ClipFields().Select(f => f.Name).ToArray();

    /// <summary>Names of the manager's music lists.</summary>
    public static IReadOnlyList<string> MusicLists { get; } = new[] { nameof(SoundManager.listMusicGamePlay), nameof(SoundManager.listMusicMainMenu), nameof(SoundManager.listMusicSelectLevel), nameof(SoundManager.listMusicShop) };

    /// <summary>
    /// The process's bank: read from the cache in <paramref name="dataFolder"/> when it holds one made by this build,
    /// else synthesised (and then cached there for the next start). With <paramref name="musicOnDemand"/> the music
    /// tracks are made when one is played (read from the cache, else synthesised) and can be let go while they are
    /// not: the window plays one track at a time, so the rest need not sit in memory.
    /// </summary>
    public static SoundBank Obtain(string? dataFolder, bool musicOnDemand = false)
    {
        lock (SharedGate)
        {
            if (shared is not null)
            {
                return shared;
            }

            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            Func<string, int, short[]>? remake = musicOnDemand ? static (list, index) => RenderMusic(list, index).Pcm : null;
            if (dataFolder is not null && SoundBankCache.TryLoad(dataFolder, remake) is { } cached)
            {
                SharedFromCache = true;
                SharedMadeIn = System.Diagnostics.Stopwatch.GetElapsedTime(start);
                return shared = cached;
            }

            shared = Create(musicOnDemand, dataFolder);
            SharedMadeIn = System.Diagnostics.Stopwatch.GetElapsedTime(start);
            if (dataFolder is not null && musicOnDemand)
            {
                // The tracks are made for the file one at a time behind the game (each let go once written), so the
                // bank is ready without them and the synthesis never holds more than one track's scratch.
                var bank = shared;
                CacheWrite = Task.Run(() => WriteCache(dataFolder, bank));
            }
            else if (dataFolder is not null)
            {
                WriteCache(dataFolder, shared);
            }

            return shared;
        }
    }

    /// <summary>The cache file being written behind the game after a first start's bank was made (null: none).</summary>
    public static Task? CacheWrite { get; private set; }

    private static void WriteCache(string dataFolder, SoundBank bank)
    {
        try
        {
            SoundBankCache.Save(dataFolder, bank);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No cache this time; the next start renders again.
        }
    }

    /// <summary>
    /// Hands the memory the synthesis left behind (tens of megabytes of float scratch) back to the system: one full,
    /// compacting collection, called once when the process's bank has just been made or read.
    /// </summary>
    public static void ReleaseScratch()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>A bank with no clips, for a manager whose clips are still being made.</summary>
    public static SoundBank Empty { get; } = new(new Dictionary<string, AudioClip>(StringComparer.Ordinal), MusicLists.ToDictionary(static l => l, static _ => (IReadOnlyList<AudioClip>)Array.Empty<AudioClip>(), StringComparer.Ordinal));

    internal static SoundBank FromParts(Dictionary<string, AudioClip> effects, Dictionary<string, IReadOnlyList<AudioClip>> music) => new(effects, music);

    /// <summary>
    /// Renders the whole bank now (the parts on the thread pool). With <paramref name="musicOnDemand"/> only the
    /// effects are rendered: each music track is made when first asked for, read from the cache in
    /// <paramref name="musicCacheFolder"/> when it is there by then, else synthesised.
    /// </summary>
    public static SoundBank Create(bool musicOnDemand = false, string? musicCacheFolder = null)
    {
        var designs = EffectDesigns.All;
        var effectClips = new AudioClip[designs.Count];
        var styles = MusicCatalog.GamePlay.Select((s, i) => (List: MusicLists[0], Index: i, Style: s))
            .Concat(MusicCatalog.MainMenu.Select((s, i) => (MusicLists[1], i, s)))
            .Concat(MusicCatalog.SelectLevel.Select((s, i) => (MusicLists[2], i, s)))
            .Concat(MusicCatalog.Shop.Select((s, i) => (MusicLists[3], i, s)))
            .ToArray();
        var musicClips = new AudioClip[styles.Length];
        if (musicOnDemand)
        {
            for (int i = 0; i < styles.Length; i++)
            {
                var (list, index, style) = styles[i];
                string name = $"{list}_{index}";
                int length = MusicComposer.LoopLength(style);
                musicClips[i] = new AudioClip(name, length, MusicComposer.SampleRate, () =>
                    (musicCacheFolder is null ? null : SoundBankCache.ReadSamples(musicCacheFolder, name, length)) ?? MusicComposer.Render(style, name).Pcm);
            }
        }

        int musicJobs = musicOnDemand ? 0 : styles.Length;

        // Music first: the long jobs start early and the effects fill the gaps.
        // One job at a time per worker (no range chunks), or several long tracks end up queued on one thread.
        var jobs = Partitioner.Create(Enumerable.Range(0, musicJobs + designs.Count), EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(jobs, i =>
        {
            if (i < musicJobs)
            {
                var (list, index, style) = styles[i];
                musicClips[i] = MusicComposer.Render(style, $"{list}_{index}");
            }
            else
            {
                int e = i - musicJobs;
                effectClips[e] = RenderEffect(designs[e].Name, designs[e].Seconds, designs[e].Draw);
            }
        });

        var effects = effectClips.ToDictionary(c => c.Name, StringComparer.Ordinal);
        var music = MusicLists.ToDictionary(
            l => l,
            l => (IReadOnlyList<AudioClip>)styles.Select((s, i) => (s, i)).Where(x => x.s.Item1 == l).Select(x => musicClips[x.i]).ToArray(),
            StringComparer.Ordinal);
        return new SoundBank(effects, music);
    }

    /// <summary>Synthesises track <paramref name="index"/> of music list <paramref name="list"/>.</summary>
    public static AudioClip RenderMusic(string list, int index)
    {
        var styles = list == MusicLists[0] ? MusicCatalog.GamePlay
            : list == MusicLists[1] ? MusicCatalog.MainMenu
            : list == MusicLists[2] ? MusicCatalog.SelectLevel
            : list == MusicLists[3] ? MusicCatalog.Shop
            : throw new ArgumentException($"no music list '{list}'", nameof(list));
        return MusicComposer.Render(styles[index], $"{list}_{index}");
    }

    /// <summary>Renders one effect and finishes it (DC removed, levelled, clean ends).</summary>
    public static AudioClip RenderEffect(string name, float seconds, Action<SynthBuffer> draw)
    {
        var buffer = new SynthBuffer(seconds, AudioClip.DefaultSampleRate, wrap: false, seed: Seed(name));
        draw(buffer);
        return new AudioClip(name, Mastering.FinishOneShot(buffer.Samples, buffer.SampleRate, EffectTargetRmsDb), buffer.SampleRate);
    }

    /// <summary>Fills every clip field and music list of <paramref name="manager"/> from this bank.</summary>
    public void ApplyTo(SoundManager manager)
    {
        foreach (var field in ClipFields())
        {
            if (Effects.TryGetValue(field.Name, out var clip))
            {
                field.SetValue(manager, clip);
            }
        }

        manager.listMusicGamePlay = Music[MusicLists[0]].ToList();
        manager.listMusicMainMenu = Music[MusicLists[1]].ToList();
        manager.listMusicSelectLevel = Music[MusicLists[2]].ToList();
        manager.listMusicShop = Music[MusicLists[3]].ToList();
    }

    private static IEnumerable<FieldInfo> ClipFields() =>
        typeof(SoundManager).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(AudioClip));

    // A stable seed per clip (string.GetHashCode differs between runs).
    private static uint Seed(string name)
    {
        uint h = 2166136261;
        foreach (char c in name)
        {
            h = (h ^ c) * 16777619;
        }

        return h;
    }
}
