/*
 * Maps player_analytics_sent_event rows to PlayerAnalyticsSentEventDTO, each carrying one event
 * name.
 */
namespace Shared.Database;

/// <summary>Accessor of "player_analytics_sent_event".</summary>
public sealed class PlayerAnalyticsSentEventDAO : PlayerBaseDAO<PlayerAnalyticsSentEventDTO>
{
    /// <summary>
    /// EventName is a plain text column, and this list does not keep duplicates out.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<PlayerAnalyticsSentEventDTO>> ColumnList = new[]
    {
        ColumnSet.Id<PlayerAnalyticsSentEventDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Str<PlayerAnalyticsSentEventDTO>("EventName", r => r.EventName, (r, v) => r.EventName = v),
    };

    public override string TableName => "player_analytics_sent_event";

    /// <summary>
    /// False here, while the counters in player_analytics use true.
    /// </summary>
    public override bool _isSingleCol => false;

    protected override IReadOnlyList<ColumnDef<PlayerAnalyticsSentEventDTO>> Columns => ColumnList;
}
