namespace Shared.Database;

/// <summary>Accessor of "player_analytics".</summary>
public sealed class PlayerAnalyticsDAO : PlayerBaseDAO<PlayerAnalyticsDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PlayerAnalyticsDTO>> ColumnList =
        ColumnSet.Of<PlayerAnalyticsDTO>(new[] { "Id", "InGamePlayCount", "OutGameStartUpCount", "OutGameSkinUnlockCount", "AppStartCount" });

    public override string TableName => "player_analytics";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerAnalyticsDTO>> Columns => ColumnList;
}
