using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>Dotted app-version comparison by major, minor and patch.</summary>
public static partial class AppVersionRule
{
    [GeneratedRegex("[0-9]..*[0-9]")]
    private static partial Regex ComparablePattern();

    /// <summary>
    /// True when <paramref name="AppVer"/> is at least <paramref name="Target"/>. A target that is "null", empty or
    /// lacks two digits separated by at least one character means any version.
    /// </summary>
    public static bool IsUnlockTargetAppVer(string? Target, string? AppVer)
    {
        if (string.IsNullOrEmpty(Target) || Target == "null") return true;
        if (!ComparablePattern().IsMatch(Target)) return true;
        int aMajor = 0, aMinor = 0, aPatch = 0, tMajor = 0, tMinor = 0, tPatch = 0;
        ParseVer(AppVer ?? "", ref aMajor, ref aMinor, ref aPatch);
        ParseVer(Target, ref tMajor, ref tMinor, ref tPatch);
        if (aMajor != tMajor) return aMajor > tMajor;
        if (aMinor != tMinor) return aMinor > tMinor;
        return aPatch >= tPatch;
    }

    /// <summary>Parts 0 to 2 of a dotted version; a missing or non-numeric part keeps the value passed in.</summary>
    public static void ParseVer(string BaseStr, ref int Major, ref int Minor, ref int Patch)
    {
        var parts = BaseStr.Split('.');
        if (parts.Length > 0 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var a)) Major = a;
        if (parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var b)) Minor = b;
        if (parts.Length > 2 && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var c)) Patch = c;
    }
}
