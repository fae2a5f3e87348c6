using Shared.Database;

/// <summary>One skin as listed, with whether the player owns and wears it.</summary>
public class SkinData
{
    public SkinData(SkinDTO? dto, bool isUnlock, bool isEquip)
    {
        Dto = dto;
        Type = EnumExt.TryParse<SkinType>(dto?.SkinType);
        CostType = EnumExt.TryParse<ShopCostType>(dto?.CostType);
        IsUnlock = isUnlock;
        IsEquip = isEquip;
    }

    public SkinDTO? Dto { get; }

    public SkinType Type { get; }

    public ShopCostType CostType { get; }

    public bool IsUnlock { get; }

    /// <summary>Nothing sets it; the cell model decides what can be unlocked.</summary>
    public bool CanUnlock { get; }

    public bool IsEquip { get; }

    public int SkinId => Dto?.SkinId ?? 0;
}
