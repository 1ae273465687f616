using System.Diagnostics.CodeAnalysis;
using Nullmancer.Engine.Diagnostics;

namespace Nullmancer.Engine.Platform;

/// <summary>
/// Opens web and store pages in the desktop browser. Only absolute http and https addresses are
/// accepted: anything else (a file, a script, a relative path) is refused and logged.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly IProcessLauncher launcher;
    private readonly DesktopCommands.Desktop desktop;

    public DesktopUrlOpener()
        : this(ProcessLauncher.Instance, DesktopCommands.Current)
    {
    }

    internal DesktopUrlOpener(IProcessLauncher launcher, DesktopCommands.Desktop desktop)
    {
        this.launcher = launcher;
        this.desktop = desktop;
    }

    /// <summary>True, with the parsed address, when <paramref name="address"/> is an absolute http(s) address with a host.</summary>
    public static bool TryValidate(string? address, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address)
            || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    public bool Open(string? address)
    {
        if (!TryValidate(address, out var uri))
        {
            Log.Warning($"Refused to open \"{address}\": only http and https addresses are opened.");
            return false;
        }

        var (program, arguments) = DesktopCommands.OpenAddress(uri, desktop);
        return launcher.Launch(program, arguments);
    }
}
