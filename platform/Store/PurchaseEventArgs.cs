/*
 * Carries a product to ProcessPurchase, its transaction and receipt already set.
 */
namespace Platform.Store;

public sealed record PurchaseEventArgs(Product purchasedProduct);
