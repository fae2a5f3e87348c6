using Engine;
using Engine.Messaging;
using Engine.Reactive;
using Engine.Routines;
using R3;

/// <summary>The home screen's listener for granted items: granted coins fly into the header's coin counter.</summary>
public class ItemReciveAnimView : Component
{
    public void Init()
    {
        MessageBroker.Default.Receive<ItemApplyMessage>().Subscribe(m => Play(m.Rewards)).AddTo(this);
    }

    public void Play(ItemData[] rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        int coins = rewards.Where(r => r.Type == ItemType.Coin).Sum(r => r.Count);
        if (coins <= 0) return;
        var header = GlobalUI.I?.Header;
        var layer = GlobalUI.I?.ItemAddEffect;
        if (header is null || layer is null) return;
        if (header.RegisterItemAddEffects(new[] { (ItemType.Coin, coins) })) layer.Play().Forget(this);
    }
}
