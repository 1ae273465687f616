namespace Nullmancer.Services;

/// <summary>
/// Turns pasted text into a cloud folder: one line, a full path (a <c>file://</c> address or <c>~/</c> is
/// accepted, as file managers copy them), not a file, and either there already or under a folder that is.
/// The result is only ever used as a folder to read and write one file in.
/// </summary>
public static class CloudFolderPath
{
    public const int MaxLength = 1024;

    public static bool TryParse(string? text, out string folder)
    {
        folder = string.Empty;
        var path = (text ?? string.Empty).Trim().Trim('"', '\'').Trim();
        if (path.Length is 0 or > MaxLength || path.AsSpan().IndexOfAny('\r', '\n', '\0') >= 0)
        {
            return false;
        }

        if (path.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
        {
            if (!Uri.TryCreate(path, UriKind.Absolute, out var uri) || !uri.IsFile || !uri.IsLoopback)
            {
                return false;
            }

            path = uri.LocalPath;
        }
        else if (path == "~" || path.StartsWith("~/", StringComparison.Ordinal))
        {
            path = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), path.Length > 2 ? path[2..] : string.Empty);
        }

        if (!Path.IsPathFullyQualified(path))
        {
            return false;
        }

        string full;
        try
        {
            full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }

        if (File.Exists(full) || !Directory.Exists(NearestExisting(full) ?? string.Empty))
        {
            return false;
        }

        folder = full;
        return true;
    }

    /// <summary>Makes the folder when it is not there yet; false when it cannot be made.</summary>
    public static bool Ensure(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    // The folder itself or the closest parent that exists; a file on the way means nothing can be made there.
    private static string? NearestExisting(string path)
    {
        for (var at = path; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (Directory.Exists(at))
            {
                return at;
            }

            if (File.Exists(at))
            {
                return null;
            }
        }

        return null;
    }
}
