/*
 * Stores finished runs and reads them back through the shared ServiceDatabase, which opens the
 * file on first use and hands each lambda a connection. RecordRun writes a run and its child rows
 * in one transaction, so a run is kept whole or not at all. RecentRuns and HistoryTotals rebuild
 * records from those tables with separate queries joined in memory by run id. Database failures
 * are logged there and not thrown, so a failed read looks the same as an empty history.
 */
using System.Globalization;

namespace Nullmancer.Services;

/// <summary>
/// The finished runs in the service database: one row a run, its casts and familiars in rows of their own.
/// Reads are bounded by the caller's count, so the statistics screen never pulls the whole history.
/// </summary>
public sealed class RunHistory(ServiceDatabase db) : IRunHistory
{
    public void RecordRun(RunRecord run)
    {
        ArgumentNullException.ThrowIfNull(run);
        // ServiceDatabase may run this block a second time on a fresh file, so the run id is
        // fetched inside it and never carried over from outside.
        db.Write((c, tx) =>
        {
            using (var insert = ServiceDatabase.Command(
                c, tx,
                "INSERT INTO runs (mode, played_at, score, level, moves, duration_ms) VALUES ($m, $t, $s, $l, $v, $d);",
                ("$m", run.Mode), ("$t", ServiceDatabase.Stamp(run.PlayedAt)), ("$s", run.Score), ("$l", run.Level),
                ("$v", run.Moves), ("$d", (long)Math.Max(0, run.Duration.TotalMilliseconds))))
            {
                insert.ExecuteNonQuery();
            }

            // This must come straight after the insert into runs: the child tables have rowids
            // too, so their inserts would change what last_insert_rowid returns.
            using var last = ServiceDatabase.Command(c, tx, "SELECT last_insert_rowid();");
            var id = Convert.ToInt64(last.ExecuteScalar(), CultureInfo.InvariantCulture);
            foreach (var (spell, casts) in run.Spells)
            {
                // A spell with no casts gets no row, so it is absent from the map when the run is
                // read back.
                if (casts <= 0)
                {
                    continue;
                }

                using var q = ServiceDatabase.Command(
                    c, tx, "INSERT INTO run_spells (run_id, spell, casts) VALUES ($r, $k, $n);", ("$r", id), ("$k", spell), ("$n", casts));
                q.ExecuteNonQuery();
            }

            foreach (var familiar in run.Familiars)
            {
                // A familiar summoned twice counts once; the key keeps it so.
                using var q = ServiceDatabase.Command(
                    c, tx, "INSERT OR IGNORE INTO run_familiars (run_id, familiar) VALUES ($r, $f);", ("$r", id), ("$f", familiar));
                q.ExecuteNonQuery();
            }
        });
    }

    /// <summary>
    /// A count of zero or less returns before the query, because SQLite takes a negative LIMIT as
    /// no limit at all. Order follows the row id, that is the order of recording, not played_at.
    /// </summary>
    public IReadOnlyList<RunRecord> RecentRuns(int count) => count <= 0 ? [] : db.Use<IReadOnlyList<RunRecord>>(
        c =>
        {
            var ids = new List<long>(count);
            var rows = new List<(string Mode, DateTime At, long Score, int Level, int Moves, long Ms)>(count);
            using (var q = ServiceDatabase.Command(
                c, null,
                "SELECT id, mode, played_at, score, level, moves, duration_ms FROM runs ORDER BY id DESC LIMIT $n;",
                ("$n", count)))
            using (var r = q.ExecuteReader())
            {
                while (r.Read())
                {
                    ids.Add(r.GetInt64(0));
                    rows.Add((r.GetString(1), ServiceDatabase.ParseStamp(r.GetString(2)), r.GetInt64(3), r.GetInt32(4), r.GetInt32(5), r.GetInt64(6)));
                }
            }

            if (ids.Count == 0)
            {
                return [];
            }

            var spells = new Dictionary<long, Dictionary<int, int>>();
            var familiars = new Dictionary<long, List<int>>();
            // The ids came newest first, so the last is the smallest and one lower bound covers
            // the whole selection. With runs 1 to 10 and a count of 3, ids holds 10, 9, 8 and the
            // child queries read from run 8 up.
            var oldest = ids[^1];
            using (var q = ServiceDatabase.Command(c, null, "SELECT run_id, spell, casts FROM run_spells WHERE run_id >= $o;", ("$o", oldest)))
            using (var r = q.ExecuteReader())
            {
                while (r.Read())
                {
                    var run = r.GetInt64(0);
                    if (!spells.TryGetValue(run, out var map))
                    {
                        spells[run] = map = [];
                    }

                    map[r.GetInt32(1)] = r.GetInt32(2);
                }
            }

            // Familiars come back in ascending id order, not in the order they were summoned.
            using (var q = ServiceDatabase.Command(c, null, "SELECT run_id, familiar FROM run_familiars WHERE run_id >= $o ORDER BY familiar;", ("$o", oldest)))
            using (var r = q.ExecuteReader())
            {
                while (r.Read())
                {
                    var run = r.GetInt64(0);
                    if (!familiars.TryGetValue(run, out var kept))
                    {
                        familiars[run] = kept = [];
                    }

                    kept.Add(r.GetInt32(1));
                }
            }

            var list = new List<RunRecord>(ids.Count);
            // Walking backwards turns the newest-first rows into the oldest-first order that
            // callers expect.
            for (var i = ids.Count - 1; i >= 0; i--)
            {
                var row = rows[i];
                // A run without child rows has no dictionary entry and gets empty collections,
                // never null.
                list.Add(new RunRecord(
                    row.At, row.Mode, row.Score, row.Level, row.Moves, TimeSpan.FromMilliseconds(row.Ms),
                    spells.TryGetValue(ids[i], out var s) ? s : new Dictionary<int, int>(),
                    familiars.TryGetValue(ids[i], out var f) ? f : []));
            }

            return list;
        },
        []);

    public RunTotals HistoryTotals() => db.Use(
        c =>
        {
            int runs;
            long best;
            int level;
            // MAX over an empty table is NULL, which COALESCE turns into 0 so the typed getters
            // can read it. The best score and best level may come from different runs.
            using (var q = ServiceDatabase.Command(c, null, "SELECT COUNT(*), COALESCE(MAX(score), 0), COALESCE(MAX(level), 0) FROM runs;"))
            using (var r = q.ExecuteReader())
            {
                // An aggregate without GROUP BY yields exactly one row even for an empty table, so
                // the result of Read needs no check.
                r.Read();
                runs = r.GetInt32(0);
                best = r.GetInt64(1);
                level = r.GetInt32(2);
            }

            var casts = new Dictionary<int, int>();
            using (var q = ServiceDatabase.Command(c, null, "SELECT spell, SUM(casts) FROM run_spells GROUP BY spell;"))
            using (var r = q.ExecuteReader())
            {
                while (r.Read())
                {
                    casts[r.GetInt32(0)] = r.GetInt32(1);
                }
            }

            return new RunTotals(runs, best, level, casts);
        },
        RunTotals.None);
}
