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

    /// <summary>False when the write failed: the balance stays as stored.</summary>
    public bool AddCoin(int value)
    {
        Row.Coin = _coin.Value + value;
        return Save();
    }

    /// <summary>Takes the coins only when the balance covers them; false (nothing taken) otherwise, so the caller grants nothing.</summary>
    public bool RemoveCoin(int value)
    {
        if (!HasCoin(value)) return false;
        Row.Coin = _coin.Value - value;
        return Save();
    }

    public bool HasCoin(int value) => _coin.Value >= value;

    public bool AddRewardVideoAdSkipTicket(int value)
    {
        Row.RewardVideoAdSkipTicket = _rewardVideoAdSkipTicket.Value + value;
        return Save();
    }

    /// <summary>As <see cref="RemoveCoin"/>, for the tickets.</summary>
    public bool RemoveRewardVideoAdSkipTicket(int value)
    {
        if (_rewardVideoAdSkipTicket.Value < value) return false;
        Row.RewardVideoAdSkipTicket = _rewardVideoAdSkipTicket.Value - value;
        return Save();
    }

    public bool GetHintItem()
    {
        Row.IsGetHintItem = true;
        return Save();
    }

    public bool SetHintItemCount(int value)
    {
        Row.HintItemCount = value;
        return Save();
    }

    /// <summary>
    /// Writes the row; the observable values then show what is stored (the new values, or the old ones put back
    /// after a failed write). Also call after a write group was rolled back.
    /// </summary>
    public bool Save()
    {
        bool ok = DBModel.Player.PlayerWallet.SaveAll() == SQLiteHelper.Define.SQLITE_OK;
        Init();
        return ok;
    }
}
