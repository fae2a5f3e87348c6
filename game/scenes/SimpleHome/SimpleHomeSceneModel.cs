using KQ.LoginBonus;
using KQ.StageProgress;
using ProjectName.Common;
using ProjectName.InGame;
using Shared.MVVM;

namespace ProjectName.Home;

/// <summary>
/// The simple home's facts, read when the scene starts: the next stage, the road around it, today's login bonus,
/// and the shop it opens from the header until the full home takes that over.
/// </summary>
public class SimpleHomeSceneModel : SceneModel
{
    public SimpleHomeSceneModel()
    {
        NormalStageTotalCount = StageBridge.TotalCount;
        Shop = new ShopModel();
        bool isClear = SceneRouter.GetContext<SimpleHomeSceneContext>()?.IsClearStage ?? false;
        StageProgress = new StageProgressModel(NormalStageTotalCount, isClear, StageProgressModel.InfoFromStageOrder);
        LoginBonus = new LoginBonusModel();
    }

    public int NormalStageTotalCount { get; }

    public ShopModel Shop { get; }

    public StageProgressModel StageProgress { get; }

    public LoginBonusModel LoginBonus { get; }

    public InGameSceneContext GetInGameSceneContext() => new(StageType.Normal, NormalStageTotalCount);

    /// <summary>Buys a row for money; <paramref name="onComplete"/> runs once the purchase ends either way.</summary>
    public void BuyWithPurchase(ShopData data, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.CostType != ShopCostType.Purchase) return;
        Shop.BuyWithPurchase(data, onComplete, _ => onComplete?.Invoke());
    }

    public override void Dispose()
    {
        Shop.Dispose();
        base.Dispose();
    }
}
