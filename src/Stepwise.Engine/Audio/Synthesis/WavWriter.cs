/*
 * Writes a 44-byte header followed by the samples, from either floats or ready 16-bit values. The
 * stream overloads leave the stream open for the caller, while the path overload creates or
 * overwrites the file and closes it.
 */
namespace Stepwise.Engine.Audio.Synthesis;

/// <summary>Writes mono 16-bit PCM WAV files, so synthesised sounds can be checked with standard tools.</summary>
public static class WavWriter
{
    public static void Write(string path, AudioClip clip)
    {
        using var stream = File.Create(path);
        Write(stream, clip.Pcm, clip.SampleRate);
    }

    public static void Write(Stream stream, ReadOnlySpan<float> samples, int sampleRate)
    {
        WriteHeader(stream, samples.Length, sampleRate);
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        foreach (float s in samples)
        {
            w.Write(ToPcm16(s));
        }
    }

    public static void Write(Stream stream, ReadOnlySpan<short> pcm, int sampleRate)
    {
        WriteHeader(stream, pcm.Length, sampleRate);
        // Copies the samples' memory as it stands, so it relies on a little-endian machine to
        // match the format.
        stream.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(pcm));
    }

    private static void WriteHeader(Stream stream, int sampleCount, int sampleRate)
    {
        int dataBytes = sampleCount * 2;
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        // Bytes that follow this field: 100 samples make 200 data bytes, so 236 here and 244 in
        // the file.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        // Bytes per second, at two bytes per mono sample.
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
    }

    /// <summary>One sample as 16-bit PCM (clamped, rounded).</summary>
    public static short ToPcm16(float sample) => AudioClip.ToPcm16(sample);
}
