using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

/// <summary>Dotted app versions: the form a master address is built from, and the foundation's comparison under the data layer's name.</summary>
public static partial class AppVersionRule
{
    /// <summary>True for a dotted number such as "1.2.3": the only form a master address is built from.</summary>
    public static bool IsDottedNumber([NotNullWhen(true)] string? version) => version is not null && DottedNumberPattern().IsMatch(version);

    [GeneratedRegex(@"^[0-9]+(\.[0-9]+)*$")]
    private static partial Regex DottedNumberPattern();

    /// <summary>
    /// True when <paramref name="AppVer"/> is at least <paramref name="Target"/>. A target that is "null", empty or
    /// lacks two digits separated by at least one character means any version.
    /// </summary>
    public static bool IsUnlockTargetAppVer(string? Target, string? AppVer) => KQUnlockUtil.IsUnlockTargetAppVer(Target, AppVer);

    /// <summary>Parts 0 to 2 of a dotted version; a missing part keeps the value passed in, a non-numeric part reads 0.</summary>
    public static void ParseVer(string BaseStr, ref int Major, ref int Minor, ref int Patch) =>
        KQUnlockUtil.ParseVer(BaseStr, ref Major, ref Minor, ref Patch);
}
