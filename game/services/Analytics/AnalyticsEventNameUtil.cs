/*
 * Builds the text names under which design events are reported, one method or property for each
 * kind of event. Names with values go through F, which fixes the culture; the nested classes only
 * group names by area. Parts are mostly joined by colons, and a changed format makes a different
 * event name.
 */
using System.Globalization;

/// <summary>The one catalogue of design-event names. Formats with en-US number rules whatever the machine's culture.</summary>
public static class AnalyticsEventNameUtil
{
    private static readonly CultureInfo Culture = CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// The placeholders must match the arguments: an index beyond them throws FormatException at
    /// run time, not at compile time.
    /// </summary>
    private static string F(string format, params object[] args) => string.Format(Culture, format, args);

    public static string HeartRecoveryTotal() => "Heart_RecoveryTotal";

    /// <summary>
    /// D4 pads to at least four digits: 7 gives Heart_Recovery:0007, while 12345 stays whole.
    /// </summary>
    public static string HeartRecovery(int count) => F("Heart_Recovery:{0:D4}", count);

    public static string LoginBonusReceiveCount(int cnt) => F("LoginBonus:ReceiveCount:{0:D4}", cnt);

    public static string DailyMissionClear(int missionId) => F("DailyMissionClear:{0:D4}", missionId);

    /// <summary>
    /// Days above 30 give an empty string, so callers must expect a name that is empty. Day 30
    /// still gives DailyMissionClearDay:0030; there is no lower limit.
    /// </summary>
    public static string DailyMissionClearDay(int day) => day > 30 ? "" : F("DailyMissionClearDay:{0:D4}", day);

    /// <summary>
    /// Same cut-off as DailyMissionClearDay: day 31 gives an empty string.
    /// </summary>
    public static string DailyMissionReceiveReward(int day) => day > 30 ? "" : F("DailyMissionReceiveReward:{0:D4}", day);

    public static class InGame
    {
        /// <summary>
        /// Stage numbers in this group are not padded: stage 7 gives InGame_Start:7.
        /// </summary>
        public static string Start(int stage) => F("InGame_Start:{0}", stage);
        public static string Clear(int stage) => F("InGame_Clear:{0}", stage);
        public static string Fail(int stage) => F("InGame_Fail:{0}", stage);
        public static string Quit(int stage) => F("InGame_Quit:{0}", stage);
        public static string Reset(int stage) => F("InGame_Reset:{0}", stage);
        public static string Revive(int stage) => F("InGame_Revive:{0}", stage);
        public static string ReviveByCoin(int stage) => F("InGame_ReviveByCoin:{0}", stage);
        /// <summary>
        /// Stage 12 with 95 seconds gives InGame_PlayTime:12:95, so each distinct number of seconds
        /// makes its own name.
        /// </summary>
        public static string PlayTime(int stage, long sec) => F("InGame_PlayTime:{0}:{1}", stage, sec);
        /// <summary>
        /// The booster's text form becomes part of the name, so renaming a BoosterType value
        /// changes the event.
        /// </summary>
        public static string UseBooster(BoosterType type, int stage) => F("InGame_Booster_Use_{0}:{1}", type, stage);
        public static string Inter(int stage) => F("InGame_Inter:{0}", stage);
        public static string InterStageClear(int stage) => F("InGame_Inter_StageClear:{0}", stage);
        public static string InterReset(int stage) => F("InGame_Inter_Reset:{0}", stage);
        public static string Reward(int stage) => F("InGame_Reward:{0}", stage);
        public static string RewardHint(int stage) => F("InGame_Reward_Hint:{0}", stage);
    }

    public static class Coin
    {
        /// <summary>
        /// The booster follows UseBooster directly, without the underscore that InGame.UseBooster
        /// puts before it.
        /// </summary>
        public static string UseBooster(BoosterType type, int stage) => F("Coin_UseBooster{0}:{1}", type, stage);
    }

    public static class WinStreak
    {
        public static string Best(int count) => F("WinStreak_Best:{0}", count);
        public static string Reset(int count) => F("WinStreak_Reset:{0}", count);
        /// <summary>
        /// Takes the stage, whereas Reset above takes the streak count; both are plain ints, so the
        /// compiler will not catch a mix-up.
        /// </summary>
        public static string ResetStage(int stage) => F("WinStreak_ResetStage:{0}", stage);
        public static string ConfirmResetStage(int stage) => F("WinStreak_ConfirmResetStage:{0}", stage);
    }

    public static class Misc
    {
        public static string FirebaseRemoteConfigFetchTimeout => "FirebaseRemoteConfigFetchTimeout";

        public static string AdSdkInitializeTimeout => "AdSdkInitializeTimeout";

        /// <summary>
        /// The error type's text form ends the name, so each type is a separate event.
        /// </summary>
        public static string GlobalError(GlobalErrorType type) => F("GlobalError:{0}", type);
    }
}
