using System.Globalization;
using Platform.Ads;

namespace Game.Tests.Meta;

/// <summary>
/// What the meta-game sent to the platform, read from the composition root's stand-ins: design events,
/// banner hides and grants that were not applied.
/// </summary>
internal sealed class MetaRecorder
{
    private PlatformServices? _services;

    /// <summary>Design events in order, without the once-only copies analytics adds.</summary>
    public IReadOnlyList<string> Events => Services.DesignEvents.Events.Where(e => !e.StartsWith("Unique_", StringComparison.Ordinal)).ToList();

    public int BannerHidden => Services.Sink.Calls(SimAdSdk.Sdk, "HideBanner").Count();

    public IReadOnlyList<(ItemType Type, int Id, int Count)> NotGrantedItems =>
        Services.Sink.Calls(EventSinkGrantSink.Sdk, EventSinkGrantSink.Call)
            .Select(e => (Enum.Parse<ItemType>((string)e.Data["item_type"]!), int.Parse((string)e.Data["item_id"]!, CultureInfo.InvariantCulture),
                int.Parse((string)e.Data["item_count"]!, CultureInfo.InvariantCulture)))
            .ToList();

    private PlatformServices Services => _services ?? throw new InvalidOperationException("no composition root yet");

    public void Attach(PlatformServices services) => _services = services;
}
