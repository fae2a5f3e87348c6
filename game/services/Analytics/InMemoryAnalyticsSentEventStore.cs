/// <summary>A ledger table kept in memory: the cache, and what a save wrote (what a restart reads back).</summary>
public sealed class InMemoryAnalyticsSentEventStore : IAnalyticsSentEventStore
{
    private readonly List<AnalyticsSentEventRow> _cache = new();
    private readonly List<AnalyticsSentEventRow> _saved = new();

    public IReadOnlyList<AnalyticsSentEventRow> Rows => _cache;
    public IReadOnlyList<AnalyticsSentEventRow> SavedRows => _saved;
    public int SaveCount { get; private set; }
    public int NextIndex => _cache.Count + 1;

    public void AppendToCache(AnalyticsSentEventRow row) => _cache.Add(row);

    public void Save(IReadOnlyList<AnalyticsSentEventRow> rows)
    {
        SaveCount++;
        _saved.AddRange(rows);
    }

    /// <summary>A restart: the cache becomes what was saved.</summary>
    public void Reload()
    {
        _cache.Clear();
        _cache.AddRange(_saved);
    }
}
