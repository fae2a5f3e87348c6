using R3;
using Shared.MVVM;

namespace ProjectName.Common;

/// <summary>The coin counter: the wallet balance plus an offset that holds the count back while coins fly in.</summary>
public class CoinModel : Model
{
    private readonly ReactiveProperty<int> _countOffset = new(0);

    public ReadOnlyReactiveProperty<int> CountOffset => _countOffset;

    /// <summary>A new value on every read: balance + offset, following both.</summary>
    public ReadOnlyReactiveProperty<int> Count =>
        WalletService.I.Coin.CombineLatest(_countOffset, static (coin, offset) => coin + offset)
            .ToReadOnlyReactiveProperty(WalletService.I.Coin.CurrentValue + _countOffset.Value);

    public void SetCountOffset(int offset) => _countOffset.Value = offset;

    public void Load() { }

    public override void Dispose()
    {
        _countOffset.Dispose();
        base.Dispose();
    }
}
