/*
 * Pairs a product id with the type that governs its purchases.
 */
namespace Platform.Store;

public sealed record ProductDefinition(string id, ProductType type);
