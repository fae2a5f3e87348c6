namespace Platform.Store;

/// <summary>The platform store's in-app purchase service.</summary>
public interface IStoreSdk
{
    /// <summary>Registers the products and starts the store; the listener hears success or failure once.</summary>
    void Initialize(IStoreListener listener, IReadOnlyDictionary<string, ProductType> products, Action<Product>? onDeferredPurchase);

    /// <summary>Whether the device reports a reachable network.</summary>
    bool IsNetworkReachable { get; }
}
