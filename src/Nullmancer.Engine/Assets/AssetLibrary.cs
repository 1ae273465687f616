using Nullmancer.Engine.Diagnostics;

namespace Nullmancer.Engine.Assets;

/// <summary>
/// The game's pictures, looked up by path ("Textures/Pets/pet_icon_rat") under one root folder, and listings of
/// its other files. Sounds are not loaded here: they are synthesised from recipes in code (see the audio system).
/// A missing or unreadable picture is "no sprite": null and one log line, never a crash.
/// </summary>
public sealed class AssetLibrary
{
    private static AssetLibrary? defaultLibrary;

    private readonly Dictionary<(string Path, float Scale), ImageData?> images = [];
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    public AssetLibrary(string root)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
    }

    /// <summary>The shared library; by default the "Assets" folder next to the executable.</summary>
    public static AssetLibrary Default
    {
        get => defaultLibrary ??= new AssetLibrary(DefaultRoot);
        set => defaultLibrary = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Assets");

    public string Root { get; }

    /// <summary>Forget the shared library (and its cached pictures); the next use starts from the default root.</summary>
    public static void ResetDefault() => defaultLibrary = null;

    /// <summary>
    /// The file of <paramref name="resourcePath"/> with <paramref name="extension"/> (".svg" or "svg"),
    /// or null when it does not exist or the path would leave the root.
    /// </summary>
    public string? Resolve(string resourcePath, string extension)
    {
        var full = FullPath(resourcePath, extension);
        return full is not null && File.Exists(full) ? full : null;
    }

    /// <summary>
    /// The resource names (file names without the extension) of the files with <paramref name="extension"/>
    /// directly in <paramref name="folder"/>, in ordinal order; empty when the folder is missing.
    /// </summary>
    public IReadOnlyList<string> List(string folder, string extension)
    {
        var dir = string.IsNullOrEmpty(folder) || folder is "/" ? Root : FullPath(folder, string.Empty);
        if (dir is null || !Directory.Exists(dir))
        {
            return [];
        }

        var ext = NormalizeExtension(extension);
        var names = new List<string>();
        foreach (var file in Directory.EnumerateFiles(dir))
        {
            if (file.EndsWith(ext, StringComparison.OrdinalIgnoreCase))
            {
                var name = Path.GetFileName(file);
                names.Add(name[..^ext.Length]);
            }
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>
    /// The picture at <paramref name="resourcePath"/> (a PNG, else an SVG), at its own size times
    /// <paramref name="scale"/>. Cached per path and scale; null when missing or unreadable. A PNG at its own
    /// size is only measured here: its pixels are decoded when first read or drawn.
    /// </summary>
    public ImageData? LoadImage(string resourcePath, float scale = 1f)
    {
        if (!(scale > 0f) || float.IsInfinity(scale))
        {
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "Scale must be a positive number.");
        }

        var key = (resourcePath ?? string.Empty, scale);
        lock (gate)
        {
            if (images.TryGetValue(key, out var cached))
            {
                return cached;
            }
        }

        var image = Decode(key.Item1, scale);
        lock (gate)
        {
            images[key] = image;
        }

        return image;
    }

    private ImageData? Decode(string resourcePath, float scale)
    {
        // At its own size a PNG (baked from the SVG at build time) is read as it is; the SVG is parsed only
        // where there is no PNG (the source tree, tests) or for another scale, where it stays sharp.
        var png = Resolve(resourcePath, ".png");
        var svg = png is null || scale != 1f ? Resolve(resourcePath, ".svg") : null;
        if (svg is null && png is null)
        {
            Report(resourcePath, "no sprite: " + resourcePath);
            return null;
        }

        try
        {
            // A PNG at its own size is decoded when first drawn, not now: art of screens never shown costs
            // nothing. Once on the GPU the pixels can go either way; the same file gives them back.
            if (svg is null && scale == 1f)
            {
                var (width, height) = ImageDecoder.PngSize(png!);
                return ImageData.Deferred(width, height, () => ImageDecoder.DecodePng(png!, 1f));
            }

            return ImageData.Reloadable(() => svg is not null ? ImageDecoder.DecodeSvg(svg, scale) : ImageDecoder.DecodePng(png!, scale));
        }
#pragma warning disable CA1031 // a broken picture, or a missing native library, must never take the game down
        catch (Exception e)
#pragma warning restore CA1031
        {
            Report(resourcePath, $"no sprite: {resourcePath} ({e.GetType().Name}: {e.Message})");
            return null;
        }
    }

    private void Report(string resourcePath, string message)
    {
        bool first;
        lock (gate)
        {
            first = reported.Add(resourcePath);
        }

        if (first)
        {
            Log.Info(message);
        }
    }

    private string? FullPath(string resourcePath, string extension)
    {
        if (string.IsNullOrWhiteSpace(resourcePath) || resourcePath.Contains('\0', StringComparison.Ordinal))
        {
            return null;
        }

        var relative = resourcePath.Replace('\\', '/');
        if (relative.StartsWith('/') || Path.IsPathRooted(resourcePath) || relative.Contains(':', StringComparison.Ordinal))
        {
            return null;
        }

        foreach (var part in relative.Split('/'))
        {
            if (part is ".." or ".")
            {
                return null;
            }
        }

        var full = Path.GetFullPath(Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar) + NormalizeExtension(extension)));
        var prefix = Root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal)
            ? Path.TrimEndingDirectorySeparator(full)
            : null;
    }

    private static string NormalizeExtension(string extension) =>
        string.IsNullOrEmpty(extension) || extension[0] == '.' ? extension ?? string.Empty : "." + extension;
}
