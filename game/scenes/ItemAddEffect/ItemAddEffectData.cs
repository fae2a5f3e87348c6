using Engine;

namespace ProjectName.Common;

/// <summary>One queued fly-in: what flies, the icon it flies to, and what to do once it has arrived.</summary>
public class ItemAddEffectData
{
    public ItemAddEffectData(ItemAddEffectType type, RectTransform? destIconRect, Action? onComplete)
    {
        Type = type;
        DestIconRect = destIconRect;
        OnComplete = onComplete;
    }

    public ItemAddEffectType Type { get; set; }

    public RectTransform? DestIconRect { get; set; }

    public Action? OnComplete { get; set; }
}
