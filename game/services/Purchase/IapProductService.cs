/*
 * Finds catalogue rows by a linear scan in which the first match wins; a single-row look-up that
 * matches nothing gives null.
 */
using Shared.Database;

/// <summary>Look-ups in the product catalogue, the master table "iap_product", read afresh at each call.</summary>
public sealed class IapProductService : Singleton<IapProductService>
{
    private static IReadOnlyList<IapProductDTO> Rows => DBModel.Game.IapProduct.Values;

    public IEnumerable<IapProductDTO> GetIapProducts() => Rows;

    public IapProductDTO? GetIapProduct(int iapId) => Rows.FirstOrDefault(r => r.IapId == iapId);

    /// <summary>
    /// A row whose ProductId is null counts as "", so an empty argument can match it.
    /// </summary>
    public IapProductDTO? GetIapProductByProductId(string productId) =>
        Rows.FirstOrDefault(r => (r.ProductId ?? "") == productId);

    /// <summary>
    /// Compares the raw text, case included: "consumable" does not find "Consumable".
    /// </summary>
    public bool HasIapType(string productType) => Rows.Any(r => r.ProductType == productType);

    public string GetProductId(IapProductDTO? entity) => entity?.ProductId ?? "";
}
