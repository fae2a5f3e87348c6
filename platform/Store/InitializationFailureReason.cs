/*
 * Names why a store start can fail; SimStore reports PurchasingUnavailable.
 */
namespace Platform.Store;

public enum InitializationFailureReason { PurchasingUnavailable, NoProductsAvailable, AppNotKnown }
