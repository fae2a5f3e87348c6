using Shared.MVVM;
using R3;
using Shared.Timer;

/// <summary>The header's view of the hearts: count, countdown to the next heart, infinite flag, and the coin refill.</summary>
public class HeartModel : Model
{
    private readonly ReactiveProperty<int> _count = new(0);
    private readonly ReactiveProperty<long> _remainSeconds = new(0);
    private readonly ReactiveProperty<bool> _isInfiniteHeart = new(false);
    private readonly CountDownTimer _timer;

    public HeartModel() : this(new CountDownTimer()) { }

    /// <summary>Tests give the countdown their own clock.</summary>
    public HeartModel(CountDownTimer timer)
    {
        _timer = timer;
        RecoveryCoin = ParameterService.I.GetInt("heart_recovery_coin");
        IsCoinHeartRecoveryFull = ParameterService.I.GetBool("heart_recovery_by_coin_full");
    }

    public int RecoveryCoin { get; }

    public bool IsCoinHeartRecoveryFull { get; }

    public ReadOnlyReactiveProperty<int> Count => _count;

    public ReadOnlyReactiveProperty<long> RemainSeconds => _remainSeconds;

    public ReadOnlyReactiveProperty<bool> IsInfiniteHeart => _isInfiniteHeart;

    public int MaxHeartCount => HeartService.I.MaxHeartCount;

    public int MaxDisplayCount => HeartService.I.MaxDisplayCount;

    public bool IsMax => HeartService.I.IsMax;

    public void Load() => Load(HeartService.I.Status.CurrentValue);

    public void Load(HeartStatusData data)
    {
        long t = KQTimeUtil.GetNow();
        int count = data.NormalCount + data.ExtraCount;
        _count.Value = count;
        long s = (long)MathF.Max(data.InfiniteHeartEndTime - t, 0f);
        _isInfiniteHeart.Value = s > 0;
        if (s == 0 && count < MaxHeartCount)
            s = (long)MathF.Max(data.AllHeartRecoveryTime - t - data.RecoveryInterval * (MaxHeartCount - count - 1), 0f);
        SetCountDown(s);
    }

    /// <summary>Counts down to the next heart; at the end the service refreshes and its new snapshot comes back through <see cref="Load(HeartStatusData)"/>.</summary>
    private void SetCountDown(long seconds)
    {
        if (seconds <= 0)
        {
            _remainSeconds.Value = 0;
            _timer.Dispose();
            return;
        }

        _timer.Start(seconds, remain => _remainSeconds.Value = (long)remain, () => HeartService.I.UpdateHeartStatus(KQTimeUtil.GetNow()));
    }

    /// <summary>
    /// The free refill when it is offered, else a refill for coins. Hearts are added only once the coins
    /// were taken; otherwise nothing changes and the current count is returned.
    /// </summary>
    public int AddHeartByCoin()
    {
        if (HeartService.I.CanFreeRecovery()) return HeartService.I.AddHeartByFree();
        if (HasRecoveryCoin())
        {
            int n = GetRecoveryHeartCount();
            if (WalletService.I.RemoveCoin(n * RecoveryCoin)) return HeartService.I.AddHeart(n);
        }

        return _count.Value;
    }

    public bool HasRecoveryCoin()
    {
        if (HeartService.I.CanFreeRecovery()) return true;
        return WalletService.I.Coin.CurrentValue >= GetRecoveryHeartCount() * RecoveryCoin;
    }

    private int GetRecoveryHeartCount()
    {
        if (!IsCoinHeartRecoveryFull) return 1;
        var s = HeartService.I.Status.CurrentValue;
        return MaxHeartCount - s.NormalCount - s.ExtraCount;
    }

    public override void Dispose()
    {
        _timer.Dispose();
        _count.Dispose();
        _remainSeconds.Dispose();
        _isInfiniteHeart.Dispose();
        base.Dispose();
    }
}
