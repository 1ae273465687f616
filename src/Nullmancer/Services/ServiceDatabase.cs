using System.Globalization;
using Microsoft.Data.Sqlite;
using Nullmancer.Engine.Diagnostics;

namespace Nullmancer.Services;

/// <summary>
/// The local service's SQLite file in the data folder: made on first use, brought up to date by numbered
/// migrations, every write in a transaction, every value a parameter. A file that is damaged or stays
/// locked is moved aside and a fresh one made; nothing here ever touches the save file.
/// </summary>
public sealed class ServiceDatabase : IDisposable
{
    public const string FileName = "services.db";

    // Version n is reached by running Migrations[n - 1]; add new steps at the end, never edit old ones.
    private static readonly string[] Migrations =
    [
        """
        CREATE TABLE scores (
            id INTEGER PRIMARY KEY,
            leaderboard TEXT NOT NULL,
            player TEXT NOT NULL,
            score INTEGER NOT NULL,
            level INTEGER NOT NULL,
            posted_at TEXT NOT NULL);
        CREATE INDEX scores_by_board ON scores (leaderboard, score DESC);
        CREATE TABLE achievements (
            id TEXT NOT NULL,
            player TEXT NOT NULL,
            progress REAL NOT NULL,
            unlocked_at TEXT,
            PRIMARY KEY (id, player));
        """,
        """
        CREATE TABLE settings (
            key TEXT PRIMARY KEY,
            value TEXT NOT NULL);
        """,
        """
        CREATE TABLE runs (
            id INTEGER PRIMARY KEY,
            mode TEXT NOT NULL,
            played_at TEXT NOT NULL,
            score INTEGER NOT NULL,
            level INTEGER NOT NULL,
            moves INTEGER NOT NULL,
            duration_ms INTEGER NOT NULL);
        CREATE TABLE run_spells (
            run_id INTEGER NOT NULL REFERENCES runs (id) ON DELETE CASCADE,
            spell INTEGER NOT NULL,
            casts INTEGER NOT NULL,
            PRIMARY KEY (run_id, spell));
        CREATE TABLE run_familiars (
            run_id INTEGER NOT NULL REFERENCES runs (id) ON DELETE CASCADE,
            familiar INTEGER NOT NULL,
            PRIMARY KEY (run_id, familiar));
        """,
    ];

    private readonly string path;
    private SqliteConnection? connection;

    public ServiceDatabase(string folder)
    {
        path = Path.Combine(folder, FileName);
    }

    public string FilePath => path;

    /// <summary>The schema version a fresh file reaches.</summary>
    public static int LatestVersion => Migrations.Length;

    public void Dispose()
    {
        connection?.Dispose();
        connection = null;
    }

    /// <summary>
    /// Runs <paramref name="work"/> on an open, current database. A damaged or locked file is set aside and the
    /// work tried once more on a fresh one; any other failure is logged and gives <paramref name="fallback"/>.
    /// </summary>
    public T Use<T>(Func<SqliteConnection, T> work, T fallback)
    {
        ArgumentNullException.ThrowIfNull(work);
        for (var attempt = 0; attempt < 2; attempt++)
        {
            try
            {
                return work(Open());
            }
            catch (SqliteException e) when (attempt == 0 && IsUnusable(e))
            {
                SetAside(e);
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                Log.Warning($"[ServiceDatabase] {path}: {e.Message}");
                return fallback;
            }
        }

        return fallback;
    }

    public void Write(Action<SqliteConnection, SqliteTransaction> work) => Use(
        db =>
        {
            using var tx = db.BeginTransaction();
            work(db, tx);
            tx.Commit();
            return true;
        },
        false);

    public static SqliteCommand Command(SqliteConnection db, SqliteTransaction? tx, string sql, params (string Name, object? Value)[] args)
    {
        ArgumentNullException.ThrowIfNull(db);
        var command = db.CreateCommand();
        command.Transaction = tx;
        command.CommandText = sql;
        foreach (var (name, value) in args)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        return command;
    }

    public static string Stamp(DateTime utc) => utc.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);

    public static DateTime ParseStamp(string text) =>
        DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).ToUniversalTime();

    // SQLITE_BUSY, SQLITE_LOCKED (after the busy timeout), SQLITE_CORRUPT, SQLITE_NOTADB.
    private static bool IsUnusable(SqliteException e) => e.SqliteErrorCode is 5 or 6 or 11 or 26;

    private SqliteConnection Open()
    {
        if (connection is not null)
        {
            return connection;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var built = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString());
        try
        {
            built.Open();

            // Another game on the same folder waits its turn instead of failing; WAL keeps readers and the
            // writer apart and survives a crash mid-write.
            Exec(built, null, "PRAGMA busy_timeout = 5000;");
            Exec(built, null, "PRAGMA journal_mode = WAL;");
            Exec(built, null, "PRAGMA synchronous = NORMAL;");
            Migrate(built);
        }
        catch
        {
            built.Dispose();
            throw;
        }

        connection = built;
        return built;
    }

    private static void Migrate(SqliteConnection db)
    {
        using var tx = db.BeginTransaction();
        using var read = Command(db, tx, "PRAGMA user_version;");
        var version = Convert.ToInt32(read.ExecuteScalar(), CultureInfo.InvariantCulture);
        if (version > Migrations.Length)
        {
            throw new InvalidOperationException($"the database is at version {version}, newer than this game's {Migrations.Length}");
        }

        for (var v = version; v < Migrations.Length; v++)
        {
            Exec(db, tx, Migrations[v]);

            // The version is a pragma, which takes no parameters; it is our own number.
            Exec(db, tx, "PRAGMA user_version = " + (v + 1).ToString(CultureInfo.InvariantCulture) + ";");
        }

        tx.Commit();
    }

    private static void Exec(SqliteConnection db, SqliteTransaction? tx, string sql)
    {
        using var command = Command(db, tx, sql);
        command.ExecuteNonQuery();
    }

    private void SetAside(SqliteException cause)
    {
        Dispose();
        SqliteConnection.ClearAllPools();
        var aside = path + ".unusable-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside, overwrite: true);
            foreach (var extra in new[] { "-wal", "-shm" })
            {
                if (File.Exists(path + extra))
                {
                    File.Move(path + extra, aside + extra, overwrite: true);
                }
            }

            Log.Warning($"[ServiceDatabase] The leaderboard database {path} could not be used ({cause.Message}); "
                + $"it is kept as {aside} and a fresh one is made. The save file is not affected.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[ServiceDatabase] The leaderboard database {path} could not be used ({cause.Message}) nor moved aside: {e.Message}");
        }
    }
}
