namespace Stepwise.Engine.Drawing;

/// <summary>
/// Lets a buffer that doubled for one heavy frame (a full-screen list, a popup over a busy level) go back to what
/// the frames since need. Each frame reports its use; once every <see cref="WindowFrames"/> frames, when the
/// window's peak stayed under a quarter of the capacity, it answers a new capacity: the smallest power of two times
/// the minimum that holds twice that peak. A buffer sized so holds its peak with room for a doubling, and its peak is
/// then over a quarter of it, so steady frames never shrink it twice and never allocate. A mutable struct: keep it
/// in a field, never a copy.
/// </summary>
public struct BufferTrim
{
    /// <summary>Frames between checks: two seconds at sixty frames a second.</summary>
    public const int WindowFrames = 120;

    private int peak;
    private int frames;

    /// <summary>
    /// Records one frame that used <paramref name="used"/> of <paramref name="capacity"/>; the capacity to
    /// reallocate to, or 0 when the buffer keeps its size. Never below <paramref name="minimum"/>.
    /// </summary>
    public int Next(int used, int capacity, int minimum)
    {
        if (used > peak)
        {
            peak = used;
        }

        if (++frames < WindowFrames)
        {
            return 0;
        }

        long recent = peak;
        frames = 0;
        peak = 0;
        if (capacity <= minimum || recent * 4 >= capacity)
        {
            return 0;
        }

        long size = Math.Max(1, minimum);
        while (size < recent * 2)
        {
            size *= 2;
        }

        return size < capacity ? (int)size : 0;
    }
}
