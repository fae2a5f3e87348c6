/*
 * Formats the names under which the meta-game reports heart and win-streak events, with the
 * variable number after a colon.
 */
using System.Globalization;

/// <summary>Design-event names the meta-game sends; en-US digits whatever the machine's culture.</summary>
public static class MetaEventName
{
    private static readonly CultureInfo Culture = CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// D4 pads to at least four digits and never cuts: 7 gives "Heart_Recovery:0007", 12345 stays
    /// whole.
    /// </summary>
    public static string HeartRecovery(int count) => string.Format(Culture, "Heart_Recovery:{0:D4}", count);

    public static string HeartRecoveryTotal() => "Heart_RecoveryTotal";

    public static string WinStreakBest(int count) => string.Format(Culture, "WinStreak_Best:{0}", count);

    public static string WinStreakReset(int count) => string.Format(Culture, "WinStreak_Reset:{0}", count);

    public static string WinStreakResetStage(int stage) => string.Format(Culture, "WinStreak_ResetStage:{0}", stage);

    public static string WinStreakConfirmResetStage(int stage) => string.Format(Culture, "WinStreak_ConfirmResetStage:{0}", stage);
}
