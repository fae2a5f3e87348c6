/// <summary>Master texts to enumerations; a text that names no member gives the value 0.</summary>
public static class EnumConvertUtil
{
    public static ItemType Str2ItemType(string? str) => EnumExt.TryParse<ItemType>(str, out var e) ? e : ItemType.None;

    /// <summary>Note that the fallback <see cref="ShopCostType.Free"/> is a real cost type.</summary>
    public static ShopCostType Str2ShopCostType(string? str) => EnumExt.TryParse<ShopCostType>(str, out var e) ? e : ShopCostType.Free;
}
