/// <summary>The meta-game services that start-up initialises once the master data is in, in their order.</summary>
internal static class MetaStartup
{
    public static void InitServices()
    {
        AdShopService.I.Init();
        BoosterService.I.Init();
        DailyMissionService.I.Init();
        FreeShopService.I.Init();
        HeartService.I.Init();
        LoginBonusService.I.Init();
        NormalStageService.I.Init();
        SkinService.I.Init();
        WalletService.I.Init();
        WinStreakService.I.Init();
    }
}
