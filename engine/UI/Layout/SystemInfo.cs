using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Describes the machine for support mails and logs.</summary>
public static class SystemInfo
{
    private static string? _model;

    public static string operatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The hardware model the firmware reports (Linux DMI), else a generic desktop name.</summary>
    public static string deviceModel => _model ??= ReadModel();

    private static string ReadModel()
    {
        const string dmi = "/sys/devices/virtual/dmi/id/product_name";
        try
        {
            if (File.Exists(dmi))
            {
                var name = File.ReadAllText(dmi).Trim();
                if (name.Length > 0) return $"{name} ({RuntimeInformation.OSArchitecture})";
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return $"Desktop PC ({RuntimeInformation.OSArchitecture})";
    }
}
