using System.Globalization;
using Engine;
using Engine.Reactive;
using Engine.Routines;
using KQ.LoginBonus;
using KQ.StageProgress;
using ProjectName.Common;
using R3;
using Shared.MVVM;

namespace ProjectName.Home;

/// <summary>
/// The simple home: the stage road with its play button, today's login bonus, the settings and the skins. Until
/// the full home exists it also shows the header, whose coin button opens the shop and whose heart button the
/// refill, and the no-ads offer.
/// </summary>
public class SimpleHomeSceneVM : SceneVM<SimpleHomeSceneModel>
{
    internal Button? _inGameBtn;
    internal Text? _inGameBtnText;
    internal Button? _settingBtn;
    internal StageProgressVM? _stageProgressVM;
    internal LoginBonusVM? _loginBonusVM;
    internal Button? _skinBtn;
    internal Button? _noAdsBtn;
    internal ShopVM? _shop;

    internal Button? NoAdsBtn => _noAdsBtn;

    internal ShopModel? ShopModel => _prop?.Shop;

    internal Button? InGameBtn => _inGameBtn;
    internal Text? InGameBtnText => _inGameBtnText;
    internal Button? SettingBtn => _settingBtn;
    internal StageProgressVM? StageProgressVM => _stageProgressVM;
    internal LoginBonusVM? LoginBonusVM => _loginBonusVM;

    /// <summary>Completes once the start-up popups (the login bonus) are gone.</summary>
    internal Task? StartUpPopups { get; private set; }
    internal Button? SkinBtn => _skinBtn;

    public override async Task InitAsync(SimpleHomeSceneModel prop)
    {
        if (_inGameBtnText is not null)
            _inGameBtnText.text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", prop.NormalStageTotalCount);
        var header = GlobalUI.I?.Header;
        header?.Init();
        header?.SetContentMode(HeaderContentMode.Default);
        _shop?.Init(prop.Shop);
        header?.SetVisible(true, true, null);
        var token = DestroyCancellationToken;
        if (_stageProgressVM is not null)
        {
            _stageProgressVM.Init(prop.StageProgress);
            _stageProgressVM.UpdateLayout(token).Forget(this);
        }

        _loginBonusVM?.Init(prop.LoginBonus);
        await base.InitAsync(prop);
        if (token.IsCancellationRequested) return;
        if (header?.Model is { } headerModel) headerModel.CanInput = true;
        if (_loginBonusVM is null) return;
        StartUpPopups = ShowStartUpPopups(prop, token);
        await StartUpPopups;
    }

    protected override void Bind()
    {
        base.Bind();
        var shop = _prop!.Shop;
        UpdateNoAdsBtn();
        shop.OnRemove.Subscribe(_ => UpdateNoAdsBtn()).AddTo(this);
    }

    private void UpdateNoAdsBtn() =>
        _noAdsBtn?.node.SetActive(!PlayerPurchaseProductService.I.NoAds && _prop?.Shop.GetNoAdsShopData() is { CanPurchase: true });

    // The header belongs to the home screens; the next scene starts without its bar.
    protected override void OnDestroy()
    {
        GlobalUI.I?.Header?.SetVisible(false, false, null);
        base.OnDestroy();
    }

    private async Task ShowStartUpPopups(SimpleHomeSceneModel prop, CancellationToken token)
    {
        try
        {
            await Frames.Next(token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (_loginBonusVM is not null) await _loginBonusVM.ShowLoginBonusPopup(prop.NormalStageTotalCount);
    }

    protected override void SetEvent()
    {
        base.SetEvent();
        var play = _stageProgressVM?.PlayBtn?.OnClick ?? _inGameBtn?.OnClickAsObservable() ?? Observable.Empty<Unit>();
        // The first tap leaves; the scene is on its way out, so later taps have nothing to do.
        play.Take(1).Subscribe(_ =>
        {
            KQAudioManager.I?.PlaySE(SoundPath.SE_BUTTON);
            ExitToInGame();
        }).AddTo(this);
        _settingBtn?.OnClickAsObservable().ThrottleFirst(TimeSpan.FromSeconds(0.1)).Subscribe(_ =>
        {
            KQAudioManager.I?.PlaySE(SoundPath.SE_BUTTON);
            ShowSettingPopup();
        }).AddTo(this);
        var header = GlobalUI.I?.Header;
        if (header is not null)
        {
            header.OnCoinClick.SubscribeAsBtn(_ => ShowShop()).AddTo(this);
            header.OnClickHeart.SubscribeAsBtn(_ => ShowHeartRecoveryPopup()).AddTo(this);
        }
        _noAdsBtn?.OnBtnClick().Subscribe(_ => ShowShopNoAdsPopup()).AddTo(this);
        _skinBtn?.SubscribeAsBtn(_ => ShowSkinPopup()).AddTo(this);
    }

    public void ShowSkinPopup()
    {
        var popup = GlobalUI.I?.Popup?.Create<KQ.Skin.SkinPopup>();
        if (popup is null) return;
        popup.Init(_prop!.NormalStageTotalCount);
        popup.Show();
    }

    public ShopPopup? ShowShop()
    {
        var popup = GlobalUI.I?.Popup?.Create<ShopPopup>();
        if (popup is null) return null;
        popup.Init(_prop!.Shop);
        popup.Show();
        return popup;
    }

    public HeartRecoveryPopup? ShowHeartRecoveryPopup() =>
        GlobalUI.I?.Header?.Heart?.ShowHeartRecoveryPopup(() => ShowShop(), isCloseAtShop: true);

    public ShopNoAdsPopup? ShowShopNoAdsPopup()
    {
        var model = _prop!;
        if (PlayerPurchaseProductService.I.NoAds) return null;
        var data = model.Shop.GetNoAdsShopData();
        if (data is null || !data.CanPurchase) return null;
        var popup = GlobalUI.I?.Popup?.Create<ShopNoAdsPopup>();
        if (popup is null) return null;
        popup.Init(data);
        popup.OnClickBuy.Subscribe(_ =>
        {
            // The popup closes when its purchase ends; a tap while that purchase runs has nothing to add.
            if (model.Shop.IsLoading.CurrentValue) return;
            model.BuyWithPurchase(data, () =>
            {
                if (popup.IsAlive && !popup.IsDestroying) popup.Hide();
            });
        }).AddTo(popup);
        popup.Show();
        return popup;
    }

    public void ExitToInGame() => Exit(_prop!.GetInGameSceneContext());

    public void ShowSettingPopup()
    {
        var popup = GlobalUI.I?.Popup?.Create<SettingPopup>();
        if (popup is null) return;
        popup.Init();
        popup.Show();
    }
}
