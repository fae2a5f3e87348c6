namespace Platform.Store;

/// <summary>A product as the stand-in's store lists it.</summary>
public sealed class SimProductOptions
{
    public decimal Price { get; set; } = 0.99m;

    /// <summary>The localized price text; empty means "$" and the price.</summary>
    public string PriceText { get; set; } = "";

    public string IsoCurrency { get; set; } = "USD";
    public string Title { get; set; } = "";
    public bool Available { get; set; } = true;
}
