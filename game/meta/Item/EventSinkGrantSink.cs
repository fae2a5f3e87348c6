using System.Globalization;
using Platform.Core;

/// <summary>Writes grants the item switch could not apply to the platform event sink.</summary>
public sealed class EventSinkGrantSink : IItemGrantSink
{
    public const string Sdk = "meta";
    public const string Call = "item_not_granted";

    private readonly EventSink _sink;

    public EventSinkGrantSink(EventSink sink)
    {
        _sink = sink;
    }

    public void NotGranted(ItemType itemType, int itemId, int itemCount) =>
        _sink.Record(Sdk, Call, ("item_type", itemType.ToString()), ("item_id", itemId.ToString(CultureInfo.InvariantCulture)), ("item_count", itemCount.ToString(CultureInfo.InvariantCulture)));
}
