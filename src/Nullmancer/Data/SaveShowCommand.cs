/*
 * Turns a save file into readable JSON on the output writer and reports trouble on the error
 * writer, so redirected output holds nothing but the record. Run parses the arguments, picks the
 * path, has SaveDataManager.Extract decode the bytes and passes the record to ToJson. ToJson
 * writes the simple fields directly and hands the collections to WriteMap and WriteList with a
 * small callback for the element type. No state is kept between calls; the result is the returned
 * exit code.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Nullmancer.Core;
using Nullmancer.Data.Collections;
using Nullmancer.Engine.Platform;

namespace Nullmancer.Data;

/// <summary>
/// <c>save show [--file PATH]</c>: prints the record in a save file (the current profile's by default) as
/// indented JSON, fields in file order.
/// </summary>
public static class SaveShowCommand
{
    /// <summary>
    /// Exit codes returned by Run. Usage is decided before any file is touched; Unreadable covers
    /// both a failed read and bytes that do not decode.
    /// </summary>
    public const int Ok = 0;
    public const int Unreadable = 1;
    public const int Usage = 2;

    private const string UsageText = "usage: nullmancer save show [--file PATH]";

    /// <summary>
    /// Expects only the arguments after "save show"; any other leading word gives the usage error.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);

        string? path = null;
        for (var i = 0; i < args.Count; i++)
        {
            // Accepts one --file that has a value after it. With "--file a --file b", the first
            // pass takes a and skips past it, then the second --file finds path already set and
            // ends in the usage error, as does a trailing --file with no value.
            if (args[i] == "--file" && i + 1 < args.Count && path is null)
            {
                path = args[++i];
            }
            else
            {
                error.WriteLine(UsageText);
                return Usage;
            }
        }

        path ??= Path.Combine(DataPaths.Persistent, GameConst.SaveDataFileName);
        SaveDataStruct record;
        try
        {
            // Reading and decoding share one try, so a missing file, denied access and malformed
            // content all end as a one-line error and Unreadable.
            record = SaveDataManager.Extract(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error.WriteLine($"error: {path}: {OneLine(e)}");
            return Unreadable;
        }

        output.WriteLine(ToJson(record));
        return Ok;
    }

    /// <summary>The record as indented JSON: maps as objects keyed by id in entry order, lists as arrays.</summary>
    public static string ToJson(in SaveDataStruct r)
    {
        using var buffer = new MemoryStream();
        // The writer has its own inner block because disposing it flushes the pending bytes into
        // the buffer; reading the buffer before that would give cut-off JSON.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString(nameof(r.totalPlayedTime), FormatDuration(r.totalPlayedTime));
            w.WriteBoolean(nameof(r.musicEnabled), r.musicEnabled);
            w.WriteBoolean(nameof(r.soundEnabled), r.soundEnabled);
            w.WriteBoolean(nameof(r.highFPS), r.highFPS);
            // A null language is written as JSON null, not left out, so the set of properties is
            // the same for every record.
            w.WriteString(nameof(r.language), r.language);
            w.WriteBoolean(nameof(r.rated), r.rated);
            w.WriteBoolean(nameof(r.tutorialCompleted), r.tutorialCompleted);
            w.WriteBoolean(nameof(r.skillInfoCompleted), r.skillInfoCompleted);
            w.WriteNumber(nameof(r.currentScore), r.currentScore);
            w.WriteNumber(nameof(r.bestScore), r.bestScore);
            w.WriteNumber(nameof(r.coin), r.coin);
            WriteMap(w, nameof(r.skillLevel), r.skillLevel, static (w, v) => w.WriteNumberValue(v));
            w.WriteNumber(nameof(r.plusSkillId), r.plusSkillId);
            w.WriteNumber(nameof(r.minusSkillId), r.minusSkillId);
            WriteMap(w, nameof(r.petLevel), r.petLevel, static (w, v) => w.WriteNumberValue(v));
            WriteMap(w, nameof(r.petExp), r.petExp, static (w, v) => w.WriteNumberValue(v));
            // The callbacks receive the writer as a parameter, so they can be static and capture
            // nothing.
            WriteMap(w, nameof(r.petUsedTime), r.petUsedTime, static (w, v) => w.WriteStringValue(FormatDateTime(v)));
            w.WriteNumber(nameof(r.eggId), r.eggId);
            w.WriteNumber(nameof(r.eggPoint), r.eggPoint);
            w.WriteBoolean(nameof(r.spellMasterMode), r.spellMasterMode);
            w.WriteNumber(nameof(r.bestScoreMaster), r.bestScoreMaster);
            w.WriteBoolean(nameof(r.playing), r.playing);
            w.WriteNumber(nameof(r.move), r.move);
            w.WriteNumber(nameof(r.plusSkillPoint), r.plusSkillPoint);
            w.WriteNumber(nameof(r.minusSkillPoint), r.minusSkillPoint);
            w.WriteNumber(nameof(r.plusSkillUsedCount), r.plusSkillUsedCount);
            w.WriteNumber(nameof(r.minusSkillUsedCount), r.minusSkillUsedCount);
            WriteMap(w, nameof(r.skillUsedCount), r.skillUsedCount, static (w, v) => w.WriteNumberValue(v));
            WriteList(w, nameof(r.summonedPets), r.summonedPets, static (w, v) => w.WriteNumberValue(v));
            WriteList(w, nameof(r.tileNumbers), r.tileNumbers, static (w, v) => w.WriteNumberValue(v));
            WriteList(w, nameof(r.tileColorless), r.tileColorless, static (w, v) => w.WriteBooleanValue(v));
            WriteList(w, nameof(r.tileAmplified), r.tileAmplified, static (w, v) => w.WriteBooleanValue(v));
            WriteList(w, nameof(r.tileNumberQueue), r.tileNumberQueue, static (w, v) => w.WriteNumberValue(v));
            WriteList(w, nameof(r.tileColorQueue), r.tileColorQueue, static (w, v) => w.WriteBooleanValue(v));
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Days always shown: <c>0.00:10:00</c>; fractions of a second are left out.</summary>
    internal static string FormatDuration(TimeSpan value)
    {
        // Custom TimeSpan formats print no minus sign, so it is added by hand: minus 90 seconds
        // gives "-0.00:01:30". The sign comes from the untruncated value, so minus half a second
        // gives "-0.00:00:00".
        var sign = value < TimeSpan.Zero ? "-" : string.Empty;
        // Duration() overflows on MinValue, whose magnitude is one tick more than MaxValue. Using
        // MaxValue instead changes nothing visible, since that tick lies in the dropped fraction.
        var abs = value == TimeSpan.MinValue ? TimeSpan.MaxValue : value.Duration();
        return sign + abs.ToString(@"d\.hh\:mm\:ss", CultureInfo.InvariantCulture);
    }

    /// <summary>ISO 8601 round-trip form; its suffix (none, Z or an offset) shows the kind.</summary>
    internal static string FormatDateTime(DateTime value) => value.ToString("o", CultureInfo.InvariantCulture);

    private static void WriteMap<T>(Utf8JsonWriter w, string name, SaveMap<T>? map, Action<Utf8JsonWriter, T> writeValue)
    {
        if (map is null)
        {
            w.WriteNull(name);
            return;
        }

        w.WriteStartObject(name);
        foreach (var (key, value) in map)
        {
            // JSON property names must be strings, so the id is formatted, with the invariant
            // culture to keep the output the same on every machine.
            w.WritePropertyName(key.ToString(CultureInfo.InvariantCulture));
            writeValue(w, value);
        }

        w.WriteEndObject();
    }

    private static void WriteList<T>(Utf8JsonWriter w, string name, SaveList<T>? list, Action<Utf8JsonWriter, T> writeValue)
    {
        // Null is written under the name and the method returns, so an absent list differs from an
        // empty one, which prints as [].
        if (list is null)
        {
            w.WriteNull(name);
            return;
        }

        w.WriteStartArray(name);
        foreach (var value in list)
        {
            writeValue(w, value);
        }

        w.WriteEndArray();
    }

    /// <summary>
    /// Keeps each error to a single line. A missing file or folder gets a short phrase because Run
    /// already prints the path; other messages have each line break replaced by a space.
    /// </summary>
    private static string OneLine(Exception e) =>
        e switch
        {
            FileNotFoundException or DirectoryNotFoundException => "no such file",
            _ => e.Message.ReplaceLineEndings(" "),
        };
}
