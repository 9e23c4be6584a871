using System.Diagnostics;

namespace Stepwise.Tools.Bench;

/// <summary>Timing helpers: warm up first (the JIT needs a few hundred calls), then take the median of several runs.</summary>
public static class Measure
{
    /// <summary>Median microseconds per call of <paramref name="action"/> over <paramref name="runs"/> batches.</summary>
    public static double MicrosecondsPerCall(Action action, int callsPerRun = 200, int runs = 9, int warmupCalls = 500)
    {
        for (int i = 0; i < warmupCalls; i++)
        {
            action();
        }

        var samples = new double[runs];
        for (int r = 0; r < runs; r++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < callsPerRun; i++)
            {
                action();
            }

            samples[r] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / callsPerRun;
        }

        Array.Sort(samples);
        return samples[runs / 2];
    }

    /// <summary>Managed bytes allocated per call, measured on this thread after warm-up.</summary>
    public static double BytesPerCall(Action action, int calls = 1000, int warmupCalls = 200)
    {
        for (int i = 0; i < warmupCalls; i++)
        {
            action();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < calls; i++)
        {
            action();
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)calls;
    }
}
