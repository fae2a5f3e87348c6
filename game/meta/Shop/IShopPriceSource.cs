/// <summary>The shop catalogue's price text of a "shop" row, for skins sold for money; null when no row has that shop id.</summary>
public interface IShopPriceSource
{
    string? GetPriceText(int shopId);
}
