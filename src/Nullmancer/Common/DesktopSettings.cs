using System.Text.Json;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Platform;

namespace Nullmancer.Common;

/// <summary>
/// Choices about this desktop rather than the player's progress, kept in the window's file in the data
/// folder beside the window's placement. They stay out of the save file, whose fields older builds read
/// strictly. They are read as the game is built; until then every choice is off.
/// </summary>
public static class DesktopSettings
{
    private const string ColorMarksKey = "colorMarks";

    private static bool colorMarks;

    /// <summary>A setting changed; what shows it redraws at once.</summary>
    public static event Action? Changed;

    public static string FilePath => Path.Combine(DataPaths.Persistent, Program.WindowPlacementFileName);

    /// <summary>Tiles tell their sign by a shape as well as by colour.</summary>
    public static bool ColorMarks
    {
        get => colorMarks;
        set
        {
            if (colorMarks == value)
            {
                return;
            }

            colorMarks = value;
            Write(ColorMarksKey, value);
            Changed?.Invoke();
        }
    }

    public static void Load() => colorMarks = ReadBool(ColorMarksKey);

    public static void Reset()
    {
        colorMarks = false;
        Changed = null;
    }

    private static bool ReadBool(string key)
    {
        using var document = WindowPlacementFile.ReadObject(FilePath);
        return document is not null && document.RootElement.TryGetProperty(key, out var value)
            && value.ValueKind == JsonValueKind.True;
    }

    /// <summary>A text choice kept in the choices file at <paramref name="path"/>; null when the file has none.</summary>
    internal static string? ReadText(string path, string key)
    {
        using var document = WindowPlacementFile.ReadObject(path);
        return document is not null && document.RootElement.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;
    }

    /// <summary>Keeps a text choice in the choices file at <paramref name="path"/>, the rest of the file as it was.</summary>
    internal static void WriteText(string path, string key, string value) => Write(path, key, writer => writer.WriteString(key, value));

    private static void Write(string key, bool value) => Write(FilePath, key, writer => writer.WriteBoolean(key, value));

    // The rest of the file (the placement, other choices) is written back as it was; a failure only costs
    // the choice at the next start.
    private static void Write(string path, string key, Action<Utf8JsonWriter> write)
    {
        var temp = path + ".tmp";
        try
        {
            using var kept = WindowPlacementFile.ReadObject(path);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                if (kept is not null)
                {
                    foreach (var property in kept.RootElement.EnumerateObject())
                    {
                        if (property.Name != key)
                        {
                            property.WriteTo(writer);
                        }
                    }
                }

                write(writer);
                writer.WriteEndObject();
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep the setting {key} in {path}: {e.Message}");
            try
            {
                File.Delete(temp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
        }
    }
}
