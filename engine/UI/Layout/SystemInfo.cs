using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Describes the machine for support mails and logs.</summary>
public static class SystemInfo
{
    public static string operatingSystem => RuntimeInformation.OSDescription;

    public static string deviceModel => $"{Environment.MachineName} ({RuntimeInformation.OSArchitecture})";

    public static string deviceUniqueIdentifier => Environment.MachineName;
}
