namespace ProjectName.Common;

/// <summary>The stage count and coin grant the loading and home scenes use.</summary>
internal static class StageBridge
{
    public static int TotalCount => NormalStageService.I.TotalCount;

    public static void AddCoin(int coins) => WalletService.I.AddCoin(coins);
}
