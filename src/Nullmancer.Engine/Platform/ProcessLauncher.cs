using System.ComponentModel;
using System.Diagnostics;
using Nullmancer.Engine.Diagnostics;

namespace Nullmancer.Engine.Platform;

/// <summary>
/// Starts programs without a shell: every argument goes through <see cref="ProcessStartInfo.ArgumentList"/>,
/// so an address or a path is never parsed as a command.
/// </summary>
internal sealed class ProcessLauncher : IProcessLauncher
{
    public static ProcessLauncher Instance { get; } = new();

    public bool Launch(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not start {program}: {e.Message}");
            return false;
        }
    }
}
