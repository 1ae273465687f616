namespace Nullmancer.Engine.Platform;

/// <summary>The helper programs each desktop opens things with.</summary>
internal static class DesktopCommands
{
    public enum Desktop
    {
        Linux,
        MacOS,
        Windows,
    }

    public static Desktop Current =>
        OperatingSystem.IsWindows() ? Desktop.Windows : OperatingSystem.IsMacOS() ? Desktop.MacOS : Desktop.Linux;

    /// <summary>Open a checked address in the default browser.</summary>
    public static (string Program, string[] Arguments) OpenAddress(Uri address, Desktop desktop) => desktop switch
    {
        Desktop.Windows => ("explorer", [address.AbsoluteUri]),
        Desktop.MacOS => ("open", [address.AbsoluteUri]),
        _ => ("xdg-open", [address.AbsoluteUri]),
    };

    /// <summary>Show a file in the file manager (its folder where the file manager cannot point at a file).</summary>
    public static (string Program, string[] Arguments) Reveal(string path, Desktop desktop) => desktop switch
    {
        Desktop.Windows => ("explorer", ["/select,", path]),
        Desktop.MacOS => ("open", ["-R", path]),
        _ => ("xdg-open", [Path.GetDirectoryName(path) ?? path]),
    };
}
