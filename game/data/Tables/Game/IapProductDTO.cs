/*
 * Keeps the numeric IapId and the textual ProductId of a product side by side.
 */
namespace Shared.Database;

/// <summary>One row of "iap_product".</summary>
public class IapProductDTO : MasterVO
{
    public int Id;

    public int IapId;

    public string ProductType = "";

    public string ProductId = "";
}
