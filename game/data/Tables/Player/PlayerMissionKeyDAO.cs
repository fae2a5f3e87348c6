namespace Shared.Database;

/// <summary>Accessor of "player_mission_key".</summary>
public sealed class PlayerMissionKeyDAO : PlayerBaseDAO<PlayerMissionKeyDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PlayerMissionKeyDTO>> ColumnList =
        ColumnSet.Of<PlayerMissionKeyDTO>(new[] { "Id", "MissionKey", "DailyCountUpdateTime", "DailyCount", "TotalCount", "ContinueCount", "MaxCount" });

    public override string TableName => "player_mission_key";

    public override bool _isSingleCol => false;

    protected override IReadOnlyList<ColumnDef<PlayerMissionKeyDTO>> Columns => ColumnList;
}
