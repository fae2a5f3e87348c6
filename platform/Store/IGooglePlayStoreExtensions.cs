namespace Platform.Store;

public interface IGooglePlayStoreExtensions
{
    bool IsPurchasedProductDeferred(Product product);

    /// <summary>Redelivers owned and unconfirmed purchases through <c>ProcessPurchase</c>, then answers.</summary>
    void RestoreTransactions(Action<bool, string?> callback);
}
