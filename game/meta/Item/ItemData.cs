/// <summary>One reward item as shown and granted.</summary>
public class ItemData
{
    public ItemData(string typeStr, int id, int count)
    {
        TypeStr = typeStr;
        Type = EnumConvertUtil.Str2ItemType(typeStr);
        Id = id;
        Count = count;
        CountText = ItemService.I.GetCountText(Type, Id, Count);
        ThumbPath = ItemService.I.GetThumbPath(Type, Id);
    }

    public ItemType Type { get; }

    /// <summary>The kind as the master data writes it.</summary>
    public string TypeStr { get; }

    public int Id { get; }

    /// <summary>How many; seconds for <see cref="ItemType.InfiniteHeart"/>.</summary>
    public int Count { get; }

    public string CountText { get; }

    public string ThumbPath { get; }
}
