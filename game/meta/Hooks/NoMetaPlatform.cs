/// <summary>Stands in for analytics, ads and the event sink until start-up wires the real ones.</summary>
public sealed class NoMetaPlatform : IDesignEventSender, IBannerAds, IItemGrantSink
{
    public static readonly NoMetaPlatform Instance = new();

    private NoMetaPlatform() { }

    public void SendEvent(string name) { }

    public void HideBannerBottom() { }

    public void NotGranted(ItemType itemType, int itemId, int itemCount) { }
}
