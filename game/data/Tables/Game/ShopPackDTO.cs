namespace Shared.Database;

/// <summary>One row of "shop_pack".</summary>
public class ShopPackDTO : MasterVO
{
    public int Id;

    public int PackId;

    public string Name = "";
}
