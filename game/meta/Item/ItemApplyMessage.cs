/// <summary>Tells the screens which items were just granted.</summary>
public class ItemApplyMessage
{
    public ItemApplyMessage(ItemData[] rewards)
    {
        Rewards = rewards;
    }

    public ItemApplyMessage(ItemData reward)
    {
        Rewards = new[] { reward };
    }

    public ItemData[] Rewards { get; }
}
