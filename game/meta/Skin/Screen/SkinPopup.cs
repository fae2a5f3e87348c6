using Engine.Messaging;
using Engine.Reactive;
using R3;

namespace KQ.Skin;

/// <summary>
/// The skin screen as a popup, for homes without a skin panel. Like the full home's shop view-model, it
/// passes a purchase's single granted item on as an <see cref="ItemApplyMessage"/>, which is how the screen
/// learns of a skin bought for money.
/// </summary>
public class SkinPopup : BasePopup
{
    internal SkinVM? _skinVM;
    private ShopModel? _shop;

    public SkinVM? Skin => _skinVM;

    public void Init(int stageTotalCount)
    {
        _shop = new ShopModel();
        _skinVM?.Init(new SkinModel(stageTotalCount, _shop, SkinType.Piece));
        base.Init();
    }

    protected override void SetEvent()
    {
        base.SetEvent();
        MessageBroker.Default.Receive<PurchaseShopApplyMessage>()
            .Where(m => !m.IsShowConfirm)
            .Subscribe(m => MessageBroker.Default.Publish(new ItemApplyMessage(m.Rewards)))
            .AddTo(this);
    }

    protected override void OnDestroy()
    {
        _shop?.Dispose();
        base.OnDestroy();
    }
}
