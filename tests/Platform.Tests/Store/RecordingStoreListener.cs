/*
 * Turns store callbacks into short strings in arrival order, so a test can compare a whole
 * sequence at once. Products handed over for processing are also kept, as are the controller and
 * extensions that tests later use to confirm and restore.
 */
using Platform.Store;

namespace Platform.Tests.Store;

/// <summary>A store listener that notes every callback and leaves purchases pending, as the game does.</summary>
internal sealed class RecordingStoreListener : IStoreListener
{
    public List<string> Calls { get; } = new();
    public List<Product> Delivered { get; } = new();
    /// <summary>
    /// Null until initialization succeeds, which is what tests wait on.
    /// </summary>
    public IStoreController? Controller { get; private set; }
    public IExtensionProvider? Extensions { get; private set; }
    /// <summary>
    /// With Pending, a purchase stays unconfirmed until ConfirmPendingPurchase is called.
    /// </summary>
    public PurchaseProcessingResult Answer { get; set; } = PurchaseProcessingResult.Pending;

    public void OnInitialized(IStoreController controller, IExtensionProvider extensions)
    {
        Controller = controller;
        Extensions = extensions;
        Calls.Add("initialized");
    }

    public void OnInitializeFailed(InitializationFailureReason reason, string? message) => Calls.Add("initFailed:" + reason);

    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args)
    {
        Delivered.Add(args.purchasedProduct);
        Calls.Add("process:" + args.purchasedProduct.definition.id);
        return Answer;
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) => Calls.Add($"failed:{product.definition.id}:{reason}");

    /// <summary>
    /// The different prefix keeps this overload out of checks for "failed:".
    /// </summary>
    public void OnPurchaseFailed(Product product, PurchaseFailureDescription description) => Calls.Add("failedDesc:" + description.reason);
}
