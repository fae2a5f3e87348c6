using ProjectName.Common;
using ProjectName.InGame;
using Shared.MVVM;

namespace ProjectName.Home;

/// <summary>
/// The simple home's facts: the number of the player's next stage, read when the scene starts, and the shop
/// it opens from the header until the full home takes that over.
/// </summary>
public class SimpleHomeSceneModel : SceneModel
{
    public SimpleHomeSceneModel()
    {
        NormalStageTotalCount = StageBridge.TotalCount;
        Shop = new ShopModel();
    }

    public int NormalStageTotalCount { get; }

    public ShopModel Shop { get; }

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
