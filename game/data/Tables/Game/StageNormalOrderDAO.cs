/*
 * Maps stage_normal_order rows to StageNormalOrderDTO. The static list binds fifteen columns to
 * row fields, and the overrides pass it to the base class with the table name. GameMasterModel
 * requires at least one staged row.
 */
namespace Shared.Database;

/// <summary>Accessor of "stage_normal_order".</summary>
public sealed class StageNormalOrderDAO : MasterDAO<StageNormalOrderDTO>
{
    /// <summary>
    /// Every column here is an integer, including IsRepeat and the three IsShowAds flags, so the
    /// compiler cannot catch a lambda that points at the wrong field. Check that the name, getter
    /// and setter of an entry agree when editing. CameraId also appears in stage_camera and StageId
    /// in stage_normal.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<StageNormalOrderDTO>> ColumnList = new[]
    {
        ColumnSet.Id<StageNormalOrderDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<StageNormalOrderDTO>("OrderId", r => r.OrderId, (r, v) => r.OrderId = v),
        ColumnSet.Int<StageNormalOrderDTO>("StageId", r => r.StageId, (r, v) => r.StageId = v),
        ColumnSet.Int<StageNormalOrderDTO>("CameraId", r => r.CameraId, (r, v) => r.CameraId = v),
        ColumnSet.Int<StageNormalOrderDTO>("FloorId", r => r.FloorId, (r, v) => r.FloorId = v),
        ColumnSet.Int<StageNormalOrderDTO>("StageBackgroundId", r => r.StageBackgroundId, (r, v) => r.StageBackgroundId = v),
        ColumnSet.Int<StageNormalOrderDTO>("CameraBackground", r => r.CameraBackground, (r, v) => r.CameraBackground = v),
        ColumnSet.Int<StageNormalOrderDTO>("IsRepeat", r => r.IsRepeat, (r, v) => r.IsRepeat = v),
        ColumnSet.Int<StageNormalOrderDTO>("IsShowAdsOnClear", r => r.IsShowAdsOnClear, (r, v) => r.IsShowAdsOnClear = v),
        ColumnSet.Int<StageNormalOrderDTO>("IsShowAdsOnExit", r => r.IsShowAdsOnExit, (r, v) => r.IsShowAdsOnExit = v),
        ColumnSet.Int<StageNormalOrderDTO>("IsShowAdsOnReset", r => r.IsShowAdsOnReset, (r, v) => r.IsShowAdsOnReset = v),
        ColumnSet.Int<StageNormalOrderDTO>("CellType", r => r.CellType, (r, v) => r.CellType = v),
        ColumnSet.Int<StageNormalOrderDTO>("IconType", r => r.IconType, (r, v) => r.IconType = v),
        ColumnSet.Int<StageNormalOrderDTO>("ClearCoinCount", r => r.ClearCoinCount, (r, v) => r.ClearCoinCount = v),
        ColumnSet.Int<StageNormalOrderDTO>("ClearRewardId", r => r.ClearRewardId, (r, v) => r.ClearRewardId = v),
    };

    public override string TableName => "stage_normal_order";

    protected override IReadOnlyList<ColumnDef<StageNormalOrderDTO>> Columns => ColumnList;
}
