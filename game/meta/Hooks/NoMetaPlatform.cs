/// <summary>Stands in for ads, the event sink, the shop catalogue and the effect player until start-up wires the real ones.</summary>
public sealed class NoMetaPlatform : IBannerAds, IItemGrantSink, IShopPriceSource, ISoundEffects
{
    public static readonly NoMetaPlatform Instance = new();

    private NoMetaPlatform() { }

    public void HideBannerBottom() { }

    public void NotGranted(ItemType itemType, int itemId, int itemCount) { }

    public string? GetPriceText(int shopId) => null;

    public void PlaySE(string seName) { }

    public void PlaySE(Engine.AudioClip clip) { }
}
