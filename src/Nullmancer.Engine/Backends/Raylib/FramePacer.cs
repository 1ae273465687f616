using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>
/// Holds each frame to the target rate by sleeping to a deadline. Raylib's own limiter spins on the clock for
/// the last part of every wait, a tenth of the game's processor time on a light frame; a sleep to an absolute
/// deadline is as even without it. Deadlines follow each other a period apart, so a short sleep one frame is
/// made up by the next; a frame that ran late starts the schedule again rather than rushing to catch up.
/// </summary>
internal sealed partial class FramePacer
{
    private const int ClockMonotonic = 1;
    private const int AbsoluteTime = 1;

    // Stopwatch ticks are the monotonic clock's nanoseconds here; elsewhere the relative sleep is used.
    private static readonly bool AbsoluteSleep = OperatingSystem.IsLinux() && Stopwatch.Frequency == 1_000_000_000;

    private long deadline;

    /// <summary>Sleeps until the next frame is due at <paramref name="fps"/> frames a second; no wait at 0.</summary>
    public void Wait(int fps)
    {
        if (fps <= 0)
        {
            deadline = 0;
            return;
        }

        var period = Stopwatch.Frequency / fps;
        var now = Stopwatch.GetTimestamp();
        deadline = deadline == 0 || now - deadline > period ? now + period : deadline + period;
        if (deadline > now)
        {
            SleepUntil(deadline, now);
        }
    }

    private static void SleepUntil(long due, long now)
    {
        if (AbsoluteSleep)
        {
            var time = new TimeSpec { Seconds = due / 1_000_000_000, Nanoseconds = due % 1_000_000_000 };
            try
            {
                // Interrupted by a signal: sleep the rest (the deadline does not move).
                while (clock_nanosleep(ClockMonotonic, AbsoluteTime, in time, IntPtr.Zero) == 4)
                {
                }

                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
            }
        }

        var milliseconds = (int)((due - now) * 1000 / Stopwatch.Frequency);
        if (milliseconds > 0)
        {
            Thread.Sleep(milliseconds);
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int clock_nanosleep(int clock, int flags, in TimeSpec request, IntPtr remain);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
