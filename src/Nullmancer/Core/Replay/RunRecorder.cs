using System.Globalization;
using System.Text;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Data.Packing;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Platform;

namespace Nullmancer.Core.Replay;

/// <summary>
/// Records the run being played: how it began and every step the run controller takes from the player. The
/// steps so far are kept in <c>replays/unfinished.jsonl</c> after every move, so a run closed and resumed goes
/// on recording; when the run ends the file is finished with its score under a name of its own. Writing
/// never stops the game: a failure is logged and the run goes on unrecorded.
/// </summary>
public static class RunRecorder
{
    public const string Folder = "replays";
    public const string UnfinishedName = "unfinished" + ReplayFile.Extension;

    private static readonly UTF8Encoding NoMark = new(encoderShouldEmitUTF8Identifier: false);

    private static ReplayRecord? current;
    private static long startFrame;
    private static int flushed;
    private static bool headerWritten;

    /// <summary>While a replay plays back: nothing is written, and the run starts where the replay says.</summary>
    public static RandomPosition? PlaybackStart { get; set; }

    /// <summary>The run being recorded, if any.</summary>
    public static ReplayRecord? Current => current;

    /// <summary>The file the last finished run was written to.</summary>
    public static string? LastWritten { get; private set; }

    private static bool PlayingBack => PlaybackStart is not null;

    /// <summary>A new run begins now: its random point and the player record as it stands.</summary>
    public static void BeginNew(long frame)
    {
        if (PlaybackStart is { } start)
        {
            GameRandom.Restore(start);
        }

        current = new ReplayRecord
        {
            Mode = RunSetup.Mode,
            Day = RunSetup.Day,
            Start = GameRandom.Position,
            Profile = SaveRecordPacker.Pack(SaveData.data),
        };
        startFrame = frame;
        flushed = 0;
        headerWritten = false;
        Flush();
    }

    /// <summary>
    /// A saved run is resumed: the recording goes on from the unfinished file with a resume step, and the
    /// run takes its mode back. Without a readable file the run goes unrecorded.
    /// </summary>
    public static void BeginResumed(long frame)
    {
        current = null;
        if (PlayingBack)
        {
            return;
        }

        try
        {
            var path = UnfinishedPath;
            if (!File.Exists(path))
            {
                Log.Info("[Replay] The resumed run has no recording; it leaves no replay.");
                return;
            }

            var record = ReplayFile.Parse(File.ReadAllText(path, Encoding.UTF8), requireEnd: false);
            RunSetup.BeginResumed(record.Mode, record.Day);
            current = record;
            startFrame = frame - (record.Events.Count > 0 ? record.Events[^1].Frame : 0);
            flushed = record.Events.Count;
            headerWritten = true;
            var position = GameRandom.Position;
            Record(ReplayEventKind.Resume, frame, draws: position.Samples, a: position.Seed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ReplayFormatException or DataFolderException)
        {
            Log.Info($"[Replay] The resumed run's recording cannot be read ({e.Message}); it leaves no replay.");
        }
    }

    public static void Record(ReplayEventKind kind, long frame, int x = -1, int y = -1, long draws = 0, int a = 0, int b = 0)
    {
        current?.Events.Add(new ReplayEvent(kind, Math.Max(frame - startFrame, 0), x, y, draws, a, b));
    }

    /// <summary>Appends the steps not written yet to the unfinished file (after each move).</summary>
    public static void Flush()
    {
        if (current is null || PlayingBack || (headerWritten && flushed == current.Events.Count))
        {
            return;
        }

        try
        {
            var text = new StringBuilder();
            if (!headerWritten)
            {
                text.Append(ReplayFile.HeaderLine(current)).Append('\n');
            }

            for (var i = flushed; i < current.Events.Count; i++)
            {
                text.Append(ReplayFile.EventLine(current.Events[i])).Append('\n');
            }

            var path = UnfinishedPath;
            if (headerWritten)
            {
                File.AppendAllText(path, text.ToString(), NoMark);
            }
            else
            {
                File.WriteAllText(path, text.ToString(), NoMark);
            }

            headerWritten = true;
            flushed = current.Events.Count;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DataFolderException)
        {
            Log.Warning($"[Replay] Could not write the run's recording: {e.Message}");
        }
    }

    /// <summary>The run ended with <paramref name="score"/>: its replay is written and the recording ends.</summary>
    public static void Finish(int score, int moves)
    {
        var record = current;
        current = null;
        if (record is null || PlayingBack)
        {
            return;
        }

        record.Score = score;
        record.Moves = moves;
        try
        {
            var folder = FolderPath;
            var stamp = Clock.Now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
            var mode = record.Mode.ToString().ToLowerInvariant();
            var text = ReplayFile.ToText(record);
            for (var n = 1; ; n++)
            {
                var name = n == 1 ? $"{stamp}_{mode}_{score}" : $"{stamp}_{mode}_{score}_{n}";
                var path = Path.Combine(folder, name + ReplayFile.Extension);
                try
                {
                    using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                    using var writer = new StreamWriter(file, NoMark);
                    writer.Write(text);
                    LastWritten = path;
                    break;
                }
                catch (IOException) when (File.Exists(path) && n < 1000)
                {
                }
            }

            File.Delete(UnfinishedPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DataFolderException)
        {
            Log.Warning($"[Replay] Could not write the replay: {e.Message}");
        }
    }

    /// <summary>A run given up without an end (a forced restart): its recording is dropped.</summary>
    public static void Abandon()
    {
        var had = current is not null;
        current = null;
        if (!had || PlayingBack)
        {
            return;
        }

        try
        {
            File.Delete(UnfinishedPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DataFolderException)
        {
            Log.Info($"[Replay] Could not remove the unfinished recording: {e.Message}");
        }
    }

    public static void Reset()
    {
        current = null;
        startFrame = 0;
        flushed = 0;
        headerWritten = false;
        PlaybackStart = null;
        LastWritten = null;
    }

    private static string FolderPath => Directory.CreateDirectory(Path.Combine(DataPaths.Persistent, Folder)).FullName;

    private static string UnfinishedPath => Path.Combine(FolderPath, UnfinishedName);
}
