/*
 * Renders the whole sound bank to WAV files and prints a table of their loudness. Run creates the
 * bank, reports any manager clip field that has no effect, then passes effects and music tracks
 * through Write, which saves a clip, prints its row and returns its RMS level. Run collects those
 * levels for the closing summary of ranges.
 */
using System.Diagnostics;
using System.Globalization;
using Stepwise.Engine.Audio;
using Stepwise.Engine.Audio.Synthesis;
using Stepwise.Game.Core.Sound;

namespace Stepwise.Tools.Verbs;

/// <summary>sound --out DIR: writes every clip and music track of the bank as 16-bit WAV and prints their levels.</summary>
public sealed class SoundVerb : IToolVerb
{
    public string Name => "sound";

    public string Summary => "render every sound clip and music track to WAV files (--out DIR) with peak and RMS levels";

    public int Run(IReadOnlyList<string> args)
    {
        string? dir = ToolArgs.Value(args, "--out");
        if (dir is null)
        {
            Console.Error.WriteLine("usage: sound --out DIR");
            return 2;
        }

        Directory.CreateDirectory(dir);
        long start = Stopwatch.GetTimestamp();
        var bank = SoundBank.Create();
        // Taken right after the bank is created, so the time reported as synthesis leaves out
        // measuring and writing files.
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        // A missing clip does not stop the export: the other files are still written, and the
        // count only turns the exit code to 1.
        int missing = 0;
        foreach (string field in SoundBank.ManagerClipFields.Where(f => !bank.Effects.ContainsKey(f)))
        {
            Console.Error.WriteLine($"missing clip: {field}");
            missing++;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"clip",-28} {"seconds",8} {"peak dBFS",10} {"RMS dBFS",10}"));
        var effectRms = new List<float>();
        foreach (var clip in bank.Effects.Values.OrderBy(c => c.Name, StringComparer.Ordinal))
        {
            effectRms.Add(Write(dir, clip.Name, clip));
        }

        var musicRms = new List<float>();
        foreach (var (list, clips) in bank.Music)
        {
            for (int i = 0; i < clips.Count; i++)
            {
                // Tracks are named by list and position, so the first track of a list ends in _0.
                musicRms.Add(Write(dir, $"{list}_{i}", clips[i]));
            }
        }

        // Min and Max throw on an empty list, so the bank must hold at least one effect and one
        // track.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"effects RMS {effectRms.Min():0.0} to {effectRms.Max():0.0} dBFS; music RMS {musicRms.Min():0.0} to {musicRms.Max():0.0} dBFS"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{bank.Effects.Count} effects, {musicRms.Count} music tracks, {bank.SampleBytes / 1048576.0:0.0} MiB of samples, synthesised in {ms:0} ms; written to {dir}"));
        return missing == 0 ? 0 : 1;
    }

    private static float Write(string dir, string name, AudioClip clip)
    {
        WavWriter.Write(Path.Combine(dir, name + ".wav"), clip);
        var levels = SignalLevels.Of(clip.ToFloats());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-28} {clip.Length,8:0.000} {levels.PeakDb,10:0.0} {levels.RmsDb,10:0.0}"));
        return levels.RmsDb;
    }
}
