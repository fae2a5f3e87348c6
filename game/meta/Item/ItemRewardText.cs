using System.Globalization;
using Shared.Database;

/// <summary>Names granted items for the player: "1000 Coins", "No Ads", "Copper Skin", "3 Hammer".</summary>
public static class ItemRewardText
{
    public static string Describe(ItemData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        string count = item.Count.ToString("N0", CultureInfo.InvariantCulture);
        return item.Type switch
        {
            ItemType.NoAds => "No Ads",
            ItemType.Coin => count + " Coins",
            ItemType.Skin => (DBModel.Game.Skin.Values.FirstOrDefault(s => s.SkinId == item.Id)?.Name ?? "New") + " Skin",
            ItemType.Booster => count + " " + (Enum.IsDefined((BoosterType)item.Id) ? ((BoosterType)item.Id).ToString() : "Booster"),
            _ => item.CountText,
        };
    }

    /// <summary>The items of one grant, one per line.</summary>
    public static string Describe(IEnumerable<ItemData> items) =>
        string.Join("\n", items.Where(i => i.Type is not ItemType.None).Select(Describe));
}
