using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>Decides whether a termed, version-gated master row is unlocked now.</summary>
public static class KQUnlockUtil
{
    // A digit, at least one more character, then a digit: "7" and "12" mean any version.
    private static readonly Regex VersionPattern = new("[0-9]..*[0-9]", RegexOptions.CultureInvariant);

    public static bool IsUnlock(string start, string end, string ios, string android) =>
        IsUnlock(new UnlockData(start, end, ios, android), KQTimeUtil.GetDateTime(KQTimeUtil.GetNow()));

    /// <summary>Unlocked when the term holds and the installed version reaches the Android target.</summary>
    public static bool IsUnlock(IUnlockData entity, DateTime date)
    {
        if (!KQTimeUtil.IsDurgingTerm(entity.StartDate, entity.EndDate, date)) return false;
        return IsUnlockTargetAppVer(entity.VersionAndroid, KQAppVersion.GetAppVersion());
    }

    /// <summary>True when <paramref name="AppVer"/> is at least <paramref name="Target"/> by major, minor and patch.</summary>
    public static bool IsUnlockTargetAppVer(string? Target, string? AppVer)
    {
        if (Target is null || Target.Length == 0 || Target == "null") return true;
        if (!VersionPattern.IsMatch(Target)) return true;

        int appMajor = 0, appMinor = 0, appPatch = 0;
        int targetMajor = 0, targetMinor = 0, targetPatch = 0;
        ParseVer(AppVer, ref appMajor, ref appMinor, ref appPatch);
        ParseVer(Target, ref targetMajor, ref targetMinor, ref targetPatch);

        if (appMajor != targetMajor) return appMajor > targetMajor;
        if (appMinor != targetMinor) return appMinor > targetMinor;
        return appPatch >= targetPatch;
    }

    /// <summary>
    /// Reads the first three dot-separated parts; a missing part keeps the value passed in, and a part
    /// that is not a whole number reads as 0 (version texts come from downloaded data).
    /// </summary>
    public static void ParseVer(string? BaseStr, ref int Major, ref int Minor, ref int Patch)
    {
        var parts = (BaseStr ?? "").Split('.');
        if (parts.Length > 0) Major = ParsePart(parts[0]);
        if (parts.Length > 1) Minor = ParsePart(parts[1]);
        if (parts.Length > 2) Patch = ParsePart(parts[2]);
    }

    private static int ParsePart(string part) =>
        int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
