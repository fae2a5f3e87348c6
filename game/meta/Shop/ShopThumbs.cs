using System.Globalization;
using Engine;

/// <summary>What a pack's item thumbnail shows where the item has no picture or count text of its own.</summary>
public static class ShopThumbs
{
    public static void Fill(ItemThumbView thumb, ItemData item)
    {
        ArgumentNullException.ThrowIfNull(thumb);
        ArgumentNullException.ThrowIfNull(item);
        if (thumb._img is not null && thumb._img.sprite is null)
            thumb._img.sprite = KQResource.Load<Sprite>(item.Type == ItemType.Skin ? "Sprites/Icon/skin" : "Sprites/Icon/star");
        if (thumb._countText is not null && string.IsNullOrEmpty(item.CountText) && item.Type == ItemType.Booster)
            thumb._countText.text = string.Format(CultureInfo.InvariantCulture, "×{0}", item.Count);
    }
}
