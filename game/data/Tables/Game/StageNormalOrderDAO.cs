namespace Shared.Database;

/// <summary>Accessor of "stage_normal_order".</summary>
public sealed class StageNormalOrderDAO : MasterDAO<StageNormalOrderDTO>
{
    private static readonly IReadOnlyList<ColumnDef<StageNormalOrderDTO>> ColumnList =
        ColumnSet.Of<StageNormalOrderDTO>(new[] { "Id", "OrderId", "StageId", "CameraId", "FloorId", "StageBackgroundId", "CameraBackground", "IsRepeat", "IsShowAdsOnClear", "IsShowAdsOnExit", "IsShowAdsOnReset", "CellType", "IconType", "ClearCoinCount", "ClearRewardId" });

    public override string TableName => "stage_normal_order";

    protected override IReadOnlyList<ColumnDef<StageNormalOrderDTO>> Columns => ColumnList;
}
