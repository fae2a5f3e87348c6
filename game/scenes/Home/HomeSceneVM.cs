using System.Numerics;
using Engine;
using Engine.Messaging;
using Engine.Reactive;
using Engine.Routines;
using KQ.LoginBonus;
using ProjectName.Common;
using R3;
using Shared.MVVM;

namespace ProjectName.Home;

/// <summary>
/// The full home: a strip of panels switched by the footer tabs, the header, the settings button and the
/// banner area. Input stays blocked until the start-up popups are gone.
/// </summary>
public class HomeSceneVM : SceneVM<HomeSceneModel>
{
    internal Node? _inputBlock;
    internal Button? _settingBtn;
    internal PanelMoverVM? _panelMover;
    internal PanelFooterView? _panelFooter;
    internal HomePanelVM? _homePanel;
    internal SkinPanelVM? _skinPanel;
    internal Node? _footerBannerArea;
    internal Button? _footerBannerBtn;
    internal LoginBonusVM? _loginBonus;
    internal ShopVM? _shop;
    internal ItemReciveAnimView? _itemReciveAnim;

    public HomeSceneModel? Model => _prop;

    public Node? InputBlock => _inputBlock;

    public Button? SettingBtn => _settingBtn;

    public PanelMoverVM? PanelMover => _panelMover;

    public PanelFooterView? PanelFooter => _panelFooter;

    public HomePanelVM? HomePanel => _homePanel;

    public SkinPanelVM? SkinPanel => _skinPanel;

    public Node? FooterBannerArea => _footerBannerArea;

    public Button? FooterBannerBtn => _footerBannerBtn;

    public LoginBonusVM? LoginBonus => _loginBonus;

    /// <summary>True once start-up has lifted the blocker.</summary>
    public bool IsStarted { get; private set; }

