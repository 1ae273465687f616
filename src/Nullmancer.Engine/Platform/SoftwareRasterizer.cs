using System.Runtime.InteropServices;

namespace Nullmancer.Engine.Platform;

/// <summary>
/// Tuning for Mesa's software GL driver, the renderer of machines without a graphics driver (virtual
/// machines, remote desktops). It starts a rasterising thread per core and wakes every one of them for each
/// batch drawn; the game redraws only what changed, a few small rectangles a frame, so the waking costs more
/// than the drawing. Two threads still draw a whole window well within a frame. A hardware driver ignores it.
/// </summary>
public static partial class SoftwareRasterizer
{
    private const string ThreadsVariable = "LP_NUM_THREADS";
    private const string Threads = "2";

    /// <summary>Call before the window opens; a count the player set stands.</summary>
    public static void UseFewThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) is not null)
        {
            return;
        }

        try
        {
            // The driver reads the C environment, which the runtime's own copy does not reach.
            _ = setenv(ThreadsVariable, Threads, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: the driver's own default stands.
        }
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
