/*
 * Holds one position in the stage order, with the ids that go with it. The Is fields are int
 * flags, so an untouched row has them at zero.
 */
namespace Shared.Database;

/// <summary>One row of "stage_normal_order".</summary>
public class StageNormalOrderDTO : MasterVO
{
    public int Id;

    public int OrderId;

    public int StageId;

    public int CameraId;

    public int FloorId;

    public int StageBackgroundId;

    public int CameraBackground;

    public int IsRepeat;

    public int IsShowAdsOnClear;

    public int IsShowAdsOnExit;

    public int IsShowAdsOnReset;

    public int CellType;

    public int IconType;

    public int ClearCoinCount;

    public int ClearRewardId;
}
