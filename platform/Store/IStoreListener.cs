namespace Platform.Store;

/// <summary>The game's side of the store: every callback arrives on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IExtensionProvider extensions);
    void OnInitializeFailed(InitializationFailureReason reason, string? message);

    /// <summary>The older form without a message; listeners written for it hear the same failure.</summary>
    void OnInitializeFailed(InitializationFailureReason reason) => OnInitializeFailed(reason, null);
    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args);
    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);
    void OnPurchaseFailed(Product product, PurchaseFailureDescription description);
}
