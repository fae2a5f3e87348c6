/// <summary>Stands in for the event sink and the shop catalogue until start-up wires the real ones.</summary>
public sealed class NoMetaPlatform : IItemGrantSink, IShopPriceSource
{
    public static readonly NoMetaPlatform Instance = new();

    private NoMetaPlatform() { }

    public void NotGranted(ItemType itemType, int itemId, int itemCount) { }

    public string? GetPriceText(int shopId) => null;
}
