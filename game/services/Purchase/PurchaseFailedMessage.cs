using Platform.Store;

/// <summary>A purchase ended without a grant: its product, its result code and, when the store refused it, the store's reason.</summary>
public sealed class PurchaseFailedMessage
{
    public PurchaseFailedMessage(string productId, int code, PurchaseFailureReason? reason)
    {
        ProductId = productId;
        Code = code;
        Reason = reason;
    }

    public string ProductId { get; }

    public int Code { get; }

    public PurchaseFailureReason? Reason { get; }
}
