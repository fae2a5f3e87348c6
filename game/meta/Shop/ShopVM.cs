/*
 * Turns each PurchaseShopApplyMessage into an ItemApplyMessage, either directly or through
 * ShowConfirmPurchaseResultPopup, which delays it until the popup closes.
 */
using Engine.Messaging;
using Engine.Reactive;
using R3;
using Shared.MVVM;

/// <summary>Announces granted purchases: single items at once, packs after the player has closed the result popup.</summary>
public class ShopVM : VM<ShopModel>
{
    internal ShopScrollVM? _scroll;

    public override void Init(ShopModel prop)
    {
        ArgumentNullException.ThrowIfNull(prop);
        _scroll?.Init(prop);
        base.Init(prop);
    }

    // The model belongs to the screen that made it.
    protected override void OnDestroy()
    {
        // Cleared before the base teardown runs, so the base no longer finds a model to act on.
        _prop = null;
        base.OnDestroy();
    }

    protected override void SetEvent()
    {
        MessageBroker.Default.Receive<PurchaseShopApplyMessage>().Subscribe(m =>
        {
            if (m.IsShowConfirm) ShowConfirmPurchaseResultPopup(m.Rewards);
            else ApplyItem(m.Rewards);
        }).AddTo(this);
    }

    public void ApplyItem(ItemData[] rewards) => MessageBroker.Default.Publish(new ItemApplyMessage(rewards));

    public ShopConfirmPurchaseResultPopup? ShowConfirmPurchaseResultPopup(ItemData[] rewards)
    {
        var popup = GlobalUI.I?.Popup?.Create<ShopConfirmPurchaseResultPopup>();
        // With no popup available the rewards are announced at once, so the announcement is not
        // lost.
        if (popup is null)
        {
            ApplyItem(rewards);
            return null;
        }
        // Subscribed before Show so that no close is missed, and tied to the popup, not to this
        // view-model, so it lasts as long as the popup does.
        popup.OnClose.Subscribe(_ => ApplyItem(rewards)).AddTo(popup);
        popup.Init(true);
        popup.Show();
        return popup;
    }
}
