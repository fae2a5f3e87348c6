using ProjectName.Common;
using R3;
using Shared.Database;
using Shared.MVVM;

namespace ProjectName.InGame;

/// <summary>One booster button: its master row, lock, stock and the use stream every way of using it ends in.</summary>
public class BoosterBtnModel : Model
{
    private readonly ReactiveProperty<int> _count;
    private readonly Subject<BoosterType> _onUse = new();

    public BoosterBtnModel(BoosterType type, int stageLevel, StageType stageType)
    {
        Type = type;
        Dto = BoosterService.I.GetBooster(type);
        // Locked while the master keeps it locked; a type without a row stays locked.
        IsUnlock = Dto is not null && stageLevel >= Dto.UnlockStageLevel;
        IsUnlockAppeal = BoosterService.I.UnlockAppealEnable && Dto is not null && stageLevel == Dto.UnlockStageLevel && stageType == StageType.Normal;
        _count = new ReactiveProperty<int>(BoosterService.I.GetCount(type));
    }

    public BoosterType Type { get; }

    public BoosterDTO? Dto { get; }

    public bool IsUnlock { get; }

    public bool IsUnlockAppeal { get; }

    public bool Enable { get; set; }

    public ReadOnlyReactiveProperty<int> Count => _count;

    public Observable<BoosterType> OnUse => _onUse;

    public int CoinCount => Dto?.CoinPrice ?? 0;

    public bool CanUseByCoin => Dto is not null && WalletService.I.HasCoin(CoinCount);

    public void SetEnable(bool enable) => Enable = enable;

    public void UseByStock()
    {
        if (_count.Value <= 0) return;
        BoosterService.I.Remove(Type, 1, out int stock);
        _count.Value = stock;
        _onUse.OnNext(Type);
    }

    /// <summary>The stock as the service now holds it.</summary>
    public void SetCount(int count) => _count.Value = count;

    public void UseByAd() => _onUse.OnNext(Type);

    public bool UseByCoin()
    {
        bool enough = WalletService.I.HasCoin(CoinCount);
        if (!enough) return false;
        WalletService.I.RemoveCoin(CoinCount);
        _onUse.OnNext(Type);
        return true;
    }

    public override void Dispose()
    {
        _count.Dispose();
        _onUse.Dispose();
        base.Dispose();
    }
}
