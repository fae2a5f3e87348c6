using Engine;
using Engine.Messaging;
using Engine.Reactive;
using R3;

/// <summary>The home screen's listener for granted items; it shows nothing.</summary>
public class ItemReciveAnimView : Component
{
    public void Init()
    {
        MessageBroker.Default.Receive<ItemApplyMessage>().Subscribe(_ => { }).AddTo(this);
    }

    public void Play(ItemData[] rewards) { }
}
