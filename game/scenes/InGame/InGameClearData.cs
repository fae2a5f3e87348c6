using KQ.DailyMission;

namespace ProjectName.InGame;

/// <summary>The result of a clear: the order row's coins, the bonus rate and its special rewards.</summary>
public class InGameClearData
{
    public InGameClearData(int coin, float coinBonusRate, ItemData[]? specialRewards)
    {
        ClearRewardCoin = coin;
        ClearRewardCoinBonusRate = coinBonusRate;
        SpecialRewards = specialRewards ?? Array.Empty<ItemData>();
    }

    public int ClearRewardCoin { get; }

    public float ClearRewardCoinBonusRate { get; }

    public ItemData[] SpecialRewards { get; } = Array.Empty<ItemData>();

    public bool HasSpecialRewards => SpecialRewards is { Length: > 0 };

    public DailyMissionModel? DailyMissionModel { get; set; }

    public void SetDailyMissionInfo(DailyMissionModel model) => DailyMissionModel = model;
}
