using Shared.Database;

/// <summary>One shop row as listed: its kinds, name, price text, what it grants and whether it can be bought.</summary>
public class ShopData
{
    public ShopData(ShopDTO? dto, ItemType type, ShopCostType costType, string name, string priceText, ItemData[] rewards,
        bool canPurchase, bool isNonConsumable)
    {
        Dto = dto;
        Type = type;
        CostType = costType;
        Name = name;
        PriceText = priceText;
        Rewards = rewards;
        CanPurchase = canPurchase;
        IsNonConsumable = isNonConsumable;
    }

    public ShopDTO? Dto { get; }

    public ItemType Type { get; }

    public ShopCostType CostType { get; }

    public string Name { get; }

    /// <summary>The store price with its currency code for paid rows; empty otherwise.</summary>
    public string PriceText { get; }

    public ItemData[] Rewards { get; }

    public bool CanPurchase { get; }

    public bool IsNonConsumable { get; }

    /// <summary>The row's <c>Id</c> column (not its <c>ShopId</c>); 0 without a row.</summary>
    public int ShopId => Dto?.Id ?? 0;

    public bool IsPack => ShopService.IsPackType(Type);
}