    public override async Task InitAsync(HomeSceneModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (model.FooterBannerEnable) AdService.I.ShowBannerBottom(null);
        else AdService.I.HideBannerBottom();
        KQAudioManager.I?.CrossFadeBGM(model.BGMPath, 0.5f, 0.5f, true);
        var ui = GlobalUI.I;
        var header = ui?.Header;
        header?.Init();
        // A header left open by an earlier home stays shut until this start-up's popups are gone.
        header?.SetInputBlock(true);
        header?.SetContentMode(HeaderContentMode.Default);
        ui?.ItemAddEffect?.Init();

        FitBannerStrip();
        if (_panelFooter is not null) _panelFooter._showPos = FooterShowPos(model);
        _skinPanel?.SetListBottom(ListBottom(model));
        _panelMover?.Init(model.PanelMover);
        _panelFooter?.Init(model.FooterEnable, model.PanelMover.Types, model.PanelMover.CurrentType.CurrentValue);
        _footerBannerArea?.SetActive(ReservesBannerStrip(model));
        _homePanel?.Init(model.HomePanel);
        _skinPanel?.Init(model.SkinPanel);
        _loginBonus?.Init(model.LoginBonus);
        _shop?.Init(model.Shop);
        _itemReciveAnim?.Init();

        var token = DestroyCancellationToken;
        _homePanel?.StageProgress?.UpdateLayout(token).Forget(this);
        _panelFooter?.SetVisible(model.FooterEnable, model.FooterEnable);
        bool headerShown = header is null;
        header?.SetVisible(true, true, () => headerShown = true);

        await base.InitAsync(model);
        if (token.IsCancellationRequested) return;
        try
        {
            while (!headerShown) await Frames.Next(token);
            await Frames.Next(token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (token.IsCancellationRequested) return;
        // The login bonus comes first: everything else stays blocked until its popup has closed.
        if (_loginBonus is not null) await _loginBonus.ShowLoginBonusPopup(model.NormalStageTotalCount);
        if (token.IsCancellationRequested) return;
        _inputBlock?.SetActive(false);
        header?.SetInputBlock(false);
        IsStarted = true;
    }

    protected override void Bind()
    {
        base.Bind();
        var model = _prop!;
        model.IsNoAds.Subscribe(_ =>
        {
            UpdateNoAdsBtns();
            UpdateBannerStrip();
        }).AddTo(this);
        // A button whose popup could not open is not shown: the no-ads rows can go (bought, or off sale).
        model.Shop.OnRemove.Subscribe(_ => UpdateNoAdsBtns()).AddTo(this);
    }

    // No banner shows once no-ads is owned, so its strip is not kept: the footer closes down onto the ground.
    private static bool ReservesBannerStrip(HomeSceneModel model) => model.FooterBannerEnable && !model.IsNoAds.CurrentValue;

    private void UpdateBannerStrip(bool isTween = true)
    {
        var model = _prop!;
        _footerBannerArea?.SetActive(ReservesBannerStrip(model));
        var pos = FooterShowPos(model);
        _panelFooter?.SetShowPos(pos, isTween);
        _skinPanel?.SetListBottom(ListBottom(model));
    }

    // The skin lists reach down to the footer's top, or to the banner strip or the ground without a footer.
    private float ListBottom(HomeSceneModel model) =>
        FooterShowPos(model).Y + (_panelFooter is not null && model.FooterEnable ? HomeScenePrefab.FooterHeight : 0f);

    private Vector2 FooterShowPos(HomeSceneModel model) =>
        ReservesBannerStrip(model) && _footerBannerArea is not null ? new Vector2(0, BannerStripRect.sizeDelta.Y) : Vector2.Zero;

    private RectTransform BannerStripRect => (RectTransform)_footerBannerArea!.transform;

    // The banner ad keeps its height in window pixels while the canvas scales with the window, so the strip that
    // stands under it is sized afresh whenever the window's size changes: no taller than the ad, so no bare strip shows.
    private float _fittedWidth = -1, _fittedHeight = -1;

    private bool FitBannerStrip()
    {
        if (_footerBannerArea is null) return false;
        _fittedWidth = Screen.width;
        _fittedHeight = Screen.height;
        float px = AdService.I.BannerPixelHeight;
        float scale = GetComponent<CanvasScaler>()?.ComputeScaleFactor(Screen.width, Screen.height) ?? 1f;
        // Whole canvas units, so the footer's slide lands exactly on its place; off by under a pixel.
        float height = px > 0 && scale > 0 ? MathF.Round(px / scale) : HomeScenePrefab.BannerHeight;
        var rt = BannerStripRect;
        if (MathF.Abs(rt.sizeDelta.Y - height) < 0.01f) return false;
        rt.sizeDelta = new Vector2(rt.sizeDelta.X, height);
        return true;
    }

    protected override void Update()
    {
        base.Update();
        if (_prop is null || (Screen.width == _fittedWidth && Screen.height == _fittedHeight)) return;
        if (FitBannerStrip()) UpdateBannerStrip(false);
    }

    private void UpdateNoAdsBtns()
    {
        var model = _prop!;
        bool offer = !model.IsNoAds.CurrentValue && model.Shop.GetNoAdsShopData() is { CanPurchase: true };
        _footerBannerBtn?.node.SetActive(offer && model.FooterBannerNoAdsBtnEnable);
        _homePanel?.SetNoAdsBtn(offer && model.HomePanel.NoAdsBtnEnable);
    }

    protected override void SetEvent()
    {
        base.SetEvent();
        var header = GlobalUI.I?.Header;
        if (header is not null)
        {
            header.OnCoinClick.SubscribeAsBtn(_ => ShowShop()).AddTo(this);
            header.OnClickHeart.SubscribeAsBtn(_ => ShowHeartRecoveryPopup()).AddTo(this);
        }
        _settingBtn?.SubscribeAsBtn(_ => ShowSettingPopup()).AddTo(this);
        _panelFooter?.OnTabChange.Subscribe(OnFooterTabChange).AddTo(this);
        // One exit per scene: the first tap leaves, later ones find the exit under way.
        if (_homePanel is not null)
        {
            _homePanel.ShopBtn?.SubscribeAsBtn(_ => ShowShop()).AddTo(this);
            _homePanel.NoAdsBtn?.SubscribeAsBtn(_ => ShowShopNoAdsPopup()).AddTo(this);
        }
        _footerBannerBtn?.OnClickAsObservable().Subscribe(_ => ShowShopNoAdsPopup()).AddTo(this);
        if (_homePanel is not null)
            _homePanel.OnClickPlay.Where(_ => !IsExiting).Take(1).Subscribe(_ =>
            {
                ButtonFeedback.Play();
                ExitToInGame();
            }).AddTo(this);
    }

    public ShopPopup? ShowShop()
    {
        var popup = GlobalUI.I?.Popup?.Create<ShopPopup>();
        if (popup is null) return null;
        popup.Init(_prop!.Shop);
        popup.Show();
        return popup;
    }

    public ShopNoAdsPopup? ShowShopNoAdsPopup()
    {
        var model = _prop!;
        if (model.IsNoAds.CurrentValue) return null;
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

    public void ShowSettingPopup() => SettingPopup.OpenHome();

    public HeartRecoveryPopup? ShowHeartRecoveryPopup() =>
        GlobalUI.I?.Header?.Heart?.ShowHeartRecoveryPopup(() => ShowShop(), isCloseAtShop: true);

    public void ExitToInGame() => Exit(_prop!.GetInGameSceneContext());

    public void OnFooterTabChange(PanelType type)
    {
        var mover = _prop!.PanelMover;
        if (mover.CanChangeContent.CurrentValue) mover.Change(type);
        else _panelFooter?.SetIsOn(mover.CurrentType.CurrentValue);
    }

    public void SetInput(bool enable) => _inputBlock?.SetActive(!enable);

    protected override void OnDestroy()
    {
        // The next scene sets its own header mode; it should not inherit a bar that is still out.
        GlobalUI.I?.Header?.SetVisible(false, false, null);
        base.OnDestroy();
    }
}
