/// <summary>
/// The table accessor of "player_analytics_sent_event" as the ledger needs it: the cached rows, the next
/// index, appending to the cache, and saving a list of rows in one write. The data layer supplies the
/// database-backed one.
/// </summary>
public interface IAnalyticsSentEventStore
{
    IReadOnlyList<AnalyticsSentEventRow> Rows { get; }

    /// <summary>The id a new row takes: the cached row count plus 1.</summary>
    int NextIndex { get; }

    void AppendToCache(AnalyticsSentEventRow row);

    void Save(IReadOnlyList<AnalyticsSentEventRow> rows);
}
