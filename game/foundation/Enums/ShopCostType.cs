/// <summary>How a shop row or a skin is paid.</summary>
public enum ShopCostType
{
    Free = 0,
    Purchase = 1,
    Ad = 2,
    Daily = 3,
    Coin = 4,
}
