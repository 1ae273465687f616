using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Nullmancer.Engine.Hosting;

namespace Nullmancer.Engine.Tests.Hosting;

public sealed class CloseSignalsTests
{
    [SkippableTheory]
    [InlineData(PosixSignal.SIGTERM, "-TERM")]
    [InlineData(PosixSignal.SIGINT, "-INT")]
    public async Task A_close_signal_is_held_back_and_turned_into_a_request(PosixSignal signal, string killOption)
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "signals are sent with kill");

        // A shell starts background jobs with SIGINT ignored, and an ignored signal is never delivered.
        Skip.If(IgnoredAtStart(signal), $"{signal} is ignored in this process (started as a background job)");
        using var signals = new CloseSignals();
        // Without the registration the signal below would end the test run itself.
        Assert.True(signals.Listening);
        var arrived = new TaskCompletionSource<PosixSignal>(TaskCreationOptions.RunContinuationsAsynchronously);
        signals.Arrived += s => arrived.TrySetResult(s);
        Assert.False(signals.Received);

        // On a loaded machine a signal can take long to be handed over; until the handler has run at all, sending
        // it again is safe (the registration holds back the default action).
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!arrived.Task.IsCompleted && DateTime.UtcNow < deadline)
        {
            using (var kill = Process.Start("kill", [killOption, Environment.ProcessId.ToString(CultureInfo.InvariantCulture)]))
            {
                await kill.WaitForExitAsync();
                Assert.Equal(0, kill.ExitCode);
            }

            await Task.WhenAny(arrived.Task, Task.Delay(TimeSpan.FromSeconds(2)));
        }

        Assert.Equal(signal, await arrived.Task.WaitAsync(TimeSpan.FromSeconds(5)));
        Assert.True(signals.Received);
    }

    private static bool IgnoredAtStart(PosixSignal signal)
    {
        if (!OperatingSystem.IsLinux() || signal != PosixSignal.SIGINT)
        {
            return false;
        }

        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
            {
                var mask = ulong.Parse(line.AsSpan(7).Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                return (mask & (1UL << (2 - 1))) != 0;
            }
        }

        return false;
    }
}
