namespace Shared.Database;

/// <summary>Accessor of "daily_mission".</summary>
public sealed class DailyMissionDAO : MasterDAO<DailyMissionDTO>
{
    private static readonly IReadOnlyList<ColumnDef<DailyMissionDTO>> ColumnList =
        ColumnSet.Of<DailyMissionDTO>(new[] { "Id", "MissionId", "GroupId", "Title", "MissionKey", "CountType", "ClearCount", "RewardId" });

    public override string TableName => "daily_mission";

    protected override IReadOnlyList<ColumnDef<DailyMissionDTO>> Columns => ColumnList;
}
