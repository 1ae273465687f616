/*
 * Turns a ReplayRecord into JSON lines and back. HeaderLine, EventLine and EndLine each give one
 * line without its line break; ToText joins them for a finished run, and RunRecorder appends the
 * first two as a run goes on. Read checks the file's size and hands the text to Parse, which takes
 * the header first and then adds each further line to the same record through ParseStep. A Score
 * set on that record is the sign that the end line has been seen. The fields written for a kind
 * and those read for it must be kept in step.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Nullmancer.Core.Run;
using Nullmancer.Engine.Hosting;

namespace Nullmancer.Core.Replay;

/// <summary>
/// The replay file: JSON lines. The first names the format and its version and holds how the run began; one
/// line per step follows; a last "end" line holds the score. Reading treats the file as untrusted: sizes,
/// counts and every number are checked, and nothing in it names a file.
/// </summary>
public static class ReplayFile
{
    public const string Format = "nullmancer-replay";
    /// <summary>
    /// ParseHeader accepts this exact number only, so raising it makes every file written before
    /// unreadable.
    /// </summary>
    public const int Version = 1;
    public const string Extension = ".jsonl";

    // Far above any real run (a long run is a few thousand steps, its record a few kilobytes).
    private const long MaxFileBytes = 16L * 1024 * 1024;
    private const int MaxEvents = 1_000_000;
    /// <summary>
    /// Counted in decoded bytes, not in base64 characters.
    /// </summary>
    private const int MaxProfileBytes = 256 * 1024;
    /// <summary>
    /// 2^40, the top for frame and sample counts, which are held as long.
    /// </summary>
    private const long MaxCount = 1L << 40;
    /// <summary>
    /// Small enough for an int, so the casts of a hatch's points and coins lose nothing.
    /// </summary>
    private const int MaxAmount = 1_000_000_000;

    /// <summary>
    /// Indexed by the enum's numeric value, which works because the kinds are numbered from 0
    /// without gaps. Files hold the words, so renaming a kind breaks old files while reordering
    /// kinds does not. No kind may be called "End": ParseStep takes that word for the last line.
    /// </summary>
    private static readonly string[] Names = Enum.GetNames<ReplayEventKind>().Select(n => n.ToLowerInvariant()).ToArray();

    public static string HeaderLine(ReplayRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return Line(w =>
        {
            w.WriteString("format", Format);
            w.WriteNumber("version", Version);
            w.WriteString("mode", record.Mode.ToString().ToLowerInvariant());
            // The day is written and demanded for daily runs only; for other modes the record read
            // back keeps the default Day.
            if (record.Mode == RunMode.Daily)
            {
                w.WriteString("day", DailyRun.Text(record.Day));
            }

            w.WriteNumber("seed", record.Start.Seed);
            w.WriteNumber("samples", record.Start.Samples);
            w.WriteBase64String("profile", record.Profile);
        });
    }

    /// <summary>
    /// Writes the frame, the word and only the fields its kind uses: a Down at frame 12 on cell (3,
    /// 4) gives {"f":12,"e":"down","x":3,"y":4}, while an Undo gives just "f" and "e".
    /// </summary>
    public static string EventLine(in ReplayEvent e)
    {
        // A lambda cannot capture an in parameter, so it works on a copy.
        var ev = e;
        return Line(w =>
        {
            w.WriteNumber("f", ev.Frame);
            w.WriteString("e", Names[(int)ev.Kind]);
            switch (ev.Kind)
            {
                case ReplayEventKind.Down or ReplayEventKind.Move or ReplayEventKind.Up:
                    w.WriteNumber("x", ev.X);
                    w.WriteNumber("y", ev.Y);
                    break;
                case ReplayEventKind.Arm:
                    w.WriteNumber("a", ev.A);
                    w.WriteNumber("b", ev.B);
                    break;
                case ReplayEventKind.Hatch or ReplayEventKind.Resume:
                    w.WriteNumber("d", ev.Draws);
                    w.WriteNumber("a", ev.A);
                    w.WriteNumber("b", ev.B);
                    break;
                case ReplayEventKind.Exit:
                    w.WriteNumber("d", ev.Draws);
                    break;
            }
        });
    }

    /// <summary>
    /// Carries no frame; ParseStep spots the word "end" before it looks for "f".
    /// </summary>
    public static string EndLine(int score, int moves) => Line(w =>
    {
        w.WriteString("e", "end");
        w.WriteNumber("score", score);
        w.WriteNumber("moves", moves);
    });

    /// <summary>The whole record as file text.</summary>
    public static string ToText(ReplayRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var text = new StringBuilder();
        text.Append(HeaderLine(record)).Append('\n');
        foreach (var e in record.Events)
        {
            text.Append(EventLine(e)).Append('\n');
        }

        // Tests for null, so a score of 0 still gets its end line. Without one, Parse takes the
        // text only when requireEnd is false.
        if (record.Score is { } score)
        {
            text.Append(EndLine(score, record.Moves)).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>Reads a replay file.</summary>
    /// <exception cref="ReplayFormatException">The file is not a replay this build can read; the message says why.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static ReplayRecord Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        // Asked before reading, so an oversized file is never loaded into memory.
        var length = new FileInfo(path).Length;
        if (length > MaxFileBytes)
        {
            throw new ReplayFormatException($"the file is {length} bytes long, far more than a replay");
        }

        return Parse(File.ReadAllText(path, Encoding.UTF8));
    }

    /// <summary>Reads replay text; <paramref name="requireEnd"/> false accepts a run not finished yet.</summary>
    /// <exception cref="ReplayFormatException">The text is not a replay this build can read.</exception>
    public static ReplayRecord Parse(string text, bool requireEnd = true)
    {
        ArgumentNullException.ThrowIfNull(text);
        // Trimming also removes the '\r' of Windows line ends, and blank lines vanish here, so the
        // line numbers in messages count only lines with content.
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (lines.Length == 0)
        {
            throw new ReplayFormatException("the file is empty");
        }

        var record = ParseHeader(lines[0]);
        for (var i = 1; i < lines.Length; i++)
        {
            // Also refuses a second end line, which would otherwise overwrite the score.
            if (record.Score is not null)
            {
                throw new ReplayFormatException($"line {i + 1}: steps after the end line");
            }

            if (record.Events.Count >= MaxEvents)
            {
                throw new ReplayFormatException($"more than {MaxEvents} steps");
            }

            ParseStep(lines[i], i + 1, record);
        }

        if (requireEnd && record.Score is null)
        {
            throw new ReplayFormatException("the file has no end line (cut short?)");
        }

        return record;
    }

    private static ReplayRecord ParseHeader(string line)
    {
        using var doc = Document(line, 1);
        var root = doc.RootElement;
        if (String(root, "format", 1) != Format)
        {
            throw new ReplayFormatException("line 1: not a Nullmancer replay");
        }

        // The range is wide so that a version such as 2 reaches the clearer message below instead
        // of failing as out of range.
        var version = Number(root, "version", 1, 0, int.MaxValue);
        if (version != Version)
        {
            throw new ReplayFormatException($"unknown replay version {version} (this build reads version {Version})");
        }

        var record = new ReplayRecord
        {
            Mode = String(root, "mode", 1) switch
            {
                "normal" => RunMode.Normal,
                "daily" => RunMode.Daily,
                "practice" => RunMode.Practice,
                var other => throw new ReplayFormatException($"line 1: unknown mode \"{other}\""),
            },
            Start = new RandomPosition((int)Number(root, "seed", 1, int.MinValue, int.MaxValue), Number(root, "samples", 1, 0, MaxCount)),
        };
        if (record.Mode == RunMode.Daily)
        {
            if (!DailyRun.TryParse(String(root, "day", 1), out var day))
            {
                throw new ReplayFormatException("line 1: the daily run's day is not a date");
            }

            record.Day = day;
        }

        // The kind is tested first because TryGetBytesFromBase64 throws on a value that is not a
        // string.
        if (!root.TryGetProperty("profile", out var profile) || profile.ValueKind != JsonValueKind.String
            || !profile.TryGetBytesFromBase64(out var bytes) || bytes.Length == 0)
        {
            throw new ReplayFormatException("line 1: the player record is missing or damaged");
        }

        if (bytes.Length > MaxProfileBytes)
        {
            throw new ReplayFormatException("line 1: the player record is far too large");
        }

        record.Profile = bytes;
        return record;
    }

    private static void ParseStep(string line, int at, ReplayRecord record)
    {
        using var doc = Document(line, at);
        var root = doc.RootElement;
        var name = String(root, "e", at);
        if (name == "end")
        {
            record.Score = (int)Number(root, "score", at, int.MinValue, int.MaxValue);
            record.Moves = (int)Number(root, "moves", at, 0, int.MaxValue);
            return;
        }

        // The match is exact and case-sensitive, and the position found is the enum value: "move"
        // is at 1, which is ReplayEventKind.Move.
        var index = Array.IndexOf(Names, name);
        if (index < 0)
        {
            throw new ReplayFormatException($"line {at}: unknown step \"{name}\"");
        }

        var kind = (ReplayEventKind)index;
        var frame = Number(root, "f", at, 0, MaxCount);
        // A coordinate of -1 means off the board, which ReplayDriver turns into no tile. Kinds
        // without an arm of their own keep only their frame, so a new kind with data needs one
        // here and a case in EventLine.
        record.Events.Add(kind switch
        {
            ReplayEventKind.Down or ReplayEventKind.Move or ReplayEventKind.Up => new ReplayEvent(
                kind, frame, (int)Number(root, "x", at, -1, GameConst.FieldCellX - 1), (int)Number(root, "y", at, -1, GameConst.FieldCellY - 1)),
            ReplayEventKind.Arm => new ReplayEvent(kind, frame, A: Side(root, at), B: (int)Number(root, "b", at, 0, int.MaxValue)),
            ReplayEventKind.Hatch => new ReplayEvent(
                kind, frame, Draws: Number(root, "d", at, 0, MaxCount), A: (int)Number(root, "a", at, 0, MaxAmount), B: (int)Number(root, "b", at, 0, MaxAmount)),
            ReplayEventKind.Resume => new ReplayEvent(
                kind, frame, Draws: Number(root, "d", at, 0, MaxCount), A: (int)Number(root, "a", at, int.MinValue, int.MaxValue)),
            ReplayEventKind.Exit => new ReplayEvent(kind, frame, Draws: Number(root, "d", at, 0, MaxCount)),
            _ => new ReplayEvent(kind, frame),
        });
    }

    /// <summary>
    /// The range check lets 0 through, so it is refused separately; ReplayDriver would otherwise
    /// take it for the minus side.
    /// </summary>
    private static int Side(JsonElement root, int at)
    {
        var side = (int)Number(root, "a", at, -1, 1);
        return side != 0 ? side : throw new ReplayFormatException($"line {at}: a spell's side is +1 or -1");
    }

    /// <summary>
    /// The caller owns the document and must dispose it. Lines are flat objects, so the low depth
    /// limit is enough; deeper nesting ends as a JsonException, wrapped below with its line number.
    /// </summary>
    private static JsonDocument Document(string line, int at)
    {
        try
        {
            var doc = JsonDocument.Parse(line, new JsonDocumentOptions { MaxDepth = 4 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                // The caller never receives this document, so it is released before the throw.
                doc.Dispose();
                throw new ReplayFormatException($"line {at}: not a JSON object");
            }

            return doc;
        }
        catch (JsonException e)
        {
            throw new ReplayFormatException($"line {at}: not JSON ({e.Message})", e);
        }
    }

    private static string String(JsonElement root, string name, int at) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new ReplayFormatException($"line {at}: \"{name}\" is missing or not text");

    /// <summary>
    /// Both bounds are inclusive, and callers rely on them when they cast the result to int.
    /// Fractions such as 1.5 and values too large for a long fail TryGetInt64.
    /// </summary>
    private static long Number(JsonElement root, string name, int at, long min, long max)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out var n))
        {
            throw new ReplayFormatException($"line {at}: \"{name}\" is missing or not a whole number");
        }

        if (n < min || n > max)
        {
            throw new ReplayFormatException(
                $"line {at}: \"{name}\" is {n.ToString(CultureInfo.InvariantCulture)}, outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}");
        }

        return n;
    }

    private static string Line(Action<Utf8JsonWriter> body)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(128);
        // Disposing the writer flushes it into the buffer, so the text is read only after this
        // block. The default output has no indentation and escapes line breaks inside strings,
        // which keeps each object on one line.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
