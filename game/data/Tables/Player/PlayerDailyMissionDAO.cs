namespace Shared.Database;

/// <summary>Accessor of "player_daily_mission".</summary>
public sealed class PlayerDailyMissionDAO : PlayerBaseDAO<PlayerDailyMissionDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PlayerDailyMissionDTO>> ColumnList =
        ColumnSet.Of<PlayerDailyMissionDTO>(new[] { "Id", "MissionType", "MissionId", "ProgressCount", "IsClear", "IsReceiveReward", "LastUpdateTime" });

    public override string TableName => "player_daily_mission";

    public override bool _isSingleCol => false;

    protected override IReadOnlyList<ColumnDef<PlayerDailyMissionDTO>> Columns => ColumnList;
}
