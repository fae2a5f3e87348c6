using Shared.MVVM;

namespace ProjectName.Common;

/// <summary>The header's state: the coin counter, the hearts and whether its buttons pass taps on.</summary>
public class HeaderModel : Model
{
    public HeaderModel()
    {
        CanInput = true;
        Heart = new HeartModel();
        Coin = new CoinModel();
        Load();
    }

    public CoinModel Coin { get; }

    public HeartModel Heart { get; }

    public bool CanInput { get; set; }

    public void SetCanInput(bool canInput) => CanInput = canInput;

    private void Load() => Heart.Load();

    public override void Dispose()
    {
        Coin.Dispose();
        Heart.Dispose();
        base.Dispose();
    }
}
