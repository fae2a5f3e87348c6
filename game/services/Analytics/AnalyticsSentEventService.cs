/*
 * Keeps a set of sent names in front of the store, so lookups don't scan its rows. Init has to
 * fill that set before HasSent or Add can recognise names from earlier sessions.
 */
using Shared.Run;

/// <summary>The ledger of once-only events: names already sent on this installation.</summary>
public sealed class AnalyticsSentEventService
{
    private readonly IAnalyticsSentEventStore _store;
    private HashSet<string> _sentEventsCache = new(StringComparer.Ordinal);

    public AnalyticsSentEventService(IAnalyticsSentEventStore store)
    {
        _store = store;
    }

    /// <summary>The current run's, built by its composition root; null before one is built.</summary>
    public static AnalyticsSentEventService? Instance => GameRun.Current.Get<AnalyticsSentEventService>();

    public void Init() => _sentEventsCache = new HashSet<string>(_store.Rows.Select(r => r.EventName), StringComparer.Ordinal);

    public bool HasSent(string eventName) => _sentEventsCache.Contains(eventName);

    public void Add(string eventName) => Add([eventName]);

    public void Add(IEnumerable<string> eventNames)
    {
        var newRows = new List<AnalyticsSentEventRow>();
        foreach (var name in eventNames)
        {
            if (_sentEventsCache.Contains(name)) continue;
            // NextIndex follows the cached row count, so each row is appended before the next is
            // built: with 4 rows cached, two new names get ids 5 and 6.
            var row = new AnalyticsSentEventRow(_store.NextIndex, name);
            _store.AppendToCache(row);
            newRows.Add(row);
            // Marking the name here also drops a repeat later in the same batch.
            _sentEventsCache.Add(name);
        }
        if (newRows.Count > 0) _store.Save(newRows);
    }
}
