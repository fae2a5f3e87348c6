using R3;
using Shared.Database;

/// <summary>The player's coins and video-skip tickets as observable values, and the hint-item stock.</summary>
public sealed class WalletService : Singleton<WalletService>, IDisposable
{
    private readonly ReactiveProperty<int> _coin = new(0);
    private readonly ReactiveProperty<int> _rewardVideoAdSkipTicket = new(0);

    /// <summary>Completes the two value streams for their observers; the process is ending.</summary>
    public void Dispose()
    {
        _coin.Dispose();
        _rewardVideoAdSkipTicket.Dispose();
    }

    public ReadOnlyReactiveProperty<int> Coin => _coin;

    public ReadOnlyReactiveProperty<int> RewardVideoAdSkipTicket => _rewardVideoAdSkipTicket;

    public int HintItemCount => Row.HintItemCount;

    public bool IsGetHintItem => Row.IsGetHintItem;

    private static PlayerWalletDTO Row => DBModel.Player.PlayerWallet.Value
        ?? throw new InvalidOperationException("player_wallet is not loaded");

    public void Init()
    {
        var row = Row;
        _coin.Value = row.Coin;
        _rewardVideoAdSkipTicket.Value = row.RewardVideoAdSkipTicket;
    }

    public void AddCoin(int value)
    {
        _coin.Value += value;
        Row.Coin = _coin.Value;
        Save();
    }

    /// <summary>Takes the coins only when the balance covers them; false (nothing taken) otherwise, so the caller grants nothing.</summary>
    public bool RemoveCoin(int value)
    {
        if (!HasCoin(value)) return false;
        _coin.Value -= value;
        Row.Coin = _coin.Value;
        Save();
        return true;
    }

    public bool HasCoin(int value) => _coin.Value >= value;

    public void AddRewardVideoAdSkipTicket(int value)
    {
        _rewardVideoAdSkipTicket.Value += value;
        Row.RewardVideoAdSkipTicket = _rewardVideoAdSkipTicket.Value;
        Save();
    }

    /// <summary>As <see cref="RemoveCoin"/>, for the tickets.</summary>
    public bool RemoveRewardVideoAdSkipTicket(int value)
    {
        if (_rewardVideoAdSkipTicket.Value < value) return false;
        _rewardVideoAdSkipTicket.Value -= value;
        Row.RewardVideoAdSkipTicket = _rewardVideoAdSkipTicket.Value;
        Save();
        return true;
    }

    public void GetHintItem()
    {
        Row.IsGetHintItem = true;
        Save();
    }

    public void SetHintItemCount(int value)
    {
        Row.HintItemCount = value;
        Save();
    }

    private static void Save() => DBModel.Player.PlayerWallet.SaveAll();
}
