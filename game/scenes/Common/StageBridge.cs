using Shared.Database;

namespace ProjectName.Common;

/// <summary>Placeholder reads of the stage count and wallet until the stage and wallet services land.</summary>
internal static class StageBridge
{
    public static int TotalCount => NormalStageService.I.TotalCount;

    public static void AddCoin(int coins)
    {
        var wallet = DBModel.Player.PlayerWallet.Value;
        if (wallet is null) return;
        wallet.Coin += coins;
        DBModel.Player.PlayerWallet.SaveAll();
    }
}
