using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.Assets;

/// <summary>
/// Rasterises every SVG of a folder tree into a PNG of the same name under another root, once, at build
/// time: the game then decodes small PNGs and never parses SVG (nor loads the SVG and XML libraries) while
/// it runs. A PNG newer than its SVG is left alone, so a build redoes only what changed.
/// </summary>
public static class ArtBaker
{
    /// <exception cref="DirectoryNotFoundException"><paramref name="sourceRoot"/> does not exist.</exception>
    public static ArtBakeReport Bake(string sourceRoot, string targetRoot)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(sourceRoot);
        ArgumentException.ThrowIfNullOrWhiteSpace(targetRoot);
        var source = Path.GetFullPath(sourceRoot);
        var target = Path.GetFullPath(targetRoot);
        if (!Directory.Exists(source))
        {
            throw new DirectoryNotFoundException($"No art folder at {source}.");
        }

        var svgs = Directory.GetFiles(source, "*.svg", SearchOption.AllDirectories);
        Array.Sort(svgs, StringComparer.Ordinal);
        var baked = 0;
        var upToDate = 0;
        var failures = new List<string>();
        var gate = new Lock();
        Parallel.ForEach(svgs, svg =>
        {
            var png = Path.ChangeExtension(Path.Combine(target, Path.GetRelativePath(source, svg)), ".png");
            if (File.Exists(png) && File.GetLastWriteTimeUtc(png) >= File.GetLastWriteTimeUtc(svg))
            {
                Interlocked.Increment(ref upToDate);
                return;
            }

            try
            {
                Write(png, ImageDecoder.DecodeSvg(svg, 1f));
                Interlocked.Increment(ref baked);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException
                or InvalidOperationException or FormatException or System.Xml.XmlException)
            {
                lock (gate)
                {
                    failures.Add($"{Path.GetRelativePath(source, svg)}: {e.Message}");
                }
            }
        });

        failures.Sort(StringComparer.Ordinal);
        return new ArtBakeReport(baked, upToDate, failures);
    }

    // Written beside and moved into place, so a build stopped half-way never leaves a torn picture that
    // looks up to date.
    private static void Write(string png, ImageData image)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(png)!);
        var temporary = png + ".part";
        using (var file = File.Create(temporary))
        {
            PngWriter.Write(file, image);
        }

        File.Move(temporary, png, overwrite: true);
    }
}
