namespace Platform.Store;

/// <summary>Store-side texts and price of a product (the game's own catalogue holds no prices).</summary>
public sealed record ProductMetadata(decimal localizedPrice, string localizedPriceString, string isoCurrencyCode, string localizedTitle);
