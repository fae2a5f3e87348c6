using Shared.Database;

/// <summary>One shop row as listed: its kinds, name, price text, what it grants and whether it can be bought.</summary>
public class ShopData
{
    private readonly string _priceText;
    private readonly IapProductDTO? _product;

    /// <summary>A row with a fixed price text.</summary>
    public ShopData(ShopDTO? dto, ItemType type, ShopCostType costType, string name, string priceText, ItemData[] rewards,
        bool canPurchase, bool isNonConsumable)
    {
        Dto = dto;
        Type = type;
        CostType = costType;
        Name = name;
        _priceText = priceText;
        Rewards = rewards;
        CanPurchase = canPurchase;
        IsNonConsumable = isNonConsumable;
    }

    /// <summary>A row sold for money: its price is read from the store at each use, so it follows the store's start.</summary>
    public ShopData(ShopDTO? dto, ItemType type, string name, IapProductDTO product, ItemData[] rewards, bool canPurchase, bool isNonConsumable)
        : this(dto, type, ShopCostType.Purchase, name, "", rewards, canPurchase, isNonConsumable)
    {
        _product = product;
    }

    public ShopDTO? Dto { get; }

    public ItemType Type { get; }

    public ShopCostType CostType { get; }

    public string Name { get; }

    /// <summary>The store price with its currency code for paid rows ("0" while the store does not know it); empty otherwise.</summary>
    public string PriceText => _product is null ? _priceText : PurchaseService.I.GetPriceStringWithIsoCurrencyCode(_product);

    /// <summary>
    /// The price as the player sees it: <see cref="PriceText"/>, but empty while the store does not know the price,
    /// so that an unknown price never reads as a price of 0.
    /// </summary>
    public string ShownPriceText => _product is null || PurchaseService.I.HasPrice(_product) ? PriceText : "";

    public ItemData[] Rewards { get; }

    public bool CanPurchase { get; }

    public bool IsNonConsumable { get; }

    /// <summary>The row's <c>Id</c> column (not its <c>ShopId</c>); 0 without a row.</summary>
    public int ShopId => Dto?.Id ?? 0;

    public bool IsPack => ShopService.IsPackType(Type);
}
