namespace Game.Tests.Meta;

/// <summary>Records what the meta-game sends to analytics, the banner and the grant sink.</summary>
internal sealed class MetaRecorder : IDesignEventSender, IBannerAds, IItemGrantSink
{
    public List<string> Events { get; } = new();

    public int BannerHidden { get; private set; }

    public List<(ItemType Type, int Id, int Count)> NotGrantedItems { get; } = new();

    public void SendEvent(string name) => Events.Add(name);

    public void HideBannerBottom() => BannerHidden++;

    public void NotGranted(ItemType itemType, int itemId, int itemCount) => NotGrantedItems.Add((itemType, itemId, itemCount));
}
