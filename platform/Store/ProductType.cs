/*
 * Separates product kinds; SimStore keeps only confirmed NonConsumable purchases as owned.
 */
namespace Platform.Store;

public enum ProductType { Consumable, NonConsumable, Subscription }
