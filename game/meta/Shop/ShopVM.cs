using Engine.Messaging;
using Engine.Reactive;
using R3;
using Shared.MVVM;

/// <summary>Announces granted purchases: single items at once, packs after the player has seen the result popup.</summary>
public class ShopVM : VM<ShopModel>
{
    internal ShopScrollVM? _scroll;

    /// <summary>Whether a skin screen is on screen, whose unlock overlay shows a skin a purchase granted alone.</summary>
    public Func<bool>? IsSkinScreenShown { get; set; }

    public override void Init(ShopModel prop)
    {
        ArgumentNullException.ThrowIfNull(prop);
        _scroll?.Init(prop);
        base.Init(prop);
    }

    // The model belongs to the screen that made it.
    protected override void OnDestroy()
    {
        _prop = null;
        base.OnDestroy();
    }

    protected override void SetEvent()
    {
        // Coins show themselves flying into the counter; anything else a purchase grants is named in the result
        // popup, so that no purchase completes without the player seeing what it brought.
        MessageBroker.Default.Receive<PurchaseShopApplyMessage>().Subscribe(m =>
        {
            if (NeedsResultPopup(m)) ShowConfirmPurchaseResultPopup(m.Rewards);
            else ApplyItem(m.Rewards);
        }).AddTo(this);
        MessageBroker.Default.Receive<PurchaseFailedMessage>().Subscribe(m => ShowPurchaseFailedPopup(m)).AddTo(this);
    }

    private bool NeedsResultPopup(PurchaseShopApplyMessage m)
    {
        if (m.IsShowConfirm) return true;
        if (m.Rewards.All(r => r.Type == ItemType.Coin)) return false;
        bool skinShownAlone = m.Rewards is [{ Type: ItemType.Skin }] && IsSkinScreenShown?.Invoke() == true;
        return !skinShownAlone;
    }

    /// <summary>Tells the player why a purchase did not go through; a purchase the player cancelled needs no word.</summary>
    public CommonPopup? ShowPurchaseFailedPopup(PurchaseFailedMessage failure)
    {
        ArgumentNullException.ThrowIfNull(failure);
        string? why = PurchaseFailureText.For(failure.Code, failure.Reason);
        if (why is null) return null;
        var popup = GlobalUI.I?.Popup?.Create<CommonPopup>();
        if (popup is null) return null;
        popup.Init(PurchaseFailureText.Title, why, "Close");
        popup.OnYes.Subscribe(_ => popup.Hide()).AddTo(popup);
        popup.Show();
        return popup;
    }

    public void ApplyItem(ItemData[] rewards) => MessageBroker.Default.Publish(new ItemApplyMessage(rewards));

    public ShopConfirmPurchaseResultPopup? ShowConfirmPurchaseResultPopup(ItemData[] rewards)
    {
        var popup = GlobalUI.I?.Popup?.Create<ShopConfirmPurchaseResultPopup>();
        if (popup is null)
        {
            ApplyItem(rewards);
            return null;
        }
        popup.OnClose.Subscribe(_ => ApplyItem(rewards)).AddTo(popup);
        popup.Init(true);
        popup.SetRewards(ItemService.I.GetRewardText(rewards));
        popup.Show();
        return popup;
    }
}
