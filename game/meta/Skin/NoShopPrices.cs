/// <summary>The price source while no store catalogue gives prices: every skin sold for money shows no price.</summary>
public sealed class NoShopPrices : IShopPriceSource
{
    public static readonly NoShopPrices Instance = new();

    private NoShopPrices() { }

    public string? GetPriceText(int shopId) => null;
}
