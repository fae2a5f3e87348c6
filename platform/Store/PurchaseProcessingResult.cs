/*
 * Carries the listener's verdict: Complete confirms at once, Pending leaves the transaction
 * unconfirmed.
 */
namespace Platform.Store;

public enum PurchaseProcessingResult { Complete, Pending }
