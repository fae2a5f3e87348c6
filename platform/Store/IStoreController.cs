/*
 * Handed over in OnInitialized; WithID can return null, so check it.
 */
namespace Platform.Store;

public interface IStoreController
{
    IReadOnlyList<Product> products { get; }
    Product? WithID(string productId);
    void InitiatePurchase(Product product);
    void ConfirmPendingPurchase(Product product);
}
