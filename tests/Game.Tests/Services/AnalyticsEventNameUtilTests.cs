/*
 * Pins the exact strings that AnalyticsEventNameUtil builds, since reports group events by name
 * and a changed character would start a new series. Names holds one row per call with its result
 * already computed, and the theory compares that with the expected text. A separate case repeats
 * two builders under another culture.
 */
using Xunit;

namespace Game.Tests.Services;

public sealed class AnalyticsEventNameUtilTests
{
    // Each row is labelled with the call it makes, so rows whose names come out alike stay apart.
    public static TheoryData<string, string, string> Names => new()
    {
        { "HeartRecovery(7)", AnalyticsEventNameUtil.HeartRecovery(7), "Heart_Recovery:0007" },
        { "HeartRecovery(12345)", AnalyticsEventNameUtil.HeartRecovery(12345), "Heart_Recovery:12345" },
        { "HeartRecovery(-7)", AnalyticsEventNameUtil.HeartRecovery(-7), "Heart_Recovery:-0007" },
        { "DailyMissionClearDay(30)", AnalyticsEventNameUtil.DailyMissionClearDay(30), "DailyMissionClearDay:0030" },
        { "DailyMissionClearDay(31)", AnalyticsEventNameUtil.DailyMissionClearDay(31), "" },
        { "DailyMissionReceiveReward(31)", AnalyticsEventNameUtil.DailyMissionReceiveReward(31), "" },
        { "LoginBonusReceiveCount(3)", AnalyticsEventNameUtil.LoginBonusReceiveCount(3), "LoginBonus:ReceiveCount:0003" },
        { "InGame.UseBooster(BoosterType.Bomb, 12)", AnalyticsEventNameUtil.InGame.UseBooster(BoosterType.Bomb, 12), "InGame_Booster_Use_Bomb:12" },
        { "Coin.UseBooster(BoosterType.Bomb, 12)", AnalyticsEventNameUtil.Coin.UseBooster(BoosterType.Bomb, 12), "Coin_UseBoosterBomb:12" },
        { "InGame.UseBooster((BoosterType)0, 1)", AnalyticsEventNameUtil.InGame.UseBooster((BoosterType)0, 1), "InGame_Booster_Use_0:1" },
        { "Misc.GlobalError(GlobalErrorType.DownloadVersionMaster)", AnalyticsEventNameUtil.Misc.GlobalError(GlobalErrorType.DownloadVersionMaster), "GlobalError:DownloadVersionMaster" },
        { "InGame.PlayTime(3, 100)", AnalyticsEventNameUtil.InGame.PlayTime(3, 100), "InGame_PlayTime:3:100" },
        { "InGame.Clear(-2)", AnalyticsEventNameUtil.InGame.Clear(-2), "InGame_Clear:-2" },
        { "InGame.InterStageClear(4)", AnalyticsEventNameUtil.InGame.InterStageClear(4), "InGame_Inter_StageClear:4" },
        { "InGame.RewardHint(4)", AnalyticsEventNameUtil.InGame.RewardHint(4), "InGame_Reward_Hint:4" },
        { "WinStreak.ConfirmResetStage(8)", AnalyticsEventNameUtil.WinStreak.ConfirmResetStage(8), "WinStreak_ConfirmResetStage:8" },
        { "Misc.FirebaseRemoteConfigFetchTimeout", AnalyticsEventNameUtil.Misc.FirebaseRemoteConfigFetchTimeout, "FirebaseRemoteConfigFetchTimeout" },
        { "Misc.AdSdkInitializeTimeout", AnalyticsEventNameUtil.Misc.AdSdkInitializeTimeout, "AdSdkInitializeTimeout" },
    };

    /// <summary>
    /// Three rules are easy to miss in the rows. Heart, daily mission and login bonus numbers are
    /// padded to four digits with the sign outside, so 7 gives 0007, -7 gives -0007 and 12345 stays
    /// whole, while in-game numbers are not padded. Daily mission names stop after day 30, and day
    /// 31 gives an empty string. An enum value without a member name prints as its number, so
    /// booster 0 ends in "Use_0:1".
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Builders_give_the_catalogued_name(string call, string actual, string expected)
    {
        // The label takes no part in the comparison; it just tells rows apart in the results.
        Assert.NotEmpty(call);
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Names_do_not_depend_on_the_machine_culture()
    {
        // Kept so the finally block can put it back even when an assert throws; otherwise later
        // code on this thread would format under the changed culture.
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("ar-SA");
            Assert.Equal("Heart_Recovery:0007", AnalyticsEventNameUtil.HeartRecovery(7));
            Assert.Equal("InGame_PlayTime:3:100", AnalyticsEventNameUtil.InGame.PlayTime(3, 100));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = saved; }
    }
}
