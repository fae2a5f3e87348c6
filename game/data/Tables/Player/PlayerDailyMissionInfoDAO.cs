namespace Shared.Database;

/// <summary>Accessor of "player_daily_mission_info".</summary>
public sealed class PlayerDailyMissionInfoDAO : PlayerBaseDAO<PlayerDailyMissionInfoDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PlayerDailyMissionInfoDTO>> ColumnList =
        ColumnSet.Of<PlayerDailyMissionInfoDTO>(new[] { "Id", "GroupIndex", "LastUpdateTime", "IsReceiveTodayReward" });

    public override string TableName => "player_daily_mission_info";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerDailyMissionInfoDTO>> Columns => ColumnList;
}
