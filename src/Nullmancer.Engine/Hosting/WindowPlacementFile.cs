using System.Text.Json;

namespace Nullmancer.Engine.Hosting;

/// <summary>
/// The window's placement kept between starts in a small JSON file. A missing or damaged file means
/// "no placement": the window opens at its default size, never fails to open. The game keeps a few desktop
/// choices of its own in the same file; saving the placement keeps them.
/// </summary>
public static class WindowPlacementFile
{
    // Anything outside this is a damaged file, not a window anyone had.
    private const int MaxExtent = 32768;
    private const int MaxFileBytes = 4096;

    private static readonly string[] OwnKeys = ["x", "y", "width", "height", "fullscreen"];

    public static WindowPlacement? Load(string path)
    {
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length > MaxFileBytes)
            {
                return null;
            }

            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            var placement = new WindowPlacement(
                root.GetProperty("x").GetInt32(),
                root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(),
                root.GetProperty("height").GetInt32(),
                root.TryGetProperty("fullscreen", out var full) && full.GetBoolean());
            return Plausible(placement) ? placement : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException
                                      or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Writes the file beside a temporary copy and renames it over, so a crash never leaves half a file.</summary>
    /// <exception cref="IOException">The folder cannot be written.</exception>
    public static void Save(string path, WindowPlacement placement)
    {
        using var kept = ReadObject(path);
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                writer.WriteNumber("x", placement.X);
                writer.WriteNumber("y", placement.Y);
                writer.WriteNumber("width", placement.Width);
                writer.WriteNumber("height", placement.Height);
                writer.WriteBoolean("fullscreen", placement.Fullscreen);
                if (kept is not null)
                {
                    foreach (var property in kept.RootElement.EnumerateObject())
                    {
                        if (Array.IndexOf(OwnKeys, property.Name) < 0)
                        {
                            property.WriteTo(writer);
                        }
                    }
                }

                writer.WriteEndObject();
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }

    /// <summary>The file's top-level object, or null when there is none to read.</summary>
    public static JsonDocument? ReadObject(string path)
    {
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length > MaxFileBytes)
            {
                return null;
            }

            var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return document;
            }

            document.Dispose();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    private static bool Plausible(WindowPlacement p) =>
        p.Width > 0 && p.Height > 0 && p.Width <= MaxExtent && p.Height <= MaxExtent
        && Math.Abs(p.X) <= MaxExtent && Math.Abs(p.Y) <= MaxExtent;
}
