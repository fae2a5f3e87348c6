/// <summary>Records grants that the item switch could not apply, so a lost reward can be traced.</summary>
public interface IItemGrantSink
{
    void NotGranted(ItemType itemType, int itemId, int itemCount);
}
