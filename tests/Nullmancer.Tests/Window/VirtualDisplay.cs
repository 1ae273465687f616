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

        // A private server keeps the test independent of whatever the developer's desktop is doing. With
        // -displayfd the server picks a free display itself and writes its number only once it takes
        // connections: a socket file appears earlier, and a window opened then can fail to find the display.
        var start = new ProcessStartInfo(xvfbPath)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        var server = Process.Start(start);
        if (server is null)
        {
            return null;
        }

        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(line.Result, out var number) && !server.HasExited)
        {
            return new VirtualDisplay($":{number}", server);
        }

        KillQuietly(server);
        server.Dispose();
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
