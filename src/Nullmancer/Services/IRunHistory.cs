namespace Nullmancer.Services;

/// <summary>A service that keeps every finished run on this machine.</summary>
public interface IRunHistory
{
    void RecordRun(RunRecord run);

    /// <summary>The last <paramref name="count"/> runs in the order they were played, oldest first.</summary>
    IReadOnlyList<RunRecord> RecentRuns(int count);

    RunTotals HistoryTotals();
}
