/// <summary>The no-ads row: picture, price, count and name, as every cell shows them.</summary>
public class ShopNoAdsCellView : ShopBaseCellView
{
}
