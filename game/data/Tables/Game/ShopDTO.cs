/*
 * Holds one shop entry as read, with dates and versions as text; ImgName must pass
 * ResourceName.IsSafe or GameMasterModel rejects the staged data.
 */
namespace Shared.Database;

/// <summary>One row of "shop".</summary>
public class ShopDTO : MasterVO
{
    public int Id;

    public int ShopId;

    public int SortOrder;

    public string ItemType = "";

    public int ItemId;

    public int ItemCount;

    public string ImgName = "";

    public string CostType = "";

    public int IapId;

    public string StartDate = "";

    public string EndDate = "";

    public string VersionIos = "";

    public string VersionAndroid = "";
}
