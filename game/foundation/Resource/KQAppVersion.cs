using System.Reflection;

/// <summary>The installed game's version name ("1.2.3").</summary>
public static class KQAppVersion
{
    /// <summary>Where the version is read from; tests replace it.</summary>
    internal static Func<string> Source { get; set; } = ReadAssemblyVersion;

    /// <summary>Asked afresh on every call.</summary>
    public static string GetAppVersion() => Source();

    private static string ReadAssemblyVersion()
    {
        var asm = typeof(KQAppVersion).Assembly;
        var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            // The build appends "+<commit>"; the version name is the part before it.
            int plus = info.IndexOf('+');
            return plus >= 0 ? info[..plus] : info;
        }
        return asm.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
