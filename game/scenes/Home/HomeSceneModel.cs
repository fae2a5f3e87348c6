using Engine.Messaging;
using KQ.LoginBonus;
using ProjectName.Common;
using ProjectName.InGame;
using R3;
using Shared.MVVM;

namespace ProjectName.Home;

/// <summary>
/// The full home's facts, read when the scene starts: the next stage, the panel list, the footer and banner
/// switches, and whether the player owns no-ads.
/// </summary>
public class HomeSceneModel : SceneModel
{
    private readonly ReactiveProperty<bool> _isNoAds;
    private readonly HomeSceneContext? _context;
    private readonly IDisposable _purchaseWatch;

    public HomeSceneModel()
    {
        _isNoAds = new ReactiveProperty<bool>(false);
        _context = SceneRouter.GetContext<HomeSceneContext>();
        NormalStageTotalCount = StageBridge.TotalCount;
        FooterEnable = ParameterService.I.GetBool("home_footer_enable");
        FooterBannerEnable = ParameterService.I.GetBool("home_footer_banner_enable");
        FooterBannerNoAdsBtnEnable = ParameterService.I.GetBool("home_no_ads_footer_banner_btn_enable");
        PanelMover = new PanelMoverModel();
        Shop = new ShopModel();
        HomePanel = new HomePanelModel(NormalStageTotalCount, _context?.IsClearStage == true);
        SkinPanel = new SkinPanelModel(NormalStageTotalCount, Shop);
        LoginBonus = new LoginBonusModel();
        _isNoAds.Value = PlayerPurchaseProductService.I.NoAds;
        // No-ads bought anywhere (the shop list, a pack, a restore) hides the no-ads buttons at once.
        _purchaseWatch = MessageBroker.Default.Receive<PurchaseShopApplyMessage>()
            .Subscribe(_ => { if (PlayerPurchaseProductService.I.NoAds) _isNoAds.Value = true; });
    }

    public int NormalStageTotalCount { get; }

    public PanelMoverModel PanelMover { get; }

    public HomePanelModel HomePanel { get; }

    public SkinPanelModel SkinPanel { get; }

    /// <summary>The scene's one shop model, shared by the skin panel and the shop screens.</summary>
    public ShopModel Shop { get; }

    public LoginBonusModel LoginBonus { get; }

    public ReadOnlyReactiveProperty<bool> IsNoAds => _isNoAds;

    public bool FooterEnable { get; }

    public bool FooterBannerEnable { get; }

    public bool FooterBannerNoAdsBtnEnable { get; }

    public bool IsClearStage => _context?.IsClearStage == true;

    /// <summary>
    /// Buys a row for money; <paramref name="onComplete"/> runs once the purchase ends either way. Other ways of
    /// paying are not this scene's: nothing happens and nothing is called.
    /// </summary>
    public void BuyWithPurchase(ShopData data, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.CostType != ShopCostType.Purchase) return;
        Shop.BuyWithPurchase(data, () =>
        {
            if (data.Type == ItemType.NoAds) _isNoAds.Value = true;
            onComplete?.Invoke();
        }, _ => onComplete?.Invoke());
    }

    public InGameSceneContext GetInGameSceneContext() => new(StageType.Normal, NormalStageTotalCount);

    public void ChangePanel(PanelType type) => PanelMover.Change(type);

    public override void Dispose()
    {
        _purchaseWatch.Dispose();
        _isNoAds.Dispose();
        PanelMover.Dispose();
        HomePanel.Dispose();
        SkinPanel.Dispose();
        Shop.Dispose();
        LoginBonus.Dispose();
        base.Dispose();
    }
}
