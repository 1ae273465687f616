using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Hosting;

namespace Nullmancer.Engine.Platform;

/// <summary>
/// Appends each event as one JSON line to <c>analytics.jsonl</c> in the data folder:
/// <c>{"time":"2026-01-01T12:00:00.000+01:00","event":"GameOver","params":{"score":120,"coin":3}}</c>.
/// A failed write is logged and the game goes on.
/// </summary>
public sealed class AnalyticsRecorder : IAnalyticsRecorder
{
    public const string FileName = "analytics.jsonl";

    // The file is read as data, never embedded in a page, so "+" in the offset can stay as it is.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string? folder;
    private readonly Lock gate = new();
    private readonly ArrayBufferWriter<byte> buffer = new(256);

    /// <param name="folder">Where the file goes; by default <see cref="DataPaths.Persistent"/>, read at each write.</param>
    public AnalyticsRecorder(string? folder = null)
    {
        this.folder = folder;
    }

    /// <summary>The file events are appended to.</summary>
    public string FilePath => Path.Combine(folder ?? DataPaths.Persistent, FileName);

    public void Record(string eventName, params ReadOnlySpan<(string Name, int Value)> parameters)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            Log.Warning("Analytics: an event without a name was not recorded.");
            return;
        }

        lock (gate)
        {
            try
            {
                buffer.ResetWrittenCount();
                Format(buffer, new DateTimeOffset(Clock.Now), eventName, parameters);
                var path = FilePath;
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                file.Write(buffer.WrittenSpan);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Warning($"Analytics: could not record {eventName}: {e.Message}");
            }
        }
    }

    /// <summary>One event as a JSON line, newline included.</summary>
    internal static void Format(IBufferWriter<byte> output, DateTimeOffset time, string eventName, ReadOnlySpan<(string Name, int Value)> parameters)
    {
        using (var json = new Utf8JsonWriter(output, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
            json.WriteString("event", eventName);
            if (parameters.Length > 0)
            {
                json.WriteStartObject("params");
                foreach (var (name, value) in parameters)
                {
                    json.WriteNumber(name ?? string.Empty, value);
                }

                json.WriteEndObject();
            }

            json.WriteEndObject();
        }

        output.Write("\n"u8);
    }
}
