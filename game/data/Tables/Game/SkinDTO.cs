/*
 * Holds one skin entry; both Name and SkinType must satisfy ResourceName.IsSafe before
 * GameMasterModel accepts the staged data.
 */
namespace Shared.Database;

/// <summary>One row of "skin".</summary>
public class SkinDTO : MasterVO
{
    public int Id;

    public int SkinId;

    public string SkinType = "";

    public string Name = "";

    public int SortOrder;

    public string CostType = "";

    public int CostCount;

    public int ShopId;

    public int UnlockLevel;

    public int IsUnlockPreview;
}
