/// <summary>Stands in for the event sink until start-up wires the real one.</summary>
public sealed class NoMetaPlatform : IItemGrantSink
{
    public static readonly NoMetaPlatform Instance = new();

    private NoMetaPlatform() { }

    public void NotGranted(ItemType itemType, int itemId, int itemCount) { }
}
