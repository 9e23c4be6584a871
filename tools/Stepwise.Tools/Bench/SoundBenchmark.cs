/*
 * Times building, rendering, saving and reloading the game's sound bank, and reports its size. Run
 * goes through the stages in order on one shared timestamp, which is reset before each measured
 * step so that reporting and set-up stay out of the figures. The fully built bank from the second
 * stage is kept, because the cache is written from it and the closing size and count figures read
 * it. The cache stages work in a folder under the system temp path, which is deleted once they are
 * done.
 */
using System.Diagnostics;
using Stepwise.Game.Core.Sound;

namespace Stepwise.Tools.Bench;

/// <summary>Sound figures: what the start-up synthesis of the whole bank costs in time and memory.</summary>
public sealed class SoundBenchmark : IBenchmark
{
    public string Group => "sound";

    public void Run(BenchReport report)
    {
        // The first build is what a player waits for at start-up (JIT included); later ones show the steady cost.
        // The window's bank renders the effects and makes each music track when it is played.
        long start = Stopwatch.GetTimestamp();
        var ready = SoundBank.Create(musicOnDemand: true);
        report.Note($"{Environment.ProcessorCount} cores");
        report.Figure("sound bank ready, first in process (music made when played)", Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms", 1);
        start = Stopwatch.GetTimestamp();
        // Reading Pcm is what sets off the synthesis here, so the discarded read is the work being
        // timed.
        _ = ready.Music[SoundBank.MusicLists[0]][0].Pcm;
        report.Figure("sound bank first music track made on demand, synthesised", Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms", 1);

        start = Stopwatch.GetTimestamp();
        var bank = SoundBank.Create();
        report.Figure("sound bank synthesis with every track, second in process", Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms", 1);

        // Five more full builds, sorted so that index 5 / 2 = 2 is the median; one slow or fast
        // run cannot shift it.
        var runs = new double[5];
        for (int i = 0; i < runs.Length; i++)
        {
            start = Stopwatch.GetTimestamp();
            SoundBank.Create();
            runs[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(runs);
        report.Figure("sound bank synthesis, warm median", runs[runs.Length / 2], "ms", 1);

        start = Stopwatch.GetTimestamp();
        // Effects are rendered one after another on this thread, which gives the total work
        // without any help from parallel cores.
        foreach (var (name, seconds, draw) in EffectDesigns.All)
        {
            SoundBank.RenderEffect(name, seconds, draw);
        }

        report.Figure("sound effects synthesis, one thread", Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms", 1);

        start = Stopwatch.GetTimestamp();
        MusicComposer.Render(MusicCatalog.GamePlay[0], "bench");
        report.Figure("music track synthesis, one track", Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms", 1);

        string folder = Path.Combine(Path.GetTempPath(), "stepwise-sound-bench");
        // Saved before the clock restarts, so the figure covers loading only.
        SoundBankCache.Save(folder, bank);
        start = Stopwatch.GetTimestamp();
        var cached = SoundBankCache.TryLoad(folder);
        report.Figure("sound bank load from the data folder cache", Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms", 1);
        start = Stopwatch.GetTimestamp();
        // This load is given a callback that renders a track by list and index, and leaves the
        // music unread until Pcm is asked for below.
        var onDemand = SoundBankCache.TryLoad(folder, static (list, index) => SoundBank.RenderMusic(list, index).Pcm);
        report.Figure("sound bank load from the cache, music left in the file", Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms", 1);
        start = Stopwatch.GetTimestamp();
        _ = onDemand?.Music[SoundBank.MusicLists[0]][0].Pcm;
        report.Figure("music track read from the cache when played", Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms", 1);
        // The length has to be read before the folder is deleted on the next line.
        report.Figure("sound bank cache file", new FileInfo(Path.Combine(folder, SoundBankCache.FileName)).Length, "bytes", 0);
        Directory.Delete(folder, recursive: true);
        if (cached is null)
        {
            report.Note("sound bank cache did not read back");
        }

        report.Figure("sound bank memory", bank.SampleBytes, "bytes", 0);
        report.Figure("sound bank effects", bank.Effects.Count, "clips", 0);
        report.Figure("sound bank music", bank.Music.Values.Sum(l => l.Count), "tracks", 0);
    }
}
