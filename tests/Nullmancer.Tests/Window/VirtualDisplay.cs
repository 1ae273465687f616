using System.Diagnostics;

namespace Nullmancer.Tests.Window;

/// <summary>
/// A display for window tests: the one in DISPLAY when there is one, otherwise a private Xvfb.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process? xvfb;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        xvfb = server;
    }

    public string Name { get; }

    /// <summary>A display to open windows on, or null when neither a display nor Xvfb is available.</summary>
    public static VirtualDisplay? Open()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var xvfbPath = FindOnPath("Xvfb");
        if (xvfbPath is null)
        {
            var existing = Environment.GetEnvironmentVariable("DISPLAY");
            return string.IsNullOrEmpty(existing) ? null : new VirtualDisplay(existing, null);
        }

        // A private server keeps the test independent of whatever the developer's desktop is doing.
        for (var n = 90 + (Environment.ProcessId % 50); n < 200; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock"))
            {
                continue;
            }

            var start = new ProcessStartInfo(xvfbPath)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            foreach (var arg in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(arg);
            }

            var server = Process.Start(start);
            if (server is null)
            {
                continue;
            }

            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                Thread.Sleep(50);
            }

            // Another test run may have taken the same number a moment earlier: then its socket appears while
            // this server is still on its way to failing, so give ours a moment to show it is the one listening.
            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{n}") && !server.WaitForExit(300))
            {
                return new VirtualDisplay($":{n}", server);
            }

            KillQuietly(server);
        }

        return null;
    }

    public void Dispose()
    {
        if (xvfb is not null)
        {
            KillQuietly(xvfb);
            xvfb.Dispose();
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':'))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static void KillQuietly(Process process)
    {
        try
        {
            if (process.HasExited)
            {
                return;
            }

            // A polite TERM lets Xvfb remove its socket and lock file; KILL only if it will not go.
            try
            {
                using var term = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                term?.WaitForExit(2000);
            }
            catch (System.ComponentModel.Win32Exception)
            {
                // No kill command here: fall through to a hard stop.
            }

            if (!process.WaitForExit(3000))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
    }
}
