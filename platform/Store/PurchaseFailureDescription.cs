/*
 * Bundles a failed purchase's product id, reason and message, compared by value.
 */
namespace Platform.Store;

public sealed record PurchaseFailureDescription(string productId, PurchaseFailureReason reason, string message);
