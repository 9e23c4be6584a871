using System.Runtime.InteropServices;

namespace Stepwise.Desktop;

/// <summary>
/// Hands freed native memory back to the system. A software GL frees a large texture into the C heap, which keeps
/// it mapped (8 MB per released layer) until asked to trim; elsewhere this does nothing.
/// </summary>
public static class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without malloc_trim (musl): the memory stays with the process, as before.
            unavailable = true;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
