/*
 * Holds one item line of a pack; PackId carries the pack's number, not its row Id.
 */
namespace Shared.Database;

/// <summary>One row of "shop_pack_detail".</summary>
public class ShopPackDetailDTO : MasterVO
{
    public int Id;

    public int ShopPackDetailId;

    public int PackId;

    public string ItemType = "";

    public int ItemId;

    public int ItemVal;
}
