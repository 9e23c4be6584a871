using System.Text;
using Stepwise.Engine.Audio;

namespace Stepwise.Game.Core.Sound;

/// <summary>
/// The synthesised bank kept in the data folder, so later starts read it instead of rendering it again. The file is
/// keyed by the build of the code that rendered it: any change to a recipe means a new build and a fresh render.
/// </summary>
public static class SoundBankCache
{
    public const string FileName = "sound-bank.cache";

    private const uint Magic = 0x4B4E4253; // "SBNK"

    /// <summary>Identifies the synthesis code: the build of the game and of the engine.</summary>
    public static string CodeKey { get; } =
        typeof(SoundBank).Assembly.ManifestModule.ModuleVersionId + "/" + typeof(AudioClip).Assembly.ManifestModule.ModuleVersionId;

    /// <summary>
    /// The cached bank in <paramref name="folder"/>, or null when there is none, it is damaged or stale. With
    /// <paramref name="remakeMusic"/> (list, index: the samples) the music tracks are left in the file and read from it
    /// when one is played (made again by <paramref name="remakeMusic"/> should the file be gone by then).
    /// </summary>
    public static SoundBank? TryLoad(string folder, Func<string, int, short[]>? remakeMusic = null)
    {
        string path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var r = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
            if (r.ReadUInt32() != Magic || r.ReadString() != CodeKey)
            {
                return null;
            }

            var effects = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
            int effectCount = r.ReadInt32();
            for (int i = 0; i < effectCount; i++)
            {
                var clip = ReadClip(r);
                effects[clip.Name] = clip;
            }

            var music = new Dictionary<string, IReadOnlyList<AudioClip>>(StringComparer.Ordinal);
            int listCount = r.ReadInt32();
            for (int i = 0; i < listCount; i++)
            {
                string list = r.ReadString();
                int n = r.ReadInt32();
                var clips = new AudioClip[n];
                for (int k = 0; k < n; k++)
                {
                    if (remakeMusic is null)
                    {
                        clips[k] = ReadClip(r);
                        continue;
                    }

                    var (name, rate, length) = ReadHeader(r);
                    r.BaseStream.Seek(length * 2L, SeekOrigin.Current);
                    int index = k;
                    clips[k] = new AudioClip(name, length, rate, () => ReadSamples(folder, name, length) ?? remakeMusic(list, index));
                }

                music[list] = clips;
            }

            bool complete = SoundBank.ManagerClipFields.All(effects.ContainsKey) && SoundBank.MusicLists.All(music.ContainsKey);
            return complete ? SoundBank.FromParts(effects, music) : null;
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or InvalidDataException or UnauthorizedAccessException or ArgumentException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>Writes <paramref name="bank"/> into <paramref name="folder"/> (through a temporary file, so a crash leaves no half file).</summary>
    public static void Save(string folder, SoundBank bank)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FileName);
        string temp = path + ".tmp";
        using (var w = new BinaryWriter(File.Create(temp), Encoding.UTF8))
        {
            w.Write(Magic);
            w.Write(CodeKey);
            w.Write(bank.Effects.Count);
            foreach (var clip in bank.Effects.Values)
            {
                WriteClip(w, clip);
            }

            w.Write(bank.Music.Count);
            foreach (var (list, clips) in bank.Music)
            {
                w.Write(list);
                w.Write(clips.Count);
                foreach (var clip in clips)
                {
                    WriteClip(w, clip);
                }
            }
        }

        File.Move(temp, path, overwrite: true);
    }

    private static void WriteClip(BinaryWriter w, AudioClip clip)
    {
        // A track made on demand only to be written here goes again once it is in the file.
        bool held = clip.HoldsSamples;
        var pcm = clip.Pcm;
        w.Write(clip.Name);
        w.Write(clip.SampleRate);
        w.Write(pcm.Length);
        w.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(pcm.AsSpan()));
        if (!held)
        {
            clip.ReleaseSamples();
        }
    }

    /// <summary>The samples of clip <paramref name="name"/> from the cache in <paramref name="folder"/>; null when they are not there as expected.</summary>
    public static short[]? ReadSamples(string folder, string name, int length)
    {
        try
        {
            using var r = new BinaryReader(File.OpenRead(Path.Combine(folder, FileName)), Encoding.UTF8);
            if (r.ReadUInt32() != Magic || r.ReadString() != CodeKey)
            {
                return null;
            }

            int effectCount = r.ReadInt32();
            for (int i = 0; i < effectCount; i++)
            {
                if (SkipOrRead(r, name, length) is { } found)
                {
                    return found;
                }
            }

            int listCount = r.ReadInt32();
            for (int i = 0; i < listCount; i++)
            {
                r.ReadString();
                int n = r.ReadInt32();
                for (int k = 0; k < n; k++)
                {
                    if (SkipOrRead(r, name, length) is { } found)
                    {
                        return found;
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or InvalidDataException or UnauthorizedAccessException or ArgumentException or OverflowException)
        {
        }

        return null;
    }

    private static short[]? SkipOrRead(BinaryReader r, string wanted, int length)
    {
        var (name, _, count) = ReadHeader(r);
        if (name == wanted && count == length)
        {
            return ReadPcm(r, count);
        }

        r.BaseStream.Seek(count * 2L, SeekOrigin.Current);
        return null;
    }

    private static AudioClip ReadClip(BinaryReader r)
    {
        var (name, rate, length) = ReadHeader(r);
        return new AudioClip(name, ReadPcm(r, length), rate);
    }

    private static (string Name, int Rate, int Length) ReadHeader(BinaryReader r)
    {
        string name = r.ReadString();
        int rate = r.ReadInt32();
        int length = r.ReadInt32();
        if (rate is < 8000 or > 192000 || length is < 1 or > 192000 * 600)
        {
            throw new InvalidDataException($"bad clip header for '{name}'");
        }

        return (name, rate, length);
    }

    private static short[] ReadPcm(BinaryReader r, int length)
    {
        var samples = new short[length];
        var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan());
        if (r.Read(bytes) != bytes.Length)
        {
            throw new EndOfStreamException();
        }

        return samples;
    }
}
