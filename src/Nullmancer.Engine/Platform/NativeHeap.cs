using System.Runtime.InteropServices;

namespace Nullmancer.Engine.Platform;

/// <summary>
/// The C heap's tuning on Linux. glibc keeps freed memory at the top of its heap and raises its mmap
/// threshold after every large free, so the frame's short-lived native buffers (the GPU driver's vertex and
/// scene batches, decoded pictures) stay resident long after they are done with. Handing such memory back
/// at once keeps the window's peak a few megabytes lower, for a cost no frame shows.
/// </summary>
public static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int TopPad = -2;
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    private static bool trimUnavailable;

    /// <summary>Asks glibc to return freed memory promptly; does nothing on another system or C library.</summary>
    public static void ReturnFreedMemoryPromptly()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            // Fixing the mmap threshold also stops glibc from raising it (and the trim threshold with it).
            _ = mallopt(MmapThreshold, 128 * 1024);
            _ = mallopt(TrimThreshold, 64 * 1024);
            _ = mallopt(TopPad, 0);

            // One heap for every thread: a thread's own heap (64 MB reserved each) kept megabytes resident
            // after a burst of work on it, in half the runs; the frame thread does nearly all the allocating.
            _ = mallopt(ArenaMax, 1);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own defaults stand.
        }
    }

    /// <summary>
    /// Hands every free page of every C heap back, the threads' own heaps too. A burst of drawing (a screen
    /// coming in, a board refilling) frees as much as it takes, but the pages stay resident as holes unless
    /// asked for; a fraction of a millisecond, so it can be asked for several times a second.
    /// </summary>
    public static void ReturnFreePages()
    {
        if (!OperatingSystem.IsLinux() || trimUnavailable)
        {
            return;
        }

        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            trimUnavailable = true;
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
