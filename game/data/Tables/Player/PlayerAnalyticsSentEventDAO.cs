namespace Shared.Database;

/// <summary>Accessor of "player_analytics_sent_event".</summary>
public sealed class PlayerAnalyticsSentEventDAO : PlayerBaseDAO<PlayerAnalyticsSentEventDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PlayerAnalyticsSentEventDTO>> ColumnList =
        ColumnSet.Of<PlayerAnalyticsSentEventDTO>(new[] { "Id", "EventName" });

    public override string TableName => "player_analytics_sent_event";

    public override bool _isSingleCol => false;

    protected override IReadOnlyList<ColumnDef<PlayerAnalyticsSentEventDTO>> Columns => ColumnList;
}
