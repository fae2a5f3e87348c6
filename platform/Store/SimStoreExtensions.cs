/*
 * Forwards store extension calls to SimStore, with one object acting as the provider and as both
 * platforms' extensions. The two RestoreTransactions methods are explicit, so callers reach them
 * through GooglePlay or Apple; both end in the same Restore.
 */
namespace Platform.Store;

/// <summary>The store extensions of the stand-in: deferred test and the two restore flows.</summary>
internal sealed class SimStoreExtensions(SimStore store) : IExtensionProvider, IGooglePlayStoreExtensions, IAppleExtensions
{
    public IGooglePlayStoreExtensions GooglePlay => this;
    public IAppleExtensions Apple => this;

    public bool IsPurchasedProductDeferred(Product product) => store.IsDeferred(product);

    void IGooglePlayStoreExtensions.RestoreTransactions(Action<bool, string?> callback) => store.Restore(callback);

    void IAppleExtensions.RestoreTransactions(Action<bool, string?> callback) => store.Restore(callback);

    public void RefreshAppReceipt(Action<string> onSuccess, Action onFailure) => store.RefreshAppReceipt(onSuccess, onFailure);
}
