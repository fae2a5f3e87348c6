/*
 * Keeps the sent-event ledger in the player database, turning each DTO into a row on reading and
 * back on appending. AppendToCache adds to the DAO, and Save then writes the chosen entries.
 */
using Shared.Database;

/// <summary>The once-only event ledger over the player table "player_analytics_sent_event".</summary>
public sealed class DatabaseAnalyticsSentEventStore : IAnalyticsSentEventStore
{
    private static PlayerAnalyticsSentEventDAO Dao => DBModel.Player.PlayerAnalyticsSentEvent;

    public IReadOnlyList<AnalyticsSentEventRow> Rows => Dao.Values.Select(r => new AnalyticsSentEventRow(r.Id, r.EventName)).ToList();

    public int NextIndex => Dao.CreateIndex();

    public void AppendToCache(AnalyticsSentEventRow row) => Dao.Add(new PlayerAnalyticsSentEventDTO { Id = row.Id, EventName = row.EventName });

    /// <summary>
    /// Picks the DAO's own DTOs by id, so a row that was never appended is skipped without an
    /// error, and an EventName changed only in the passed row is not written.
    /// </summary>
    public void Save(IReadOnlyList<AnalyticsSentEventRow> rows)
    {
        var ids = rows.Select(r => r.Id).ToHashSet();
        Dao.Save(Dao.Values.Where(r => ids.Contains(r.Id)).ToList());
    }
}
