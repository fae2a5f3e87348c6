/*
 * Picks the failure message in two stages: the code is matched as a PurchaseStatus first, and the
 * store's reason is read only when no listed status fits. FailedNetworkError therefore gives the
 * network text even if the reason is UserCancelled. The cast accepts any number, so an unlisted
 * code simply moves on to the reason. There, a null or unlisted reason ends at the general text.
 * Null comes back only for UserCancelled under an unlisted code, and a caller must take it as
 * nothing to show.
 */
using Platform.Store;

/// <summary>What the player is told when a purchase fails, by the purchase service's code and the store's reason.</summary>
public static class PurchaseFailureText
{
    public const string Title = "Purchase Failed";

    /// <summary>The message for a failed purchase; none when the player cancelled it.</summary>
    public static string? For(int code, PurchaseFailureReason? reason) => (PurchaseStatus)code switch
    {
        PurchaseStatus.FailedInitPurchaser => "The store is not available right now. Please try again later.",
        PurchaseStatus.FailedNetworkError => "No network connection. Please check your connection and try again.",
        PurchaseStatus.FailedPendingItemId => "An earlier purchase of this item is still being delivered.",
        PurchaseStatus.FailedStoreNoAnswer => "The store did not answer. If you were charged, the item is delivered once the store confirms it.",
        PurchaseStatus.RestoreRewardFailed => "The purchase could not be delivered. It is delivered again the next time the game starts.",
        _ => reason switch
        {
            PurchaseFailureReason.UserCancelled => null,
            PurchaseFailureReason.ExistingPurchasePending => "An earlier purchase of this item is still waiting for its payment.",
            PurchaseFailureReason.PaymentDeclined => "The payment was declined.",
            PurchaseFailureReason.DuplicateTransaction => "You already own this item.",
            PurchaseFailureReason.ProductUnavailable => "This item is not available right now.",
            PurchaseFailureReason.PurchasingUnavailable => "Purchases are not available right now. Please try again later.",
            _ => "The purchase did not go through. Please try again later.",
        },
    };
}
